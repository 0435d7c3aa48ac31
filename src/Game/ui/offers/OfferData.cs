using Mechvale.Characters.Robot;

namespace Mechvale.UI.OfferPopup;

/// <summary>The skill offered after one mission level; rows are in level order from level 1.</summary>
public sealed class OfferData
{
    public RobotId RobotId;
    public SkillType skillType;

    /// <summary>With the kind, the skill to unlock.</summary>
    public int skillID;

    /// <summary>Row of the robot's skill table that names and pictures the skill.</summary>
    public int skillIDInRobotData;
    public int price;
    public bool hasInterOnClose;
    public UnlockType UnlockType;
}
