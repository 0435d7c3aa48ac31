namespace Mechvale.Characters.Robot;

/// <summary>Skins of a robot; the numbers are stored in the player record.</summary>
public enum SkinId
{
    None = 0,
    Default = 1,
    Skin1 = 2,
    Skin2 = 3,
    Skin3 = 4,
    Skin4 = 5,
    Skin5 = 6,
    Skin6 = 7,
}
