namespace Mechvale.UI.DailyRewardPopup;

/// <summary>What a calendar day gives besides coins.</summary>
public enum SpecialRewardType
{
    None = 0,
    Robot = 1,
    Skin = 2,
    LuckyWheelTicket = 3,
    Shard = 4,
}
