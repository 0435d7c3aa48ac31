/*
 * Registers a template that starts from ExplosionTemplate's object, adds two particle systems
 * under its root and swaps the sound, so changes to the shared explosion show up here too.
 */
using System.Numerics;
using Mechvale.Content.Sounds;
using Mechvale.Engine;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Effects;

/// <summary>The boss missile's blast: the robots' explosion with a red shock ring, dark embers and a deeper bang.</summary>
public static class BossMissileBlast
{
    public const string Name = "Boss/MissileBlast";

    /// <summary>
    /// The 90-degree cone throws sparks straight outwards, and the -90 turn given in Build lays
    /// that ring flat on the ground. At speeds of 9 to 11 for 0.3 to 0.4 s they travel about 2.7 to
    /// 4.4 units.
    /// </summary>
    private static readonly ParticleLook Shock = new()
    {
        color = Color.Hex("#FF3A1A").WithAlpha(0.85f), colorTo = Color.Hex("#FF8A2A").WithAlpha(0.7f),
        burst = 40, lifetime = new(0.3f, 0.4f), speed = new(9f, 11f), size = new(0.5f, 0.9f),
        sizeOverLife = MinMaxCurve.Linear(1f, 0.3f), shape = ParticleSystemShapeType.Cone, angle = 90f, radius = 0.3f, worldSpace = false,
    };

    private static readonly ParticleLook Embers = new()
    {
        color = Color.Hex("#B3201A"), colorTo = Color.Hex("#3A1414"),
        burst = 20, lifetime = new(0.6f, 1f), speed = new(3f, 7f), size = new(0.15f, 0.3f),
        gravity = 0.8f, radius = 0.3f, worldSpace = false,
    };

    public static void Register() => EngineTemplates.Register(Name, Build);

    public static GameObject Build()
    {
        GameObject root = ExplosionTemplate.Build();
        root.name = "BossMissileBlast";
        EffectKit.Add(root.transform, "Shock", Vector3.Zero, Shock, new Vector3(-90f, 0f, 0f)).main.playOnAwake = true;
        EffectKit.Add(root.transform, "Embers", Vector3.Zero, Embers).main.playOnAwake = true;
        // Relies on ExplosionTemplate.Build putting an AudioSource on the root itself; only its
        // clip is replaced, and its other settings stay.
        AudioSource bang = root.GetComponent<AudioSource>()!;
        bang.clip = EnemySoundBank.MissileBlast;
        return root;
    }
}
