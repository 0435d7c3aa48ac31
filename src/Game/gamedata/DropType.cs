namespace Mechvale.GameData;

/// <summary>One pick-up a defeated enemy may drop: its kind, weight, amount and template.</summary>
public sealed class DropType
{
    public ItemType type;
    public float chance;
    public float quantity;
    public string dropTemplate = string.Empty;
}
