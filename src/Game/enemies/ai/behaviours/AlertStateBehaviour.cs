namespace TavroAISpace;

/// <summary>The wary patrol, a little quicker than the calm one. The full behaviour comes later.</summary>
public sealed class AlertStateBehaviour : PatrolBehaviour
{
    public AlertStateBehaviour() => moveSpeed = 2.5f;
}
