/*
 * Checks the content of the animator controllers and clips without playing them. Two tables list
 * what the character code relies on, parameters and clip events, and the theories hold them
 * against all five robots. Parameters are read from the Animator of a built model, while clip
 * events mostly come through PlayClip, which loads the gameplay controller directly. Names are
 * written out as plain strings in many places, so a constant renamed on the content side alone
 * makes a test fail.
 */
using Mechvale.Content.Clips;
using Mechvale.Content.Robots;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.RobotForms;

/// <summary>The controllers hold every parameter and moment the character code uses, under the names it uses.</summary>
public sealed class RobotControllerTests : RobotContentTest
{
    /// <summary>Every parameter the robot body's code writes, with its type and resting value.</summary>
    public static TheoryData<string, AnimatorControllerParameterType, float> GameplayParameters => new()
    {
        { "Speed", AnimatorControllerParameterType.Float, 0f },           // walking speed blend, every frame
        { "MotionSpeed", AnimatorControllerParameterType.Float, 1f },     // stick strength
        { "Grounded", AnimatorControllerParameterType.Bool, 1f },         // ground check
        { "Jump", AnimatorControllerParameterType.Bool, 0f },
        { "FreeFall", AnimatorControllerParameterType.Bool, 0f },
        { "Dash", AnimatorControllerParameterType.Bool, 0f },
        { "PunchAttack", AnimatorControllerParameterType.Trigger, 0f },   // melee button
        { "isUsingWeapon", AnimatorControllerParameterType.Bool, 0f },    // held weapon
        { "RageSkill", AnimatorControllerParameterType.Int, -1f },        // rage variant, -1 when none
        { "RocketSkill", AnimatorControllerParameterType.Int, -1f },      // rocket skill, -1 when none
        { "GetHit", AnimatorControllerParameterType.Trigger, 0f },
        { "Death", AnimatorControllerParameterType.Trigger, 0f },
        { "Revive", AnimatorControllerParameterType.Trigger, 0f },
        { "ReviveFloat", AnimatorControllerParameterType.Float, 0f },     // 1 on death, -1 on revive
        { "Winning", AnimatorControllerParameterType.Trigger, 0f },       // mission win pose
        { "TransformToCar", AnimatorControllerParameterType.Trigger, 0f },
        { "TransformToJet", AnimatorControllerParameterType.Trigger, 0f },
        { "TransformFromCar", AnimatorControllerParameterType.Trigger, 0f },
        { "TransformFromJet", AnimatorControllerParameterType.Trigger, 0f },
    };

    /// <summary>Every moment the clips announce: the clip, the method called, and its argument where it has one.</summary>
    public static TheoryData<string, string, int> GameplayEvents => new()
    {
        { ClipNames.Walk, "OnFootstep", 0 },
        { ClipNames.Run, "OnFootstep", 0 },
        { ClipNames.Sprint, "OnFootstep", 0 },
        { ClipNames.JumpStart, "JumpSound", 0 },
        { ClipNames.Land, "OnLand", 0 },
        { ClipNames.Punch1, "OpenColliderPart", 2 },     // right hand
        { ClipNames.Punch1, "CloseColliders", 0 },
        { ClipNames.Punch1, "AttackVFX", 0 },
        { ClipNames.Punch2, "OpenColliderPart", 3 },     // left hand
        { ClipNames.Punch2, "CloseColliders", 0 },
        { ClipNames.Kick, "OpenColliderPart", 0 },       // right foot
        { ClipNames.Kick, "CloseColliders", 0 },
        { ClipNames.WeaponAttack, "OpenWeaponCollider", 0 },
        { ClipNames.WeaponAttack, "CloseWeaponCollider", 0 },
        { ClipNames.RageSkill1, "RageSkillAnimationEvent", 0 },
        { ClipNames.RageSkill1, "AttackVFX", 3 },
        { ClipNames.RageSkill2, "RageSkillAnimationEvent", 0 },
        { ClipNames.RocketSkill, "ShootAttackID", 0 },   // first missile of the volley
    };

    [Theory]
    [MemberData(nameof(GameplayParameters))]
    public void EveryRobotsPlayAnimatorHasTheParameter(string name, AnimatorControllerParameterType type, float resting)
    {
        // The robots are looped over inside the test, so a case stands for one parameter and the
        // message has to name the robot.
        foreach (string robot in RobotNames)
        {
            Animator animator = Build(RobotTemplates.Robot(robot)).GetComponent<Animator>()!;
            // A missing name gives null and the message below; a name defined twice throws here.
            AnimatorControllerParameter? p = animator.parameters.SingleOrDefault(x => x.name == name);
            Assert.True(p is not null, $"{robot} lacks '{name}'");
            Assert.Equal(type, p!.type);
            // Brings the kinds of default to one number to compare with the table: an int is
            // widened, a bool or trigger becomes 1 or 0. Grounded therefore rests at 1 and
            // RageSkill at -1.
            float value = type switch
            {
                AnimatorControllerParameterType.Float => p.defaultFloat,
                AnimatorControllerParameterType.Int => p.defaultInt,
                _ => p.defaultBool ? 1f : 0f,
            };
            Assert.Equal(resting, value);
        }
    }

    [Fact]
    public void TheShootingPoseIsLayerOneAndStartsOff()
    {
        Animator animator = Build(RobotTemplates.Robot("Vesparo")).GetComponent<Animator>()!;
        // The base layer and the shooting layer. The second must start at weight 0, or the
        // shooting pose would overlay the robot's movement from the first frame.
        Assert.Equal(2, animator.layerCount);
        Assert.Equal("Shooting", animator.GetLayerName(1));
        Assert.Equal(0f, animator.GetLayerWeight(1));
        Assert.True(animator.HasState(1, Animator.StringToHash(AnimatorStates.ShootPose)));
    }

    [Theory]
    [InlineData("Showroom/{0}/Robot", new[] { "StandIdle", "CombatIdle", "Upgrade" })]
    [InlineData("UI/{0}/Robot", new[] { "StandIdle", "CombatIdle", "Upgrade" })]
    [InlineData("Robot/{0}/Car", new[] { "TransformToRobot", "Attack", "Winning", "GetHit", "Death" })]
    [InlineData("Robot/{0}/Jet", new[] { "TransformToRobot", "Attack", "Winning", "GetHit", "Death" })]
    public void OtherModelsTakeTheTriggersTheirCodeSets(string template, string[] triggers)
    {
        foreach (string robot in RobotNames)
        {
            // The placeholder is filled in for each robot, so "Robot/{0}/Car" becomes
            // "Robot/Titanor/Car".
            Animator animator = Build(template.Replace("{0}", robot, StringComparison.Ordinal)).GetComponent<Animator>()!;
            foreach (string trigger in triggers)
            {
                // Name and type are matched together: a bool with the right name would not do,
                // since it does not reset itself as a trigger does.
                Assert.Contains(animator.parameters, p => p.name == trigger && p.type == AnimatorControllerParameterType.Trigger);
            }
        }
    }

    [Theory]
    [MemberData(nameof(GameplayEvents))]
    public void EveryMomentIsOnItsClipWithinTheClip(string clipName, string function, int argument)
    {
        foreach (string robot in RobotNames)
        {
            AnimationClip clip = PlayClip(robot, clipName);
            // A clip may call the same method several times, so all calls are gathered first and
            // the argument is looked at only afterwards.
            AnimationEvent[] events = clip.events.Where(e => e.functionName == function).ToArray();
            Assert.True(events.Length > 0, $"{robot}'s {clipName} never calls {function}");
            // Applies to every call of the method, not just the one with the listed argument. An
            // event placed after the clip's end would not be reached.
            Assert.All(events, e => Assert.InRange(e.time, 0f, clip.length));
            // One matching call is enough. The rocket clip, for instance, calls ShootAttackID once
            // for each launch point, and the table names only argument 0.
            Assert.Contains(events, e => e.intParameter == argument);
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void AVolleyFiresOnceFromEveryLaunchPointTheModelHas(string robot)
    {
        // Counted on the built model, so adding a launch point to a robot without extending its
        // clip fails here.
        int points = RobotPoints.Count(Build(RobotTemplates.Robot(robot)).transform, RobotPoints.LaunchPoint);
        int[] fired = PlayClip(robot, ClipNames.RocketSkill).events.Where(e => e.functionName == "ShootAttackID").Select(e => e.intParameter).ToArray();
        // Compares the whole sequence: four points need exactly 0, 1, 2, 3 in the order the events
        // are listed.
        Assert.Equal(Enumerable.Range(0, points), fired);
    }

    [Fact]
    public void VehicleSkillAttacksDealTheirDamageAtMomentsWithinTheClip()
    {
        foreach (string template in new[] { RobotTemplates.Car("Titanor"), RobotTemplates.Jet("Drakmor") })
        {
            RuntimeAnimatorController controller = Build(template).GetComponent<Animator>()!.runtimeAnimatorController!;
            // Exactly one clip may end this way; none or two would throw.
            AnimationClip attack = controller.animationClips.Single(c => c.name.EndsWith(".Attack", StringComparison.Ordinal));
            Assert.Contains(attack.events, e => e.functionName == "RageSkillAnimationEvent" && e.time <= attack.length);
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EachRobotMovesWithItsOwnClipsAndEveryCurveFindsItsBone(string robot)
    {
        // The five models of a robot: its playing body, the showroom and interface versions, and
        // the two vehicles.
        foreach (string template in new[] { RobotTemplates.Robot(robot), RobotTemplates.ShowroomRobot(robot), RobotTemplates.InterfaceRobot(robot), RobotTemplates.Car(robot), RobotTemplates.Jet(robot) })
        {
            GameObject model = Build(template);
            AnimationClip[] clips = model.GetComponent<Animator>()!.runtimeAnimatorController!.animationClips;
            Assert.NotEmpty(clips);
            foreach (AnimationClip clip in clips)
            {
                // Vehicles also live under "Robot/", so they are excluded by their ending. Only
                // the playing body has to use clips bearing the robot's own name; the other models
                // skip this check but not the one on the bones.
                if (template.StartsWith("Robot/", StringComparison.Ordinal) && !template.EndsWith("Car", StringComparison.Ordinal) && !template.EndsWith("Jet", StringComparison.Ordinal))
                {
                    Assert.StartsWith(robot + ".", clip.name, StringComparison.Ordinal);
                }

                foreach (BoneCurves curve in clip.curves)
                {
                    // Curves address bones by their path from the model's root. One whose path
                    // finds nothing would have no bone to move, which is easy to miss by eye.
                    Assert.True(model.transform.Find(curve.path) != null, $"{clip.name} on {template} moves a missing '{curve.path}'");
                }
            }
        }
    }

    [Fact]
    public void RageAndRocketMovesAreEachRobotsOwn()
    {
        // Each selector picks one move from a robot's style, and the test runs once for each pick.
        foreach (Func<RobotMotionStyle, object> move in new Func<RobotMotionStyle, object>[] { s => s.rage1, s => s.rage2, s => s.rocket })
        {
            // Distinct drops moves that compare as equal, so two robots sharing a rage move would
            // give 4 instead of 5.
            Assert.Equal(RobotNames.Length, RobotDesigns.All.Select(d => move(d.motion)).Distinct().Count());
        }
    }

    /// <summary>
    /// Needs no built model, only the registration done by the base constructor. The full clip name
    /// is the robot, a dot and the shared name, and it must occur exactly once in the controller or
    /// the lookup throws.
    /// </summary>
    private static AnimationClip PlayClip(string robot, string clipName)
    {
        RuntimeAnimatorController controller = Resources.Load<RuntimeAnimatorController>(RobotAnimators.Gameplay(robot))!;
        return controller.animationClips.Single(c => c.name == robot + "." + clipName);
    }
}
