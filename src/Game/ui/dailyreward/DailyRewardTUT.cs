using DIDUvira;

namespace Mechvale;

/// <summary>The calendar's first-time hint; closing it counts as having seen today's calendar.</summary>
public sealed class DailyRewardTUT : TUTPopup
{
    public override void CloseButtonOnclick(Action? action)
    {
        UserDataManager.DailyRewardTUT = true;
        UserDataManager.HasShowedDailyRewardToday = true;
        base.CloseButtonOnclick(action);
    }
}
