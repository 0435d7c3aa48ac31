/*
 * Builds the look of the boss's missile from primitive meshes under one root, then adds a burning
 * exhaust, a fading trail and a launch sound. Register hands Build to the engine's template
 * registry under Name, and Build assembles the object when called. Sizes and glow colours come
 * from the shared Look, so a change there reshapes the rocket and its trail together. The hull,
 * band, fins and burner are placed by Piece, while the exhaust goes through EffectKit.
 */
using System.Numerics;
using Mechvale.Content.Robots;
using Mechvale.Content.Sounds;
using Mechvale.Engine;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Effects;

/// <summary>
/// The boss's homing missile as it looks: a black rocket with a red-hot nose, blood-red fins and a
/// long burning trail, growling as it leaves. Only the look: the missile template adds the body
/// and the homing.
/// </summary>
public static class BossMissileBody
{
    public const string Name = "Boss/Missile";

    /// <summary>Bigger, slower-fading and redder than any robot's missile.</summary>
    public static readonly MissileLook Look = new()
    {
        glow = Color.Hex("#FF2A1A"), trail = Color.Hex("#FF6A2A"), slug = PrimitiveType.Cylinder,
        size = new(0.28f, 0.28f, 1.0f), trailWidth = 0.3f, trailTime = 0.5f,
    };

    private static readonly Color Hull = Color.Hex("#1C1C21");
    private static readonly Color Fin = Color.Hex("#A11D2A");

    /// <summary>
    /// At 40 particles a second living at most 0.25 s, about 10 are alive at once, far below the
    /// look's default cap of 200.
    /// </summary>
    private static readonly ParticleLook Exhaust = new()
    {
        color = Color.Hex("#FFB02A"), colorTo = Color.Hex("#FF3A1A"),
        rate = 40f, duration = 1f, lifetime = new(0.15f, 0.25f), speed = new(0.5f, 1.5f), size = new(0.2f, 0.35f),
        shape = ParticleSystemShapeType.Cone, angle = 15f, radius = 0.05f,
    };

    public static void Register() => EngineTemplates.Register(Name, Build);

    /// <summary>Flies along +Z.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("BossMissile");
        var hull = new Material(Hull, "BossMissile/Hull");
        var fin = new Material(Fin, "BossMissile/Fin");
        var hot = new Material(Look.glow, "BossMissile/Glow") { emission = Look.glow };
        float length = Look.size.Z;
        float radius = Look.size.X * 0.5f;

        // The 90 degree pitch lays the mesh's Y axis along Z, so the middle number of the size is
        // the length along the flight path. The nose and band below are turned the same way and
        // must keep that order.
        Piece(root, "Hull", PrimitiveType.Cylinder, hull, Vector3.Zero, new Vector3(radius * 2f, length * 0.4f, radius * 2f), new Vector3(90f, 0f, 0f));
        Piece(root, "Nose", PrimitiveType.Cone, hot, new Vector3(0f, 0f, (length * 0.4f) + 0.12f), new Vector3(radius * 2f, 0.26f, radius * 2f), new Vector3(90f, 0f, 0f));
        Piece(root, "Band", PrimitiveType.Cylinder, fin, new Vector3(0f, 0f, length * 0.22f), new Vector3((radius * 2f) + 0.02f, 0.03f, (radius * 2f) + 0.02f), new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 4; i++)
        {
            // Rolls of 45, 135, 225 and 315 degrees set the fins in an X. The same roll turns both
            // the offset and the cube, so each fin's tall side points straight out. With a radius
            // of 0.14 the centre sits 0.22 from the axis, and the 0.18 tall fin starts at 0.13,
            // just inside the hull.
            float roll = 45f + (i * 90f);
            Vector3 outward = Vector3.Transform(Vector3.UnitY, QuaternionMath.Euler(0f, 0f, roll));
            Piece(root, "Fin", PrimitiveType.Cube, fin, (outward * (radius + 0.08f)) + new Vector3(0f, 0f, -length * 0.35f), new Vector3(0.03f, 0.18f, 0.26f), new Vector3(0f, 0f, roll));
        }

        Piece(root, "Burner", PrimitiveType.Sphere, hot, new Vector3(0f, 0f, -length * 0.42f), new Vector3(radius * 1.6f), default);
        // The half turn about Y points the cone backwards, against the flight.
        ParticleSystem flame = EffectKit.Add(root.transform, "Exhaust", new Vector3(0f, 0f, -length * 0.45f), Exhaust, new Vector3(0f, 180f, 0f));
        // EffectKit.Add leaves a one-shot that waits for Play, so looping and waking must be set
        // after it returns.
        flame.main.loop = true;
        flame.main.playOnAwake = true;

        TrailRenderer trail = root.AddComponent<TrailRenderer>();
        trail.time = Look.trailTime;
        trail.minVertexDistance = 0.2f;
        trail.startWidth = Look.trailWidth;
        trail.endWidth = 0f;
        trail.startColor = Look.trail.WithAlpha(0.9f);
        trail.endColor = Color.Hex("#3A3030").WithAlpha(0f);

        AudioSource growl = root.AddComponent<AudioSource>();
        growl.clip = EnemySoundBank.BossMissileLaunch;
        growl.spatialBlend = 1f;
        growl.minDistance = 6f;
        return root;
    }

    /// <summary>
    /// Gives a piece only a mesh and a renderer, no collider. The material is shared, so pieces
    /// given the same one change colour together.
    /// </summary>
    private static void Piece(GameObject root, string name, PrimitiveType shape, Material material, Vector3 position, Vector3 size, Vector3 euler)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = position;
        go.transform.localRotation = QuaternionMath.Euler(euler);
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = Primitives.MeshOf(shape);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
