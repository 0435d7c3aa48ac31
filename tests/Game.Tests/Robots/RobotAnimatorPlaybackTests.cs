/*
 * Checks that animator parameters take robots and vehicles through the right states, and that the
 * clips announce punches, impacts and launches at the right moments. Spawn builds a template,
 * strips the components that would steer the animator themselves, and adds a Receiver whose
 * methods the clip events call. Each test then steps the Host clock a little so the start state is
 * entered, sets parameters, steps again, and reads the animator's state, a bone's transform or the
 * Receiver's records. Time moves only through these steps, so their lengths are part of what is
 * tested.
 */
using System.Numerics;
using Mechvale.Content.Clips;
using Mechvale.Content.Robots;
using Mechvale.Characters;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.RobotForms;

/// <summary>Built robots driven headless on the manual clock, the way the character code will drive them.</summary>
public sealed class RobotAnimatorPlaybackTests : RobotContentTest
{
    [Theory]
    [MemberData(nameof(Names))]
    public void TheMoveSpeedBlendsIdleIntoWalkAndRun(string robot)
    {
        (GameObject model, Animator animator, _) = Spawn(RobotTemplates.Robot(robot));
        // Speed has not been written yet and rests at 0, which must give idle alone.
        Host.StepFrames(3);
        Assert.Equal([ClipNames.Idle], Playing(animator, robot));

        animator.SetFloat(AnimatorParameters.Speed, GameplayController.WalkSpeed);
        Host.StepFrames(2);
        Assert.Equal([ClipNames.Walk], Playing(animator, robot));
        Transform thigh = Bone(model, RobotBones.UpperLegL);
        // A Quaternion is a value, so this keeps the old rotation while the bone moves on.
        // Comparing the two shows that the walk clip really advances and does not merely carry
        // weight.
        Quaternion before = thigh.localRotation;
        Host.StepSeconds(0.2f);
        Assert.True(QuaternionMath.Angle(before, thigh.localRotation) > 5f, "the legs do not swing");

        // Halfway between the two speeds neither clip may drop out, so both are listed, walk
        // before run.
        animator.SetFloat(AnimatorParameters.Speed, (GameplayController.WalkSpeed + GameplayController.RunSpeed) * 0.5f);
        Host.StepFrames(1);
        Assert.Equal([ClipNames.Walk, ClipNames.Run], Playing(animator, robot));

        animator.SetFloat(AnimatorParameters.Speed, GameplayController.SprintSpeed);
        Host.StepFrames(1);
        Assert.Equal([ClipNames.Sprint], Playing(animator, robot));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EachPunchOpensItsColliderOnceAndClosesIt(string robot)
    {
        (_, Animator animator, Receiver body) = Spawn(RobotTemplates.Robot(robot));
        Host.StepFrames(2);

        animator.SetTrigger(AnimatorParameters.PunchAttack);
        // Long enough for the punch to play out and the animator to return to locomotion. Only
        // then does the next press count as a fresh one.
        Host.StepSeconds(1.5f);
        Assert.Equal([AnimationEvents.UpRight], body.opened);
        Assert.Equal(1, body.closed);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorStates.Locomotion));

        animator.SetTrigger(AnimatorParameters.PunchAttack);
        Host.StepSeconds(1.5f);
        // The right hand again: after the return to locomotion the combo starts over instead of
        // going on to the left.
        Assert.Equal([AnimationEvents.UpRight, AnimationEvents.UpRight], body.opened);
        Assert.Equal(2, body.closed);
    }

    [Fact]
    public void PressingAgainMidPunchChainsTheComboIntoTheKick()
    {
        (_, Animator animator, Receiver body) = Spawn(RobotTemplates.Robot("Vesparo"));
        Host.StepFrames(2);
        // Presses half a second apart arrive while the previous move is still playing, so each one
        // leads to the next: right hand, left hand, then the kick.
        for (int i = 0; i < 3; i++)
        {
            animator.SetTrigger(AnimatorParameters.PunchAttack);
            Host.StepSeconds(0.5f);
        }

        // Lets the kick finish, so that its collider is closed as well and the count reaches
        // three.
        Host.StepSeconds(1.5f);
        Assert.Equal([AnimationEvents.UpRight, AnimationEvents.UpLeft, AnimationEvents.BottomRight], body.opened);
        Assert.Equal(3, body.closed);
    }

    [Theory]
    [InlineData("Titanor", 0, 1)]
    [InlineData("Titanor", 1, 3)]
    [InlineData("Vesparo", 0, 2)]
    [InlineData("Roduruzaze", 0, 1)]
    public void ARageVariantPlaysItsMoveAndDealsDamageAtEachImpact(string robot, int variant, int impacts)
    {
        (_, Animator animator, Receiver body) = Spawn(RobotTemplates.Robot(robot));
        Host.StepFrames(2);
        animator.SetInteger(AnimatorParameters.RageSkill, variant);
        // A few frames for the transition to complete, so that the rage state is the current one
        // when it is checked.
        Host.StepFrames(12);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(variant == 0 ? AnimatorStates.RageSkill0 : AnimatorStates.RageSkill1));

        // The character code puts the variant back when the state ends; here the test does it.
        animator.SetInteger(AnimatorParameters.RageSkill, -1);
        // Has to outlast the whole move: the hits are counted over its full length and the
        // animator must be back in locomotion by itself.
        Host.StepSeconds(2.5f);
        Assert.Equal(impacts, body.rageHits);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorStates.Locomotion));
    }

    [Theory]
    [InlineData("Redorare")]
    [InlineData("Roduruzaze")]
    public void TheRocketSkillLaunchesFromEachPointInTurn(string robot)
    {
        (GameObject model, Animator animator, Receiver body) = Spawn(RobotTemplates.Robot(robot));
        Host.StepFrames(2);
        animator.SetInteger(AnimatorParameters.RocketSkill, 1);
        Host.StepFrames(12);
        // Put back to the resting value once the skill is under way; the volley must still run to
        // its end.
        animator.SetInteger(AnimatorParameters.RocketSkill, -1);
        Host.StepSeconds(3f);
        // The expected indices come from the model itself: with three launch points the list must
        // be exactly 0, 1, 2, so a skipped, repeated or misordered point fails.
        Assert.Equal(Enumerable.Range(0, RobotPoints.Count(model.transform, RobotPoints.LaunchPoint)), body.launched);
    }

    [Theory]
    [InlineData(AnimatorParameters.TransformToCar, 0.3f)]
    [InlineData(AnimatorParameters.TransformToJet, 0.3f)]
    public void FoldingIntoAVehicleShrinksTheBody(string trigger, float maxScale)
    {
        (GameObject model, Animator animator, Receiver body) = Spawn(RobotTemplates.Robot("Drakmor"));
        Host.StepFrames(2);
        animator.SetTrigger(trigger);
        Host.StepSeconds(2.3f);
        // Scaling the armature, the root of the skeleton, shrinks the whole body with it, so one
        // axis of one bone is enough to check.
        Assert.True(Bone(model, RobotBones.Armature).localScale.X < maxScale);
    }

    [Fact]
    public void ARobotSwitchedOnForTheWayBackUnfoldsAndWalksAfterASecond()
    {
        (GameObject model, Animator animator, Receiver body) = Spawn(RobotTemplates.Robot("Redorare"));
        Host.StepFrames(2);
        model.SetActive(false);
        Host.StepFrames(1);
        // The model is active again before the trigger is set. One frame later it must already be
        // folded, or the robot would show at full size before unfolding.
        model.SetActive(true);
        animator.SetTrigger(AnimatorParameters.TransformFromCar);
        Host.StepFrames(1);
        Assert.True(Bone(model, RobotBones.Armature).localScale.X < 0.3f, "the unfold does not start folded");
        Host.StepSeconds(1.3f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorStates.Locomotion));
        // Compared exactly, not within a tolerance: the unfold must leave no remainder of the
        // folded scale behind.
        Assert.Equal(Vector3.One, Bone(model, RobotBones.Armature).localScale);
    }

    [Fact]
    public void DeathHoldsUntilTheReviveFloatTurnsNegative()
    {
        (_, Animator animator, _) = Spawn(RobotTemplates.Robot("Titanor"));
        Host.StepFrames(2);
        // Set before the trigger, so that the death state never sees a negative value. It then
        // holds for four seconds, far into the pose, until the float changes sign.
        animator.SetFloat(AnimatorParameters.ReviveFloat, 1f);
        animator.SetTrigger(AnimatorParameters.Death);
        Host.StepSeconds(4f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorStates.Death));

        animator.SetFloat(AnimatorParameters.ReviveFloat, -1f);
        Host.StepSeconds(0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorStates.Revive));
        // No further parameter is needed: the revive state leads back to locomotion when it has
        // played.
        Host.StepSeconds(3f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorStates.Locomotion));
    }

    [Fact]
    public void TheShowroomModelFollowsItsTriggersAndUpgradesBackOnGuard()
    {
        (_, Animator animator, _) = Spawn(RobotTemplates.ShowroomRobot("Roduruzaze"));
        Host.StepFrames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorStates.StandIdle));
        animator.SetTrigger(AnimatorParameters.CombatIdle);
        Host.StepSeconds(0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorStates.CombatIdle));
        animator.SetTrigger(AnimatorParameters.Upgrade);
        Host.StepSeconds(0.4f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorStates.Upgrade));
        // Nothing is triggered here. The upgrade ends by itself and must return to the combat
        // pose, not to the standing one the model began in.
        Host.StepSeconds(3f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorStates.CombatIdle));
        animator.SetTrigger(AnimatorParameters.StandIdle);
        Host.StepSeconds(0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorStates.StandIdle));
    }

    [Theory]
    [InlineData("Robot/Titanor/Car", 1f)]
    [InlineData("Robot/Vesparo/Jet", 1f)]
    public void AVehicleAssemblesWhenSwitchedOnAndFoldsWithinASecond(string template, float foldSeconds)
    {
        (GameObject model, Animator animator, Receiver body) = Spawn(template);
        // No trigger is set: assembling is the state a vehicle starts in, so one frame after the
        // build the body is still small.
        Host.StepFrames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorStates.Assemble));
        Assert.True(Bone(model, RobotPoints.VehicleBody).localScale.X < 0.5f);
        Host.StepSeconds(2.2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorStates.VehicleIdle));

        animator.SetTrigger(AnimatorParameters.TransformToRobot);
        // The fold gets only the time given in the case, and the body must be below 0.3 of its
        // size by then.
        Host.StepSeconds(foldSeconds);
        Assert.True(Bone(model, RobotPoints.VehicleBody).localScale.X < 0.3f);
    }

    /// <summary>
    /// Returns the model with its Animator and the Receiver that records its clip events. The
    /// caller must still step the clock before reading any state.
    /// </summary>
    private (GameObject Model, Animator Animator, Receiver Body) Spawn(string template)
    {
        GameObject model = Build(template);

        // The clips alone: the play body would steer the animator from its own (airborne) state.
        foreach (Behaviour gameplay in model.GetComponents<Behaviour>())
        {
            if (gameplay is CharacterBase or ThirdPersonController or VehicleBody or CharacterController)
            {
                // Gone before the first frame is stepped, so that only the test writes the
                // animator's parameters.
                EngineObject.DestroyImmediate(gameplay);
            }
        }

        // Placed on the object that carries the Animator, where the clip events look for their
        // methods.
        Receiver body = model.AddComponent<Receiver>();
        return (model, model.GetComponent<Animator>()!, body);
    }

    /// <summary>The clips of the base layer with any weight, by their shared names, in blend order.</summary>
    private static List<string> Playing(Animator animator, string robot)
    {
        var infos = new List<AnimatorClipInfo>();
        animator.GetCurrentAnimatorClipInfo(0, infos);
        // Clips are named after the robot, a dot and the shared name, so "Vesparo.Walk" loses 7 +
        // 1 characters and becomes "Walk". Clips at or below a weight of 0.01 are left out, as
        // they no longer show.
        return infos.Where(i => i.weight > 0.01f).Select(i => i.clip.name[(robot.Length + 1)..]).ToList();
    }

    /// <summary>Stands in for the character code: counts the moments the clips announce.</summary>
    private sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Lists rather than counters, since the tests check the order of the values too.
        /// </summary>
        public readonly List<int> opened = new();
        public readonly List<int> launched = new();
        public int closed;
        public int rageHits;

        /// <summary>
        /// This method and the three below are found by name from the clip events. Renaming one, or
        /// changing its parameter, would leave its record empty.
        /// </summary>
        public void OpenColliderPart(int part) => opened.Add(part);

        public void CloseColliders() => closed++;

        public void RageSkillAnimationEvent() => rageHits++;

        public void ShootAttackID(int index) => launched.Add(index);
    }
}
