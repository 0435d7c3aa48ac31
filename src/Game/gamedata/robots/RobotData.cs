namespace Mechvale.Characters.Robot;

/// <summary>
/// One robot: stats and their growth, unlock rule, skins, skills, and the templates of its three
/// forms. Templates, sprites and animation overrides are names that content resolves.
/// </summary>
public sealed class RobotData
{
    public string characterName = string.Empty;
    public RobotId id;
    public string avatar = string.Empty;
    public string description = string.Empty;
    public float healthPoint;
    public int attackDamage;
    public float energy;
    public UnlockCondition unlockCondition = new();
    public RobotStat baseStat = new();
    public string waitingHallCarTemplate = string.Empty;
    public float waitingHallCarScale = 1f;
    public string waitingHallJetTemplate = string.Empty;
    public float waitingHallJetScale = 1f;
    public string waitingHallRobotTemplate = string.Empty;
    public float waitingHallRobotScale = 1f;
    public string UIRobotTemplate = string.Empty;
    public string robotGameplayTemplate = string.Empty;
    public string carGameplayTemplate = string.Empty;
    public string jetGameplayTemplate = string.Empty;
    public string animatorOverrideController = string.Empty;
    public string waitingHallAnimatorOverrideController = string.Empty;
    public string uIAnimatorOverrideController = string.Empty;
    public string uIUnlockALitteAnimatorOverrideController = string.Empty;

    /// <summary>Localisation key of the title of the robot's skill screen.</summary>
    public string characterSkillTitleString = string.Empty;

    /// <summary>The order of this list is the order of the saved skill tree.</summary>
    public List<SkillData> SkillDataList = new();

    public List<SkinData> skinDataList = new();

    /// <summary>
    /// Health grows every level; attack on odd levels and energy on even ones, each a little more
    /// than the last. Single precision, as the stat bars have always shown it.
    /// </summary>
    public RobotStat CalculateStat(int level)
    {
        float hp = baseStat.healthPoint;
        float atk = baseStat.attackDamage;
        float en = baseStat.energy;
        for (int i = 1; i <= level; i++)
        {
            hp += ((0.3f * i) + 1.85f) * baseStat.healthPoint / 100f;
            if (i % 2 == 1)
            {
                atk += ((0.6f * i) + 9f) * baseStat.attackDamage / 100f;
            }
            else
            {
                en += ((0.2f * i) + 2.8f) * baseStat.energy / 100f;
            }
        }

        return new RobotStat(hp, atk, en);
    }

    /// <summary>The skin that missions earn percent by percent, if the robot has one.</summary>
    public SkinData? GetOneSkinToUnlock()
    {
        foreach (SkinData skin in skinDataList)
        {
            if (skin.unlockCondition.unlockType == UnlockType.PlayMission)
            {
                return skin;
            }
        }

        return null;
    }
}
