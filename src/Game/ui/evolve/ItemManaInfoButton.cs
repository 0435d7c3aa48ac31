/*
 * Shows the item-mana balance and, while enabled, rewrites it whenever OnItemManaChanged is
 * raised.
 */
using System.Globalization;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;

/// <summary>The item-mana balance on the meta screens.</summary>
public class ItemManaInfoButton : Behaviour
{
    internal Text? valueText;
    private Action<object?>? onManaChanged;

    public void Refresh()
    {
        if (valueText != null)
        {
            valueText.text = UserDataManager.ItemMana.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnEnable()
    {
        // Changes made while this was disabled were not heard, so the balance is read afresh
        // before listening again.
        Refresh();
        onManaChanged ??= _ => Refresh();
        EventDispatcher.Instance.RegisterListener(EventID.OnItemManaChanged, onManaChanged);
    }

    protected override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventID.OnItemManaChanged, onManaChanged);
}
