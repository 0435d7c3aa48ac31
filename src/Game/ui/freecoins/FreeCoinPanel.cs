/*
 * Sets up the free-coins deal and keeps it in step with the day's views. OnEnable listens for
 * count changes and runs Init, which fills in the amount and ends in UpdateButton; the change
 * event runs UpdateButton alone.
 */
using System.Globalization;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI.FreeCoinsPopup;

/// <summary>The free-coins deal: what one advertisement pays, the day's count, and the button while views remain.</summary>
public sealed class FreeCoinPanel : Behaviour
{
    internal int value = 1000;
    internal Text? coinValueText;
    internal AdsOpenButton? adsOpenButton;
    internal CountAdsSlider? countAdsSlider;
    internal GameObject? notifyIcon;
    private readonly Action<object?> countChanged;

    public FreeCoinPanel() => countChanged = _ => UpdateButton();

    protected override void OnEnable()
    {
        EventDispatcher.Instance.RegisterListener(EventID.OnCoinRewardAdViewedTodayChange, countChanged);
        Init();
    }

    protected override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventID.OnCoinRewardAdViewedTodayChange, countChanged);

    public void Init()
    {
        if (adsOpenButton != null)
        {
            // Replaces the button's own default of 500 with the panel's amount, so the payout
            // matches the label.
            adsOpenButton.Init(value);
        }

        if (coinValueText != null)
        {
            coinValueText.text = "+" + value.ToString(CultureInfo.InvariantCulture);
        }

        UpdateButton();
    }

    public void UpdateButton()
    {
        int views = UserDataManager.CoinRewardAdsViewedToday;
        if (countAdsSlider != null)
        {
            countAdsSlider.SetCountTextValue(views);
        }

        bool open = views < StaticVariables.maxFreeCoinAdsViews;
        // A button awaiting its advertisement stays disabled. AdsOpenButton clears IsPending
        // before it counts the view, so a change raised by that count can set the button again.
        if (adsOpenButton != null && !adsOpenButton.IsPending)
        {
            adsOpenButton.SetInteractable(open);
        }

        if (notifyIcon != null)
        {
            notifyIcon.SetActive(open);
        }
    }
}
