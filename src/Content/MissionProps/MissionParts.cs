/*
 * Makes the coloured primitives and the trigger colliders from which the mission props are
 * assembled. Piece creates a new child object on each call, while the trigger methods add a
 * collider to an object the caller already owns and move that object to the trigger layer.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.MissionProps;

/// <summary>Primitive pieces for the mission props, each with its own glowing paint.</summary>
internal static class MissionParts
{
    /// <summary>Triggers sit on the layer rays pass through, so no ground search or camera ever stops on them.</summary>
    public const int TriggerLayer = 2;

    /// <summary>
    /// Position, angles and size are local to the parent, so a prop can be built around its own
    /// origin and moved afterwards.
    /// </summary>
    public static Transform Piece(Transform parent, PrimitiveType shape, Color paint, Vector3 position, Vector3 size, float glow = 0.6f, Vector3 euler = default)
    {
        var go = new GameObject(shape.ToString());
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = QuaternionMath.Euler(euler);
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = Primitives.MeshOf(shape);
        // Each piece gets its own Material, so a caller may alter one without touching its
        // neighbours.
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(paint, "Mission") { emission = paint * glow };
        return go.transform;
    }

    public static BoxCollider TriggerBox(GameObject owner, Vector3 center, Vector3 size)
    {
        // Only the owner changes layer; its child pieces keep theirs.
        owner.layer = TriggerLayer;
        BoxCollider box = owner.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
        box.isTrigger = true;
        return box;
    }

    public static SphereCollider TriggerSphere(GameObject owner, Vector3 center, float radius)
    {
        owner.layer = TriggerLayer;
        SphereCollider sphere = owner.AddComponent<SphereCollider>();
        sphere.center = center;
        sphere.radius = radius;
        sphere.isTrigger = true;
        return sphere;
    }
}
