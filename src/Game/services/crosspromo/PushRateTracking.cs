using DIDUvira;
using Mechvale.Manager;
using Mechvale.UI;
using QF.Utilities;
using RUDivUvud;

/// <summary>
/// After the post-mission reward or the skill offer: the promotion of another game, the rating
/// prompt, both (promotion first) or neither, from counters in the saved record and remote values.
/// The caller's continuation runs exactly once, also when a popup cannot be shown.
/// </summary>
public sealed class PushRateTracking : Singleton<PushRateTracking>
{
    public bool isGoodToShowPush;
    public bool isGoodToShowRate;

    /// <summary>The facade's block; before the facade exists, the configuration's own (its defaults until one arrives).</summary>
    public DataRemote DataRemote
    {
        get
        {
            KX_Interface? facade = KX_Interface.Live;
            return facade != null && facade.dataRemote is not null ? facade.dataRemote : RemoteConfigManager.Config.data;
        }
    }

    /// <summary>The caller's flow goes on at once when no tracker exists.</summary>
    public static void Check(float delayShow, Action? onCompleteShowAction)
    {
        PushRateTracking? tracking = Instance;
        if (tracking == null)
        {
            onCompleteShowAction?.Invoke();
            return;
        }

        tracking.CheckShowPushRate(delayShow, onCompleteShowAction);
    }

    public void CheckShowPushRate(float delayShow, Action? onCompleteShowAction)
    {
        bool ran = false;
        void Once()
        {
            if (!ran)
            {
                ran = true;
                onCompleteShowAction?.Invoke();
            }
        }

        if (delayShow <= 0f)
        {
            Decide(Once);
            return;
        }

        this.CallWithDelay(() => Decide(Once), delayShow);
    }

    public int CheckAnalyticsInitRateStartShow()
    {
        AnalyticsService analytics = AnalyticsService.current;
        if (analytics.isInit_analytics)
        {
            return analytics.rateStartShow;
        }

        return DataRemote.RateStartShow;
    }

    public int CheckAnalyticsInitRateIndex()
    {
        AnalyticsService analytics = AnalyticsService.current;
        if (analytics.isInit_analytics)
        {
            return analytics.rateIndex;
        }

        return DataRemote.RateIndex;
    }

    /// <summary>The push rule; it counts down whether or not it pushes.</summary>
    public bool PushRule()
    {
        KX_PushMoreGames? more = KX_PushMoreGames.current;
        DataRemote remote = DataRemote;
        if (more == null || more.CheckDownloadedGame() || !remote.IsPush)
        {
            return false;
        }

        // The series starts at the first check at or after its start level, so a player who skips
        // that exact level still sees it; once started, every PushIndex-th check pushes.
        if (!UserDataManager.IsShowPushAtLeastOne)
        {
            if (UserDataManager.CurrentMissionLevel >= remote.PushStartShow)
            {
                UserDataManager.CurrentIndexShowPush = remote.PushIndex;
                UserDataManager.IsShowPushAtLeastOne = true;
                return true;
            }

            UserDataManager.CurrentIndexShowPush -= 1;
            return false;
        }

        UserDataManager.CurrentIndexShowPush -= 1;
        if (UserDataManager.CurrentIndexShowPush <= 0)
        {
            UserDataManager.CurrentIndexShowPush = remote.PushIndex;
            return true;
        }

        return false;
    }

    public bool RateRule()
    {
        if (UserDataManager.IsRated)
        {
            return false;
        }

        int index = CheckAnalyticsInitRateIndex();
        if (UserDataManager.IsShowRateAtLeastOne)
        {
            if (UserDataManager.CurrentIndexShowRate == 0)
            {
                UserDataManager.CurrentIndexShowRate = index;
                return true;
            }

            UserDataManager.CurrentIndexShowRate -= 1;
            return false;
        }

        int start = CheckAnalyticsInitRateStartShow();
        QFDebug.Log("Rate start show: " + start);
        if (UserDataManager.CurrentMissionLevel >= start)
        {
            QFDebug.Log("Rate index: " + index);
            UserDataManager.CurrentIndexShowRate = index;
            UserDataManager.IsShowRateAtLeastOne = true;
            return true;
        }

        return false;
    }

    private void Decide(Action onComplete)
    {
        isGoodToShowPush = PushRule();
        isGoodToShowRate = RateRule();
        if (isGoodToShowPush)
        {
            Show(PopupId.PushPopup, isGoodToShowRate ? () => Show(PopupId.RatePopup, onComplete) : onComplete);
            return;
        }

        if (isGoodToShowRate)
        {
            Show(PopupId.RatePopup, onComplete);
            return;
        }

        onComplete();
    }

    // A popup that cannot be built must not leave the post-mission flow waiting for its close.
    private static void Show(PopupId id, Action next)
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? popup = popups == null ? null : popups.GetPopup(id);
        if (popup == null)
        {
            next();
            return;
        }

        popup.SetOnCompleteHide(next).Show(true, 0f);
    }
}
