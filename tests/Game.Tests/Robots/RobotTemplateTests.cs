/*
 * Checks that the robot, car and jet templates build into models the gameplay code can use. The
 * tests build a template by name and then inspect the result: its animator, named bones and
 * points, the components on its root, its missile set-up and its measurements. Most of them run
 * once per robot, while the table test runs once per robot and template field. Sizes and positions
 * are held to fixed ranges, so a change to a model's proportions can fail here even when it still
 * builds.
 */
using System.Numerics;
using Mechvale.Characters;
using Mechvale.Characters.Robot;
using Mechvale.Content.Robots;
using Mechvale.Engine;
using Mechvale.Gameplay.WeaponSpawn;

namespace Mechvale.Game.Tests.RobotForms;

public sealed class RobotTemplateTests : RobotContentTest
{
    /// <summary>
    /// Gives seven cases per robot. The field names must match the switch in the test that uses
    /// them: a name without an arm there, as "uiRobot" is now, is tested as the UI robot.
    /// </summary>
    public static TheoryData<string, string> TableTemplates()
    {
        var data = new TheoryData<string, string>();
        foreach (string robot in RobotNames)
        {
            foreach (string field in new[] { "robot", "car", "jet", "showroomRobot", "showroomCar", "showroomJet", "uiRobot" })
            {
                data.Add(robot, field);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(TableTemplates))]
    public void EveryTemplateTheTableNamesBuildsWithItsController(string robot, string field)
    {
        // A null controller marks the car and jet forms, for which the animator checks are
        // skipped.
        RobotData row = Row(robot);
        (string template, string? controller) = field switch
        {
            "robot" => (row.robotGameplayTemplate, row.animatorOverrideController),
            "car" => (row.carGameplayTemplate, (string?)null),
            "jet" => (row.jetGameplayTemplate, null),
            "showroomRobot" => (row.waitingHallRobotTemplate, row.waitingHallAnimatorOverrideController),
            "showroomCar" => (row.waitingHallCarTemplate, null),
            "showroomJet" => (row.waitingHallJetTemplate, null),
            _ => (row.UIRobotTemplate, row.uIAnimatorOverrideController),
        };
        GameObject model = Build(template);
        Assert.True(model.GetComponentsInChildren<MeshRenderer>().Length >= 10, $"{template} is nearly empty");
        if (controller is not null)
        {
            Animator? animator = model.GetComponent<Animator>();
            Assert.NotNull(animator);
            // The animator must hold the same loaded object that the table's controller name leads
            // to, so an equal copy fails.
            Assert.Same(Resources.Load<RuntimeAnimatorController>(controller), animator!.runtimeAnimatorController);
            Assert.True(animator.isInitialized, $"{template}'s animator did not bind");
        }

        Assert.NotNull(Resources.Load<AnimatorOverrideController>(row.uIUnlockALitteAnimatorOverrideController));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void PlayRobotsHaveEveryBoneAndPointTheCharacterCodeNeeds(string robot)
    {
        GameObject model = Build(RobotTemplates.Robot(robot));
        foreach (string bone in RobotBones.All)
        {
            Bone(model, bone);
        }

        // The search starts at the right shoulder and not at the root, so a shoot point placed
        // elsewhere on the body does not satisfy it.
        Assert.True(RobotPoints.Find(Bone(model, RobotBones.ShoulderR), RobotPoints.ShootPoint) != null);
        Assert.NotNull(RobotPoints.Find(model.transform, RobotPoints.CameraTarget));
        Assert.NotNull(RobotPoints.Find(model.transform, RobotPoints.EffectPoint));
        // InRange includes both ends, so 4 and 8 launch points are accepted.
        Assert.InRange(RobotPoints.Count(model.transform, RobotPoints.LaunchPoint), 4, 8);

        // Each damage part rides the limb that strikes with it.
        (string Part, string Bone)[] holders =
        [
            ("BottomRight", RobotBones.FootR), ("BottomLeft", RobotBones.FootL), ("UpRight", RobotBones.HandR),
            ("UpLeft", RobotBones.HandL), ("Bottom", RobotBones.Hips), ("Upper", RobotBones.Chest),
        ];
        foreach ((string part, string bone) in holders)
        {
            Transform? holder = RobotPoints.Find(model.transform, RobotPoints.DamagePart(part));
            Assert.True(holder != null, $"{robot} has no holder for {part}");
            // The bone has to be the direct parent; a holder further down the limb fails. It must
            // also be empty in a freshly built model.
            Assert.Same(Bone(model, bone), holder!.parent);
            Assert.Equal(0, holder.childCount);
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void PlayBodiesCarryOnlyTheirOwnBodyOnTheRoot(string robot)
    {
        // Each list serves twice: its types must be present on the root, and they are also the
        // gameplay types allowed there. A new gameplay component on a form therefore has to be
        // added here.
        var forms = new (string Template, Type[] Gameplay)[]
        {
            (RobotTemplates.Robot(robot), new[] { typeof(CharacterController), typeof(RobotController), typeof(PlayerShooter) }),
            (RobotTemplates.Car(robot), new[] { typeof(CarController), typeof(VehicleCharacter), typeof(PlayerShooter), typeof(Rigidbody), typeof(BoxCollider), typeof(WheelCar), typeof(FollowFraming) }),
            (RobotTemplates.Jet(robot), new[] { typeof(JetController), typeof(VehicleCharacter), typeof(PlayerShooter), typeof(Rigidbody), typeof(BoxCollider), typeof(FollowFraming) }),
        };
        foreach ((string template, Type[] gameplay) in forms)
        {
            GameObject model = Build(template);
            foreach (Type expected in gameplay)
            {
                Assert.True(model.GetComponent(expected) != null, $"{template} has no {expected.Name} on its root");
            }

            foreach (Component c in model.GetComponentsInChildren<Component>(includeInactive: true))
            {
                // Subclasses of a listed type pass too. The object must be the root itself, so a
                // Rigidbody on a child is rejected even though the car allows one on its root.
                bool body = ReferenceEquals(c.gameObject, model) && Array.Exists(gameplay, t => t.IsInstanceOfType(c));

                // The car's ram hits through a box of its own, off until the attack.
                bool ram = c.gameObject.name == "RamHitBox" && c is BoxCollider or DoDamage;

                // Sounds, effects, the win camera and the weapon hand: looks, with no say in how the body moves.
                bool look = c is AudioSource or ParticleSystem or VirtualCamera or SpawnWeaponController;
                // The types named in this line, like the looks above, may sit anywhere in the
                // hierarchy, while any type not covered fails and is named in the message.
                Assert.True(body || ram || look || c is Transform or MeshFilter or MeshRenderer or SkinPart or Animator, $"{template} carries a {c.GetType().Name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryFormShootsPooledMissilesFromItsShootPoint(string robot)
    {
        foreach (string template in new[] { RobotTemplates.Robot(robot), RobotTemplates.Car(robot), RobotTemplates.Jet(robot) })
        {
            PlayerShooter shooter = Build(template).GetComponent<PlayerShooter>()!;
            Assert.Equal(RobotPoints.ShootPoint, shooter.shootRootTransform!.name);
            // Missile templates are matched by name, which ties each form to its own robot's
            // missile.
            Assert.Equal(MissileTemplate.Of(robot), shooter.missileTemplate!.name);
            // Rejects null entries, though an empty list passes.
            Assert.DoesNotContain(null, shooter.shootRootTransformList);
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void FormsHaveTheGameScale(string robot)
    {
        Bounds body = BoundsOf(Build(RobotTemplates.Robot(robot)));
        // Heights are in world units. The lowest point must lie within 0.02 of zero, so that the
        // feet neither sink into the ground nor float above it.
        Assert.InRange(body.size.Y, 1.9f, 2.45f);
        Assert.InRange(body.min.Y, -0.02f, 0.02f);

        Bounds car = BoundsOf(Build(RobotTemplates.Car(robot)));
        Assert.InRange(car.size.Z, 4.2f, 5f);
        Assert.InRange(car.min.Y, -0.02f, 0.02f);
        // A car 4.5 long has to be less than 2.5 wide.
        Assert.True(car.size.Z > car.size.X * 1.8f, "a car is longer than it is wide");

        Bounds jet = BoundsOf(Build(RobotTemplates.Jet(robot)));
        // Height is held against the shorter of length and width: a jet 4 long and 3 wide must
        // stay below 1.5.
        Assert.True(jet.size.Y < MathF.Min(jet.size.X, jet.size.Z) * 0.5f, "a jet is flat");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void CarsStandOnFourNamedWheelsAtTheirCorners(string robot)
    {
        GameObject car = Build(RobotTemplates.Car(robot));
        // Only the signs of the wheel positions are given: negative X is left and positive Z is
        // front.
        var expected = new Dictionary<string, (float X, float Z)>
        {
            [RobotPoints.WheelFrontLeft] = (-1f, 1f), [RobotPoints.WheelFrontRight] = (1f, 1f),
            [RobotPoints.WheelRearLeft] = (-1f, -1f), [RobotPoints.WheelRearRight] = (1f, -1f),
        };
        foreach ((string name, (float x, float z)) in expected)
        {
            Transform wheel = Bone(car, name);
            Vector3 p = wheel.localPosition;
            // Sign gives 0 for a wheel exactly on a centre line, which matches neither 1 nor -1
            // and fails.
            Assert.True(MathF.Sign(p.X) == x && MathF.Sign(p.Z) == z, $"{robot}'s {name} sits at {p}");
            Bounds tyre = BoundsOf(wheel.gameObject);
            // The tyre's bounds are taken as relative to the wheel, so the wheel's height is
            // added. A tyre reaching 0.4 below its hub needs the hub at 0.4 to touch the ground.
            Assert.InRange(tyre.min.Y + p.Y, -0.02f, 0.02f);
        }

        Assert.NotNull(RobotPoints.Find(car.transform, RobotPoints.ShootPoint));
        Assert.NotNull(RobotPoints.Find(car.transform, RobotPoints.AttackPoint));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void JetsHaveFoldingWingsAndNozzlesAtTheBack(string robot)
    {
        GameObject jet = Build(RobotTemplates.Jet(robot));
        // The wings are looked up by path, so they must hang under the vehicle body.
        Transform wingL = Bone(jet, RobotPoints.VehicleBody + "/" + RobotPoints.WingLeft);
        Transform wingR = Bone(jet, RobotPoints.VehicleBody + "/" + RobotPoints.WingRight);
        Assert.True(wingL.localPosition.X < 0f && wingR.localPosition.X > 0f);
        int nozzles = RobotPoints.Count(jet.transform, RobotPoints.Nozzle);
        Assert.InRange(nozzles, 1, 4);
        // Nozzles are fetched by index, so their numbers must run from 0 without a gap. With two
        // nozzles numbered 0 and 2, the look-up of 1 would find nothing.
        for (int i = 0; i < nozzles; i++)
        {
            Transform nozzle = RobotPoints.Find(jet.transform, RobotPoints.Nozzle(i))!;
            Assert.True(nozzle.localPosition.Z < 0f, $"{robot}'s nozzle {i} is not behind the centre");
            // For unit vectors a dot product below -0.9 means the nozzle points within about 26
            // degrees of straight back.
            Assert.True(Vector3.Dot(nozzle.forward, Vector3.UnitZ) < -0.9f, $"{robot}'s nozzle {i} does not face back");
        }

        Assert.NotNull(RobotPoints.Find(jet.transform, RobotPoints.ShootPoint));
    }
}
