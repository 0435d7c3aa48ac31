using System.Globalization;
using Mechvale.Engine.UI;

namespace Mechvale.UI.OfferPopup;

/// <summary>The single offer's unlock button; it charges exactly the price it shows.</summary>
public sealed class UnlockOfferButton : UIButton
{
    internal int _price = 3000;
    internal Text? _priceText;
    internal Engine.GameObject? priceIcon;
    internal OfferPopup? offerPopup;

    public int Price => _price;

    public void SetUnlockPrice(int price)
    {
        _price = price;
        if (_priceText != null)
        {
            _priceText.text = price.ToString(CultureInfo.InvariantCulture);
        }

        if (priceIcon != null)
        {
            priceIcon.SetActive(true);
        }
    }

    /// <summary>Shows the given word in place of a price and charges nothing.</summary>
    public void SetFree(string label)
    {
        _price = 0;
        if (_priceText != null)
        {
            _priceText.text = label;
        }

        if (priceIcon != null)
        {
            priceIcon.SetActive(false);
        }
    }

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        if (offerPopup != null)
        {
            offerPopup.OnClickUnlock(_price);
        }
    }
}
