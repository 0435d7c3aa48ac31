namespace TavroAISpace;

/// <summary>Where a knocked-out agent is on its way back up; None is a plain hit reaction.</summary>
public enum RagdollState
{
    None = 0,
    Ragdoll = 1,
    StandingUp = 2,
    ResettingBones = 3,
}
