using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Manager;
using Mechvale.System;
using Mechvale.WaitingHall;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>TRY: an advertisement buys a run of the trial scene with the shown robot at full level.</summary>
public sealed class TryCharButton : UIButton
{
    private int request;

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        SetInteractable(false);
        int token = ++request;
        CheckInternetManager? connection = CheckInternetManager.Instance;
        if (connection == null)
        {
            RequestAd(token);
            return;
        }

        connection.CheckConnection(() => RequestAd(token), () => OnRewarded(token, false));
    }

    private void RequestAd(int token) =>
        KX_Interface.current.ShowRewardAds(StaticVariables.REWARD_TRY_CHAR_MODE, UserDataManager.CurrentMissionLevel, watched => OnRewarded(token, watched));

    // The ad layer may answer twice: only the first answer to the newest press counts.
    private void OnRewarded(int token, bool watched)
    {
        if (this == null || token != request)
        {
            return;
        }

        request++;
        if (!watched)
        {
            SetInteractable(true);
            return;
        }

        WaitingHallManager? hall = WaitingHallManager.Instance;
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
