/*
 * Trades a rewarded advertisement for a trial run. A click disables the button and asks through
 * RewardedRequest; a refusal enables it again, while a watched one lends the shown robot and skin
 * to the trial session, closes the selection popup and loads the trial scene.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Manager;
using Mechvale.System;
using Mechvale.WaitingHall;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>TRY: an advertisement buys a run of the trial scene with the shown robot at full level.</summary>
public sealed class TryCharButton : UIButton
{
    private readonly RewardedRequest advertisement = new();

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        SetInteractable(false);
        advertisement.Ask(StaticVariables.REWARD_TRY_CHAR_MODE, OnWatched, OnRefused);
    }

    private void OnRefused()
    {
        // The answer comes later through a callback, by which time this button may have been
        // destroyed.
        if (this != null)
        {
            SetInteractable(true);
        }
    }

    private void OnWatched()
    {
        if (this == null)
        {
            return;
        }

        WaitingHallManager? hall = WaitingHallManager.Instance;
        // Without a hall, the robot and skin the player has selected stand in for the shown ones.
        RobotId robot = hall != null ? hall.ShowingRobotId : UserDataManager.CurrentSelectRobotId;
        SkinId skin = hall != null ? hall.ShowingRobotSkinId : UserDataManager.CurrentSelectSkinId;
        Mechvale.Mission.TryCharSession.Lend(robot, skin);
        SelectRobotPopup? selection = GetComponentInParent<SelectRobotPopup>();
        if (selection != null)
        {
            selection.SelfDestroy();
        }

        LoadSceneManager? loader = LoadSceneManager.Instance;
        if (loader != null)
        {
            loader.LoadScene(SceneId.TryCharMode, () => PopupSteps.SetGameplay(GameplayState.Setup));
        }
    }
}
