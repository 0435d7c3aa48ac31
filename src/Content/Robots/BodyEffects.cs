using System.Numerics;
using Mechvale.Characters;
using Mechvale.Content.Clips;
using Mechvale.Content.Effects;
using Mechvale.Content.Sounds;
using Mechvale.Content.Weapons;
using Mechvale.Engine;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Robots;

/// <summary>
/// What a play body looks and sounds like in action, on top of its model and behaviours: sounds,
/// attack and reaction effects in its robot's colours, the win camera, its own missiles and, on
/// the robot, the hand that holds a picked-up weapon.
/// </summary>
internal static class BodyEffects
{
    /// <summary>Local Z up, for effects that rise or spread over the ground.</summary>
    private static readonly Vector3 Up = new(-90f, 0f, 0f);

    private static readonly Vector3 Back = new(0f, 180f, 0f);

    public static void Robot(GameObject root, RobotDesign design, RobotRig rig)
    {
        RobotController body = root.GetComponent<RobotController>()!;
        RobotPalette p = design.palette;
        Transform effectPoint = Point(root, RobotPoints.EffectPoint);

        body.audioSource = Voice(root);
        body.transformAudioClip = SoundBank.Transform;
        body.punchAudioClip = SoundBank.Punch;
        body.FootstepAudioClips = [.. SoundBank.Footsteps];
        body.LandingAudioClip = SoundBank.Landing;
        body.jumpAudioClip = SoundBank.Jump;
        body.dashAudioClip = SoundBank.Dash;
        Hurt(body);

        // In the order the clips' events count them: right fist, left fist, right foot, then the two rage moves.
        body.attackParticleSystems =
        [
            Combo(root, AnimationEvents.UpRight, p),
            Combo(root, AnimationEvents.UpLeft, p),
            Combo(root, AnimationEvents.BottomRight, p),
            Rage(root, "Rage1", design.motion.rage1, design),
            Rage(root, "Rage2", design.motion.rage2, design),
        ];
        body.dashPartitcleSystem = EffectKit.Add(effectPoint, "DashStreak", Vector3.Zero, BodyLooks.DashStreak(p), Back);
        body.getHitParticleSystem = EffectKit.Add(effectPoint, "HitSparks", new Vector3(0f, 0.35f, 0.1f), BodyLooks.Hit(1f));
        body.healParticleSystem = EffectKit.Add(root.transform, "Heal", new Vector3(0f, 0.1f, 0f), BodyLooks.Heal(0.6f), Up);

        // Framed on the hips, so the whole pose shows.
        float hips = rig.build.hipHeight;
        body.winCamera = WinCameraRig.Add(root.transform, effectPoint, new Vector3(0.7f, hips + 0.35f, 3.6f));
        body.spawnWeaponController = WeaponHand.Add(rig.handR);
        OwnMissiles(root, design);
    }

    public static void Car(GameObject root, RobotDesign design)
    {
        CarController car = root.GetComponent<CarController>()!;
        AudioSource engine = Engine(root, SoundBank.CarEngine, playWhenShown: false);
        car.carAudioClip = SoundBank.CarEngine;
        car.carAudioSource = engine;
        car.audioSource = engine;
        Vehicle(root, car, design, new Vector3(2.2f, 1.7f, 6.8f), 1.6f);
    }

    public static void Jet(GameObject root, RobotDesign design)
    {
        JetController jet = root.GetComponent<JetController>()!;

        // The jet sets this source's volume every physics step; it hums whenever the jet is shown.
        jet.audioSource = Engine(root, SoundBank.JetEngine, playWhenShown: true);
        Vehicle(root, jet, design, new Vector3(3f, 2.4f, 9f), 2f);
    }

    private static void Vehicle(GameObject root, VehicleBody vehicle, RobotDesign design, Vector3 winCamera, float size)
    {
        RobotPalette p = design.palette;
        Transform effectPoint = Point(root, RobotPoints.EffectPoint);
        VehicleCharacter fighter = root.GetComponent<VehicleCharacter>()!;
        Hurt(fighter);
        fighter.getHitParticleSystem = EffectKit.Add(effectPoint, "HitSparks", new Vector3(0f, 0.3f, 0f), BodyLooks.Hit(size));
        fighter.healParticleSystem = EffectKit.Add(root.transform, "Heal", new Vector3(0f, 0.1f, 0f), BodyLooks.Heal(size), Up);

        ParticleSystem confetti = EffectKit.Add(root.transform, "WinConfetti", new Vector3(0f, 0.5f, 0f), BodyLooks.Confetti(p.glow, p.main), Up);
        EffectKit.Add(confetti.transform, "More", Vector3.Zero, BodyLooks.Confetti(Color.Hex("#FFC83D"), Color.Hex("#FF5FA2")));
        vehicle.winParticles = confetti;
        vehicle.winCamera = WinCameraRig.Add(root.transform, Point(root, RobotPoints.CameraTarget), winCamera);
        OwnMissiles(root, design);
    }

    private static void Hurt(CharacterBase fighter)
    {
        fighter.takeDamageAudioClip = SoundBank.TakeDamage;
        fighter.deadAudioClip = SoundBank.Death;
        fighter.healAudioClip = SoundBank.Heal;
    }

    /// <summary>Sparks on a fist or foot's damage point, with a pop over them.</summary>
    private static ParticleSystem Combo(GameObject root, int damagePart, RobotPalette p)
    {
        // Beside the damage point, not under it: the collider code owns that node's children.
        Transform at = Point(root, RobotPoints.DamagePart(damagePart));
        ParticleSystem sparks = EffectKit.Add(at.parent!, "ComboSparks." + RobotPoints.DamageParts[damagePart], at.localPosition, BodyLooks.ComboSpark(p));
        EffectKit.Add(sparks.transform, "Flash", Vector3.Zero, BodyLooks.ComboFlash(p));
        return sparks;
    }

    private static ParticleSystem Rage(GameObject root, string name, RageMove move, RobotDesign design)
    {
        RageLook look = RageLooks.For(move, design.palette, design.build);
        return EffectKit.Add(root.transform, name + "." + move, look.position, look.look, look.euler);
    }

    private static void OwnMissiles(GameObject root, RobotDesign design)
    {
        PlayerShooter shooter = root.GetComponent<PlayerShooter>()!;
        shooter.missileTemplate = EngineTemplates.Get(MissileTemplate.Of(design.name));
    }

    /// <summary>The robot's own source for steps, jumps and dashes, heard from where it stands.</summary>
    private static AudioSource Voice(GameObject root)
    {
        AudioSource voice = root.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
        voice.minDistance = 4f;
        return voice;
    }

    private static AudioSource Engine(GameObject root, AudioClip clip, bool playWhenShown)
    {
        AudioSource engine = root.AddComponent<AudioSource>();
        engine.clip = clip;
        engine.loop = true;
        engine.playOnAwake = playWhenShown;
        engine.spatialBlend = 1f;
        engine.minDistance = 6f;
        engine.volume = 0.6f;
        return engine;
    }

    private static Transform Point(GameObject root, string name) => RobotPoints.Find(root.transform, name)!;
}
