/*
 * Mirrors the saved ticket count in a label and opens the shop on a click. While enabled it
 * listens for OnTicketChange, and each event rereads UserDataManager instead of using the event's
 * argument. The shop callbacks given to SetShopAction are only stored, and reach the popup at the
 * next click.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;

namespace Mechvale;

/// <summary>The ticket counter: the saved tickets, and the shop on a tap.</summary>
public sealed class TicketInfoButton : UIButton
{
    internal Text? valueText;
    internal int tickets;
    internal Tween? onChangeTextTween;
    internal Action? onShowShopPopup;
    internal Action? onHideShopPopup;
    private readonly Action<object?> onTicketChange;

    public TicketInfoButton() => onTicketChange = _ => UpdateCoinText();

    protected override void OnEnable()
    {
        base.OnEnable();
        EventDispatcher.Instance.RegisterListener(EventID.OnTicketChange, onTicketChange);
        // Catches up with changes made while the button was disabled and not listening.
        UpdateCoinText();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventDispatcher.Instance.RemoveListener(EventID.OnTicketChange, onTicketChange);
    }

    public void UpdateCoinText()
    {
        tickets = UserDataManager.CurrentTicket;
        if (valueText != null)
        {
            valueText.text = tickets.ToString(global::System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void SetShopAction(Action? onShow, Action? onHide)
    {
        onShowShopPopup = onShow;
        onHideShopPopup = onHide;
    }

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        Manager.UIManager? popups = Manager.UIManager.Instance;
        BasePopup? shop = popups == null ? null : popups.GetPopup(PopupId.ShopPopup);
        if (shop != null)
        {
            // Both callbacks are attached before Show so that they are in place when the showing
            // starts; either may be null.
            shop.SetOnStartShow(onShowShopPopup).SetOnStartHide(onHideShopPopup).Show(true);
        }
    }
}
