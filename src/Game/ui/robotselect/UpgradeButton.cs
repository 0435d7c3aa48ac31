using System.Globalization;
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine.UI;
using Mechvale.WaitingHall;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>One level up for the shown robot. The very first upgrade, made with the hint, costs nothing and says so.</summary>
public sealed class UpgradeButton : BaseButton
{
    public const string FreeText = "FREE";

    internal RobotId showingRobot;
    internal Text? costText;

    public void Init(RobotId robot)
    {
        showingRobot = robot;
        if (costText != null)
        {
            costText.text = UserDataManager.UpgradeTUT
                ? UserDataManager.CalculateUpgradePrice(robot).ToString(CultureInfo.InvariantCulture)
                : FreeText;
        }
    }

    public override void OnClickListenerMethod()
    {
        WaitingHallManager? hall = WaitingHallManager.Instance;
        if (hall != null)
        {
            hall.UpgradeRobot();
        }

        UserDataManager.UpgradeTUT = true;

        // The next upgrade is charged: the screen says so at once.
        SelectRobotPopup? selection = GetComponentInParent<SelectRobotPopup>();
        if (selection != null)
        {
            selection.UpdateUI();
        }
    }
}
