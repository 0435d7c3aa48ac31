namespace Mechvale.Characters.Robot;

/// <summary>One skill of a robot: its kind, its number within the kind, and what it costs.</summary>
public sealed class SkillData
{
    public SkillType SkillType;
    public UnlockType unlockType;
    public int price;

    /// <summary>Number within its kind; 0 is the robot's starting skill of that kind.</summary>
    public int skillID;

    /// <summary>Localisation key of the skill's name.</summary>
    public string skillName = string.Empty;

    public string SkillSprite = string.Empty;
    public float EnergyCost;
    public string PreviewClip = string.Empty;
}
