using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Mechvale.Engine;

/// <summary>The surface shader on a raylib material, with its uniform locations looked up once.</summary>
internal sealed unsafe class SceneShader : IDisposable
{
    private readonly RlMaterial material;
    private readonly Shader shader;
    private const string DissolveProperty = "_Dissolve";
    private const string ObjectScaleProperty = "_ObjScale";
    private readonly int emissionLoc;
    private readonly int dissolveLoc;
    private readonly int objScaleLoc;
    private readonly int sunDirectionLoc;
    private readonly int sunColorLoc;
    private readonly int ambientLoc;
    private readonly int fogColorLoc;
    private readonly int fogModeLoc;
    private readonly int fogParamsLoc;
    private bool disposed;

    /// <summary>A dissolving shader draws the "_Dissolve" pattern; the other never discards.</summary>
    public SceneShader(bool dissolving)
    {
        shader = Raylib.LoadShaderFromMemory(SceneShaderSource.Vertex, SceneShaderSource.Fragment(dissolving));
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            // raylib falls back to its default shader when ours fails to compile.
            throw new InvalidOperationException("The scene shader did not compile; the OpenGL 3.3 driver rejected it (see the warnings above).");
        }

        emissionLoc = Raylib.GetShaderLocation(shader, "emission");
        dissolveLoc = Raylib.GetShaderLocation(shader, "dissolve");
        objScaleLoc = Raylib.GetShaderLocation(shader, "objScale");
        sunDirectionLoc = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColorLoc = Raylib.GetShaderLocation(shader, "sunColor");
        ambientLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        fogModeLoc = Raylib.GetShaderLocation(shader, "fogMode");
        fogParamsLoc = Raylib.GetShaderLocation(shader, "fogParams");

        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public RlMaterial Material => material;

    /// <summary>Whether a surface is partly dissolved and so needs the dissolving shader.</summary>
    public static bool Dissolving(Material surface) => surface.HasProperty(DissolveProperty) && surface.GetFloat(DissolveProperty) < 0.999f;

    /// <summary>Sun, ambient and fog (whole by the draw distance): the same for every draw of a frame.</summary>
    public void ApplyFrame(float drawDistance)
    {
        Light? sun = RenderRegistry.Sun;
        Vector3 direction = -Vector3.UnitY;
        Vector3 sunColor = Vector3.Zero;
        if (sun != null)
        {
            direction = VectorMath.SafeNormalize(GlSpace.Direction(sun.transform.forward));
            sunColor = Rgb(sun.color) * sun.intensity;
        }

        SetVec3(sunDirectionLoc, direction);
        SetVec3(sunColorLoc, sunColor);
        SetVec3(ambientLoc, Rgb(RenderSettings.ambientLight));
        SetVec3(fogColorLoc, Rgb(RenderSettings.fogColor));
        int mode = RenderSettings.fog ? (int)RenderSettings.fogMode + 1 : 0;
        Raylib.SetShaderValue(shader, fogModeLoc, mode, ShaderUniformDataType.Int);
        FogReach fog = FogReach.Within(drawDistance);
        SetVec3(fogParamsLoc, new Vector3(fog.start, fog.end, fog.density));
    }

    /// <summary>Colour and emission of one draw; opaque surfaces ignore the colour's alpha.</summary>
    public void ApplySurface(Material surface)
    {
        material.Maps[(int)MaterialMapIndex.Diffuse].Color =
            surface.transparent ? RaylibColors.WithAlpha(surface.color) : RaylibColors.Opaque(surface.color);
        SetVec3(emissionLoc, Rgb(surface.emission));
        Raylib.SetShaderValue(shader, dissolveLoc, surface.HasProperty(DissolveProperty) ? surface.GetFloat(DissolveProperty) : 1f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, objScaleLoc, surface.HasProperty(ObjectScaleProperty) ? surface.GetFloat(ObjectScaleProperty) : 1f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;

        // Unloads our shader with the material's maps.
        Raylib.UnloadMaterial(material);
    }

    private void SetVec3(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
}
