using DIDUvira;

namespace Mechvale.WaitingHall;

/// <summary>The home showroom; only the members the game state calls exist so far.</summary>
public sealed class WaitingHallManager : Singleton<WaitingHallManager>
{
    public WaitingHallState State { get; set; } = WaitingHallState.None;

    public void InitRobot()
    {
    }
}
