/*
 * Fills a scene with finished bodies for comparison by eye. Build first calls Stage for light,
 * fog, camera and ground, then walks the id lists of EnemyDesigns and puts each body from
 * EnemyBodies in its row through Place. EnemyPosesScene reuses Stage and Place with its own camera
 * and spacing.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.Robots;
using Mechvale.Engine;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Enemies.Bodies;

/// <summary>
/// A developer look at every enemy body: the five street kinds and the police unit in front, the
/// three bosses behind, each beside the player robot it mirrors, for size and silhouette.
/// </summary>
public static class EnemyLineupScene
{
    public const string Name = "enemy-lineup";

    public static void Build(Scene scene)
    {
        Stage(new Vector3(0f, 4.2f, -11.5f), new Vector3(0f, 2.1f, 3f));
        // The five kinds stand at x -6.9, -4.6, -2.3, 0 and 2.3; bodies face +Z, so a yaw of 180
        // turns them to the camera at negative z.
        for (int i = 0; i < EnemyDesigns.EnemyIds.Count; i++)
        {
            Place(EnemyBodies.Enemy(EnemyDesigns.EnemyIds[i]), new Vector3((i - 3f) * 2.3f, 0f, -2f), 180f);
        }

        // Lands at x 4.9, leaving 2.6 to the last street kind instead of the usual 2.3.
        Place(EnemyBodies.Police(), new Vector3(2f * 2.3f + 0.3f, 0f, -2f), 180f);

        // Paired with BossIds by index, so both need the same order and this one at least as many
        // entries.
        string[] robots = ["Drakmor", "Redorare", "Roduruzaze"];
        for (int i = 0; i < EnemyDesigns.BossIds.Count; i++)
        {
            // Pairs are centred on x -7.5, 0 and 7.5, with the boss 1.2 to one side and the robot
            // 1.9 to the other.
            float x = (i - 1f) * 7.5f;
            Place(EnemyBodies.Boss(EnemyDesigns.BossIds[i]), new Vector3(x - 1.2f, 0f, 6f), 180f);
            Template? robot = EngineTemplates.Get(RobotTemplates.Robot(robots[i]));
            // Without a registered template the boss simply stands alone.
            if (robot != null)
            {
                Place(EngineObject.Instantiate(robot), new Vector3(x + 1.9f, 0f, 6f), 200f);
            }
        }
    }

    /// <summary>Sky, sun, ground and a camera looking from <paramref name="eye"/> at <paramref name="target"/>.</summary>
    internal static void Stage(Vector3 eye, Vector3 target)
    {
        RenderSettings.skyColor = new Color(0.55f, 0.75f, 0.95f);
        RenderSettings.ambientLight = new Color(0.45f, 0.48f, 0.55f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = new Color(0.78f, 0.86f, 0.94f);
        // Beyond both scenes' bodies, so only the distant ground fades.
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
        cameraObject.transform.position = eye;
        // Must follow the position, since the direction to the target is taken from where the
        // camera stands.
        cameraObject.transform.LookAt(target);

        GameObject ground = Primitives.Create(PrimitiveType.Plane);
        ground.name = "Ground";
        ground.transform.localScale = new Vector3(12f, 1f, 12f);
        ground.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Color.Hex("#A7AFBA"), "Stage");
    }

    /// <summary>
    /// The root is at the feet, so y 0 stands a body on the ground; it is returned so that the
    /// poses scene can go on to freeze it.
    /// </summary>
    internal static GameObject Place(GameObject body, Vector3 position, float yaw)
    {
        body.transform.position = position;
        body.transform.rotation = QuaternionMath.Euler(0f, yaw, 0f);
        return body;
    }
}
