using System.Numerics;
using Mechvale.Engine;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Robots;

/// <summary>The energy shot every body fires: a glowing slug on a weightless trigger body.</summary>
public static class MissileTemplate
{
    public const string Name = "Combat/Missile";

    private static readonly Color Glow = Color.Hex("#5CF2FF");

    public static void Register() => EngineTemplates.Register(Name, Build);

    public static GameObject Build()
    {
        var root = new GameObject("Missile") { layer = PlayerLayers.PlayerMissile };
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.isKinematic = true;

        // A trigger, so leaving from inside the shooter's own capsule never knocks it off course.
        SphereCollider hit = root.AddComponent<SphereCollider>();
        hit.radius = 0.25f;
        hit.isTrigger = true;
        root.AddComponent<Missile>().rb = rb;

        var slug = new GameObject("Slug");
        slug.transform.SetParent(root.transform, false);
        slug.transform.localScale = new Vector3(0.18f, 0.18f, 0.6f);
        slug.AddComponent<MeshFilter>().sharedMesh = Primitives.MeshOf(PrimitiveType.Capsule);
        slug.AddComponent<MeshRenderer>().sharedMaterial = new Material(Glow, "Missile");
        return root;
    }
}
