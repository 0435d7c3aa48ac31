namespace TavroAISpace;

/// <summary>The calm patrol. The full behaviour (idle animations, voice, returning home) comes later.</summary>
public sealed class NormalStateBehaviour : PatrolBehaviour
{
}
