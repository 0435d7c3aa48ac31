using System.Numerics;
using Raylib_cs;
using EngineColor = Mechvale.Engine.Color;

namespace Mechvale.Engine;

/// <summary>
/// The horizon behind a fogged scene: a band around the eye that is the fog colour at and below
/// the horizon and fades into the sky above it, so fully fogged ground and far buildings melt into
/// the sky instead of ending in a hard edge. Drawn right after the clear, touching no depth.
/// </summary>
internal static class SkyPainter
{
    private const int Segments = 32;

    // Elevation in degrees of each ring and how much of the sky colour it has (the rest is fog).
    private static readonly float[] Elevations = { -90f, 0f, 2f, 6f, 14f, 30f };
    private static readonly float[] SkyShare = { 0f, 0f, 0.2f, 0.5f, 0.82f, 1f };
    private static readonly Vector3[] Directions = BuildDirections();

    /// <summary>Call with the camera's 3D matrices set and after the clear.</summary>
    public static void Draw(Camera camera)
    {
        if (!RenderSettings.fog)
        {
            return;
        }

        // Inside the far plane, so it is never clipped away.
        float radius = MathF.Max(camera.nearClipPlane * 2f, camera.farClipPlane * 0.5f);
        Vector3 eye = camera.transform.position;
        EngineColor fog = RenderSettings.fogColor, sky = RenderSettings.skyColor;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.CheckRenderBatchLimit(Segments * (Elevations.Length - 1) * 6);
        Rlgl.Begin(DrawMode.Triangles);
        for (int ring = 0; ring + 1 < Elevations.Length; ring++)
        {
            EngineColor low = EngineColor.Lerp(fog, sky, SkyShare[ring]);
            EngineColor high = EngineColor.Lerp(fog, sky, SkyShare[ring + 1]);
            for (int s = 0; s < Segments; s++)
            {
                int next = (s + 1) % Segments;
                Vector3 a = Point(eye, radius, ring, s), b = Point(eye, radius, ring, next);
                Vector3 c = Point(eye, radius, ring + 1, next), d = Point(eye, radius, ring + 1, s);
                Vertex(a, low);
                Vertex(b, low);
                Vertex(c, high);
                Vertex(a, low);
                Vertex(c, high);
                Vertex(d, high);
            }
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static Vector3 Point(Vector3 eye, float radius, int ring, int segment) =>
        eye + (Directions[(ring * Segments) + segment] * radius);

    private static void Vertex(Vector3 world, EngineColor c)
    {
        Rlgl.Color4ub(Byte(c.r), Byte(c.g), Byte(c.b), 255);
        Rlgl.Vertex3f(world.X, world.Y, -world.Z);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    private static Vector3[] BuildDirections()
    {
        var directions = new Vector3[Elevations.Length * Segments];
        for (int ring = 0; ring < Elevations.Length; ring++)
        {
            float elevation = Elevations[ring] * Mathf.Deg2Rad;
            for (int s = 0; s < Segments; s++)
            {
                float azimuth = s * MathF.Tau / Segments;
                directions[(ring * Segments) + s] = new Vector3(
                    MathF.Cos(elevation) * MathF.Cos(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(azimuth));
            }
        }

        return directions;
    }
}
