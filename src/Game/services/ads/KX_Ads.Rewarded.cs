/*
 * Runs the rewarded unit and tells the caller whether the player earned the reward. ShowRewardedAd
 * stores the callback and opens a show; the reward and close events may then come in either order,
 * and AnswerRewarded ends the show through whichever path settles it first. rewardedInProgress
 * marks a show that still owes an answer, rewardedClosed one that closed without a reward so far,
 * and rewardedShowId tells a delayed check which show it belongs to.
 */
using System.Collections;
using Mechvale.Engine;
using Mechvale.Sdk.Mediation;
using QF.Utilities;

/// <summary>
/// The mediation rewarded unit. Each show carries its own callback, answered once; time is held
/// while it covers the window, and a reward that the network reports just after the close still counts.
/// </summary>
public sealed partial class KX_Ads
{
    /// <summary>Real seconds a close waits for a reward the network sends after it.</summary>
    public const float LateRewardGrace = 0.5f;

    private TimeScaleHold? rewardedHold;
    private bool rewardedInProgress;
    private bool rewardedClosed;
    /// <summary>
    /// Goes up by one with each show started, so AnswerAfterGrace can recognise that its show is
    /// over.
    /// </summary>
    private int rewardedShowId;

    /// <summary>The rewarded unit covers the window now.</summary>
    public bool isRewardedOnScreen => rewardedHold is not null && rewardedHold.isHeld;

    public bool IsRewardAdsIsReady() => rewardedUnit is not null && rewardedUnit.IsReady;

    /// <summary>
    /// The callback gets false at once when another show is unanswered or no unit is ready;
    /// otherwise the answer comes later through AnswerRewarded.
    /// </summary>
    public void ShowRewardedAd(Action<bool>? callback)
    {
        if (rewardedInProgress)
        {
            // One rewarded show at a time; the one up keeps its own callback.
            callback?.Invoke(false);
            return;
        }

        ShowLoadingPopup();
        if (rewardedUnit is not null && rewardedUnit.IsReady)
        {
            // The state is reset before Show, so events raised during that call already find the
            // new show and its callback.
            isWatchedVideo = false;
            isShowingNormalAd = true;
            rewardedInProgress = true;
            rewardedClosed = false;
            rewardedShowId++;
            RewardedCompleteCallback = callback;
            rewardedUnit.Show();
        }
        else
        {
            callback?.Invoke(false);
            QFDebug.Log("Show Reward Ads : Not Ready");
        }

        HideLoadingPopup();
    }

    public void LoadRewardedAd()
    {
        rewardedUnit?.Load();
    }

    private void InitializeRewardedAds()
    {
        rewardedUnit = MediationSdk.Unit(AdKind.Rewarded, RewardAdUnitId);
        rewardedUnit.Loaded += OnRewardedLoaded;
        rewardedUnit.LoadFailed += OnRewardedLoadFailed;
        rewardedUnit.Displayed += OnRewardedDisplayed;
        rewardedUnit.RewardReceived += OnRewardedReceived;
        rewardedUnit.Hidden += OnRewardedHidden;
        rewardedUnit.DisplayFailed += OnRewardedDisplayFailed;
        rewardedUnit.RevenuePaid += OnAdRevenuePaidEvent;
        LoadRewardedAd();
    }

    internal void OnRewardedLoaded(AdInfo info)
    {
        isRewardAdsIsReady = IsRewardAdsIsReady();
        retryAttemptReward = 0;
    }

    /// <summary>
    /// Retries with a delay taken from the number of failures in a row; OnRewardedLoaded sets the
    /// count back to 0.
    /// </summary>
    internal void OnRewardedLoadFailed(string failure)
    {
        retryAttemptReward++;
        StartCoroutine(RetryAfter(RetryDelay(retryAttemptReward), LoadRewardedAd));
    }

    internal void OnRewardedDisplayed(AdInfo info)
    {
        isShowingNormalAd = true;
        TimeScale.Release(rewardedHold);
        rewardedHold = TimeScale.HoldPause("rewarded");
    }

    /// <summary>
    /// A reward before the close is only noted, and OnRewardedHidden answers. One after the close
    /// answers here at once, without waiting for the rest of the grace time. With no show in
    /// progress it is ignored.
    /// </summary>
    internal void OnRewardedReceived(AdInfo info)
    {
        if (!rewardedInProgress)
        {
            return;
        }

        isWatchedVideo = true;
        AttributionTracking.LogRewardAds(rewardedShowId);
        QFDebug.Log("Rewarded ad received the reward");
        if (rewardedClosed)
        {
            AnswerRewarded(true);
        }
    }

    /// <summary>
    /// Releases time and reloads even when the show was already answered. A reward that came first
    /// gives true at once; otherwise the answer waits. If the reward follows 0.2 s later the caller
    /// gets true then, and if none comes it gets false after 0.5 s.
    /// </summary>
    internal void OnRewardedHidden(AdInfo info)
    {
        TimeScale.Release(rewardedHold);
        rewardedHold = null;
        LoadRewardedAd();
        StartCoroutine(DelayChangeIsShowingAd());
        if (!rewardedInProgress)
        {
            return;
        }

        if (isWatchedVideo)
        {
            AnswerRewarded(true);
            return;
        }

        rewardedClosed = true;
        StartCoroutine(AnswerAfterGrace(rewardedShowId));
    }

    /// <summary>
    /// Answers without the grace wait; the result is true only if the reward had already been
    /// reported for this show.
    /// </summary>
    internal void OnRewardedDisplayFailed(ErrorInfo error, AdInfo info)
    {
        QFDebug.Log("Rewarded display failed: " + error.Code + " " + error.Message);
        TimeScale.Release(rewardedHold);
        rewardedHold = null;
        isShowingNormalAd = false;
        LoadRewardedAd();
        if (rewardedInProgress)
        {
            AnswerRewarded(isWatchedVideo);
        }
    }

    private IEnumerator AnswerAfterGrace(int showId)
    {
        // Waits in real time, so the answer still comes if something else holds game time at zero.
        yield return ExtensionClass.GetWaitForSecondsRealtime(LateRewardGrace);
        // Both checks are needed: the first stops a second answer after a late reward, the second
        // keeps the timer of show 4 from answering show 5.
        if (rewardedInProgress && rewardedShowId == showId)
        {
            AnswerRewarded(isWatchedVideo);
        }
    }

    /// <summary>
    /// The state and the stored callback are cleared before the call, so the callback may start the
    /// next rewarded show itself, and this show is answered only once.
    /// </summary>
    private void AnswerRewarded(bool watched)
    {
        rewardedInProgress = false;
        rewardedClosed = false;
        Action<bool>? callback = RewardedCompleteCallback;
        RewardedCompleteCallback = null;
        callback?.Invoke(watched);
    }
}
