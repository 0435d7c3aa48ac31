/*
 * Pins down how a robot's skill list is built, unlocked, equipped and queried. Some tests work on
 * a bare UnlockRobotProgress, others on Vesparo's entry in the player record, which the shared
 * property fetches through UserDataManager. Changes made on the entry itself are read back from
 * memory, while those made through UserDataManager are read back from StoredRecord to show that
 * they were saved.
 */
using DIDUvira;
using Mechvale.Characters.Robot;

namespace Mechvale.Game.Tests.PlayerData;

public sealed class SkillTreeTests : PlayerDataTest
{
    /// <summary>
    /// Fetched again on each use, so an assertion reads the entry the manager holds at that moment.
    /// The starting record must already contain Vesparo, or every test using this fails on null.
    /// </summary>
    private static UnlockRobotProgress Vesparo => UserDataManager.GetUnlockRobotProgress(RobotId.Vesparo)!;

    [Theory]
    [InlineData(RobotId.Vesparo)]
    [InlineData(RobotId.Titanor)]
    [InlineData(RobotId.Drakmor)]
    [InlineData(RobotId.Redorare)]
    [InlineData(RobotId.Roduruzaze)]
    public void TreeFollowsTheTableWithOnlyTheFreeStartingSkillsOn(RobotId id)
    {
        var robot = new UnlockRobotProgress { robotId = id };
        robot.GetRobotSkillTree(id);

        List<SkillData> rows = Robots.SkillData(id);
        // Compared as sequences, so the order of the table rows counts too; the lookup by list
        // position relies on it.
        Assert.Equal(rows.Select(row => (row.SkillType, row.skillID)), robot.skillDataList.Select(entry => (entry.skillType, entry.skillID)));

        // Every robot ships a free skill 0 and a locked skill 1 of each kind; only the three free ones start on.
        (SkillType, int, bool, bool)[] expected =
        [
            (SkillType.NormalSkill, 0, true, true), (SkillType.NormalSkill, 1, false, false),
            (SkillType.RocketSkill, 0, true, true), (SkillType.RocketSkill, 1, false, false),
            (SkillType.RageSkill, 0, true, true), (SkillType.RageSkill, 1, false, false),
        ];
        Assert.Equal(expected, robot.skillDataList.Select(entry => (entry.skillType, entry.skillID, entry.isUnlocked, entry.isUsing)));
    }

    [Fact]
    public void TreeOfARobotWithoutARowIsEmpty()
    {
        var robot = new UnlockRobotProgress();
        robot.GetRobotSkillTree(RobotId.None);
        Assert.Empty(robot.skillDataList);
    }

    [Fact]
    public void UnlockingEquipsExactlyThatSkillOfItsKind()
    {
        Vesparo.UnlockNewSkill(SkillType.RocketSkill, 1);

        Assert.Equal(1, Vesparo.FindUsingSkill(SkillType.RocketSkill));
        // Unlocking also equips: skill 1 takes over from skill 0 within the rocket kind, while the
        // rage kind keeps its starting skill.
        Assert.Single(Vesparo.FindAllSkillType(SkillType.RocketSkill), skill => skill.isUsing);
        Assert.Equal(0, Vesparo.FindUsingSkill(SkillType.RageSkill));
        Assert.True(Vesparo.GetCurrentSelectingSkill(SkillType.RageSkill, 0)!.isUsing);
        Assert.True(Vesparo.HasUnlockSkillType(SkillType.RocketSkill));
    }

    [Fact]
    public void EquippingALockedSkillLeavesItsKindWithNoneAndTheStartingSkillIsUsed()
    {
        // Rage skill 1 is still locked. The request switches skill 0 off without switching 1 on,
        // so the 0 from FindUsingSkill below is its fallback, not a flagged entry.
        Vesparo.SelectingSkill(SkillType.RageSkill, 1);

        Assert.DoesNotContain(Vesparo.FindAllSkillType(SkillType.RageSkill), skill => skill.isUsing);
        Assert.Equal(0, Vesparo.FindUsingSkill(SkillType.RageSkill));
        Assert.True(Vesparo.GetCurrentSelectingSkill(SkillType.RocketSkill, 0)!.isUsing);
    }

    [Fact]
    public void FacadeSkillChangesAreSavedAtOnce()
    {
        UserDataManager.UnlockSkill(RobotId.Vesparo, SkillType.RocketSkill, 1);
        UnlockRobotProgress stored = StoredRecord.unlockRobotProgressList[0];
        Assert.True(stored.GetCurrentSelectingSkill(SkillType.RocketSkill, 1)!.isUsing);

        UserDataManager.EquipSkill(RobotId.Vesparo, SkillType.RocketSkill, 0);
        stored = StoredRecord.unlockRobotProgressList[0];
        Assert.Equal(0, stored.FindUsingSkill(SkillType.RocketSkill));
        // Equipping skill 0 again must not take back the unlock of skill 1.
        Assert.True(stored.GetCurrentSelectingSkill(SkillType.RocketSkill, 1)!.isUnlocked);

        // Drakmor is not in the record, and unlocking a skill for it must not add the robot.
        UserDataManager.UnlockSkill(RobotId.Drakmor, SkillType.RocketSkill, 1);
        Assert.False(UserDataManager.IsUnlockedRobot(RobotId.Drakmor));
    }

    [Theory]
    [InlineData(2999, false)]
    [InlineData(3000, true)]
    public void AffordableSkillForCoinsIsNoticed(int coins, bool expected)
    {
        Record.coins = coins;
        Assert.Equal(expected, Vesparo.HasSkillAbleToUnlock(RobotId.Vesparo));

        Vesparo.UnlockNewSkill(SkillType.RocketSkill, 1);
        // Normal and rage skill 1 are still locked here, yet neither is reported as affordable.
        Assert.False(Vesparo.HasSkillAbleToUnlock(RobotId.Vesparo));
    }

    [Fact]
    public void SkillByIdIsByListPosition()
    {
        // The argument is an index into the list: 0 is normal skill 0, 1 is the locked normal
        // skill 1, 2 is rocket skill 0. Positions outside the list answer false instead of
        // throwing.
        Assert.True(Vesparo.HasUnlockSkillID(0));
        Assert.False(Vesparo.HasUnlockSkillID(1));
        Assert.True(Vesparo.HasUnlockSkillID(2));
        Assert.False(Vesparo.HasUnlockSkillID(99));
        Assert.False(Vesparo.HasUnlockSkillID(-1));

        // Skill numbers only go 0 and 1, so 3 can only be the fourth row: the rocket's skill 1.
        Assert.False(Vesparo.HasUnlockSkillID(3));
        Vesparo.UnlockNewSkill(SkillType.RocketSkill, 1);
        Assert.True(Vesparo.HasUnlockSkillID(3));
        Assert.False(Vesparo.HasUnlockSkillID(1), "the normal skill 1 in the second row is still locked");
    }

    [Theory]
    [InlineData(EvolveBuildType.Attack, 1)]
    [InlineData(EvolveBuildType.Defense, 2)]
    [InlineData(EvolveBuildType.Support, 3)]
    [InlineData(EvolveBuildType.None, 3)]
    public void BuildLevelsAreReadWithNoneAsSupport(EvolveBuildType type, int expected)
    {
        // Three different levels, so the returned number tells which field was read.
        var robot = new UnlockRobotProgress { levelBuildAttack = 1, levelBuildDefense = 2, levelBuildSupport = 3 };
        Assert.Equal(expected, robot.GetBuildEvolve(type));
    }
}
