using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>A state behaviour slot; it does nothing yet beyond being switched on and off by its agent.</summary>
public sealed class CoverShooterBehaviour : Behaviour
{
}
