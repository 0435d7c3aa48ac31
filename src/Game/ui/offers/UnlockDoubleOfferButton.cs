using System.Globalization;
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;
using Offer = Mechvale.UI.DoubleOfferPopup.DoubleOfferPopup;

namespace Mechvale;

/// <summary>
/// One card's button of the double offer: the coin card charges the price it shows, the
/// advertisement card pays once for a watched advertisement. A press while an answer is awaited is
/// ignored, and every answer makes the button usable again unless the skill was bought.
/// </summary>
public sealed class UnlockDoubleOfferButton : UIButton
{
    internal UnlockType _unlockType;
    internal int _price = 500;
    internal Text? _priceText;
    internal Image? buttonImage;
    internal float imageOpacity = 0.2f;
    internal Offer? offerPopup;

    private bool pending;

    public void SetUnlockPrice(int price)
    {
        _price = price;
        if (_priceText != null)
        {
            _priceText.text = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void SetInteractable(bool value)
    {
        if (buttonImage != null)
        {
            buttonImage.color = buttonImage.color.WithAlpha(value ? 1f : imageOpacity);
        }

        base.SetInteractable(value);
    }

    public override void OnClickListenerMethod()
    {
        if (pending)
        {
            return;
        }

        base.OnClickListenerMethod();
        SetInteractable(false);
        switch (_unlockType)
        {
            case UnlockType.Free:
                return;
            case UnlockType.RewardAds:
                pending = true;
                PopupSteps.Rewarded(StaticVariables.REWARD_UNLOCK_SKILL, () => Answer(true), () => Answer(false));
                return;
            default:
                BuyForCoins();
                return;
        }
    }

    private void BuyForCoins()
    {
        CurrencyManager? coins = CurrencyManager.Instance;
        bool paid = coins != null ? coins.TrySpend(_price, StaticVariables.SINK_BUY_OFFER) : _price == 0;
        if (!paid)
        {
            SetInteractable(true);
            OfferSteps.ShowNotEnoughCoins();
            return;
        }

        if (offerPopup != null)
        {
            offerPopup.BuyRocket();
        }
    }

    private void Answer(bool watched)
    {
        if (this == null || !pending)
        {
            return;
        }

        pending = false;
        if (!watched)
        {
            SetInteractable(true);
            return;
        }

        if (offerPopup != null)
        {
            offerPopup.BuyRage();
        }
    }
}
