/*
 * Builds an animator controller from four looping clips and registers it under Controller, the key
 * PedestrianTemplates loads it by. Register pairs the clip at index i with StateNames[i] and the
 * condition State == i, so the order of those two arrays is the contract with whatever code sets
 * State. The clips turn bones by transform path, and the paths have to match the nodes
 * PedestrianTemplates creates.
 */
using Mechvale.Content.Clips;
using Mechvale.Engine;
using Mechvale.Gameplay.NPC;

namespace Mechvale.Content.StreetLife;

/// <summary>
/// The passers-by's four moves and the controller that picks one by the integer "State"
/// (idle, walk, run, clap), from any state, with a short blend.
/// </summary>
public static class PedestrianClips
{
    public const string Controller = "Animator/Pedestrian";
    /// <summary>
    /// Paths start at the node that carries the Animator. The arms sit under Body and lean with it;
    /// the legs do not.
    /// </summary>
    public const string Body = "Body";
    public const string ArmL = "Body/ArmL";
    public const string ArmR = "Body/ArmR";
    public const string LegL = "LegL";
    public const string LegR = "LegR";

    private static readonly string[] StateNames = ["Idle", "Walk", "Run", "Clap"];

    public static void Register()
    {
        var c = new AnimatorController("Pedestrian");
        c.AddParameter("State", AnimatorControllerParameterType.Int);
        AnimatorStateMachine sm = c.layers[0].stateMachine;
        AnimationClip[] clips = [Idle(), Stride("Walk", 1f, 24f, 18f, 2f), Stride("Run", 0.6f, 42f, 38f, 12f), Clap()];
        for (int i = 0; i < clips.Length; i++)
        {
            AnimatorState state = sm.AddState(StateNames[i], clips[i]);
            AnimatorStateTransition to = sm.AddAnyStateTransition(state).AddCondition(AnimatorConditionMode.Equals, i, "State");
            // The condition holds for as long as State keeps its value, so without this the
            // any-state transition could restart the clip it is already playing.
            to.canTransitionToSelf = false;
            to.duration = 0.2f;
        }

        // Relies on NPCState.Idle having the same number as the idle clip's place in the arrays.
        sm.defaultState = sm.states[(int)NPCState.Idle];
        Resources.Register(Controller, c);
    }

    private static AnimationClip Idle() => PoseClip.Build(
        "Pedestrian/Idle",
        true,
        (0f, Pose.Rest.Rot(ArmL, 0f, 0f, 4f).Rot(ArmR, 0f, 0f, -4f)),
        (1.2f, Pose.Rest.Rot(Body, 2f).Rot(ArmL, 0f, 0f, 6f).Rot(ArmR, 0f, 0f, -6f)),
        (2.4f, Pose.Rest.Rot(ArmL, 0f, 0f, 4f).Rot(ArmR, 0f, 0f, -4f)));

    /// <summary>A walk or a run: legs and arms swing in opposition, the body leans into it.</summary>
    private static AnimationClip Stride(string name, float cycle, float leg, float arm, float lean)
    {
        Pose a = Pose.Rest.Rot(Body, lean).Rot(LegL, leg).Rot(LegR, -leg).Rot(ArmL, -arm).Rot(ArmR, arm);
        Pose b = Pose.Rest.Rot(Body, lean).Rot(LegL, -leg).Rot(LegR, leg).Rot(ArmL, arm).Rot(ArmR, -arm);
        // The last key repeats the first, so the loop closes without a jump. Run has a 0.6 s
        // cycle: a at 0, b at 0.3, a again at 0.6.
        return PoseClip.Build("Pedestrian/" + name, true, (0f, a), (cycle * 0.5f, b), (cycle, a));
    }

    private static AnimationClip Clap()
    {
        Pose open = Pose.Rest.Rot(ArmL, -70f, 0f, 25f).Rot(ArmR, -70f, 0f, -25f);
        Pose shut = Pose.Rest.Rot(ArmL, -75f, 0f, -8f).Rot(ArmR, -75f, 0f, 8f);
        return PoseClip.Build("Pedestrian/Clap", true, (0f, open), (0.25f, shut), (0.5f, open));
    }
}
