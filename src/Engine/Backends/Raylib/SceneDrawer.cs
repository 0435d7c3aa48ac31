/*
 * Renders the scene once per frame through Draw, which sets the frame's lighting on both shaders,
 * then runs DrawCamera for cameras with a target texture and after that for those facing the
 * window. DrawCamera clears, culls the registered renderers and sorts the survivors into two lists
 * shared by all cameras and emptied for each. Opaque draws go first and fill the depth buffer that
 * transparent ones are then tested against. The code changes raylib's global matrices and depth,
 * culling and blend state directly, so the order of flushes, state changes and draws matters.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Mechvale.Engine;

/// <summary>
/// Draws the 3D cameras in depth order: each clears as it asks, then draws the mesh renderers it
/// can see (inside its frustum and the quality's draw distance), opaque ones nearest first, then
/// transparent ones from the farthest to the nearest.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    /// <summary>
    /// The operands are swapped to sort descending: squared distances 4, 25, 9 come out as 25, 9,
    /// 4.
    /// </summary>
    private static readonly Comparison<TransparentDraw> FarthestFirst =
        static (x, y) => y.DistanceSquared.CompareTo(x.DistanceSquared);

    private readonly SceneShader shader = new(dissolving: false);
    private readonly SceneShader dissolvingShader = new(dissolving: true);
    private readonly GpuMeshCache meshes = new();
    private readonly List<TransparentDraw> transparent = new();
    private readonly OpaqueDraws opaque = new();
    private readonly Material fallbackMaterial = new("Default");

    private readonly record struct TransparentDraw(MeshRenderer Renderer, Mesh Mesh, Material Material, float DistanceSquared);

    public int CachedMeshCount => meshes.Count;

    /// <summary>Renderers that passed the view and distance tests last frame, over all cameras.</summary>
    public int VisibleCount { get; private set; }

    /// <summary>Draw calls issued for them last frame.</summary>
    public int DrawCallCount { get; private set; }

    public void Draw(int width, int height)
    {
        // Also keeps the aspect division below from dividing by zero.
        if (width <= 0 || height <= 0)
        {
            return;
        }

        // Each camera overwrites these global matrices; they are put back at the end so that
        // whatever is drawn next is not projected through the last camera.
        Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 savedModelView = Rlgl.GetMatrixModelview();
        // Flushes what raylib has batched so far, while the matrices it was queued under are still
        // set.
        Rlgl.DrawRenderBatchActive();
        float drawDistance = QualitySettings.drawDistance;
        // Uniforms belong to one shader program, so sun, ambient and fog have to be set on both.
        shader.ApplyFrame(drawDistance);
        dissolvingShader.ApplyFrame(drawDistance);
        VisibleCount = 0;
        DrawCallCount = 0;

        bool drewAny = false;
        List<Camera> cameras = RenderRegistry.Cameras;
        DrawTextureCameras(cameras, drawDistance);
        float aspect = (float)width / height;
        // The list is walked as it stands, so any depth order must already be in
        // RenderRegistry.Cameras.
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera camera = cameras[i];
            if (camera.isActiveAndEnabled && camera.targetTexture == null)
            {
                DrawCamera(camera, aspect, drawDistance);
                EffectsPainter.DrawWorld(camera);
                UiPainter.DrawWorld(camera);
                // Restores culling in case the two world painters switched it off, before the next
                // camera or later drawing.
                Rlgl.EnableBackfaceCulling();
                drewAny = true;
            }
        }

        if (!drewAny)
        {
            // Nothing would overwrite the last frame's pixels.
            Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        }

        // Flushes batched geometry before the matrices and depth test it was queued under are
        // changed.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.DisableDepthTest();
        meshes.EndFrame();
        RenderTargets.Collect();
    }

    /// <summary>Cameras that draw into a texture go first, so the interface shows this frame's picture.</summary>
    private void DrawTextureCameras(List<Camera> cameras, float drawDistance)
    {
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera camera = cameras[i];
            RenderTexture? target = camera.targetTexture;
            if (target == null || !camera.isActiveAndEnabled)
            {
                continue;
            }

            // Asked for each frame, since a changed texture version makes For free the old copy
            // and build a new one.
            RenderTexture2D gpu = RenderTargets.For(target);
            Raylib.BeginTextureMode(gpu);
            // Uses the texture's own aspect, not the window's, or the picture would be stretched.
            DrawCamera(camera, target.aspect, drawDistance);
            // Must run before EndTextureMode, otherwise batched geometry would land in the window
            // instead of the texture.
            Rlgl.DrawRenderBatchActive();
            Raylib.EndTextureMode();
            Rlgl.EnableBackfaceCulling();
            // Marks the texture as drawn: RenderTargets.TryGetDrawn refuses it while this is
            // negative.
            target.renderedFrame = Time.frameCount;
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
        dissolvingShader.Dispose();
    }

    private void DrawCamera(Camera camera, float aspect, float drawDistance)
    {
        // OpenGL skips clearing depth while depth writes are off, so the mask must be on before
        // Clear.
        Rlgl.EnableDepthMask();
        Clear(camera.clearFlags, camera.backgroundColor, camera.targetTexture != null);

        Rlgl.SetMatrixProjection(GlSpace.Projection(camera, aspect));
        Rlgl.SetMatrixModelView(GlSpace.View(camera.worldToCameraMatrix));
        if (camera.clearFlags == CameraClearFlags.Skybox)
        {
            // Painted before the meshes, so that they cover it.
            SkyPainter.Draw(camera);
        }

        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        CameraView view = CameraView.Of(camera, aspect, drawDistance);
        Vector3 eye = view.position;
        int mask = camera.cullingMask;
        transparent.Clear();
        opaque.Clear();
        List<Renderer> renderers = RenderRegistry.Renderers;
        float propDistance = QualitySettings.propDistance;
        // Squared once so that the loop compares squared distances without a root: a prop distance
        // of 50 becomes 2500.
        float propReach = propDistance * propDistance;
        for (int i = 0; i < renderers.Count; i++)
        {
            // Each layer is one bit of the mask: layer 3 is drawn when the bit worth 8 is set.
            if (renderers[i] is not MeshRenderer renderer || !renderer.isActiveAndEnabled || (mask & (1 << renderer.gameObject.layer)) == 0)
            {
                continue;
            }

            Mesh? mesh = renderer.drawnMesh;
            if (mesh == null)
            {
                continue;
            }

            Bounds box = renderer.bounds;
            // Ambient detail is measured to the nearest point of its box, so a large prop stays
            // until all of it is out of reach.
            if (!view.Sees(box) || (renderer.ambientDetail && Vector3.DistanceSquared(box.ClosestPoint(eye), eye) > propReach))
            {
                continue;
            }

            // Counted per camera and before the GPU mesh is looked up, so one renderer may count
            // twice, and a failed lookup leaves this above DrawCallCount.
            VisibleCount++;
            Material? surface = renderer.sharedMaterial;
            if (surface == null)
            {
                surface = fallbackMaterial;
            }

            if (surface.transparent)
            {
                // Sorted by the box centre, whereas opaque draws use the nearest point of the box.
                transparent.Add(new TransparentDraw(renderer, mesh, surface, Vector3.DistanceSquared(box.center, eye)));
            }
            else
            {
                opaque.Add(mesh, surface, renderer.transform.localToWorldMatrix, Vector3.DistanceSquared(box.ClosestPoint(eye), eye));
            }
        }

        DrawOpaque();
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
            DrawOne(draw.Mesh, draw.Material, draw.Renderer.transform.localToWorldMatrix);
        }

        // Depth writes must be back on for whatever draws after this camera.
        Rlgl.EnableDepthMask();
        transparent.Clear();
    }

    /// <summary>Nearest first; a surface's colours are set again only when the material changes.</summary>
    private void DrawOpaque()
    {
        opaque.Sort();
        // Starts empty on each call, because other cameras and the transparent pass leave other
        // surfaces set on the shaders.
        Material? applied = null;
        SceneShader? appliedShader = null;
        for (int i = 0; i < opaque.Count; i++)
        {
            OpaqueDraws.Draw draw = opaque[i];
            if (!meshes.TryGet(draw.Mesh, out RlMesh gpu))
            {
                continue;
            }

            SceneShader surfaceShader = ShaderFor(draw.Material);
            // Five draws in a row with one material cost a single ApplySurface; the shader is
            // compared too, as its uniforms are its own.
            if (!ReferenceEquals(draw.Material, applied) || !ReferenceEquals(surfaceShader, appliedShader))
            {
                surfaceShader.ApplySurface(draw.Material);
                applied = draw.Material;
                appliedShader = surfaceShader;
            }

            Raylib.DrawMesh(gpu, surfaceShader.Material, GlSpace.Model(draw.Model));
            DrawCallCount++;
        }

        opaque.Clear();
    }

    /// <summary>
    /// Applies the surface on every call, since distance order can alternate materials from draw to
    /// draw.
    /// </summary>
    private void DrawOne(Mesh mesh, Material surface, Matrix4x4 localToWorld)
    {
        if (!meshes.TryGet(mesh, out RlMesh gpu))
        {
            return;
        }

        SceneShader surfaceShader = ShaderFor(surface);
        surfaceShader.ApplySurface(surface);
        Raylib.DrawMesh(gpu, surfaceShader.Material, GlSpace.Model(localToWorld));
        DrawCallCount++;
    }

    private SceneShader ShaderFor(Material surface) => SceneShader.Dissolving(surface) ? dissolvingShader : shader;

    // A texture keeps the background's alpha, so a model can stand on the interface behind it.
    private static void Clear(CameraClearFlags flags, Color background, bool toTexture)
    {
        switch (flags)
        {
            case CameraClearFlags.Skybox:
                ClearColorAndDepth(RenderSettings.skyColor);
                break;
            // This guarded case must stay above the plain SolidColor one, which would otherwise
            // take every solid clear and force alpha to 255.
            case CameraClearFlags.SolidColor when toTexture:
                Raylib.ClearBackground(new RlColor(Channel(background.r), Channel(background.g), Channel(background.b), Channel(background.a)));
                break;
            case CameraClearFlags.SolidColor:
                ClearColorAndDepth(background);
                break;
            case CameraClearFlags.Depth:
                // ClearScreenBuffers wipes colour and depth together; with colour writes masked
                // off only depth is reset, so the earlier picture stays underneath.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static void ClearColorAndDepth(Color c) => Raylib.ClearBackground(RaylibColors.Opaque(c));

    private static byte Channel(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
