namespace Mechvale.Manager;

/// <summary>The gameplay manager of the endless map; it registers as the same singleton.</summary>
public sealed class EndlessModeManager : GameplayManager
{
}
