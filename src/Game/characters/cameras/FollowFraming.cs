using Mechvale.Engine;

/// <summary>How far the play camera stands from this body, relative to the robot's framing; a car or a jet needs more room.</summary>
public sealed class FollowFraming : Behaviour
{
    public float distanceScale = 1f;
}
