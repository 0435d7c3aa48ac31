/*
 * Hands the return to the hall over by setting its state on click; with no hall, the click goes no
 * further than the base handling.
 */
using Mechvale.WaitingHall;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>Back to the home screen.</summary>
public sealed class BackButton : UIButton
{
    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        WaitingHallManager? hall = WaitingHallManager.Instance;
        if (hall != null)
        {
            hall.State = WaitingHallState.BackToIdle;
        }
    }
}
