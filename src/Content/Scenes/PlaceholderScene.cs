/*
 * Fills a scene with simple shapes under a sun and distance fog, needing no game systems, popups
 * or loaded content. Build sets the global render settings, then the light and camera, then calls
 * Place for each shape. Spinner keeps one cube turning, so the picture changes from frame to
 * frame.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.Scenes;

/// <summary>A lit, fogged stand-in world: grass, a street and the five primitive shapes in the robots' colours.</summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    private static readonly Color Grass = Color.Hex("#8CC152");
    private static readonly Color Asphalt = Color.Hex("#3A3D42");
    private static readonly Color LaneMark = Color.Hex("#F4F4F0");
    private static readonly Color Teal = Color.Hex("#1FB5A8");
    private static readonly Color Orange = Color.Hex("#F28C28");
    private static readonly Color Violet = Color.Hex("#8E5BD9");
    private static readonly Color Crimson = Color.Hex("#D7263D");
    private static readonly Color Gold = Color.Hex("#F2C14E");

    public static void Build(Scene scene)
    {
        RenderSettings.skyColor = new Color(0.55f, 0.75f, 0.95f);
        RenderSettings.ambientLight = new Color(0.42f, 0.45f, 0.52f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = new Color(0.78f, 0.86f, 0.94f);
        // Linear fog is absent up to 25 units, about half strength at 67.5 and complete at 110.
        // The middle cube, some 15 units from the camera, stays clear, and the far plane at 500
        // lies well past the point where fog hides everything.
        RenderSettings.fogStartDistance = 25f;
        RenderSettings.fogEndDistance = 110f;

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 1f;
        sun.transform.rotation = QuaternionMath.Euler(50f, -30f, 0f);

        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 500f;
        cameraObject.transform.position = new Vector3(0f, 6f, -14f);
        cameraObject.transform.LookAt(new Vector3(0f, 1f, 2f));

        Place(PrimitiveType.Plane, "Ground", Grass, Vector3.Zero, new Vector3(100f, 1f, 100f));
        // Centred at 0.02 and 0.04 thick, the slab rests on the ground with its top at 0.04.
        Place(PrimitiveType.Cube, "Street", Asphalt, new Vector3(0f, 0.02f, 11f), new Vector3(200f, 0.04f, 10f));
        for (int i = -10; i <= 10; i++)
        {
            // The marks span heights 0.04 to 0.05, just above the street, so the surfaces do not
            // flicker through each other. There are 21, centred from x = -60 to 60; each is 3 long
            // on a spacing of 6, leaving gaps of 3.
            Place(PrimitiveType.Cube, "Lane Mark", LaneMark, new Vector3(i * 6f, 0.045f, 11f), new Vector3(3f, 0.01f, 0.25f));
        }

        // A centre height of 0.8 is half of 1.6, so the cube stands on the ground; change scale
        // and height together.
        GameObject cube = Place(PrimitiveType.Cube, "Cube", Teal, new Vector3(0f, 0.8f, 0f), new Vector3(1.6f, 1.6f, 1.6f));
        // Replaces Spinner's default of 30; at 40 degrees a second a full turn takes 9 seconds.
        cube.AddComponent<Spinner>().degreesPerSecond = 40f;
        Place(PrimitiveType.Sphere, "Sphere", Orange, new Vector3(-3.2f, 0.8f, 1.5f), new Vector3(1.6f, 1.6f, 1.6f));
        Place(PrimitiveType.Cylinder, "Cylinder", Violet, new Vector3(3.2f, 1f, 1.5f), new Vector3(1.2f, 1f, 1.2f));
        Place(PrimitiveType.Capsule, "Capsule", Crimson, new Vector3(-6.2f, 1f, 3.5f), Vector3.One);
        Place(PrimitiveType.Cone, "Cone", Gold, new Vector3(6.2f, 0.8f, 3.5f), new Vector3(1.6f, 1.6f, 1.6f));
    }

    private static GameObject Place(PrimitiveType type, string name, Color color, Vector3 position, Vector3 scale)
    {
        GameObject go = Primitives.Create(type);
        go.name = name;
        go.transform.position = position;
        go.transform.localScale = scale;
        // Each shape gets its own material, so recolouring one leaves the rest alone. The
        // null-forgiving mark relies on Primitives.Create attaching a MeshRenderer.
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(color, name);
        return go;
    }

    /// <summary>Turns its object about the vertical axis, so consecutive frames differ.</summary>
    internal sealed class Spinner : Behaviour
    {
        public float degreesPerSecond = 30f;

        /// <summary>
        /// Scaling by deltaTime keeps the speed the same at any frame rate: at 60 frames a second,
        /// 40 degrees a second is about 0.67 degrees a frame.
        /// </summary>
        protected override void Update() => transform.Rotate(Vector3.UnitY, degreesPerSecond * Time.deltaTime);
    }
}
