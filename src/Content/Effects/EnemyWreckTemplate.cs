using System.Numerics;
using Mechvale.Engine;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Effects;

/// <summary>Where a fallen enemy goes: a puff of dark smoke, a spray of orange sparks and a short red flash.</summary>
public static class EnemyWreckTemplate
{
    public const string Name = "Effects/EnemyWreck";

    private static readonly ParticleLook Smoke = new()
    {
        color = Color.Hex("#4A4A52").WithAlpha(0.8f), colorTo = Color.Hex("#2A2A30").WithAlpha(0f),
        burst = 18, lifetime = new(0.9f, 1.4f), speed = new(0.6f, 1.4f), size = new(0.6f, 1.1f),
        sizeOverLife = MinMaxCurve.Linear(0.6f, 1.6f), gravity = -0.3f, radius = 0.5f,
    };

    private static readonly ParticleLook Sparks = new()
    {
        color = Color.Hex("#FFD27A"), colorTo = Color.Hex("#FF6A1F"),
        burst = 28, lifetime = new(0.3f, 0.6f), speed = new(4f, 7f), size = new(0.05f, 0.1f),
        gravity = 1.5f, radius = 0.3f,
    };

    private static readonly ParticleLook Flash = new()
    {
        color = Color.Hex("#FF8A70"), colorTo = Color.Hex("#E5484D").WithAlpha(0f),
        burst = 2, lifetime = new(0.15f, 0.2f), speed = 0f, size = new(1.6f, 2f),
        sizeOverLife = MinMaxCurve.Linear(0.5f, 1.2f), radius = 0.05f, worldSpace = false,
    };

    public static Template Register() => EngineTemplates.Register(Name, Build);

    public static GameObject Build()
    {
        // The smoke lasts longest, so it is the root and takes the rest with it when done.
        var root = new GameObject("EnemyWreck");
        ParticleSystem smoke = root.AddComponent<ParticleSystem>();
        EffectKit.Apply(smoke, Smoke);
        smoke.main.stopAction = ParticleSystemStopAction.Destroy;
        EffectKit.Add(root.transform, "Sparks", new Vector3(0f, 0.8f, 0f), Sparks).main.playOnAwake = true;
        EffectKit.Add(root.transform, "Flash", new Vector3(0f, 0.9f, 0f), Flash).main.playOnAwake = true;
        return root;
    }
}
