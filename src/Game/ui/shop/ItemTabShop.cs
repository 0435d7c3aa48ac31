using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI.ShopPopup;

/// <summary>A shop tab: its picture is the on sprite while the toggle is on, the off sprite otherwise.</summary>
public sealed class ItemTabShop : Behaviour
{
    internal Image? imgItem;
    internal Sprite?[] arrSprItemStt = new Sprite?[2];
    internal Toggle? toggle;
    private Action<bool>? changed;

    protected override void OnEnable()
    {
        if (toggle == null)
        {
            return;
        }

        changed ??= Refresh;
        toggle.onValueChanged.AddListener(changed);
        Refresh(toggle.isOn);
    }

    protected override void OnDisable()
    {
        if (toggle != null && changed is not null)
        {
            toggle.onValueChanged.RemoveListener(changed);
        }
    }

    private void Refresh(bool isOn)
    {
        if (imgItem != null && arrSprItemStt.Length > 1)
        {
            imgItem.sprite = arrSprItemStt[isOn ? 1 : 0];
        }
    }
}
