/*
 * Trades a rewarded advertisement for a wheel spin. A click that passes the checks disables the
 * button and asks through the request; Rewarded then takes one from MaxAdsTicket and starts the
 * spin, while the other callback only refreshes. Refresh derives the button's whole look from the
 * saved count, the request and the wheel, and the two day events rerun it while the button is
 * enabled.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;

namespace Mechvale;

/// <summary>
/// A spin for an advertisement, twice a day; after the second it turns into the countdown to
/// midnight, and comes back when the day turns.
/// </summary>
public sealed class SpinAdsButton : UIButton
{
    internal Text? spinText;
    internal GameObject? countTimeGO;
    private readonly RewardedRequest request = new();
    /// <summary>
    /// Kept in a field so that OnDisable removes the same delegate instance OnEnable registered.
    /// </summary>
    private readonly Action<object?> onDayOrCount;

    public SpinAdsButton() => onDayOrCount = _ => Refresh();

    internal RewardedRequest Request => request;

    protected override void OnEnable()
    {
        base.OnEnable();
        EventDispatcher.Instance.RegisterListener(EventID.OnTicketDailyDone, onDayOrCount);
        EventDispatcher.Instance.RegisterListener(EventID.OnPassMidnight, onDayOrCount);
        Refresh();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventDispatcher.Instance.RemoveListener(EventID.OnTicketDailyDone, onDayOrCount);
        EventDispatcher.Instance.RemoveListener(EventID.OnPassMidnight, onDayOrCount);
    }

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        if (request.Pending || UserDataManager.MaxAdsTicket <= 0 || !WheelButtons.CanSpin(WheelButtons.Wheel(this)))
        {
            return;
        }

        SetInteractable(false);
        request.Ask(StaticVariables.REWARD_LUCKY_WHEEL_TICKET, Rewarded, Refresh);
    }

    internal void Rewarded()
    {
        LuckyWheelPopup? wheel = WheelButtons.Wheel(this);
        // Checked again because the count or the wheel may have changed since the click; a failed
        // check spends nothing.
        if (UserDataManager.MaxAdsTicket > 0 && WheelButtons.CanSpin(wheel))
        {
            UserDataManager.MaxAdsTicket -= 1;
            wheel!.RandomReward();
        }

        Refresh();
    }

    /// <summary>The label while spins are left, the countdown when none is.</summary>
    public void Refresh()
    {
        // An advertisement's answer can arrive after the button is gone.
        if (this.IsDestroyed())
        {
            return;
        }

        bool none = UserDataManager.MaxAdsTicket <= 0;
        LuckyWheelPopup? wheel = WheelButtons.Wheel(this);
        // A missing wheel does not disable the button here, though CanSpin still refuses the
        // click.
        SetInteractable(!none && !request.Pending && (wheel == null || !wheel.IsSpinning));
        if (countTimeGO != null)
        {
            countTimeGO.SetActive(none);
        }

        if (spinText != null)
        {
            spinText.gameObject.SetActive(!none);
        }
    }
}
