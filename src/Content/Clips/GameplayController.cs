/*
 * Assembles the robot's whole animation state machine from a set of named clips. Build declares
 * the parameters, adds the base layer's states, wires their transitions and lastly adds the
 * shooting layer. Gameplay code steers the result through the parameters: bools such as Dash hold
 * a state, triggers such as PunchAttack ask for a single move, and the two skill integers pick a
 * skill. StartAttacks, Chain and Any hold the wiring patterns that several states share. Most
 * one-off moves return to Locomotion by exit time, while Death and the two transformations away
 * from the robot stay until another transition takes over.
 */
using Mechvale.Engine;
using P = Mechvale.Content.Clips.AnimatorParameters;
using S = Mechvale.Content.Clips.AnimatorStates;

namespace Mechvale.Content.Clips;

/// <summary>
/// The robot body's controller: the move blend, air, dash, the punch combo, skills, reactions and
/// the transformations on the base layer, and the shooting pose on an upper-body layer 1.
/// </summary>
public static class GameplayController
{
    /// <summary>Move speeds (metres per second) where each gait plays alone.</summary>
    public const float WalkSpeed = 2f;
    public const float RunSpeed = 4f;
    public const float SprintSpeed = 6f;

    /// <summary>
    /// Looks each clip up by its ClipNames key, so a dictionary lacking one of them fails here with
    /// a KeyNotFoundException rather than later in play. Each call makes a new controller.
    /// </summary>
    public static AnimatorController Build(IReadOnlyDictionary<string, AnimationClip> clips)
    {
        var c = new AnimatorController("RobotGameplay");
        AddParameters(c);
        AnimatorStateMachine sm = c.layers[0].stateMachine;

        // Each child's threshold is the Speed at which it plays alone. A Speed of 3 lies midway
        // between walk at 2 and run at 4, so the two mix.
        var move = new BlendTree(S.Locomotion) { blendParameter = P.Speed };
        move.AddChild(clips[ClipNames.Idle], 0f);
        move.AddChild(clips[ClipNames.Walk], WalkSpeed);
        move.AddChild(clips[ClipNames.Run], RunSpeed);
        move.AddChild(clips[ClipNames.Sprint], SprintSpeed);
        AnimatorState locomotion = sm.AddState(S.Locomotion, move);
        // MotionSpeed sets this state's playback rate. Its default of 1 comes from AddParameters;
        // at 0 the gait would stand frozen.
        locomotion.speedParameter = P.MotionSpeed;
        sm.defaultState = locomotion;

        AnimatorState jumpStart = sm.AddState(S.JumpStart, clips[ClipNames.JumpStart]);
        AnimatorState inAir = sm.AddState(S.InAir, clips[ClipNames.InAir]);
        AnimatorState land = sm.AddState(S.Land, clips[ClipNames.Land]);
        AnimatorState dash = sm.AddState(S.Dash, clips[ClipNames.Dash]);
        AnimatorState punch1 = sm.AddState(S.Punch1, clips[ClipNames.Punch1]);
        AnimatorState punch2 = sm.AddState(S.Punch2, clips[ClipNames.Punch2]);
        AnimatorState kick = sm.AddState(S.Kick, clips[ClipNames.Kick]);
        AnimatorState weapon = sm.AddState(S.WeaponAttack, clips[ClipNames.WeaponAttack]);

        locomotion.AddTransition(jumpStart).When(P.Jump).duration = 0.1f;
        locomotion.AddTransition(inAir).When(P.FreeFall).duration = 0.2f;
        locomotion.AddTransition(dash).When(P.Dash).duration = 0.08f;
        StartAttacks(locomotion, punch1, weapon);
        // Exit time 1 lets the take-off play to its end and then needs no condition, so a jump
        // reaches InAir even if FreeFall is never set.
        jumpStart.AddExitTimeTransition(inAir, 1f, 0.1f);
        inAir.AddTransition(land).When(P.Grounded).duration = 0.08f;
        inAir.AddTransition(dash).When(P.Dash).duration = 0.08f;
        land.AddTransition(jumpStart).When(P.Jump).duration = 0.1f;
        land.AddTransition(dash).When(P.Dash).duration = 0.08f;
        // Landing accepts a jump, a dash or an attack straight away, so the player need not wait
        // for the exit at 80 percent of the clip.
        StartAttacks(land, punch1, weapon);
        land.AddExitTimeTransition(locomotion, 0.8f, 0.15f);
        // Dash has no exit time: it lasts while the bool stays true and ends when it clears, which
        // is why its clip loops.
        dash.AddTransition(locomotion).AddCondition(AnimatorConditionMode.IfNot, 0f, P.Dash).duration = 0.12f;

        // Each hit chains into the next once the blow has landed; the kick leads back to the first punch.
        Chain(punch1, punch2);
        Chain(punch2, kick);
        Chain(kick, punch1);
        // With no further press, each blow plays almost to its end and falls back to Locomotion,
        // so the next press starts again from the first punch.
        punch1.AddExitTimeTransition(locomotion, 0.95f, 0.15f);
        punch2.AddExitTimeTransition(locomotion, 0.95f, 0.15f);
        kick.AddExitTimeTransition(locomotion, 0.95f, 0.15f);
        weapon.AddExitTimeTransition(locomotion, 0.95f, 0.15f);

        AnimatorState death = sm.AddState(S.Death, clips[ClipNames.Death]);
        AnimatorState revive = sm.AddState(S.Revive, clips[ClipNames.Revive]);
        AnimatorState toCar = sm.AddState(S.TransformToCar, clips[ClipNames.TransformToCar]);
        AnimatorState toJet = sm.AddState(S.TransformToJet, clips[ClipNames.TransformToJet]);
        AnimatorState fromCar = sm.AddState(S.TransformFromCar, clips[ClipNames.TransformFromCar]);
        AnimatorState fromJet = sm.AddState(S.TransformFromJet, clips[ClipNames.TransformFromJet]);
        AnimatorState win = sm.AddState(S.Win, clips[ClipNames.Win]);
        AnimatorState getHit = sm.AddState(S.GetHit, clips[ClipNames.GetHit]);
        // State names count from 0 and clip names from 1, so state RageSkill0 plays clip
        // RageSkill1. The state's number is the one the RageSkill parameter must hold.
        AnimatorState rage0 = sm.AddState(S.RageSkill0, clips[ClipNames.RageSkill1]);
        AnimatorState rage1 = sm.AddState(S.RageSkill1, clips[ClipNames.RageSkill2]);
        AnimatorState rocket = sm.AddState(S.RocketSkill, clips[ClipNames.RocketSkill]);
        rage0.AddStateMachineBehaviour<RageAnimationStateController>();
        rage1.AddStateMachineBehaviour<RageAnimationStateController>();
        rocket.AddStateMachineBehaviour<RocketAnimationController>();

        // Order matters: a death beats everything, a transformation beats a hit.
        Any(sm, death, 0.1f, self: false).When(P.Death);
        // Duration 0 cuts straight to the revive pose, with no blend from the pose before.
        Any(sm, revive, 0f, self: true).When(P.Revive);
        Any(sm, toCar, 0.15f, self: false).When(P.TransformToCar);
        Any(sm, toJet, 0.15f, self: false).When(P.TransformToJet);

        // The unfold starts from the folded pose at once: the body has just been switched on.
        Any(sm, fromCar, 0f, self: false).When(P.TransformFromCar);
        Any(sm, fromJet, 0f, self: false).When(P.TransformFromJet);
        Any(sm, win, 0.2f, self: false).When(P.Winning);
        // Allowed to enter itself, so a second hit during the reaction restarts it.
        Any(sm, getHit, 0.05f, self: true).When(P.GetHit);

        // The skill integers stay set until the state's behaviour (added above) puts them back to -1 on exit.
        Any(sm, rage0, 0.1f, self: false).AddCondition(AnimatorConditionMode.Equals, 0f, P.RageSkill);
        // The integer still holds 1 while this state plays, so entering itself must stay off or
        // the skill would keep restarting.
        Any(sm, rage1, 0.1f, self: false).AddCondition(AnimatorConditionMode.Equals, 1f, P.RageSkill);
        // Strictly above 0, so neither the resting -1 nor 0 starts the rocket, while 1 or more
        // does. Unlike RageSkill, the value does not choose between states.
        Any(sm, rocket, 0.1f, self: false).AddCondition(AnimatorConditionMode.Greater, 0f, P.RocketSkill);

        // A second way up beside the Revive trigger: ReviveFloat has to drop below 0, and exactly
        // 0 keeps the body down. This path blends over 0.2, where the trigger cuts.
        death.AddTransition(revive).AddCondition(AnimatorConditionMode.Less, 0f, P.ReviveFloat).duration = 0.2f;
        revive.AddExitTimeTransition(locomotion, 0.95f, 0.2f);
        // Only the unfolding states lead back to Locomotion. TransformToCar and TransformToJet get
        // no exit of their own and hold their last pose until an any-state transition fires.
        fromCar.AddExitTimeTransition(locomotion, 0.98f, 0.1f);
        fromJet.AddExitTimeTransition(locomotion, 0.98f, 0.1f);
        win.AddExitTimeTransition(locomotion, 0.98f, 0.25f);
        getHit.AddExitTimeTransition(locomotion, 0.9f, 0.15f);
        rage0.AddExitTimeTransition(locomotion, 0.95f, 0.2f);
        rage1.AddExitTimeTransition(locomotion, 0.95f, 0.2f);
        rocket.AddExitTimeTransition(locomotion, 0.95f, 0.2f);

        AddShootingLayer(c, clips[ClipNames.ShootPose]);
        return c;
    }

    /// <summary>
    /// The defaults describe a robot standing idle, so a new controller rests in Locomotion until a
    /// parameter changes.
    /// </summary>
    private static void AddParameters(AnimatorController c)
    {
        c.AddParameter(P.Speed, AnimatorControllerParameterType.Float);
        c.AddParameter(P.MotionSpeed, AnimatorControllerParameterType.Float).defaultFloat = 1f;
        c.AddParameter(P.Grounded, AnimatorControllerParameterType.Bool).defaultBool = true;
        c.AddParameter(P.Jump, AnimatorControllerParameterType.Bool);
        c.AddParameter(P.FreeFall, AnimatorControllerParameterType.Bool);
        c.AddParameter(P.Dash, AnimatorControllerParameterType.Bool);
        c.AddParameter(P.PunchAttack, AnimatorControllerParameterType.Trigger);
        c.AddParameter(P.IsUsingWeapon, AnimatorControllerParameterType.Bool);
        // The default has to be -1 because 0 is a real choice: the rage0 transition tests for
        // Equals 0 and would fire at once.
        c.AddParameter(P.RageSkill, AnimatorControllerParameterType.Int).defaultInt = -1;
        c.AddParameter(P.RocketSkill, AnimatorControllerParameterType.Int).defaultInt = -1;
        c.AddParameter(P.GetHit, AnimatorControllerParameterType.Trigger);
        c.AddParameter(P.Death, AnimatorControllerParameterType.Trigger);
        c.AddParameter(P.Revive, AnimatorControllerParameterType.Trigger);
        c.AddParameter(P.ReviveFloat, AnimatorControllerParameterType.Float);
        c.AddParameter(P.Winning, AnimatorControllerParameterType.Trigger);
        c.AddParameter(P.TransformToCar, AnimatorControllerParameterType.Trigger);
        c.AddParameter(P.TransformToJet, AnimatorControllerParameterType.Trigger);
        c.AddParameter(P.TransformFromCar, AnimatorControllerParameterType.Trigger);
        c.AddParameter(P.TransformFromJet, AnimatorControllerParameterType.Trigger);
    }

    /// <summary>
    /// Splits one PunchAttack trigger on IsUsingWeapon. The two conditions exclude each other, so a
    /// press starts either the weapon swing or the first punch, whichever order the transitions are
    /// tested in.
    /// </summary>
    private static void StartAttacks(AnimatorState from, AnimatorState punch, AnimatorState weapon)
    {
        AnimatorStateTransition armed = from.AddTransition(weapon).When(P.PunchAttack).When(P.IsUsingWeapon);
        armed.duration = 0.08f;
        AnimatorStateTransition bare = from.AddTransition(punch).When(P.PunchAttack).AddCondition(AnimatorConditionMode.IfNot, 0f, P.IsUsingWeapon);
        bare.duration = 0.08f;
    }

    /// <summary>
    /// Needs both a PunchAttack press and the exit time, so a press alone cannot cut a blow short.
    /// </summary>
    private static void Chain(AnimatorState from, AnimatorState to)
    {
        AnimatorStateTransition t = from.AddTransition(to).When(P.PunchAttack);
        t.hasExitTime = true;
        // Half way is past the hit key of the combo clips, which sits at 0.28 of a punch and 0.3
        // of the kick.
        t.exitTime = 0.5f;
        t.duration = 0.08f;
    }

    /// <summary>
    /// Returns the transition without a condition; the caller must add one, or nothing would hold
    /// the state back. Call order sets priority.
    /// </summary>
    private static AnimatorStateTransition Any(AnimatorStateMachine sm, AnimatorState to, float duration, bool self)
    {
        AnimatorStateTransition t = sm.AddAnyStateTransition(to);
        t.duration = duration;
        t.canTransitionToSelf = self;
        return t;
    }

    /// <summary>
    /// Layer 1, upper body only, weight 0 until the shooter raises it. Its one state restarts every
    /// second, so a behaviour on its exit (which drops the weight again) runs soon after each shot.
    /// </summary>
    private static void AddShootingLayer(AnimatorController c, AnimationClip pose)
    {
        AnimatorControllerLayer layer = c.AddLayer(P.ShootingLayer);
        layer.defaultWeight = 0f;
        // Masking from the spine leaves hips and legs to the base layer, so the robot can aim
        // while it runs.
        layer.avatarMask = new AvatarMask(Robots.RobotBones.Spine);
        AnimatorState aim = layer.stateMachine.AddState(S.ShootPose, pose);
        aim.AddExitTimeTransition(aim, 1f, 0.1f);
        aim.AddStateMachineBehaviour<RocketShoot>();
    }
}
