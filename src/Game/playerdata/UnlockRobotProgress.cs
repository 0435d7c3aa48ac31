using Mechvale.Characters.Robot;

namespace DIDUvira;

/// <summary>
/// What the player holds of one robot: skins, chosen skin, level, skins being earned and the skill
/// tree. Its operations change this entry only; the facade saves.
/// </summary>
public sealed partial class UnlockRobotProgress
{
    public RobotId robotId;

    /// <summary>Owned skins, in the order they were unlocked.</summary>
    public List<SkinId> unlockedSkinIdList = new() { SkinId.Default };

    public SkinId chosenSkinId = SkinId.Default;
    public int level = 1;

    // Stored and readable, but nothing in the game changes them.
    public int levelBuildAttack;
    public int levelBuildDefense;
    public int levelBuildSupport;

    /// <summary>Skins being earned by missions; one entry at most in practice.</summary>
    public List<UnlockSkinProgress> unlockingSkinProgress = new();

    /// <summary>In the order of the robot's skill table.</summary>
    public List<UnlockSkill> skillDataList = new();

    public sealed class UnlockSkinProgress
    {
        public SkinId skinId;

        /// <summary>0 to 100, and above once a mission overshoots.</summary>
        public float percent;
    }

    public sealed class UnlockSkill
    {
        public SkillType skillType;
        public int skillID;
        public bool isUnlocked;

        /// <summary>The equipped skill of its kind.</summary>
        public bool isUsing;
    }

    public bool OwnsSkin(SkinId skinId) => unlockedSkinIdList.Contains(skinId);

    /// <summary>
    /// Adds mission progress toward the skin being earned, starting one when none is pending. A
    /// skin that fills up joins the owned list once, even if it was obtained another way meanwhile.
    /// robotId comes back as None when this robot has nothing left to earn.
    /// </summary>
    public void UnlockSkinALitter(float percent, out RobotId outRobotId, out SkinId skinId, out float currentPercent)
    {
        outRobotId = robotId;
        skinId = SkinId.None;
        currentPercent = 0f;

        if (unlockingSkinProgress.Count == 0)
        {
            SkinData? next = Robots.GetResourceData(robotId)?.GetOneSkinToUnlock();
            if (next is null || OwnsSkin(next.skinID))
            {
                outRobotId = RobotId.None;
                return;
            }

            // A fresh entry never completes in the same call, however large the step.
            unlockingSkinProgress.Add(new UnlockSkinProgress { skinId = next.skinID, percent = percent });
            skinId = next.skinID;
            currentPercent = percent;
            return;
        }

        UnlockSkinProgress pending = unlockingSkinProgress[0];
        pending.percent += percent;
        if (pending.percent >= 100f)
        {
            if (!OwnsSkin(pending.skinId))
            {
                unlockedSkinIdList.Add(pending.skinId);
            }

            unlockingSkinProgress.RemoveAt(0);
        }

        skinId = pending.skinId;
        currentPercent = pending.percent;
    }

    public float GetUnlockingProgress(SkinId skinId) =>
        unlockingSkinProgress.FirstOrDefault(entry => entry.skinId == skinId)?.percent ?? 0f;

    public int GetBuildEvolve(EvolveBuildType type) => type switch
    {
        EvolveBuildType.Attack => levelBuildAttack,
        EvolveBuildType.Defense => levelBuildDefense,
        _ => levelBuildSupport,
    };
}
