using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI.DailyRewardPopup;

/// <summary>A special day's cell: the robot or skin to win, or coins once the special is no longer offered.</summary>
public class SecondDayDailyReward : DailyReward
{
    internal Image? coinIcon;
    internal GameObject? robotModel;
    internal Text? specialLabel;

    public bool ShowsSpecial { get; private set; }

    public override void Init(DailyRewardData data)
    {
        base.Init(data);
        ShowsSpecial = DailyRewardRules.ShowsSpecialLook(data.day);
        Show(robotModel, ShowsSpecial);
        Show(specialLabel, ShowsSpecial);
        Show(coinIcon, !ShowsSpecial);
        Show(valueText, !ShowsSpecial);
    }
}
