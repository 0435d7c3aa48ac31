namespace Mechvale.UI.DailyRewardPopup;

/// <summary>The currency a calendar claim is paid in.</summary>
public enum DailyPayKind
{
    Coins,
    Shards,
    Tickets,
}
