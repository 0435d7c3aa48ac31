using Mechvale.Characters.Robot;

namespace Mechvale.UI.DailyRewardPopup;

/// <summary>One calendar day: its amount and what it pays in.</summary>
public sealed class DailyRewardData
{
    public int day = 1;
    public int value;
    public SpecialRewardType specialRewardType;
    public RobotId robotId;
    public SkinId skinId;
}
