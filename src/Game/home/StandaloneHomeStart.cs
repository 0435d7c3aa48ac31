using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.WaitingHall;

/// <summary>Starts the showroom in a home scene opened on its own, where no game manager's load does it.</summary>
public sealed class StandaloneHomeStart : Behaviour
{
    protected override void Start()
    {
        WaitingHallManager? hall = WaitingHallManager.Instance;
        if (GameManager.Instance == null && hall != null && hall.State == WaitingHallState.None)
        {
            hall.State = WaitingHallState.StartUp;
        }
    }
}
