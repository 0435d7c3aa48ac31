/*
 * Builds a missile's blast as one object with smoke on the root and flash, fire and sparks as
 * children at the same point. Register stores Build under Name, and each built blast plays by
 * itself and needs no further call. The root's stop action ends the whole object, so the smoke's
 * lifetime bounds the other layers and the sound.
 */
using System.Numerics;
using Mechvale.Content.Sounds;
using Mechvale.Engine;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Effects;

/// <summary>
/// A missile's blast: a white-hot flash, fire, sparks and a puff of smoke, with its bang. The
/// smoke lives longest, so it is the root system: once it is gone the whole blast removes itself.
/// </summary>
public static class ExplosionTemplate
{
    public const string Name = "Combat/Explosion";

    /// <summary>
    /// The shortest smoke life, 0.8 s, must stay above the longest spark life, 0.65 s, or the root
    /// could go while sparks still show.
    /// </summary>
    private static readonly ParticleLook Smoke = new()
    {
        color = Color.Hex("#6B6460").WithAlpha(0.7f), colorTo = Color.Hex("#A89A8C").WithAlpha(0.6f),
        burst = 12, lifetime = new(0.8f, 1.1f), speed = new(1f, 2.5f), size = new(0.9f, 1.6f),
        sizeOverLife = MinMaxCurve.Linear(0.6f, 1.6f), gravity = -0.08f, radius = 0.4f, worldSpace = false,
    };

    /// <summary>
    /// With no speed the flash stays put and only swells, from half its start size to 1.3 times it.
    /// </summary>
    private static readonly ParticleLook Flash = new()
    {
        color = Color.Hex("#FFF6D8"), colorTo = Color.Hex("#FFE27A"),
        burst = 2, lifetime = new(0.14f, 0.2f), speed = 0f, size = new(3.6f, 4.4f),
        sizeOverLife = MinMaxCurve.Linear(0.5f, 1.3f), radius = 0.05f, worldSpace = false,
    };

    /// <summary>
    /// Overrides the default shrink to nothing: the flames end at a fifth of their start size and
    /// rely on the fade to vanish.
    /// </summary>
    private static readonly ParticleLook Fire = new()
    {
        color = Color.Hex("#FF8A1F"), colorTo = Color.Hex("#FF3B1F"),
        burst = 14, lifetime = new(0.3f, 0.5f), speed = new(2f, 4.5f), size = new(0.7f, 1.3f),
        sizeOverLife = MinMaxCurve.Linear(1f, 0.2f), radius = 0.3f, worldSpace = false,
    };

    private static readonly ParticleLook Sparks = new()
    {
        color = Color.Hex("#FFF1A8"), colorTo = Color.Hex("#FFB13B"),
        burst = 28, lifetime = new(0.35f, 0.65f), speed = new(6f, 12f), size = new(0.1f, 0.22f),
        gravity = 1f, radius = 0.1f, worldSpace = false,
    };

    public static void Register() => EngineTemplates.Register(Name, Build);

    public static GameObject Build()
    {
        var root = new GameObject("Explosion");
        ParticleSystem smoke = root.AddComponent<ParticleSystem>();
        EffectKit.Apply(smoke, Smoke);
        // Destroys the root object, and with it the children and the audio source, once the smoke
        // has finished.
        smoke.main.stopAction = ParticleSystemStopAction.Destroy;

        // Each layer wakes with the blast; none outlives the smoke.
        EffectKit.Add(root.transform, "Flash", Vector3.Zero, Flash).main.playOnAwake = true;
        EffectKit.Add(root.transform, "Fire", Vector3.Zero, Fire).main.playOnAwake = true;
        EffectKit.Add(root.transform, "Sparks", Vector3.Zero, Sparks).main.playOnAwake = true;

        AudioSource bang = root.AddComponent<AudioSource>();
        bang.clip = SoundBank.Explosion;
        bang.spatialBlend = 1f;
        bang.minDistance = 6f;
        bang.volume = 0.8f;
        return root;
    }
}
