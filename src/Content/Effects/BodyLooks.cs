using Mechvale.Content.Robots;
using Mechvale.Engine;

namespace Mechvale.Content.Effects;

/// <summary>
/// The effects every body shares, tinted by its robot's colours: combo sparks, the dash streak,
/// being hit, being healed, and the win confetti.
/// </summary>
public static class BodyLooks
{
    private static readonly Color HealGreen = Color.Hex("#6CFF8F");
    private static readonly Color HealWhite = Color.Hex("#E9FFF0");

    /// <summary>Sparks where a fist or foot lands, left in the air as the limb pulls back.</summary>
    public static ParticleLook ComboSpark(RobotPalette p) => new()
    {
        color = p.main, colorTo = p.glow,
        burst = 22, lifetime = new(0.18f, 0.35f), speed = new(3f, 6.5f), size = new(0.12f, 0.24f), radius = 0.06f,
    };

    /// <summary>A single bright pop over the sparks.</summary>
    public static ParticleLook ComboFlash(RobotPalette p) => new()
    {
        color = Color.Lerp(p.glow, Color.white, 0.5f), colorTo = Color.white,
        burst = 1, lifetime = 0.1f, speed = 0f, size = 0.9f, sizeOverLife = MinMaxCurve.Linear(0.6f, 1.4f), radius = 0.01f,
    };

    /// <summary>Streaks trailing behind the body for the dash's fifth of a second.</summary>
    public static ParticleLook DashStreak(RobotPalette p) => new()
    {
        color = p.glow.WithAlpha(0.8f), colorTo = p.main.WithAlpha(0.5f),
        rate = 160f, duration = 0.22f, lifetime = new(0.2f, 0.35f), speed = new(2f, 4f), size = new(0.12f, 0.24f),
        shape = ParticleSystemShapeType.Cone, angle = 18f, radius = 0.3f,
    };

    /// <summary>Warm sparks off the armour; <paramref name="scale"/> widens them for a vehicle.</summary>
    public static ParticleLook Hit(float scale) => new()
    {
        color = Color.Hex("#FFF3C4"), colorTo = Color.Hex("#FF7A2E"),
        burst = 30, lifetime = new(0.25f, 0.45f), speed = new(3f * scale, 6f * scale), size = new(0.15f * scale, 0.3f * scale),
        gravity = 0.8f, radius = 0.2f * scale,
    };

    /// <summary>Green motes rising round the body for a second.</summary>
    public static ParticleLook Heal(float radius) => new()
    {
        color = HealGreen, colorTo = HealWhite,
        rate = 90f, duration = 1f, lifetime = new(0.7f, 1f), speed = new(1.5f, 2.5f), size = new(0.22f, 0.4f),
        shape = ParticleSystemShapeType.Cone, angle = 12f, radius = radius, worldSpace = false,
    };

    /// <summary>Paper confetti thrown up over a winning vehicle; two of these in other colours make the mix.</summary>
    public static ParticleLook Confetti(Color a, Color b) => new()
    {
        color = a, colorTo = b,
        burst = 60, rate = 40f, duration = 1.2f, lifetime = new(1.4f, 2.1f), speed = new(6f, 9f), size = new(0.12f, 0.2f),
        sizeOverLife = 1f, gravity = 0.6f, shape = ParticleSystemShapeType.Cone, angle = 35f, radius = 0.8f, maxParticles = 300,
    };
}
