using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.Robots;

/// <summary>Places bones, painted parts and empty points under a parent.</summary>
public static class ModelKit
{
    /// <summary>An empty transform that clips and code address by name.</summary>
    public static Transform Node(Transform parent, string name, Vector3 localPosition, Vector3 localEuler = default)
    {
        var go = new GameObject(name);
        Transform t = go.transform;
        t.SetParent(parent, false);
        t.localPosition = localPosition;
        t.localRotation = QuaternionMath.Euler(localEuler);
        return t;
    }

    /// <summary>A painted piece: <paramref name="mesh"/> scaled to <paramref name="size"/>, centred at <paramref name="position"/>.</summary>
    public static Transform Part(Transform parent, Mesh mesh, SkinRole role, Vector3 position, Vector3 size, Vector3 euler = default, string name = "Part")
    {
        var go = new GameObject(name);
        Transform t = go.transform;
        t.SetParent(parent, false);
        t.localPosition = position;
        t.localRotation = QuaternionMath.Euler(euler);
        t.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>();
        go.AddComponent<SkinPart>().role = role;
        return t;
    }

    public static Transform Box(Transform parent, SkinRole role, Vector3 position, Vector3 size, Vector3 euler = default, string name = "Part") =>
        Part(parent, Shapes.Cube, role, position, size, euler, name);

    public static Transform Ball(Transform parent, SkinRole role, Vector3 position, float diameter, string name = "Part") =>
        Part(parent, Shapes.Sphere, role, position, new Vector3(diameter), default, name);

    /// <summary>A cylinder of this radius and length along the given axis rotation (default upright).</summary>
    public static Transform Tube(Transform parent, SkinRole role, Vector3 position, float radius, float length, Vector3 euler = default, string name = "Part") =>
        Part(parent, Shapes.Cylinder, role, position, new Vector3(radius * 2f, length * 0.5f, radius * 2f), euler, name);

    /// <summary>Left and right copies of a part, mirrored across X.</summary>
    public static void Mirrored(Transform parent, Mesh mesh, SkinRole role, Vector3 rightPosition, Vector3 size, Vector3 rightEuler = default, string name = "Part")
    {
        Part(parent, mesh, role, rightPosition, size, rightEuler, name + ".R");
        Part(parent, mesh, role, new Vector3(-rightPosition.X, rightPosition.Y, rightPosition.Z), size, new Vector3(rightEuler.X, -rightEuler.Y, -rightEuler.Z), name + ".L");
    }
}
