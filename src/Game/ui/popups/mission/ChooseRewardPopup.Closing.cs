using DIDUvira;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>What follows the chest pick, by scene and mission level: offers, an interstitial, the challenge invitation or play.</summary>
public sealed partial class ChooseRewardPopup
{
    public const int ChallengeInvitationLevel = 5;

    /// <summary>Runs once: the first close routes, every later one is ignored.</summary>
    public override void Hide(bool isDoAnimation = true, float delay = 0f)
    {
        if (IsClosing)
        {
            return;
        }

        IsClosing = true;
        SetInteractable(false);
        PopupSteps.HideMRec();
        int level = UserDataManager.CurrentMissionLevel;

        // The try-a-robot scene goes back to the robots; an offer there would open over the next scene.
        if (PopupSteps.CurrentScene == SceneId.TryCharMode)
        {
            SetOnCompleteHide(() => PopupSteps.SetGame(GameState.BackToChooseRobot));
            base.Hide(isDoAnimation, delay);
            return;
        }

        if (level < 4)
        {
            bool offered = PopupSteps.TryShow(level < 3 ? PopupId.OfferPopup : PopupId.DoubleOfferPopup);
            SetOnCompleteHide(() => HidePopupComplete(level, offered));
            base.Hide(isDoAnimation, delay);
            return;
        }

        // The promotion and the rating prompt may come first; the reward closes once they are done.
        PushRateTracking.Check(0f, () => CloseAfterPushRate(level, isDoAnimation, delay));
    }

    private void CloseAfterPushRate(int level, bool isDoAnimation, float delay)
    {
        bool interstitial = canShowInter && (!AnalyticsService.current.isInit_analytics || !AnalyticsService.current.hideInterInRate);
        SetOnCompleteHide(() =>
        {
            if (interstitial)
            {
                KX_Interface.current.ShowInterAds(StaticVariables.INTER_CLOSE_REWARD_POPUP, level, () => HidePopupComplete(level, false));
                return;
            }

            HidePopupComplete(level, false);
        });
        base.Hide(isDoAnimation, delay);
    }

    /// <summary>The step after the pick. An offer that opened resumes play itself when it closes.</summary>
    public static void HidePopupComplete(int level, bool offerShown)
    {
        if (PopupSteps.CurrentScene == SceneId.TryCharMode)
        {
            PopupSteps.SetGame(GameState.BackToChooseRobot);
            return;
        }

        if (level == ChallengeInvitationLevel && PopupSteps.TryShow(PopupId.ChallengeModePopup))
        {
            return;
        }

        if (offerShown)
        {
            return;
        }

        PopupSteps.SetGameplay(GameplayState.Normal);
    }
}
