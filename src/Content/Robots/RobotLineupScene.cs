using System.Numerics;
using Mechvale.Engine;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Robots;

/// <summary>
/// A look at the five robots side by side, each with its car and jet behind it, to judge
/// silhouettes and colours. Temporary: it goes when the showroom and the city show them.
/// </summary>
public static class RobotLineupScene
{
    public const string Name = "RobotLineup";

    private const float Spacing = 5.6f;

    public static void Build(Scene scene)
    {
        RenderSettings.skyColor = new Color(0.55f, 0.75f, 0.95f);
        RenderSettings.ambientLight = new Color(0.45f, 0.48f, 0.55f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = new Color(0.78f, 0.86f, 0.94f);
        RenderSettings.fogStartDistance = 40f;
        RenderSettings.fogEndDistance = 140f;

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.96f, 0.9f);
        sun.transform.rotation = QuaternionMath.Euler(50f, -35f, 0f);

        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        cameraObject.transform.position = new Vector3(0f, 7f, -15f);
        cameraObject.transform.LookAt(new Vector3(0f, 1.2f, 3.5f));

        GameObject ground = Primitives.Create(PrimitiveType.Plane);
        ground.name = "Ground";
        ground.transform.localScale = new Vector3(12f, 1f, 12f);
        ground.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Color.Hex("#A7AFBA"), "Stage");

        IReadOnlyList<RobotDesign> designs = RobotDesigns.All;
        for (int i = 0; i < designs.Count; i++)
        {
            string robot = designs[i].name;
            // Rows further back spread wider, so each robot's three forms line up on screen.
            float x = (i - ((designs.Count - 1) * 0.5f)) * Spacing;
            Place(RobotTemplates.Robot(robot), new Vector3(x * 0.62f, 0f, -4f), 160f);
            Place(RobotTemplates.Car(robot), new Vector3(x, 0f, 3f), 140f);
            Place(RobotTemplates.Jet(robot), new Vector3(x * 1.4f, 2.6f, 11f), 155f);
        }
    }

    private static void Place(string template, Vector3 position, float yaw)
    {
        Template? t = EngineTemplates.Get(template);
        if (t != null)
        {
            EngineObject.Instantiate(t, position, QuaternionMath.Euler(0f, yaw, 0f));
        }
    }
}
