/*
 * Assembles a state machine with three states, each entered from any state by its own trigger. The
 * two idles stay until another trigger arrives, while the upgrade state leaves by itself for the
 * combat idle. Build needs the three showroom clips in the dictionary, and the same clip objects
 * are later used as override keys.
 */
using Mechvale.Engine;
using P = Mechvale.Content.Clips.AnimatorParameters;
using S = Mechvale.Content.Clips.AnimatorStates;

namespace Mechvale.Content.Clips;

/// <summary>The stage model's controller: relaxed at home, on guard while choosing, a flex on upgrade.</summary>
public static class ShowroomController
{
    public static AnimatorController Build(IReadOnlyDictionary<string, AnimationClip> clips)
    {
        var c = new AnimatorController("RobotShowroom");
        c.AddParameter(P.StandIdle, AnimatorControllerParameterType.Trigger);
        c.AddParameter(P.CombatIdle, AnimatorControllerParameterType.Trigger);
        c.AddParameter(P.Upgrade, AnimatorControllerParameterType.Trigger);
        // The states go on the layer that a new controller already has.
        AnimatorStateMachine sm = c.layers[0].stateMachine;
        AnimatorState stand = sm.AddState(S.StandIdle, clips[ClipNames.StandIdle]);
        AnimatorState combat = sm.AddState(S.CombatIdle, clips[ClipNames.CombatIdle]);
        AnimatorState upgrade = sm.AddState(S.Upgrade, clips[ClipNames.Upgrade]);
        sm.defaultState = stand;

        AnimatorStateTransition toStand = sm.AddAnyStateTransition(stand).When(P.StandIdle);
        // Without this, repeating the trigger while already standing would restart the idle and
        // blend it into itself; the combat transition has the same guard.
        toStand.canTransitionToSelf = false;
        toStand.duration = 0.3f;
        AnimatorStateTransition toCombat = sm.AddAnyStateTransition(combat).When(P.CombatIdle);
        toCombat.canTransitionToSelf = false;
        toCombat.duration = 0.3f;
        sm.AddAnyStateTransition(upgrade).When(P.Upgrade).duration = 0.15f;

        // Upgrades are bought on the selection screen, where the robot stands on guard.
        upgrade.AddExitTimeTransition(combat, 0.95f, 0.25f);
        return c;
    }
}
