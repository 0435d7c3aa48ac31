using System.Numerics;
using Mechvale.Content.Clips;
using Mechvale.Content.Robots;
using Mechvale.Engine;

namespace Mechvale.Content.Effects;

/// <summary>Where a rage wind-up sits on the robot (root space), which way it faces, and how it looks.</summary>
public readonly record struct RageLook(Vector3 position, Vector3 euler, ParticleLook look);

/// <summary>
/// Each rage move's burst, in the robot's colours and shaped like the move: a whirl for a spin, a
/// ring along the ground for a slam, a slash for claws, a column for a charge, a beam for a thrust.
/// The wind-up event starts it; a burst timed to the impact lands with the blow.
/// </summary>
public static class RageLooks
{
    /// <summary>Local Z up: cones open toward the sky.</summary>
    private static readonly Vector3 Up = new(-90f, 0f, 0f);

    public static RageLook For(RageMove move, RobotPalette p, RobotBuild b) => move switch
    {
        RageMove.SpinKick => new(new(0f, b.hipHeight, 0f), Up, new ParticleLook
        {
            color = p.main, colorTo = p.glow, rate = 180f, duration = 0.7f, lifetime = new(0.3f, 0.5f),
            speed = new(3.5f, 5.5f), size = new(0.2f, 0.4f), shape = ParticleSystemShapeType.Cone, angle = 90f, radius = 0.5f,
        }),
        RageMove.FlyingKnee => new(new(0f, b.hipHeight, 0.3f), default, new ParticleLook
        {
            color = p.main, colorTo = Color.white, burst = 42, burstAt = 0.2f, rate = 90f, duration = 0.3f, lifetime = new(0.2f, 0.35f),
            speed = new(6f, 9f), size = new(0.18f, 0.40f), shape = ParticleSystemShapeType.Cone, angle = 12f, radius = 0.3f,
        }),
        RageMove.GroundSlam => new(new(0f, 0.05f, 0.5f), Up, new ParticleLook
        {
            color = p.secondary, colorTo = p.glow, burst = 98, burstAt = 0.3f, lifetime = new(0.4f, 0.6f),
            speed = new(6f, 8.5f), size = new(0.54f, 0.99f), gravity = 0.4f, shape = ParticleSystemShapeType.Cone, angle = 88f, radius = 0.3f,
        }),
        RageMove.HammerSpin => new(new(0f, b.chestHeight + 0.1f, 0f), Up, new ParticleLook
        {
            color = p.secondary, colorTo = p.glow, rate = 130f, duration = 1.3f, lifetime = new(0.3f, 0.5f),
            speed = new(1.5f, 3f), size = new(0.22f, 0.43f), shape = ParticleSystemShapeType.Cone, angle = 90f, radius = 1.1f,
        }),
        RageMove.ClawSweep => new(new(0f, b.chestHeight, 0.7f), new(0f, 0f, -25f), new ParticleLook
        {
            color = p.secondary, colorTo = p.glow, rate = 220f, duration = 0.65f, lifetime = new(0.15f, 0.3f),
            speed = new(3f, 5f), size = new(0.14f, 0.32f), shape = ParticleSystemShapeType.Box, box = new(2.2f, 0.12f, 0.2f),
        }),
        RageMove.Pounce => new(new(0f, 0.1f, 1.1f), Up, new ParticleLook
        {
            color = p.main, colorTo = p.secondary, burst = 70, burstAt = 0.5f, lifetime = new(0.35f, 0.6f),
            speed = new(3f, 6f), size = new(0.36f, 0.72f), gravity = 1f, shape = ParticleSystemShapeType.Cone, angle = 60f, radius = 0.4f,
        }),
        RageMove.ElectroBurst => new(new(0f, 0.05f, 0f), Up, new ParticleLook
        {
            color = p.glow, colorTo = Color.white, burst = 56, burstAt = 0.45f, rate = 170f, duration = 0.5f, lifetime = new(0.35f, 0.65f),
            speed = new(3f, 5.5f), size = new(0.13f, 0.27f), shape = ParticleSystemShapeType.Cone, angle = 6f, radius = 0.8f,
        }),
        RageMove.PalmThrust => new(new(0f, b.chestHeight + 0.1f, 0.5f), default, new ParticleLook
        {
            color = p.main, colorTo = p.glow, burst = 77, burstAt = 0.2f, lifetime = new(0.3f, 0.45f),
            speed = new(10f, 14f), size = new(0.36f, 0.72f), shape = ParticleSystemShapeType.Cone, angle = 5f, radius = 0.15f,
        }),
        RageMove.CoreBlast => new(new(0f, b.chestHeight + 0.1f, 0.2f), default, new ParticleLook
        {
            color = p.glow, colorTo = p.main, burst = 125, burstAt = 0.6f, rate = 40f, duration = 0.6f, lifetime = new(0.4f, 0.7f),
            speed = new(4f, 8f), size = new(0.36f, 0.63f), radius = 0.3f,
        }),
        _ => new(new(0f, 0.05f, 0.35f), Up, new ParticleLook
        {
            color = p.main, colorTo = p.glow, burst = 112, burstAt = 0.5f, lifetime = new(0.45f, 0.7f),
            speed = new(5f, 7f), size = new(0.54f, 1.08f), gravity = 0.8f, shape = ParticleSystemShapeType.Cone, angle = 85f, radius = 0.8f,
        }),
    };
}
