/*
 * Writes the item mana count into a label on enable and again at each change event while enabled,
 * through one stored delegate that is registered and removed.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI.ShopPopup;

/// <summary>The item mana the player holds, kept up to date.</summary>
public sealed class ItemManaLabel : Behaviour
{
    internal Text? label;
    private readonly Action<object?> onChange;

    public ItemManaLabel() => onChange = _ => Refresh();

    protected override void OnEnable()
    {
        EventDispatcher.Instance.RegisterListener(EventID.OnItemManaChanged, onChange);
        Refresh();
    }

    protected override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventID.OnItemManaChanged, onChange);

    private void Refresh()
    {
        if (label != null)
        {
            // The global:: prefix is needed because System would otherwise resolve to
            // Mechvale.System here.
            label.text = UserDataManager.ItemMana.ToString(global::System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
