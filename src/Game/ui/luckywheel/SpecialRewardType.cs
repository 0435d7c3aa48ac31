namespace Mechvale;

/// <summary>What a wheel slot pays besides coins.</summary>
public enum SpecialRewardType
{
    None = 0,
    Robot = 1,
    Skin = 2,
    Shard = 3,
}
