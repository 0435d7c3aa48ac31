/*
 * A press walks the robot table and unlocks each robot and skin that UserDataManager does not
 * already report as unlocked, so entries the player owns are left alone.
 */
using DIDUvira;
using Mechvale.Characters.Robot;

namespace Mechvale.UI.CheatPopup;

/// <summary>Every robot and every skin, in the robot table's order.</summary>
public sealed class UnlockAllButton : BaseButton
{
    public override void OnClickListenerMethod()
    {
        foreach (RobotId robot in Robots.GetAllId())
        {
            if (!UserDataManager.IsUnlockedRobot(robot))
            {
                UserDataManager.UnlockRobot(robot, false);
            }

            // Skins are checked for an already unlocked robot too, since it may still lack some.
            foreach (SkinData skin in Robots.GetSkinDataList(robot))
            {
                if (!UserDataManager.IsUnlockedSkin(robot, skin.skinID))
                {
                    UserDataManager.UnlockRobotSkin(robot, skin.skinID, false);
                }
            }
        }
    }
}
