using Mechvale.WaitingHall;

namespace Mechvale.UI.HomePopup;

/// <summary>PLAY and the robot button both leave the home screen for robot selection.</summary>
internal static class HomeToSelection
{
    public static void Go()
    {
        HomeScreens.Hide(PopupId.HomePopup);
        WaitingHallManager? hall = WaitingHallManager.Instance;
        if (hall != null)
        {
            hall.State = WaitingHallState.ChangeToSelectRobot;
        }
    }
}
