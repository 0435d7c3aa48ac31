using Raylib_cs;

namespace Mechvale.Engine;

/// <summary>The graphics card's copy of each render texture: made on first use, made again when resized, freed once the texture is gone.</summary>
internal static class RenderTargets
{
    private static readonly Dictionary<RenderTexture, (RenderTexture2D Gpu, int Version)> Made = new();
    private static readonly List<RenderTexture> Gone = new();

    public static RenderTexture2D For(RenderTexture texture)
    {
        if (Made.TryGetValue(texture, out (RenderTexture2D Gpu, int Version) made) && made.Version == texture.version)
        {
            return made.Gpu;
        }

        if (made.Gpu.Id != 0)
        {
            Raylib.UnloadRenderTexture(made.Gpu);
        }

        RenderTexture2D gpu = Raylib.LoadRenderTexture(texture.width, texture.height);
        Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
        Made[texture] = (gpu, texture.version);
        return gpu;
    }

    /// <summary>The texture the interface shows, if a camera has drawn it.</summary>
    public static bool TryGetDrawn(RenderTexture texture, out Texture2D drawn)
    {
        if (Made.TryGetValue(texture, out (RenderTexture2D Gpu, int Version) made) && made.Version == texture.version && texture.renderedFrame >= 0)
        {
            drawn = made.Gpu.Texture;
            return true;
        }

        drawn = default;
        return false;
    }

    /// <summary>Frees the copies of textures released or destroyed since.</summary>
    public static void Collect()
    {
        foreach (RenderTexture texture in Made.Keys)
        {
            if (texture == null)
            {
                Gone.Add(texture!);
            }
        }

        foreach (RenderTexture texture in Gone)
        {
            Raylib.UnloadRenderTexture(Made[texture].Gpu);
            Made.Remove(texture);
        }

        Gone.Clear();
    }

    public static void Unload()
    {
        foreach ((RenderTexture2D gpu, int _) in Made.Values)
        {
            Raylib.UnloadRenderTexture(gpu);
        }

        Made.Clear();
    }
}
