/*
 * Opens the lucky wheel and keeps the badge on its button current. The badge is worked out from
 * the stored counts on enabling and again on each ticket, daily-spin or midnight event, so a count
 * changed without one of these events leaves the badge as it was until the next refresh.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.UI;

namespace Mechvale;

/// <summary>The home screen's wheel button; its badge shows while a spin of any kind is left today.</summary>
public sealed class LuckyWheelButton : UIButton
{
    internal GameObject? notifyIcon;
    /// <summary>
    /// One delegate serves all three events, and the same instance must be used to remove them.
    /// </summary>
    private readonly Action<object?> onChange;

    public LuckyWheelButton() => onChange = _ => Refresh();

    /// <summary>Tickets, advertisement spins, or today's free spin still unused.</summary>
    public static bool HasSpinLeft => UserDataManager.CurrentTicket > 0 || UserDataManager.MaxAdsTicket > 0 || !UserDataManager.HasSpinDaily;

    protected override void OnEnable()
    {
        base.OnEnable();
        EventDispatcher.Instance.RegisterListener(EventID.OnTicketChange, onChange);
        EventDispatcher.Instance.RegisterListener(EventID.OnTicketDailyDone, onChange);
        EventDispatcher.Instance.RegisterListener(EventID.OnPassMidnight, onChange);
        // Catches up with changes made while the button was disabled and not listening.
        Refresh();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventDispatcher.Instance.RemoveListener(EventID.OnTicketChange, onChange);
        EventDispatcher.Instance.RemoveListener(EventID.OnTicketDailyDone, onChange);
        EventDispatcher.Instance.RemoveListener(EventID.OnPassMidnight, onChange);
    }

    public void Refresh()
    {
        if (notifyIcon != null)
        {
            notifyIcon.SetActive(HasSpinLeft);
        }
    }

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        PopupSteps.TryShow(PopupId.LuckyWheelPopup);
    }
}
