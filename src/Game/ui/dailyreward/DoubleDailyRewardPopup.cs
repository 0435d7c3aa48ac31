using Mechvale.UI;

namespace Mechvale;

/// <summary>The once-a-day follow-up to the calendar: 2000 coins for an advertisement.</summary>
public sealed class DoubleDailyRewardPopup : BasePopup
{
}
