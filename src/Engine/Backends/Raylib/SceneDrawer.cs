using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Mechvale.Engine;

/// <summary>
/// Draws the 3D cameras in depth order: each clears as it asks, then draws its visible mesh
/// renderers, opaque first, then transparent ones from the farthest to the nearest.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private static readonly Comparison<TransparentDraw> FarthestFirst =
        static (x, y) => y.DistanceSquared.CompareTo(x.DistanceSquared);

    private readonly SceneShader shader = new();
    private readonly GpuMeshCache meshes = new();
    private readonly List<TransparentDraw> transparent = new();
    private readonly Material fallbackMaterial = new("Default");

    private readonly record struct TransparentDraw(MeshRenderer Renderer, Mesh Mesh, Material Material, float DistanceSquared);

    public int CachedMeshCount => meshes.Count;

    public void Draw(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        shader.ApplyFrame();

        bool drewAny = false;
        List<Camera> cameras = RenderRegistry.Cameras;
        float aspect = (float)width / height;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera camera = cameras[i];
            if (camera.isActiveAndEnabled)
            {
                DrawCamera(camera, aspect);
                EffectsPainter.DrawWorld(camera);
                UiPainter.DrawWorld(camera);
                Rlgl.EnableBackfaceCulling();
                drewAny = true;
            }
        }

        if (!drewAny)
        {
            // Nothing would overwrite the last frame's pixels.
            Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.DisableDepthTest();
        meshes.EndFrame();
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }

    private void DrawCamera(Camera camera, float aspect)
    {
        Rlgl.EnableDepthMask();
        Clear(camera.clearFlags, camera.backgroundColor);

        Rlgl.SetMatrixProjection(GlSpace.Projection(camera, aspect));
        Rlgl.SetMatrixModelView(GlSpace.View(camera.worldToCameraMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        Vector3 eye = camera.transform.position;
        int mask = camera.cullingMask;
        transparent.Clear();
        List<Renderer> renderers = RenderRegistry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer renderer || !renderer.isActiveAndEnabled || (mask & (1 << renderer.gameObject.layer)) == 0)
            {
                continue;
            }

            MeshFilter? filter = renderer.GetComponent<MeshFilter>();
            if (filter == null)
            {
                continue;
            }

            Mesh? mesh = filter.sharedMesh;
            if (mesh == null)
            {
                continue;
            }

            Material? surface = renderer.sharedMaterial;
            if (surface == null)
            {
                surface = fallbackMaterial;
            }

            if (surface.transparent)
            {
                Vector3 center = Vector3.Transform(mesh.bounds.center, renderer.transform.localToWorldMatrix);
                transparent.Add(new TransparentDraw(renderer, mesh, surface, Vector3.DistanceSquared(center, eye)));
            }
            else
            {
                DrawOne(renderer, mesh, surface);
            }
        }

        if (transparent.Count == 0)
        {
            return;
        }

        transparent.Sort(FarthestFirst);
        Rlgl.SetBlendMode(BlendMode.Alpha);

        // Blended surfaces test against depth but leave it alone, so those behind still show.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparent.Count; i++)
        {
            TransparentDraw draw = transparent[i];
            DrawOne(draw.Renderer, draw.Mesh, draw.Material);
        }

        Rlgl.EnableDepthMask();
        transparent.Clear();
    }

    private void DrawOne(MeshRenderer renderer, Mesh mesh, Material surface)
    {
        if (!meshes.TryGet(mesh, out RlMesh gpu))
        {
            return;
        }

        shader.ApplySurface(surface);
        Raylib.DrawMesh(gpu, shader.Material, GlSpace.Model(renderer.transform.localToWorldMatrix));
    }

    private static void Clear(CameraClearFlags flags, Color background)
    {
        switch (flags)
        {
            case CameraClearFlags.Skybox:
                ClearColorAndDepth(RenderSettings.skyColor);
                break;
            case CameraClearFlags.SolidColor:
                ClearColorAndDepth(background);
                break;
            case CameraClearFlags.Depth:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static void ClearColorAndDepth(Color c) => Raylib.ClearBackground(RaylibColors.Opaque(c));
}
