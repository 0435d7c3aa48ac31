/*
 * Shows the day's used views as a bar and a count, with a countdown once none remain.
 * SetCountTextValue does the drawing for OnEnable, the OnPassMidnight listener and FreeCoinPanel,
 * and decides whether the countdown is visible. While the views are used up, Update refreshes the
 * countdown and has TimeManager check the time each frame.
 */
using System.Globalization;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale.UI.FreeCoinsPopup;

/// <summary>The day's views as "3/5", and once all are used the time to midnight, which also turns the day over when it comes.</summary>
public sealed class CountAdsSlider : BaseSlider
{
    internal Text? countText;
    internal Text? remainTimeText;
    internal DateTime _nowCache;
    internal TimeSpan _timeUntilMidnightCache = TimeSpan.MinValue;
    private readonly Action<object?> midnight;

    public CountAdsSlider() => midnight = _ => SetCountTextValue(UserDataManager.CoinRewardAdsViewedToday);

    protected override void OnEnable()
    {
        base.OnEnable();
        // The maximum goes in first, because SetCountTextValue takes the number after the slash
        // from the bar.
        SetMaxValue(StaticVariables.maxFreeCoinAdsViews);
        SetCountTextValue(UserDataManager.CoinRewardAdsViewedToday);
        EventDispatcher.Instance.RegisterListener(EventID.OnPassMidnight, midnight);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventDispatcher.Instance.RemoveListener(EventID.OnPassMidnight, midnight);
    }

    public void SetCountTextValue(float value)
    {
        Slider? bar = ThisSlider;
        float max = bar != null ? bar.maxValue : StaticVariables.maxFreeCoinAdsViews;
        if (bar != null)
        {
            bar.value = value;
        }

        if (countText != null)
        {
            countText.text = value.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
            countText.gameObject.SetActive(true);
        }

        bool allWatched = StaticVariables.IsViewedAllFreeCoinAds;
        if (remainTimeText != null)
        {
            remainTimeText.gameObject.SetActive(allWatched);
        }

        // MinValue equals no real time left, so the next ShowTimeLeft writes its text even if the
        // second has not changed.
        _timeUntilMidnightCache = TimeSpan.MinValue;
        if (allWatched)
        {
            ShowTimeLeft();
        }
    }

    protected override void Update()
    {
        if (!StaticVariables.IsViewedAllFreeCoinAds)
        {
            return;
        }

        ShowTimeLeft();
        TimeManager? days = TimeManager.Instance;
        if (days != null)
        {
            days.UpdateTime();
        }
    }

    /// <summary>
    /// Whole hours come from TotalHours, so exactly one day left reads "24:00:00", where the Hours
    /// part alone would give 00.
    /// </summary>
    public static string TimeLeftText(TimeSpan left) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)left.TotalHours, left.Minutes, left.Seconds);

    // Written only when the shown second changes, so the frame loop makes no new text.
    private void ShowTimeLeft()
    {
        _nowCache = WallClock.now;
        // The target is the start of the next date: at 22:30:15 this leaves 01:29:45.
        TimeSpan left = _nowCache.Date.AddDays(1) - _nowCache;
        // The fraction of a second is dropped, so frames within the same second compare equal and
        // return below.
        left = new TimeSpan(left.Days, left.Hours, left.Minutes, left.Seconds);
        if (left == _timeUntilMidnightCache || remainTimeText == null)
        {
            return;
        }

        _timeUntilMidnightCache = left;
        remainTimeText.text = TimeLeftText(left);
    }
}
