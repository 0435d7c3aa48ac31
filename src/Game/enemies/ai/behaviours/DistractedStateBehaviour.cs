using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>Walks to the distraction, then goes back to what the agent was doing. The full behaviour comes later.</summary>
public sealed class DistractedStateBehaviour : Behaviour
{
    public float moveSpeed = 2f;
    private TavroAI? ai;

    protected override void Awake() => ai = GetComponent<TavroAI>();

    protected override void Update()
    {
        if (ai != null && ai.MoveTo(ai.endDestination, moveSpeed, 4f, string.Empty, 0.25f, "front", 2f))
        {
            ai.SetState(ai.previousState);
        }
    }
}
