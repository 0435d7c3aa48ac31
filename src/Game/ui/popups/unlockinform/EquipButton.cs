/*
 * Saves the robot and skin it was given as the player's choice, hides the reveal, then has the
 * waiting hall and the player, whichever exist, take the robot up.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Manager;
using Mechvale.WaitingHall;

namespace Mechvale.UI.UnlockInformPopup;

/// <summary>Puts the revealed robot, in the revealed skin, into play at once.</summary>
public sealed class EquipButton : UIButton
{
    internal RobotId robotId;
    internal SkinId skinId;

    /// <summary>
    /// Has to run before a click counts, as the click uses the stored pair; UnlockInformPopup calls
    /// it whenever it sets a skin.
    /// </summary>
    public void Init(RobotId robot, SkinId skin)
    {
        robotId = robot;
        skinId = skin;
    }

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        // The choice is written before the hall and player calls below, so anything they read from
        // the saved data is already the new robot and skin.
        UserDataManager.ChosenRobotId = robotId;
        UserDataManager.CurrentGameplayCharacter = robotId;
        UserDataManager.SetChosenSkin(robotId, skinId);
        UnlockInformPopup? reveal = GetComponentInParent<UnlockInformPopup>();
        if (reveal != null)
        {
            reveal.Hide(true, 0f);
        }

        WaitingHallManager? hall = WaitingHallManager.Instance;
        if (hall != null)
        {
            hall.InitRobot();
        }

        PlayerManager? player = PlayerManager.Instance;
        if (player != null)
        {
            player.EquipRobotInGameplay();
        }
    }
}
