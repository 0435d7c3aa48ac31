using DIDUvira;
using Mechvale.Engine;
using Mechvale.Gameplay.Mission;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Gameplay.Trials;

/// <summary>What the trial pads share: only the robot form is offered a trial, and the HUD they offer it on.</summary>
public static class TrialSpots
{
    /// <summary>The robot body (or one of its parts) of the player; a car or jet body is offered nothing.</summary>
    public static bool IsRobot(Collider? other)
    {
        if (!PlayerTouch.IsPlayer(other))
        {
            return false;
        }

        for (Transform? t = other!.transform; t != null; t = t.parent)
        {
            if (t.GetComponent<RobotController>() != null)
            {
                return true;
            }
        }

        return false;
    }

    public static ControlPopup? Hud()
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? hud = popups != null ? popups.GetBasePopup(PopupId.ControlPopup) : null;
        return hud as ControlPopup;
    }
}
