/*
 * Registers a builder for a water fountain under a fixed name. Register must run before anything
 * asks for that name; Build then assembles one object with a particle system configured from the
 * shared Water look.
 */
using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Content.Effects;
using Mechvale.Engine;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.StreetLife;

/// <summary>A knocked hydrant's fountain: a burst of water straight up that falls back in drops.</summary>
public static class HydrantSprayTemplate
{
    public const string Name = "StreetLife/HydrantSpray";

    /// <summary>
    /// At 60 drops a second for 2.5 seconds, one run emits about 150.
    /// </summary>
    private static readonly ParticleLook Water = new()
    {
        color = CityPalette.Water.WithAlpha(0.85f), colorTo = Color.Hex("#D8F0FF").WithAlpha(0.6f),
        rate = 60f, duration = 2.5f, lifetime = new(0.8f, 1.2f), speed = new(5f, 8f), size = new(0.12f, 0.25f),
        gravity = 1f, shape = ParticleSystemShapeType.Cone, angle = 12f, radius = 0.1f, worldSpace = true,
    };

    public static void Register() => EngineTemplates.Register(Name, Build);

    private static GameObject Build()
    {
        var root = new GameObject("HydrantSpray");
        ParticleSystem water = root.AddComponent<ParticleSystem>();
        EffectKit.Apply(water, Water);
        // Creating the object does not start the water; its user has to play it.
        water.main.playOnAwake = false;
        // The quarter turn points the cone upward, so overwriting the root's local rotation would
        // tip the jet over.
        root.transform.localRotation = QuaternionMath.Euler(-90f, 0f, 0f);
        root.transform.localPosition = new Vector3(0f, 0.4f, 0f);
        return root;
    }
}
