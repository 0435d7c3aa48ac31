/*
 * Decides whether an interstitial may show now and hands the allowed ones to KX_Ads. A request
 * enters through ShowInterAds, goes to the default or the time-based policy, passes the no-ads,
 * cooldown and other-screen checks, and ends in ShowOnNetwork. The shared state is
 * canShowInternAds with internAdsCountDown: ShowOnNetwork closes the gate and TickCooldown, run
 * from Update, opens it again. The time-based policy also starts a delayed request after a show,
 * which comes back in through ShowInterAfterCompleteAll. A refused request still runs its
 * completion, so the caller's flow goes on.
 */
using System.Collections;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;
using QF.Utilities;
using RUDivUvud;

/// <summary>Interstitials: the cooldown, the default and the time-based policies, the periodic one and the deferral during missions.</summary>
public sealed partial class KX_Interface
{
    public const int TimeBasedInterstitials = 1;

    /// <summary>The cooldown the remote block asks for; a broken value means none rather than a stuck or endless one.</summary>
    public float CooldownSeconds
    {
        get
        {
            float cap = dataRemote == null ? 0f : dataRemote.ANDROID_CapTimeInternAds;
            // Infinity minus a frame's time is still infinity, so an infinite cap would keep the
            // gate shut. NaN, infinite and negative caps all become 0; a cap of 30 stays 30.
            return float.IsFinite(cap) && cap > 0f ? cap : 0f;
        }
    }

    public void ShowInterAds(string where, int level, Action? onCompleteAction = null)
    {
        // Wrapped before the policy is chosen, so refusal paths and the network share one guard.
        Action? complete = RunsOnce(onCompleteAction);
        if (AnalyticsService.current.showInterType == TimeBasedInterstitials)
        {
            ShowInterByTimeType(where, level, complete);
        }
        else
        {
            ShowInterByDefaultType(where, level, complete);
        }
    }

    /// <summary>An interstitial that never interrupts a mission: during one it waits for the reward screen.</summary>
    public void ShowInterAfterCompleteAll(string where)
    {
        GameplayManager? gameplay = GameplayManager.Instance;
        if (gameplay == null)
        {
            return;
        }

        // During a mission only a flag is left on the gameplay manager, and no cooldown is spent.
        if (gameplay.IsInMission)
        {
            gameplay.hasInterAfterWin = true;
        }
        else
        {
            ShowInterAds(where, UserDataManager.CurrentMissionLevel, null);
        }

        QFDebug.Log("Inter ads: " + where);
    }

    /// <summary>(Re)starts the one wait for the periodic interstitial.</summary>
    public void InterTimeCallRoutine()
    {
        if (interTimeRoutine is not null)
        {
            StopCoroutine(interTimeRoutine);
            interTimeRoutine = null;
        }

        // Checked after the old wait is stopped, so a call on an inactive facade ends the wait
        // without starting another.
        if (!isActiveAndEnabled)
        {
            return;
        }

        interTimeRoutine = StartCoroutine(InterCallAfterTimes(AnalyticsService.current.capInterForType1));
    }

    /// <summary>
    /// The countdown is filled but the gate is left open, so the first interstitial need not wait.
    /// TickCooldown leaves the number alone until ShowOnNetwork closes the gate.
    /// </summary>
    internal void SetUpCooldown()
    {
        internAdsCountDown = CooldownSeconds;
        canShowInternAds = true;
    }

    /// <summary>Game time only, so the count stands still while an advertisement holds time.</summary>
    internal void TickCooldown(float deltaTime)
    {
        // The count has to fall below zero, and the gate opens one tick after that. Even a
        // cooldown of 0 takes two ticks: the first goes from 0 to minus deltaTime, the second sets
        // the flag.
        if (internAdsCountDown >= 0f && !canShowInternAds)
        {
            internAdsCountDown -= deltaTime;
        }
        else
        {
            canShowInternAds = true;
        }
    }

    private void ShowInterByDefaultType(string where, int level, Action? complete)
    {
        bool noAds = UserDataManager.IsCheatNoAd;
        if (noAds || !canShowInternAds)
        {
            QFDebug.Log("No Intern Ads due to " + string.Format("IsCheatNoAd:{0},", noAds) + string.Format("canShowInternAds: {0}", canShowInternAds));
            complete?.Invoke();
            return;
        }

        if (RefusedOverOtherScreen(complete))
        {
            return;
        }

        ShowOnNetwork(where, level, complete);
    }

    private void ShowInterByTimeType(string where, int level, Action? complete)
    {
        AnalyticsService switches = AnalyticsService.current;
        bool noAds = UserDataManager.IsCheatNoAd;
        // Either condition is enough: a start time of 0 or less lifts the level requirement
        // altogether.
        bool reached = UserDataManager.CurrentMissionLevel >= switches.questStartInterForType1 || switches.timeStartInterForType1 <= 0;
        if (noAds || !canShowInternAds || !reached)
        {
            QFDebug.Log("No Intern Ads due to " + string.Format("IsCheatNoAd:{0},", noAds) + string.Format("canShowInternAds: {0}", canShowInternAds)
                + string.Format(", questBeforeInter: {0}", switches.questStartInterForType1) + string.Format(", timeStartInter: {0}", switches.timeStartInterForType1));
            complete?.Invoke();
            return;
        }

        // A true result means the completion has already run, so there is nothing left to do but
        // return.
        if (RefusedOverOtherScreen(complete))
        {
            return;
        }

        ShowOnNetwork(where, level, complete);
        // When the periodic wait itself led here, this stops the routine still running and starts
        // a fresh one. That loses nothing, because the request is the last step of
        // InterCallAfterTimes.
        InterTimeCallRoutine();
        GameplayManager? gameplay = GameplayManager.Instance;
        if (gameplay != null)
        {
            // This show also settles an interstitial deferred during a mission, so the reward
            // screen does not owe another.
            gameplay.hasInterAfterWin = false;
        }
    }

    // A rewarded or app-open advertisement or the consent form is up: an interstitial on top would
    // stack full-screen units. Refused without spending the cooldown, so the next chance still shows one.
    private static bool RefusedOverOtherScreen(Action? complete)
    {
        // The returned word serves two ends: its length decides the refusal and its text gives the
        // reason in the log.
        string busy = OtherFullScreenUp();
        if (busy.Length == 0)
        {
            return false;
        }

        QFDebug.Log("No Intern Ads due to " + busy + " on screen");
        complete?.Invoke();
        return true;
    }

    /// <summary>What full-screen thing is up now, or empty.</summary>
    internal static string OtherFullScreenUp()
    {
        KX_Ads? ads = KX_Ads.Current;
        if (ads != null && ads.isRewardedOnScreen)
        {
            return "rewarded";
        }

        if (ads != null && ads.isAppOpenOnScreen)
        {
            return "app open";
        }

        AppOpenAdManager? fallback = AppOpenAdManager.Instance;
        if (fallback != null && fallback.isAppOpenOnScreen)
        {
            return "app open";
        }

        return fallback != null && fallback.IsConsentFormShowing ? "consent form" : string.Empty;
    }

    private void ShowOnNetwork(string where, int level, Action? complete)
    {
        // The gate closes before the hand-over, because the completion may run inside the call
        // below. An interstitial requested from that completion then meets the cooldown.
        canShowInternAds = false;
        internAdsCountDown = CooldownSeconds;
        KX_Ads? ads = KX_Ads.Current;
        if (ads != null)
        {
            ads.ShowInterstitial(complete);
        }
        else
        {
            complete?.Invoke();
        }

        string placement = WithSceneSuffix(where);
        // The level is logged one higher than it was passed: 4 is recorded as 5.
        LogManager.LogAds(AdsType.Interstitial, placement, level + 1);
        QFDebug.Log("Show Inter ads: " + placement);
    }

    private IEnumerator InterCallAfterTimes(float duration)
    {
        // One wait per start, not a loop; level and scene are read after it, so they reflect the
        // moment it falls due.
        yield return ExtensionClass.GetWaitForSeconds(duration);
        AnalyticsService switches = AnalyticsService.current;
        bool reached = switches.questStartInterForType1 < UserDataManager.CurrentMissionLevel || switches.timeStartInterForType1 <= 0;
        if (reached && CurrentScene != SceneId.ChallengeMode)
        {
            ShowInterAfterCompleteAll(StaticVariables.INTER_AFTER_TIME_DURATION);
        }
    }

    internal static string WithSceneSuffix(string where) =>
        CurrentScene == SceneId.EndlessMode ? where + StaticVariables.SUFFIX_ENDLESS_MODE : where;

    private static SceneId CurrentScene
    {
        get
        {
            LoadSceneManager? loader = LoadSceneManager.Instance;
            // Without a scene loader the scene is None, which adds no placement suffix and does
            // not block the periodic request.
            return loader == null ? SceneId.None : loader.CurrentSceneId;
        }
    }

    /// <summary>A completion that runs at most once, however many network events reach it.</summary>
    internal static Action? RunsOnce(Action? action)
    {
        if (action is null)
        {
            return null;
        }

        bool ran = false;
        return () =>
        {
            if (ran)
            {
                return;
            }

            // Set before the action runs, so an action that triggers the same completion again
            // returns at the check above instead of recursing.
            ran = true;
            action();
        };
    }
}
