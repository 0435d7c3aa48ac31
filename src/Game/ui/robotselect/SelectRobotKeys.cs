using Mechvale.Engine;
using Mechvale.WaitingHall;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>Keys of the robot screen while it is the top screen: Q and E browse the robots, U upgrades, K opens the skills.</summary>
public sealed class SelectRobotKeys : Behaviour
{
    internal SelectRobotPopup? popup;

    protected override void Update()
    {
        if (popup == null || !Input.anyKeyDown || !ReferenceEquals(PopupFocus.TopPopup(closableOnly: false), popup))
        {
            return;
        }

        WaitingHallManager? hall = WaitingHallManager.Instance;
        if (Input.GetKeyDown(KeyCode.Q) && hall != null && IsUsable(popup.chooseRobotPanel))
        {
            hall.PreviousRobot();
        }
        else if (Input.GetKeyDown(KeyCode.E) && hall != null && IsUsable(popup.chooseRobotPanel))
        {
            hall.NextRobot();
        }
        else if (Input.GetKeyDown(KeyCode.U))
        {
            Press(popup.upgradeButton);
        }
        else if (Input.GetKeyDown(KeyCode.K))
        {
            Press(popup.skillPopupButton);
        }
    }

    // The tiles are shut while a swap runs; the keys follow them.
    private static bool IsUsable(ChooseRobotPanel? panel)
    {
        if (panel == null || panel.Tiles.Count == 0)
        {
            return false;
        }

        Engine.UI.Button? first = panel.Tiles[0].ThisButton;
        return first != null && first.interactable;
    }

    private static void Press(BaseButton? control)
    {
        Engine.UI.Button? button = control == null ? null : control.ThisButton;
        if (control != null && control.gameObject.activeInHierarchy && button != null && button.interactable)
        {
            button.OnSubmit();
        }
    }
}
