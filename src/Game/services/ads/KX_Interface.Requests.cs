/*
 * Passes rewarded, app-open and banner requests to the current KX_Ads and settles what happens
 * when there is none. A rewarded request is answered in either case, while app-open and banner
 * requests simply do nothing. App-open requests come from OnApplicationPause, pass the guards in
 * ShowAppOpenAd and wait briefly in DelayShowAOAAds before they reach the wrapper.
 */
using System.Collections;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using QF.Utilities;
using RUDivUvud;

/// <summary>Rewarded requests, the app-open advertisement after a resume, and the banner calls.</summary>
public sealed partial class KX_Interface
{
    public const float AppOpenLeadIn = 0.1f;

    /// <summary><paramref name="callback"/> gets true only when the player earned the reward, and is called once.</summary>
    public void ShowRewardAds(string where, int level, Action<bool>? callback)
    {
        Action<bool>? answer = AnswersOnce(callback);
        if (UserDataManager.IsCheatNoAd)
        {
            QFDebug.Log(string.Format("No Reward Ads due to IsCheatNoAd:{0}", true));
            // With advertisements switched off the reward is granted at once, and the request is
            // not logged as an advertisement.
            answer?.Invoke(true);
            return;
        }

        KX_Ads? ads = KX_Ads.Current;
        if (ads != null)
        {
            ads.ShowRewardedAd(answer);
        }
        else
        {
            answer?.Invoke(false);
        }

        LogManager.LogAds(AdsType.RewardedVideo, WithSceneSuffix(where), level + 1);
    }

    /// <summary>After a return from the background, with its guards.</summary>
    public void ShowAppOpenAd()
    {
        if (UserDataManager.FirstPlay)
        {
            QFDebug.Log("First play : not show AOA");
            // The flag is used up here: the first call that finds it set shows nothing, and the
            // next one goes on to the guards.
            UserDataManager.FirstPlay = false;
            return;
        }

        bool noAds = UserDataManager.IsCheatNoAd;
        bool dialogUp = ModalLayer.isOpen;
        if (!isRateProgress && !noAds && !isInitNotifyProgress && !dialogUp && AnalyticsService.current.showAOA && isActiveAndEnabled)
        {
            StartCoroutine(DelayShowAOAAds());
            return;
        }

        // The switch showAOA and the active state are not in this message, so a line with all four
        // values False means one of those two refused.
        QFDebug.Log("No AOA on resume" + string.Format(", isRateProgress: {0}", isRateProgress) + string.Format(", IsCheatNoAd: {0}", noAds)
            + string.Format(", isInitNotifyProgress: {0}", isInitNotifyProgress) + string.Format(", dialog: {0}", dialogUp));
    }

    public void ShowBanner(string where = "", int level = 0)
    {
        KX_Ads? ads = KX_Ads.Current;
        if (ads != null)
        {
            ads.ShowBanner();
        }
    }

    public void LoadBanner()
    {
    }

    public void DestroyBanner()
    {
        KX_Ads? ads = KX_Ads.Current;
        if (ads != null)
        {
            // Despite the method's name the banner is only asked to hide.
            ads.HideBanner();
        }
    }

    /// <summary>The banner is up on the mediation network.</summary>
    public bool IsBannerShown
    {
        get
        {
            KX_Ads? ads = KX_Ads.Current;
            return ads != null && ads.IsBannerShown;
        }
    }

    private IEnumerator DelayShowAOAAds()
    {
        yield return ExtensionClass.GetWaitForSeconds(AppOpenLeadIn);

        // A dialog may have opened during the lead-in.
        KX_Ads? ads = KX_Ads.Current;
        // The wrapper is looked up after the wait because it may have been destroyed meanwhile.
        if (ads != null && !ModalLayer.isOpen)
        {
            ads.ShowAdIfReady();
        }
    }

    internal static Action<bool>? AnswersOnce(Action<bool>? callback)
    {
        if (callback is null)
        {
            return null;
        }

        bool answered = false;
        return watched =>
        {
            if (answered)
            {
                return;
            }

            // The first answer wins: a false that follows a true is dropped, so an earned reward
            // is not taken back. Setting the flag before the call also stops a callback that
            // answers again from within.
            answered = true;
            callback(watched);
        };
    }
}
