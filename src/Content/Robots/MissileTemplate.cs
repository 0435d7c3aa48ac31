using System.Numerics;
using Mechvale.Content.Effects;
using Mechvale.Content.Sounds;
using Mechvale.Engine;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Robots;

/// <summary>
/// The energy shot every body fires: a glowing slug on a weightless trigger body, hissing as it
/// leaves and drawing a trail. Each robot has its own look; the plain one stays the default.
/// </summary>
public static class MissileTemplate
{
    public const string Name = "Combat/Missile";

    public static string Of(string robot) => Name + "/" + robot;

    public static void Register()
    {
        ExplosionTemplate.Register();
        EngineTemplates.Register(Name, Build);
        foreach (RobotDesign design in RobotDesigns.All)
        {
            MissileLook look = MissileLooks.For(design.name);
            EngineTemplates.Register(Of(design.name), () => Build(look));
        }
    }

    public static GameObject Build() => Build(MissileLooks.Default);

    public static GameObject Build(MissileLook look)
    {
        var root = new GameObject("Missile") { layer = PlayerLayers.PlayerMissile };
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.isKinematic = true;

        // A trigger, so leaving from inside the shooter's own capsule never knocks it off course.
        SphereCollider hit = root.AddComponent<SphereCollider>();
        hit.radius = 0.25f;
        hit.isTrigger = true;
        Missile missile = root.AddComponent<Missile>();
        missile.rb = rb;
        missile.explosionTemplate = EngineTemplates.Get(ExplosionTemplate.Name);

        var slug = new GameObject("Slug") { layer = root.layer };
        slug.transform.SetParent(root.transform, false);

        // Capsules (two units tall) and cones stand on Y; laid down, their length runs along the flight.
        bool standing = look.slug is PrimitiveType.Capsule or PrimitiveType.Cone;
        float unit = look.slug == PrimitiveType.Capsule ? 0.5f : 1f;
        slug.transform.localRotation = standing ? QuaternionMath.Euler(90f, 0f, 0f) : Quaternion.Identity;
        slug.transform.localScale = standing ? new Vector3(look.size.X, look.size.Z * unit, look.size.Y) : look.size;
        slug.AddComponent<MeshFilter>().sharedMesh = Primitives.MeshOf(look.slug);
        slug.AddComponent<MeshRenderer>().sharedMaterial = new Material(look.glow, "Missile") { emission = look.glow * 0.8f };

        TrailRenderer trail = root.AddComponent<TrailRenderer>();
        trail.time = look.trailTime;
        trail.minVertexDistance = 0.15f;
        trail.startWidth = look.trailWidth;
        trail.endWidth = 0f;
        trail.startColor = look.trail.WithAlpha(0.85f);
        trail.endColor = look.trail.WithAlpha(0f);

        // Plays each time the pool hands the missile out; its volume follows the music's.
        AudioSource hiss = root.AddComponent<AudioSource>();
        hiss.clip = SoundBank.MissileLaunch;
        hiss.spatialBlend = 1f;
        hiss.minDistance = 4f;
        return root;
    }
}
