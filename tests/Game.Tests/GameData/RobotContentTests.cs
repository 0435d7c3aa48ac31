/*
 * Checks that the shipped robot rows make sense as game content: stats fit their display limits,
 * skills and skins are complete, and unlock rules are the expected ones. Most tests run once per
 * robot in AllRobots and read the rows through the static Robots lookups, after ContentTest has
 * registered them. The last two pin the unlock rules and mission skin of particular robots.
 */
using DIDUvira;
using Mechvale.Characters.Robot;

namespace Mechvale.Game.Tests.GameData;

public sealed class RobotContentTests : ContentTest
{
    /// <summary>
    /// The list is written by hand, so a robot added to the table is covered by these theories only
    /// once its id is added here.
    /// </summary>
    public static TheoryData<RobotId> AllRobots => new(RobotId.Vesparo, RobotId.Titanor, RobotId.Drakmor, RobotId.Redorare, RobotId.Roduruzaze);

    [Theory]
    [MemberData(nameof(AllRobots))]
    public void EveryRobotStaysInsideTheStatBarsAtItsTopLevel(RobotId id)
    {
        RobotData robot = Robots.GetResourceData(id)!;
        RobotStat top = robot.CalculateStat(StaticVariables.robotMaxLevel);
        // The lower bound is the robot's own base value, so levelling may not reduce a stat; the
        // upper bound is the shared limit of the stat bar.
        Assert.InRange(top.healthPoint, robot.baseStat.healthPoint, StaticVariables.robotMaxHealthPoint);
        Assert.InRange(top.attackDamage, robot.baseStat.attackDamage, StaticVariables.robotMaxAttackDamage);
        Assert.InRange(top.energy, robot.baseStat.energy, StaticVariables.robotMaxEnergy);
        Assert.True(robot.baseStat.healthPoint > 0 && robot.baseStat.attackDamage > 0 && robot.baseStat.energy > 0);
        // Each robot row carries these three stats twice, directly and inside baseStat, and the
        // two sets must agree. The cast makes attackDamage comparable with the float in baseStat.
        Assert.Equal((robot.baseStat.healthPoint, (float)robot.attackDamage, robot.baseStat.energy), (robot.healthPoint, robot.baseStat.attackDamage, robot.energy));
    }

    [Theory]
    [MemberData(nameof(AllRobots))]
    public void EveryKindARobotUsesStartsWithAFreeSkillZeroAndOffersSlotsZeroAndOne(RobotId id)
    {
        // Only the kinds the robot has are visited, so a robot may lack a kind altogether, but any
        // kind it has needs skills 0 and 1.
        foreach (SkillType kind in Robots.GetAvailableSkillTypes(id))
        {
            SkillData starting = Robots.GetSkillData(id, kind, 0)!;
            Assert.Equal(UnlockType.Free, starting.unlockType);
            Assert.NotNull(Robots.GetSkillData(id, kind, 1));
        }

        Assert.All(Robots.SkillData(id), skill =>
        {
            Assert.False(string.IsNullOrEmpty(skill.skillName));
            // The price matters only for skills sold for cash; skills with another unlock type may
            // leave it at zero.
            Assert.True(skill.unlockType != UnlockType.Cash || skill.price > 0, $"{id} {skill.SkillType} {skill.skillID} sells for nothing");
            // The cost is held against base energy rather than top-level energy, so each skill
            // fits the robot before any upgrade.
            Assert.InRange(skill.EnergyCost, 0f, Robots.GetResourceData(id)!.baseStat.energy);
        });
    }

    [Theory]
    [MemberData(nameof(AllRobots))]
    public void EveryRobotHasItsTextsTemplatesAndADefaultSkin(RobotId id)
    {
        RobotData robot = Robots.GetResourceData(id)!;
        Assert.All(
            new[]
            {
                robot.characterName, robot.description, robot.avatar, robot.characterSkillTitleString, robot.UIRobotTemplate,
                robot.robotGameplayTemplate, robot.carGameplayTemplate, robot.jetGameplayTemplate, robot.waitingHallRobotTemplate,
                robot.waitingHallCarTemplate, robot.waitingHallJetTemplate, robot.animatorOverrideController,
            },
            text => Assert.False(string.IsNullOrWhiteSpace(text)));
        // The gameplay template path is built from characterName, so renaming a robot means
        // changing its path as well.
        Assert.Equal($"Robot/{robot.characterName}/Robot", robot.robotGameplayTemplate);
        Assert.Equal(UnlockType.Free, Robots.GetSkinData(id, SkinId.Default)!.unlockCondition.unlockType);
        // Skins are looked up by id within a robot, so two skins sharing one could not be told
        // apart.
        Assert.Equal(robot.skinDataList.Count, robot.skinDataList.Select(skin => skin.skinID).Distinct().Count());
        // Free and cash unlocks need no explanation, but any other way to unlock the robot must
        // come with a text in unlockGuild.
        Assert.True(robot.unlockCondition.unlockType is UnlockType.Free or UnlockType.Cash || robot.unlockCondition.unlockGuild.Length > 0);
        Assert.All(robot.skinDataList, skin => Assert.True(
            skin.unlockCondition.unlockType is UnlockType.Free or UnlockType.Cash || skin.unlockCondition.unlockGuild.Length > 0,
            $"{id} {skin.skinID} has no unlock hint"));
    }

    [Fact]
    public void UnlockRulesMatchWhatTheMetaGameHandsOut()
    {
        Assert.Equal(UnlockType.Free, Robots.GetResourceData(RobotId.Vesparo)!.unlockCondition.unlockType);
        Assert.Equal(UnlockType.PlayLevelChallenge, Robots.GetResourceData(RobotId.Titanor)!.unlockCondition.unlockType);
        Assert.True(Robots.GetResourceData(RobotId.Drakmor)!.unlockCondition is { unlockType: UnlockType.Cash, price: > 0 });
        Assert.True(Robots.GetResourceData(RobotId.Redorare)!.unlockCondition is { unlockType: UnlockType.Day, day: 7 });
        Assert.Equal(UnlockType.Crate, Robots.GetResourceData(RobotId.Roduruzaze)!.unlockCondition.unlockType);
        Assert.True(Robots.GetSkinData(RobotId.Vesparo, SkinId.Skin1)!.unlockCondition is { unlockType: UnlockType.Day, day: 2 });
    }

    [Fact]
    public void VesparosMissionSkinIsTheOneANewPlayerStartsEarning()
    {
        // GetOneSkinToUnlock takes the first PlayMission skin in row order, so putting another
        // such skin before Skin2 would change the result.
        Assert.Equal(SkinId.Skin2, Robots.GetResourceData(RobotId.Vesparo)!.GetOneSkinToUnlock()!.skinID);
    }
}
