namespace Mechvale.GameData;

/// <summary>What a dropped pick-up gives.</summary>
public enum ItemType
{
    None = 0,
    Cash = 1,
    HP = 2,
    MP = 3,
}
