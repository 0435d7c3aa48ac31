using Mechvale.Characters.Robot;

namespace DIDUvira;

/// <summary>The skill tree of an owned robot: which skills are unlocked and which one of each kind is equipped.</summary>
public sealed partial class UnlockRobotProgress
{
    /// <summary>Rebuilds the tree from the robot's skill table; only the free skill number 0 of each kind starts unlocked and equipped.</summary>
    public void GetRobotSkillTree(RobotId id)
    {
        skillDataList = Robots.GetRobotSkillDataList(id)
            .Select(row =>
            {
                bool starting = row.skillID == 0 && row.unlockType == UnlockType.Free;
                return new UnlockSkill { skillType = row.SkillType, skillID = row.skillID, isUnlocked = starting, isUsing = starting };
            })
            .ToList();
    }

    public void UnlockNewSkill(SkillType skillType, int skillID)
    {
        foreach (UnlockSkill skill in skillDataList)
        {
            if (skill.skillType == skillType && skill.skillID == skillID)
            {
                skill.isUnlocked = true;
            }
        }

        SelectingSkill(skillType, skillID);
    }

    /// <summary>Equips the skill if it is unlocked; a locked one leaves its kind with nothing equipped.</summary>
    public void SelectingSkill(SkillType skillType, int skillID)
    {
        foreach (UnlockSkill skill in FindAllSkillType(skillType))
        {
            skill.isUsing = false;
        }

        UnlockSkill? chosen = GetCurrentSelectingSkill(skillType, skillID);
        if (chosen is not null && chosen.isUnlocked)
        {
            chosen.isUsing = true;
        }
    }

    public UnlockSkill? GetCurrentSelectingSkill(SkillType skillType, int skillID) =>
        skillDataList.FirstOrDefault(skill => skill.skillType == skillType && skill.skillID == skillID);

    public List<UnlockSkill> FindAllSkillType(SkillType skillType) => skillDataList.Where(skill => skill.skillType == skillType).ToList();

    public List<UnlockSkill> GetSkillList() => skillDataList;

    /// <summary>The equipped skill of the kind; the starting skill 0 when the kind has none equipped.</summary>
    public int FindUsingSkill(SkillType skillType) =>
        skillDataList.FirstOrDefault(skill => skill.skillType == skillType && skill.isUsing)?.skillID ?? 0;

    /// <summary>Whether a skill for coins is still locked and affordable. Saved tree and table are matched by position.</summary>
    public bool HasSkillAbleToUnlock(RobotId id)
    {
        List<SkillData> rows = Robots.SkillData(id);
        int coins = UserDataManager.Coins;
        for (int i = 0; i < skillDataList.Count && i < rows.Count; i++)
        {
            if (!skillDataList[i].isUnlocked && rows[i].unlockType == UnlockType.Cash && rows[i].price <= coins)
            {
                return true;
            }
        }

        return false;
    }

    public bool HasUnlockSkillType(SkillType skillType) => skillDataList.Any(skill => skill.skillType == skillType && skill.isUnlocked);

    /// <summary>By list position, not by skill number.</summary>
    public bool HasUnlockSkillID(int skillID) => skillID >= 0 && skillID < skillDataList.Count && skillDataList[skillID].isUnlocked;
}
