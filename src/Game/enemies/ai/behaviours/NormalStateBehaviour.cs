/*
 * Runs the shared patrol while the agent is in the normal state, speaking from the NormalState
 * slot.
 */
namespace TavroAISpace;

/// <summary>The calm patrol.</summary>
public sealed class NormalStateBehaviour : PatrolBehaviour
{
    public bool shouldStop;
    public bool badWaypoint;

    protected override AudioType Voice => AudioType.NormalState;

    protected override bool RunsIn(TavroAI.State state) => state == TavroAI.State.normal;
}
