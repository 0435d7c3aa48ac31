using Mechvale.Characters;

/// <summary>The robot's walking part. Walking, jumping and dashing come with the robot's movement; this is the seat they go in.</summary>
public class ThirdPersonController : CharacterBase
{
}
