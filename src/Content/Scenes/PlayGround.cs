/*
 * Lays out a minimal outdoor stage in one pass. Build sets the global sky, ambient light and
 * linear fog first, then creates the sun and the tagged main camera, and finally puts down the
 * ground, the street and its dashes through Place. The colours of ground and sky come from the
 * caller, and the fog takes its tint from the sky so that distant things fade towards the horizon
 * colour.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.Scenes;

/// <summary>The plain world of a play scene until its own world lands: sun, camera, ground and a street.</summary>
internal static class PlayGround
{
    private static readonly Color Asphalt = Color.Hex("#3A3D42");
    private static readonly Color LaneMark = Color.Hex("#F4F4F0");

    public static void Build(Color ground, Color sky)
    {
        RenderSettings.skyColor = sky;
        RenderSettings.ambientLight = new Color(0.42f, 0.45f, 0.52f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = Color.Lerp(sky, Color.white, 0.3f);
        RenderSettings.fogStartDistance = 25f;
        RenderSettings.fogEndDistance = 120f;

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.96f, 0.88f);
        sun.transform.rotation = QuaternionMath.Euler(50f, -30f, 0f);

        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.farClipPlane = 500f;
        cameraObject.transform.position = new Vector3(0f, 7f, -16f);
        cameraObject.transform.LookAt(new Vector3(0f, 0f, 4f));

        Place(PrimitiveType.Plane, "Ground", ground, Vector3.Zero, new Vector3(120f, 1f, 120f));
        // The slab is 0.04 thick and centred at 0.02, so its underside rests at height 0 and its
        // top at 0.04.
        Place(PrimitiveType.Cube, "Street", Asphalt, new Vector3(0f, 0.02f, 8f), new Vector3(240f, 0.04f, 12f));
        // Twenty-five dashes from x = -72 to 72, three long with gaps of three; their centre at
        // 0.045 puts their underside exactly on the street's top.
        for (int i = -12; i <= 12; i++)
        {
            Place(PrimitiveType.Cube, "Lane Mark", LaneMark, new Vector3(i * 6f, 0.045f, 8f), new Vector3(3f, 0.01f, 0.25f));
        }
    }

    private static void Place(PrimitiveType type, string name, Color color, Vector3 position, Vector3 scale)
    {
        GameObject go = Primitives.Create(type);
        go.name = name;
        go.transform.position = position;
        go.transform.localScale = scale;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(color, name);
    }
}
