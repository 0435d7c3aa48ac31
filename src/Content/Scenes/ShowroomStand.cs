using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.Scenes;

/// <summary>
/// The home's showroom: a floor and a back wall with light strips, and a pedestal under a slowly
/// turning robot of plain shapes in the first robot's teal and white.
/// </summary>
internal static class ShowroomStand
{
    private static readonly Color Teal = Color.Hex("#1FB5A8");
    private static readonly Color Shell = Color.Hex("#EEF2F5");
    private static readonly Color Visor = Color.Hex("#2BD4F5");
    private static readonly Color Plinth = Color.Hex("#24324F");
    private static readonly Color Rim = Color.Hex("#2BD4F5");
    private static readonly Color Floor = Color.Hex("#1A2746");
    private static readonly Color Wall = Color.Hex("#131E38");
    private static readonly Color Strip = Color.Hex("#2BD4F5");

    public static void Build(Vector3 at)
    {
        Part(null, PrimitiveType.Plane, "Floor", Floor, at, new Vector3(60f, 1f, 60f));
        Part(null, PrimitiveType.Cube, "Back Wall", Wall, at + new Vector3(0f, 6f, 9f), new Vector3(60f, 12f, 0.5f));
        for (int i = 0; i < 3; i++)
        {
            Part(null, PrimitiveType.Cube, "Light Strip", Strip, at + new Vector3(0f, 1.2f + (i * 1.6f), 8.7f), new Vector3(60f, 0.06f, 0.1f));
        }

        Part(null, PrimitiveType.Cylinder, "Pedestal", Plinth, at + new Vector3(0f, 0.15f, 0f), new Vector3(3.2f, 0.15f, 3.2f));
        Part(null, PrimitiveType.Cylinder, "Pedestal Rim", Rim, at + new Vector3(0f, 0.02f, 0f), new Vector3(3.4f, 0.03f, 3.4f));

        var robot = new GameObject("Robot");
        robot.transform.position = at + new Vector3(0f, 0.3f, 0f);
        robot.AddComponent<PlaceholderScene.Spinner>().degreesPerSecond = 25f;
        Transform r = robot.transform;
        Part(r, PrimitiveType.Cube, "Leg L", Teal, new Vector3(-0.3f, 0.5f, 0f), new Vector3(0.32f, 1f, 0.4f));
        Part(r, PrimitiveType.Cube, "Leg R", Teal, new Vector3(0.3f, 0.5f, 0f), new Vector3(0.32f, 1f, 0.4f));
        Part(r, PrimitiveType.Cube, "Hips", Shell, new Vector3(0f, 1.05f, 0f), new Vector3(0.9f, 0.25f, 0.5f));
        Part(r, PrimitiveType.Cube, "Torso", Teal, new Vector3(0f, 1.5f, 0f), new Vector3(1f, 0.7f, 0.6f));
        Part(r, PrimitiveType.Cube, "Chest", Shell, new Vector3(0f, 1.6f, -0.25f), new Vector3(0.6f, 0.35f, 0.15f));
        Part(r, PrimitiveType.Sphere, "Shoulder L", Shell, new Vector3(-0.65f, 1.75f, 0f), new Vector3(0.45f, 0.45f, 0.45f));
        Part(r, PrimitiveType.Sphere, "Shoulder R", Shell, new Vector3(0.65f, 1.75f, 0f), new Vector3(0.45f, 0.45f, 0.45f));
        Part(r, PrimitiveType.Capsule, "Arm L", Teal, new Vector3(-0.72f, 1.3f, 0f), new Vector3(0.26f, 0.4f, 0.26f));
        Part(r, PrimitiveType.Capsule, "Arm R", Teal, new Vector3(0.72f, 1.3f, 0f), new Vector3(0.26f, 0.4f, 0.26f));
        Part(r, PrimitiveType.Cube, "Head", Shell, new Vector3(0f, 2.1f, 0f), new Vector3(0.45f, 0.4f, 0.45f));
        Part(r, PrimitiveType.Cube, "Visor", Visor, new Vector3(0f, 2.12f, -0.2f), new Vector3(0.36f, 0.1f, 0.08f));
    }

    private static void Part(Transform? parent, PrimitiveType type, string name, Color color, Vector3 position, Vector3 scale)
    {
        GameObject go = Primitives.Create(type);
        go.name = name;
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }

        go.transform.localPosition = position;
        go.transform.localScale = scale;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(color, name);
    }
}
