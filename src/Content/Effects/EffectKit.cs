/*
 * Turns a ParticleLook into a working particle system. Add makes a child object, places it and
 * calls Apply, which writes the look's values onto the modules; templates call Apply directly when
 * the system belongs on their own root. Both leave the system as a one-shot, so a caller wanting a
 * loop must set it afterwards.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.Effects;

/// <summary>Places a particle effect under a parent, set from a <see cref="ParticleLook"/>.</summary>
public static class EffectKit
{
    /// <summary>A one-shot effect that waits for Play.</summary>
    public static ParticleSystem Add(Transform parent, string name, Vector3 position, ParticleLook look, Vector3 euler = default)
    {
        var go = new GameObject(name) { layer = parent.gameObject.layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = QuaternionMath.Euler(euler);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        Apply(ps, look);
        // Apply does not touch this flag, so a root set up through Apply alone keeps whatever it
        // had.
        ps.main.playOnAwake = false;
        return ps;
    }

    /// <summary>Copies the look onto the system's modules.</summary>
    public static void Apply(ParticleSystem ps, ParticleLook look)
    {
        ps.main.loop = false;
        // Keeps the system running past its burst: a burst at 0.5 s with the default 0.3 s
        // duration gives 0.55 s.
        ps.main.duration = MathF.Max(look.duration, look.burstAt + 0.05f);
        ps.main.startLifetime = look.lifetime;
        ps.main.startSpeed = look.speed;
        ps.main.startSize = look.size;
        ps.main.startColor = new MinMaxGradient(look.color, look.colorTo);
        ps.main.gravityModifier = look.gravity;
        ps.main.maxParticles = look.maxParticles;
        ps.main.simulationSpace = look.worldSpace ? ParticleSystemSimulationSpace.World : ParticleSystemSimulationSpace.Local;
        ps.emission.rateOverTime = look.rate;
        // A burst of zero writes an empty list, which clears any bursts set before.
        ps.emission.SetBursts(look.burst > 0 ? [new ParticleBurst(look.burstAt, look.burst)] : []);
        ps.shape.shapeType = look.shape;
        ps.shape.radius = look.radius;
        ps.shape.angle = look.angle;
        ps.shape.scale = look.box;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = look.sizeOverLife;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FadeOut(Color.white);
    }
}
