using System.Numerics;
using Mechvale.Content.Robots;
using Mechvale.Engine;

namespace Mechvale.Content.Enemies.Bodies;

/// <summary>The few shaping helpers enemy armour needs on top of the robot model kit.</summary>
internal static class EnemyParts
{
    /// <summary>A limb segment hanging from its joint down to the next one.</summary>
    public static Transform Limb(Transform bone, float length, float width, float depth, SkinRole role, Mesh? mesh = null)
    {
        mesh ??= Shapes.Cube;
        float unit = mesh == Shapes.Capsule || mesh == Shapes.Cylinder ? 0.5f : 1f;
        return ModelKit.Part(bone, mesh, role, new Vector3(0f, -length * 0.5f, 0f), new Vector3(width, (length - 0.02f) * unit, depth), default, "Limb");
    }

    public static Transform Joint(Transform bone, float diameter) => ModelKit.Ball(bone, SkinRole.Frame, Vector3.Zero, diameter, "Joint");

    public static void Eyes(Transform head, Vector3 centre, float spacing, Vector3 size)
    {
        ModelKit.Box(head, SkinRole.Glow, centre + new Vector3(spacing, 0f, 0f), size, default, "Eye.R");
        ModelKit.Box(head, SkinRole.Glow, centre - new Vector3(spacing, 0f, 0f), size, default, "Eye.L");
    }

    /// <summary>
    /// A lit piece in its own colour, outside the body's palette (a police lamp, a badge): it has no
    /// skin role, so painting the body leaves it as it is.
    /// </summary>
    public static Transform Lamp(Transform parent, Material lit, Vector3 position, Vector3 size, string name)
    {
        var go = new GameObject(name);
        Transform t = go.transform;
        t.SetParent(parent, false);
        t.localPosition = position;
        t.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = Shapes.Cube;
        go.AddComponent<MeshRenderer>().sharedMaterial = lit;
        return t;
    }

    /// <summary>A spike standing out of <paramref name="parent"/> along the given rotation.</summary>
    public static Transform Spike(Transform parent, SkinRole role, Vector3 position, float width, float length, Vector3 euler, string name = "Spike") =>
        ModelKit.Part(parent, Shapes.Cone, role, position, new Vector3(width, length, width), euler, name);
}
