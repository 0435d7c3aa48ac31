/*
 * Shows the coin price of a robot or skin and passes a click on to the waiting hall, which does
 * the buying. Init must run whenever the shown item changes, since the skin id it stores decides
 * both the price and which purchase a click makes.
 */
using System.Globalization;
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.WaitingHall;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>Buys the shown robot, or the shown skin when one is given, for coins.</summary>
public sealed class UnlockButton : UIButton
{
    public const float ShakeSeconds = 1f;

    internal RobotId showingRobot;
    internal Text? costText;
    internal bool isShaking;
    internal SkinId _skinId;

    public SkinId SkinId => _skinId;

    public bool IsShaking => isShaking;

    public void Init(RobotId robot, SkinId skin)
    {
        showingRobot = robot;
        _skinId = skin;
        // Only ids above Default are priced as skins; Default falls to the robot's own price.
        // Missing data gives 0.
        int price = skin > SkinId.Default
            ? Robots.GetSkinData(robot, skin)?.unlockCondition.price ?? 0
            : Robots.GetResourceData(robot)?.unlockCondition.price ?? 0;
        if (costText != null)
        {
            costText.text = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        WaitingHallManager? hall = WaitingHallManager.Instance;
        if (hall == null)
        {
            return;
        }

        if (_skinId > SkinId.Default)
        {
            hall.UnlockSkinByPrice(_skinId);
        }
        else
        {
            hall.UnlockRobot();
        }
    }

    /// <summary>Draws the eye to the way in; a shake already running is left to finish.</summary>
    public void Shake()
    {
        if (isShaking)
        {
            return;
        }

        isShaking = true;
        // The flag is cleared on kill, not on completion, so a shake cut short also lets the next
        // one start.
        transform.DOPunchRotation(new Vector3(0f, 0f, 5f), ShakeSeconds, 10, 1f).OnKill(() => isShaking = false);
    }
}
