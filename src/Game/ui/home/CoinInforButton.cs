using System.Globalization;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.WaitingHall;

namespace Mechvale.UI;

/// <summary>
/// The coin counter of the meta screens: it counts to the saved balance once the coins' flight
/// lands, and opens the shop over the screen it sits on.
/// </summary>
public sealed class CoinInforButton : UIButton
{
    public const float CountSeconds = 1f;

    internal Text? valueText;
    internal int coins;
    internal Tween? onChangeTextTween;
    private Action? onShowShopPopup;
    private Action? onHideShopPopup;
    private Action<object?>? coinListener;

    public int Coins => coins;

    public void SetShopAction(Action? onShow, Action? onHide)
    {
        onShowShopPopup = onShow;
        onHideShopPopup = onHide;
    }

    public void UpdateCoinText()
    {
        if (valueText != null)
        {
            valueText.text = coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        coinListener ??= OnCoinChangeListener;
        EventDispatcher.Instance.RegisterListener(EventID.OnCoinChange, coinListener);
        coins = UserDataManager.Coins;
        UpdateCoinText();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventDispatcher.Instance.RemoveListener(EventID.OnCoinChange, coinListener);
        KillCount();
    }

    /// <summary>
    /// Restarts the count from what is shown. Any number is taken as the delay and none as no
    /// delay: a poster's slip must not throw and rob the other coin listeners of the event.
    /// </summary>
    public void OnCoinChangeListener(object? param)
    {
        KillCount();
        float delay = param switch
        {
            float f => f,
            double d => (float)d,
            int i => i,
            _ => 0f,
        };
        onChangeTextTween = Tween.To(() => coins, SetShown, UserDataManager.Coins, CountSeconds).SetDelay(Math.Max(0f, delay)).SetTarget(this);
    }

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        BasePopup? shop = HomeScreens.Get(PopupId.ShopPopup);
        if (shop != null)
        {
            shop.SetOnStartShow(onShowShopPopup).SetOnStartHide(onHideShopPopup).Show(true, 0f);
        }
    }

    private void SetShown(int value)
    {
        coins = value;
        UpdateCoinText();
    }

    private void KillCount()
    {
        if (onChangeTextTween != null)
        {
            onChangeTextTween.Kill();
            onChangeTextTween = null;
        }
    }
}
