/*
 * Shows the time left until midnight once the advertisement spins are used up. Update works the
 * time out afresh from WallClock each frame and also asks TimeManager to check the day; the
 * midnight event then hides both texts.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>
/// The time to midnight while no advertisement spin is left. It also turns the day over when
/// midnight comes; the text is rewritten only when the shown second changes.
/// </summary>
public sealed class CountTimeSpinAds : BaseSlider
{
    internal Text? countText;
    internal Text? remainTimeText;
    internal DateTime _nowCache;
    internal TimeSpan _timeUntilMidnightCache;
    /// <summary>
    /// Kept in a field because removal must pass the same delegate that was registered.
    /// </summary>
    private readonly Action<object?> onMidnight;
    private long shownSecond = -1;

    public CountTimeSpinAds() => onMidnight = _ => HideTexts();

    public string Shown => remainTimeText != null ? remainTimeText.text : string.Empty;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Forces a rewrite on the first counted frame after enabling.
        shownSecond = -1;
        Show(remainTimeText, UserDataManager.MaxAdsTicket <= 0);
        EventDispatcher.Instance.RegisterListener(EventID.OnPassMidnight, onMidnight);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventDispatcher.Instance.RemoveListener(EventID.OnPassMidnight, onMidnight);
    }

    protected override void Update()
    {
        if (UserDataManager.MaxAdsTicket > 0)
        {
            return;
        }

        _nowCache = WallClock.now;
        // At 23:59:30.4 this leaves 29.6 seconds, kept as second 29. At midnight it jumps to a
        // full day and never reads zero, so it cannot signal the day's end itself.
        _timeUntilMidnightCache = _nowCache.Date.AddDays(1) - _nowCache;
        long second = (long)_timeUntilMidnightCache.TotalSeconds;
        if (second != shownSecond && remainTimeText != null)
        {
            shownSecond = second;
            remainTimeText.text = Helpers.FormatTimev2(_timeUntilMidnightCache);
        }

        TimeManager? days = TimeManager.Instance;
        if (days != null)
        {
            days.UpdateTime();
        }
    }

    private void HideTexts()
    {
        Show(countText, false);
        Show(remainTimeText, false);
    }

    private static void Show(Text? text, bool value)
    {
        if (text != null)
        {
            text.gameObject.SetActive(value);
        }
    }
}
