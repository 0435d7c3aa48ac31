/*
 * Checks how RobotData computes stats for a level, how it picks the skin to earn by missions, and
 * which mission count an unlock row gets by default. It works on rows built in memory or parsed
 * from short JSON, so it derives from no engine fixture and is unaffected by changes to the
 * shipped tables.
 */
using Mechvale.Characters.Robot;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.GameData;

public sealed class RobotStatTests
{
    /// <summary>
    /// Shared by all cases, so a CalculateStat that wrote to baseStat would spoil the cases that
    /// run after it.
    /// </summary>
    private static readonly RobotData Sample = new() { baseStat = new RobotStat(1000f, 50f, 100f) };

    /// <summary>
    /// Health gains 21.5 at level 1 and 3 more with each further level: 24.5, 27.5, 30.5. Attack
    /// gains 4.8 at level 1 and 5.4 at level 3, energy 3.2 at level 2 and 3.6 at level 4. Level 0
    /// and negative levels return the base.
    /// </summary>
    [Theory]
    [InlineData(-3, 1000f, 50f, 100f)]
    [InlineData(0, 1000f, 50f, 100f)]
    [InlineData(1, 1021.5f, 54.8f, 100f)]
    [InlineData(2, 1046f, 54.8f, 103.2f)]
    [InlineData(3, 1073.5f, 60.2f, 103.2f)]
    [InlineData(4, 1104f, 60.2f, 106.8f)]
    [InlineData(10, 1350f, 80f, 120f)]
    [InlineData(20, 2000f, 125f, 150f)]
    public void StatsGrowHealthEveryLevelAttackOnOddAndEnergyOnEven(int level, float hp, float atk, float en)
    {
        RobotStat stat = Sample.CalculateStat(level);
        Assert.Equal(hp, stat.healthPoint, 0.01f);
        Assert.Equal(atk, stat.attackDamage, 0.01f);
        Assert.Equal(en, stat.energy, 0.01f);
    }

    [Fact]
    public void CalculatingLeavesTheBaseAlone()
    {
        _ = Sample.CalculateStat(20);
        Assert.Equal((1000f, 50f, 100f), (Sample.baseStat.healthPoint, Sample.baseStat.attackDamage, Sample.baseStat.energy));
    }

    [Fact]
    public void MissionSkinIsTheFirstPlayMissionSkin()
    {
        var robot = new RobotData
        {
            skinDataList =
            {
                new SkinData { skinID = SkinId.Default, unlockCondition = new UnlockCondition { unlockType = UnlockType.Free } },
                new SkinData { skinID = SkinId.Skin3, unlockCondition = new UnlockCondition { unlockType = UnlockType.PlayMission } },
                new SkinData { skinID = SkinId.Skin4, unlockCondition = new UnlockCondition { unlockType = UnlockType.PlayMission } },
            },
        };
        // Skin3 and Skin4 both qualify, so the order of the list decides.
        Assert.Equal(SkinId.Skin3, robot.GetOneSkinToUnlock()!.skinID);

        robot.skinDataList.RemoveAll(skin => skin.unlockCondition.unlockType == UnlockType.PlayMission);
        Assert.Null(robot.GetOneSkinToUnlock());
    }

    /// <summary>
    /// A row that omits missionCount keeps the default of 10, whether or not it names an unlock
    /// type; only an explicit value such as 3 replaces it.
    /// </summary>
    [Theory]
    [InlineData("{\"unlockType\":4}", 10)]
    [InlineData("{}", 10)]
    [InlineData("{\"unlockType\":4,\"missionCount\":3}", 3)]
    public void UnlockConditionCountsTenMissionsUnlessToldOtherwise(string row, int expected) =>
        Assert.Equal(expected, JsonUtility.FromJson<UnlockCondition>(row).missionCount);
}
