/*
 * Builds the robot, car and jet templates of each robot and checks that their sounds, particle
 * effects, win camera and missile are wired up. HurtsAndHeals, WinCameraFacesTheBody and
 * OwnMissiles hold the demands that the three forms share, and the theory for each form adds what
 * only that form needs. Two further theories step the host frame by frame, to show that effects
 * stay empty until played and that the attack effects then emit enough particles to be seen.
 */
using System.Numerics;
using Mechvale.Characters;
using Mechvale.Content.Effects;
using Mechvale.Content.Robots;
using Mechvale.Content.Sounds;
using Mechvale.Content.Weapons;
using Mechvale.Engine;
using Mechvale.Game.Tests.RobotForms;
using Mechvale.Gameplay.WeaponSpawn;

namespace Mechvale.Game.Tests.Content;

/// <summary>Every play body of every robot carries its sounds, effects, win camera and own missiles.</summary>
public sealed class BodyEffectsTests : RobotContentTest
{
    [Theory]
    [MemberData(nameof(Names))]
    public void TheRobotCarriesItsSoundsEffectsHandAndWinCamera(string robot)
    {
        GameObject model = Build(RobotTemplates.Robot(robot));
        RobotController body = model.GetComponent<RobotController>()!;

        AudioClip?[] sounds = [body.transformAudioClip, body.punchAudioClip, body.LandingAudioClip, body.jumpAudioClip, body.dashAudioClip];
        Assert.DoesNotContain(null, sounds);
        Assert.True(body.FootstepAudioClips.Length >= 2, "one footstep ticks like a clock");
        Assert.DoesNotContain(null, body.FootstepAudioClips);
        Assert.True(body.audioSource != null && !body.audioSource.playOnAwake, "steps need a quiet source of their own");
        HurtsAndHeals(body);
        Assert.True(body.dashPartitcleSystem != null);

        // The clips' AttackVFX events count right fist, left fist, right foot, then the two rage wind-ups.
        Assert.Equal(5, body.attackParticleSystems.Count);
        Assert.DoesNotContain(null, body.attackParticleSystems);
        // The order has to match the attack list: index 0 is the right hand, 1 the left hand and 2
        // the right foot. Entries 3 and 4, the rage wind-ups, only have to exist here and may hang
        // elsewhere.
        string[] strikingBones = [RobotBones.HandR, RobotBones.HandL, RobotBones.FootR];
        for (int i = 0; i < strikingBones.Length; i++)
        {
            // Comparing the parent itself demands a direct child of the bone; an effect deeper in
            // the hierarchy would fail.
            Assert.Same(Bone(model, strikingBones[i]), body.attackParticleSystems[i]!.transform.parent);
        }

        WinCameraFacesTheBody(model, body.winCamera);

        SpawnWeaponController hand = body.spawnWeaponController!;
        Assert.Equal(WeaponHand.Name, hand.gameObject.name);
        Assert.Same(Bone(model, RobotBones.HandR), hand.transform.parent);
        // The hand must start empty: a weapon already built into the template would count as a
        // child.
        Assert.Equal(0, hand.transform.childCount);
        OwnMissiles(model, robot);
    }

    [Fact]
    public void EveryBodyPlaysTheBanksOwnClipsSoNoneIsSynthesisedTwice()
    {
        RobotController first = Build(RobotTemplates.Robot(RobotNames[0])).GetComponent<RobotController>()!;
        RobotController second = Build(RobotTemplates.Robot(RobotNames[1])).GetComponent<RobotController>()!;
        // The third body repeats the first robot, so the test covers clips shared between
        // different robots as well as between two builds of the same one.
        RobotController again = Build(RobotTemplates.Robot(RobotNames[0])).GetComponent<RobotController>()!;

        // Clips are compared by index, so this list and the carried one below must keep the same
        // order, with the footsteps spread at the end.
        AudioClip?[] bank = [SoundBank.Transform, SoundBank.Punch, SoundBank.Landing, SoundBank.Jump, SoundBank.Dash, .. SoundBank.Footsteps];
        foreach (RobotController body in new[] { first, second, again })
        {
            AudioClip?[] carried = [body.transformAudioClip, body.punchAudioClip, body.LandingAudioClip, body.jumpAudioClip, body.dashAudioClip, .. body.FootstepAudioClips];
            // Equal lengths come first: they keep the loop inside both arrays and catch a body
            // that carries too few or too many footsteps.
            Assert.Equal(bank.Length, carried.Length);
            for (int i = 0; i < bank.Length; i++)
            {
                // Identity is tested, not equal content, since a second synthesis of the same
                // sound would give equal samples in a new clip.
                Assert.Same(bank[i], carried[i]);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void TheCarCarriesItsEngineEffectsAndWinCamera(string robot)
    {
        GameObject model = Build(RobotTemplates.Car(robot));
        CarController car = model.GetComponent<CarController>()!;
        HurtsAndHeals(car.vehicleCharacter!);
        Assert.Same(SoundBank.CarEngine, car.carAudioClip);
        // The source's clip is compared with the car's own field, which the line above ties to the
        // bank, so all three must be one clip.
        Assert.True(car.carAudioSource != null && car.carAudioSource.loop && car.carAudioSource.clip == car.carAudioClip);
        Assert.True(car.winParticles != null);
        WinCameraFacesTheBody(model, car.winCamera);
        OwnMissiles(model, robot);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void TheJetHumsWhenShownAndCarriesItsEffectsAndWinCamera(string robot)
    {
        GameObject model = Build(RobotTemplates.Jet(robot));
        JetController jet = model.GetComponent<JetController>()!;
        HurtsAndHeals(jet.vehicleCharacter!);
        AudioSource engine = jet.audioSource!;
        // The opposite of the robot's step source, which must not play on awake: nothing but being
        // shown has to start the hum.
        Assert.True(engine != null && engine.loop && engine.playOnAwake, "the jet's hum must loop and start as the jet is shown");
        Assert.Same(SoundBank.JetEngine, engine.clip);
        Assert.True(jet.winParticles != null);
        WinCameraFacesTheBody(model, jet.winCamera);
        OwnMissiles(model, robot);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void NoEffectPlaysUntilTheGameAsksForIt(string robot)
    {
        foreach (string template in new[] { RobotTemplates.Robot(robot), RobotTemplates.Car(robot), RobotTemplates.Jet(robot) })
        {
            GameObject model = Build(template);
            // A few frames give an effect that starts by itself time to emit; counting straight
            // after the build could miss it.
            Host.StepFrames(3);
            // Inactive children are included, so effects on parts that are switched off at the
            // start are checked too.
            foreach (ParticleSystem effect in model.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            {
                Assert.True(effect.particleCount == 0, $"{template}'s {effect.gameObject.name} plays by itself");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryAttackEffectEmitsWhenPlayed(string robot)
    {
        RobotController body = Build(RobotTemplates.Robot(robot)).GetComponent<RobotController>()!;
        Host.StepFrames(1);
        for (int i = 0; i < body.attackParticleSystems.Count; i++)
        {
            ParticleSystem effect = body.attackParticleSystems[i]!;
            effect.Play();
            int most = 0;
            for (int frame = 0; frame < 60; frame++)
            {
                Host.Step();
                // Particles may die before the 60 frames are over, so the highest count is kept. A
                // burst that peaks at 12 and has faded to 0 by the last frame still passes the
                // limit of 10.
                most = Math.Max(most, effect.particleCount);
            }

            Assert.True(most >= 10, $"{robot}'s attack effect {i} shows only {most} particles");
        }
    }

    /// <summary>
    /// Takes the base class because the forms differ in where it sits: the robot's controller is
    /// itself a CharacterBase, while the car and the jet hand over their vehicleCharacter.
    /// </summary>
    private static void HurtsAndHeals(CharacterBase fighter)
    {
        Assert.True(fighter.takeDamageAudioClip != null && fighter.deadAudioClip != null && fighter.healAudioClip != null);
        Assert.True(fighter.getHitParticleSystem != null && fighter.healParticleSystem != null);
    }

    /// <summary>Switched off, in front of the body, looking back at it, and above the follow camera.</summary>
    private static void WinCameraFacesTheBody(GameObject model, GameObject? winCamera)
    {
        Assert.True(winCamera != null, $"{model.name} has no win camera");
        Assert.False(winCamera!.activeSelf);
        Assert.True(winCamera.transform.IsChildOf(model.transform));
        VirtualCamera view = winCamera.GetComponent<VirtualCamera>()!;
        // A follow camera is created only to read its default priority. The win camera must be
        // strictly higher; a tie fails.
        Assert.True(view.priority > new GameObject("Follow").AddComponent<OrbitCamera>().priority);
        // Measured in the model's own space, so the check holds however the model is placed or
        // turned. Positive Z is ahead of the body, and the camera must be more than 1 unit along
        // it.
        Vector3 local = model.transform.InverseTransformPoint(winCamera.transform.position);
        Assert.True(local.Z > 1f, $"{model.name}'s win camera is not in front");
        Assert.True(view.lookAt != null && view.lookAt.IsChildOf(model.transform));
        Vector3 toBody = Vector3.Normalize(view.lookAt!.position - winCamera.transform.position);
        // Both vectors have length 1, so the dot product is the cosine of the angle between them;
        // above 0.99 allows about 8 degrees off the target.
        Assert.True(Vector3.Dot(winCamera.transform.forward, toBody) > 0.99f, $"{model.name}'s win camera looks away");
    }

    /// <summary>The robot's own missile look, built like the default one and ending in the shared blast.</summary>
    private static void OwnMissiles(GameObject model, string robot)
    {
        PlayerShooter shooter = model.GetComponent<PlayerShooter>()!;
        Assert.Equal(MissileTemplate.Of(robot), shooter.missileTemplate!.name);
        GameObject missile = EngineObject.Instantiate(shooter.missileTemplate);
        Assert.Equal(PlayerLayers.PlayerMissile, missile.layer);
        Rigidbody rb = missile.GetComponent<Rigidbody>()!;
        Assert.True(rb.isKinematic && !rb.useGravity);
        Assert.True(missile.GetComponent<SphereCollider>()!.isTrigger);
        Missile flight = missile.GetComponent<Missile>()!;
        // The missile is a fresh copy, so this also proves that its flight script holds the copy's
        // own rigidbody and not the one in the template.
        Assert.Same(rb, flight.rb);
        Assert.Equal(ExplosionTemplate.Name, flight.explosionTemplate!.name);
        Assert.True(missile.GetComponent<TrailRenderer>() != null);
        Assert.Same(SoundBank.MissileLaunch, missile.GetComponent<AudioSource>()!.clip);
    }
}
