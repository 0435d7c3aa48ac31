/*
 * Wires seven clips into a state machine for one vehicle. Assembly plays first and passes to idle;
 * from then on five triggers reach fold, attack, win, hit and death from any state. Attack, win
 * and hit go back to idle near the end of their clips, while fold and death have no timed exit, so
 * the body stays in their last pose. Build expects clips as VehicleClips.Car() or
 * VehicleClips.Jet() makes them.
 */
using Mechvale.Engine;
using P = Mechvale.Content.Clips.AnimatorParameters;
using S = Mechvale.Content.Clips.AnimatorStates;

namespace Mechvale.Content.Clips;

/// <summary>
/// The car's or the jet's controller. It starts by assembling, because a vehicle body is switched
/// on at the start of a transformation and an animator starts again when it is switched on.
/// </summary>
public static class VehicleController
{
    public static AnimatorController Build(string name, IReadOnlyDictionary<string, AnimationClip> clips)
    {
        var c = new AnimatorController(name);
        c.AddParameter(P.TransformToRobot, AnimatorControllerParameterType.Trigger);
        c.AddParameter(P.Attack, AnimatorControllerParameterType.Trigger);
        c.AddParameter(P.Winning, AnimatorControllerParameterType.Trigger);
        c.AddParameter(P.GetHit, AnimatorControllerParameterType.Trigger);
        c.AddParameter(P.Death, AnimatorControllerParameterType.Trigger);
        AnimatorStateMachine sm = c.layers[0].stateMachine;
        // The lookup throws on a missing name, so the dictionary must hold all seven keys read
        // here.
        AnimatorState assemble = sm.AddState(S.Assemble, clips[ClipNames.VehicleAssemble]);
        AnimatorState idle = sm.AddState(S.VehicleIdle, clips[ClipNames.VehicleIdle]);
        AnimatorState fold = sm.AddState(S.TransformToRobot, clips[ClipNames.VehicleFold]);
        AnimatorState attack = sm.AddState(S.Attack, clips[ClipNames.VehicleAttack]);
        AnimatorState win = sm.AddState(S.Winning, clips[ClipNames.VehicleWin]);
        AnimatorState hit = sm.AddState(S.GetHit, clips[ClipNames.VehicleHit]);
        AnimatorState death = sm.AddState(S.Death, clips[ClipNames.VehicleDeath]);
        sm.defaultState = assemble;

        // 0.98 is a share of the clip: the car's 1.8 s assembly begins to blend into idle at about
        // 1.76 s.
        assemble.AddExitTimeTransition(idle, 0.98f, 0.1f);
        Any(sm, death, 0.1f, false, P.Death);
        Any(sm, fold, 0.1f, false, P.TransformToRobot);
        Any(sm, attack, 0.1f, false, P.Attack);
        Any(sm, win, 0.15f, false, P.Winning);
        // Only the hit may enter itself, so a second hit during the jolt starts it afresh; the
        // other four cannot re-enter the state they are in.
        Any(sm, hit, 0.05f, true, P.GetHit);
        attack.AddExitTimeTransition(idle, 0.98f, 0.15f);
        win.AddExitTimeTransition(idle, 0.98f, 0.15f);
        hit.AddExitTimeTransition(idle, 0.9f, 0.1f);
        return c;
    }

    private static void Any(AnimatorStateMachine sm, AnimatorState to, float duration, bool self, string trigger)
    {
        AnimatorStateTransition t = sm.AddAnyStateTransition(to).When(trigger);
        t.duration = duration;
        t.canTransitionToSelf = self;
    }
}
