namespace TavroAISpace;

/// <summary>Which way a waiting attacker sidesteps.</summary>
public enum StrafeDirection
{
    Left = 0,
    Right = 1,
    LeftAndRight = 2,
}
