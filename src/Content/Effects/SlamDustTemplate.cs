using System.Numerics;
using Mechvale.Content.Sounds;
using Mechvale.Engine;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Effects;

/// <summary>
/// A boss's ground slam: a ring of dust rolling out flat along the ground about as far as the slam
/// reaches, thrown grit and the thud. Placed on the ground at the boss's feet; it removes itself.
/// </summary>
public static class SlamDustTemplate
{
    public const string Name = "Boss/SlamDust";

    /// <summary>Roughly how far the ring rolls, in metres: the slam's reach.</summary>
    public const float Reach = 10f;

    private static readonly ParticleLook Ring = new()
    {
        color = Color.Hex("#9C8B78").WithAlpha(0.75f), colorTo = Color.Hex("#C2B29C").WithAlpha(0.6f),
        burst = 72, lifetime = new(0.9f, 1.1f), speed = new(8.5f, 10.5f), size = new(1.2f, 2.2f),
        sizeOverLife = MinMaxCurve.Linear(0.6f, 1.8f), gravity = -0.03f, shape = ParticleSystemShapeType.Cone, angle = 90f, radius = 1.2f,
        maxParticles = 120,
    };

    private static readonly ParticleLook Puff = new()
    {
        color = Color.Hex("#7E7062").WithAlpha(0.7f), colorTo = Color.Hex("#A89886").WithAlpha(0.5f),
        burst = 14, lifetime = new(1.1f, 1.3f), speed = new(0.8f, 2f), size = new(1.8f, 2.8f),
        sizeOverLife = MinMaxCurve.Linear(0.7f, 1.5f), gravity = -0.1f, radius = 1f,
    };

    private static readonly ParticleLook Grit = new()
    {
        color = Color.Hex("#4A4038"), colorTo = Color.Hex("#6D5F52"),
        burst = 36, lifetime = new(0.5f, 0.9f), speed = new(5f, 9f), size = new(0.12f, 0.26f),
        gravity = 1.4f, shape = ParticleSystemShapeType.Cone, angle = 35f, radius = 1f,
    };

    public static void Register() => EngineTemplates.Register(Name, Build);

    public static GameObject Build()
    {
        // The slow puff lives longest, so it is the root: once it is gone the whole slam removes itself.
        var root = new GameObject("SlamDust");
        ParticleSystem puff = root.AddComponent<ParticleSystem>();
        EffectKit.Apply(puff, Puff);
        puff.main.stopAction = ParticleSystemStopAction.Destroy;

        // Cones leave along local Z: turned up, a 90 degree cone spreads flat across the ground.
        EffectKit.Add(root.transform, "Ring", new Vector3(0f, 0.3f, 0f), Ring, new Vector3(-90f, 0f, 0f)).main.playOnAwake = true;
        EffectKit.Add(root.transform, "Grit", new Vector3(0f, 0.2f, 0f), Grit, new Vector3(-90f, 0f, 0f)).main.playOnAwake = true;

        AudioSource thud = root.AddComponent<AudioSource>();
        thud.clip = EnemySoundBank.BossSlam;
        thud.spatialBlend = 1f;
        thud.minDistance = 8f;
        thud.volume = 0.85f;
        return root;
    }
}
