/*
 * Draws one skin swatch and lets a click try the skin on the stage. Init binds robot and skin, and
 * UpdateUI reads ownership and the stage to set lock and frame. A click changes the stage first
 * and then refreshes the whole selection screen, which decides whether the skin is saved as
 * chosen.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine.UI;
using Mechvale.WaitingHall;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>A skin's swatch in its two colours, locked until owned and framed while worn on the stage.</summary>
public sealed class ChooseSkinButton : UIButton
{
    internal Image? lockIcon;
    internal Image? frame;
    internal SkinData? skinData;
    internal Image? mainColorImage;
    internal Image? secondaryColorImage;
    internal RobotId robotId;

    public SkinData? SkinData => skinData;

    public void Init(RobotId robot, SkinData skin)
    {
        robotId = robot;
        skinData = skin;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (skinData == null)
        {
            return;
        }

        WaitingHallManager? hall = WaitingHallManager.Instance;
        if (lockIcon != null)
        {
            lockIcon.gameObject.SetActive(!UserDataManager.IsUnlockedSkin(robotId, skinData.skinID));
        }

        if (frame != null)
        {
            // Compares skin IDs alone, so the swatch must belong to the robot on the stage for the
            // frame to mean anything.
            frame.gameObject.SetActive(hall != null && hall.ShowingRobotSkinId == skinData.skinID);
        }

        if (mainColorImage != null)
        {
            mainColorImage.color = skinData.mainColor;
        }

        if (secondaryColorImage != null)
        {
            secondaryColorImage.color = skinData.secondaryColor;
        }
    }

    /// <summary>The stage wears the skin at once and materialises in it.</summary>
    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        WaitingHallManager? hall = WaitingHallManager.Instance;
        // Ownership isn't checked here: a locked skin can be previewed. Clicks during a swap, or
        // on the skin already worn, do nothing beyond the base handling.
        if (hall == null || skinData == null || hall.IsSwapping || hall.ShowingRobotSkinId == skinData.skinID)
        {
            return;
        }

        hall.ChangeSkin(skinData.skinID);
        hall.PrecipitateAllModel();
        SelectRobotPopup? selection = GetComponentInParent<SelectRobotPopup>();
        if (selection != null)
        {
            selection.UpdateUI();
        }
    }
}
