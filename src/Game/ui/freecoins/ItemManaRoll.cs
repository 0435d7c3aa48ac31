using DIDUvira;
using Mechvale.Engine;

namespace Mechvale.UI;

/// <summary>The item mana an advertisement gives: one in four cases out of five, two otherwise.</summary>
public static class ItemManaRoll
{
    public const float OneManaPercent = 80f;

    public static int Roll(float value01) => value01 * 100f <= OneManaPercent ? 1 : 2;

    /// <summary>Rolls and adds the mana at once, saved; the amount given back is the amount added.</summary>
    public static int OnRandomGetItemMana()
    {
        int mana = Roll(Rng.value);
        UserDataManager.AddItemMana(mana);
        return mana;
    }
}
