/*
 * Registers one template per CarModel, each with a factory that assembles a car around a mesh
 * built beforehand. Register runs Shape once per model and shares one material between all of
 * them; Build then adds the collider, the kinematic body, the voice and two particle systems, and
 * hands these to TrafficExplode. StreetLifePopulation finds the templates through Name and gives
 * each spawned car its TrafficSystem afterwards, so a car straight from the factory does not have
 * one yet.
 */
using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Content.Effects;
using Mechvale.Content.Sounds;
using Mechvale.Engine;
using Mechvale.Gameplay.InteractionEnvironment;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.StreetLife;

/// <summary>
/// The traffic's cars: a block body and cabin on dark wheels, a kinematic body the lanes drive, a
/// spatial voice, grey smoke for a burning car and a blast for the end, and the wreck behaviour.
/// </summary>
public static class TrafficCarTemplates
{
    /// <summary>
    /// Negative gravity lifts the puffs, and world space leaves them behind in the air when the car
    /// moves on.
    /// </summary>
    private static readonly ParticleLook Smoke = new()
    {
        color = Color.Hex("#4B4743").WithAlpha(0.75f), colorTo = Color.Hex("#9C948C").WithAlpha(0.35f),
        rate = 16f, duration = 1f, lifetime = new(1.2f, 1.8f), speed = new(1f, 2.2f), size = new(0.6f, 1.1f),
        sizeOverLife = MinMaxCurve.Linear(0.6f, 2f), gravity = -0.12f, radius = 0.5f, worldSpace = true,
    };

    /// <summary>
    /// One burst with no rate set, unlike the smoke, which is emitted steadily.
    /// </summary>
    private static readonly ParticleLook Fire = new()
    {
        color = Color.Hex("#FFB23B"), colorTo = Color.Hex("#FF4A1F"),
        burst = 30, lifetime = new(0.4f, 0.8f), speed = new(3f, 7f), size = new(0.9f, 1.8f),
        sizeOverLife = MinMaxCurve.Linear(1f, 0.2f), radius = 0.9f, worldSpace = true,
    };

    public static string Name(CarModel model) => "Traffic/" + model.Name;

    /// <summary>
    /// Lazy: the names are produced as the caller enumerates, and again on each new enumeration.
    /// </summary>
    public static IEnumerable<string> Names()
    {
        foreach (CarModel model in CarModel.All)
        {
            yield return Name(model);
        }
    }

    public static void Register()
    {
        var material = new Material("StreetLife/Cars");
        foreach (CarModel model in CarModel.All)
        {
            Mesh mesh = Shape(model);
            // The loop variables are new in each pass, so each factory keeps its own model and
            // mesh.
            EngineTemplates.Register(Name(model), () => Build(model, mesh, material));
        }
    }

    private static GameObject Build(CarModel model, Mesh mesh, Material material)
    {
        var root = new GameObject(Name(model)) { layer = StreetLifeLayers.Traffic };
        root.AddComponent<MeshFilter>().sharedMesh = mesh;
        root.AddComponent<MeshRenderer>().sharedMaterial = material;
        BoxCollider box = root.AddComponent<BoxCollider>();
        // Centre and size together keep the top at the model's height and lift the underside to
        // 0.1. For a height of 1.5 the centre is 0.8 and the size 1.4, so the box spans 0.1 to 1.5
        // and clears the road.
        box.center = new Vector3(0f, model.Height * 0.5f + 0.05f, 0f);
        box.size = new Vector3(model.Width, model.Height - 0.1f, model.Length);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.mass = model.Mass;
        // A kinematic body ignores forces, so the mass above matters only once this is turned off.
        rb.isKinematic = true;
        AudioSource voice = root.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
        voice.maxDistance = 60f;

        // The smoke rises from ahead of the middle, over the bonnet, as +Z is the front; the blast
        // is centred on the car.
        ParticleSystem smoke = EffectKit.Add(root.transform, "Smoke", new Vector3(0f, model.Height, model.Length * 0.3f), Smoke);
        smoke.main.loop = true;
        ParticleSystem blast = EffectKit.Add(root.transform, "Blast", new Vector3(0f, model.Height * 0.6f, 0f), Fire);

        TrafficExplode wreck = root.AddComponent<TrafficExplode>();
        wreck._smokeParticle = smoke;
        wreck._explodeParticle = blast;
        wreck._hitAudioCLip = SoundBank.Punch;
        wreck._trafficBurnAudioClip = SoundBank.CarEngine;
        wreck._explodeAudioClip = SoundBank.Explosion;
        wreck.rb = rb;
        wreck.audioSource = voice;
        return root;
    }

    private static Mesh Shape(CarModel m)
    {
        var b = new MeshBuilder();
        float lift = CarModel.WheelLift;
        float halfL = m.Length * 0.5f, halfW = m.Width * 0.5f;
        Color tyre = Color.Hex("#1E1F22");
        // Wheel centres sit 0.8 in from each end and 0.18 in from each side. At a width of 0.34
        // their outer faces end 0.01 inside the body's, which keeps the two surfaces from
        // coinciding.
        foreach (float z in new[] { -halfL + 0.8f, halfL - 0.8f })
        {
            foreach (float x in new[] { -halfW + 0.18f, halfW - 0.18f })
            {
                b.Block(CityRect.FromCenter(x, z, 0.34f, 0.7f), 0f, 0.66f, tyre, tyre);
            }
        }

        float top = lift + m.BodyHeight;
        b.Block(CityRect.FromCenter(0f, 0f, m.Width, m.Length), lift, top, m.Paint, m.Paint);
        // The van's cabin is pushed back until its rear edge is 0.1 from the tail. The others have
        // theirs centred just behind the middle.
        float cabinZ = m.Name == "Van" ? -halfL + (m.CabinLength * 0.5f) + 0.1f : -0.15f;
        b.Block(CityRect.FromCenter(0f, cabinZ, m.Width - 0.16f, m.CabinLength), top, top + m.CabinHeight, CityPalette.Glass, m.Paint);
        // The trim strip and the lamps stand slightly proud of the body's ends so that they show:
        // pale lamps in front at +Z, red ones behind.
        b.Block(CityRect.FromCenter(0f, halfL + 0.02f, m.Width - 0.3f, 0.06f), lift + 0.15f, lift + 0.3f, m.Trim, m.Trim);
        b.Block(CityRect.FromCenter(-halfW + 0.25f, halfL + 0.04f, 0.3f, 0.06f), top - 0.25f, top - 0.08f, Color.Hex("#FFF6D0"), Color.Hex("#FFF6D0"));
        b.Block(CityRect.FromCenter(halfW - 0.25f, halfL + 0.04f, 0.3f, 0.06f), top - 0.25f, top - 0.08f, Color.Hex("#FFF6D0"), Color.Hex("#FFF6D0"));
        b.Block(CityRect.FromCenter(-halfW + 0.25f, -halfL - 0.04f, 0.3f, 0.06f), top - 0.25f, top - 0.08f, Color.Hex("#D8262E"), Color.Hex("#D8262E"));
        b.Block(CityRect.FromCenter(halfW - 0.25f, -halfL - 0.04f, 0.3f, 0.06f), top - 0.25f, top - 0.08f, Color.Hex("#D8262E"), Color.Hex("#D8262E"));
        if (m.RoofSign)
        {
            // Shares cabinZ with the cabin, so the sign stays on the roof wherever the cabin goes.
            b.Block(CityRect.FromCenter(0f, cabinZ, 0.6f, 0.25f), top + m.CabinHeight, top + m.CabinHeight + 0.22f, m.Trim, Color.Hex("#FFF3C4"));
        }

        return b.ToMesh("Traffic/" + m.Name);
    }
}
