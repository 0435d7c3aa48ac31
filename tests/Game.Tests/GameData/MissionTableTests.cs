/*
 * Checks the shipped mission tables: the scripted list that is read by level, and the separate
 * pools of fight, checkpoint and ship energy missions. ContentTest registers the content first,
 * and each test then reads it through the static Missions lookups. Positions count from zero, and
 * the scripted list and each pool have their own numbering.
 */
using Mechvale.Content;
using Mechvale.Engine;
using Mechvale.Mission;

namespace Mechvale.Game.Tests.GameData;

public sealed class MissionTableTests : ContentTest
{
    [Fact]
    public void ScriptedLevelsZeroToNineKeepTheirKindsLayouts()
    {
        List<MissionData> scripted = Missions.GetResourceDataList();
        Assert.True(scripted.Count >= 10);
        for (int level = 0; level < 10; level++)
        {
            MissionData row = Missions.GetMissionData(level);
            // The row's runtime class decides which layout list must be filled, and missionType
            // has to agree with that class. A row of any other class fails with its level in the
            // message.
            switch (row)
            {
                case FightMissionDataManager fight:
                    Assert.Equal(MissionType.FightMission, fight.missionType);
                    Assert.NotEmpty(fight.enemyCharacters);
                    break;
                case CheckpointDataManager race:
                    Assert.Equal(MissionType.CheckpointMission, race.missionType);
                    Assert.NotEmpty(race.checkpointDataList);
                    break;
                case ShipEnergyDataManager cells:
                    Assert.Equal(MissionType.ShipEnergy, cells.missionType);
                    Assert.NotEmpty(cells.shipEnergyCheckpointDataList);
                    break;
                default:
                    Assert.Fail($"scripted row {level} has no layout");
                    break;
            }
        }
    }

    [Fact]
    public void FirstBossComesAtLevelTwoAndLevelNineIsAFight()
    {
        // The casts are checks too: a row of another kind would throw before HasBoss is read.
        Assert.True(((FightMissionDataManager)Missions.GetMissionData(2)).HasBoss);
        Assert.False(((FightMissionDataManager)Missions.GetMissionData(0)).HasBoss);
        Assert.IsType<FightMissionDataManager>(Missions.GetMissionData(9));
    }

    [Fact]
    public void PoolsHoldEnoughRowsAndTheTimedOfferRowHasNoBoss()
    {
        Assert.True(Missions.GetFightDataList().Count >= 2);
        // Position 1 counts within the fight pool, not the scripted list. That row must be without
        // a boss, while the pool as a whole must contain at least one.
        Assert.False(Missions.GetFightMissionData(1).HasBoss);
        Assert.Contains(Missions.GetFightDataList(), fight => fight.HasBoss);
        Assert.NotEmpty(Missions.GetCheckpointDataList());
        Assert.NotEmpty(Missions.GetShipEnergyDataList());
        Assert.All(Missions.GetFightDataList(), fight => Assert.All(fight.enemyCharacters, enemy => Assert.StartsWith("Enemy/", enemy.enemyCharacter, StringComparison.Ordinal)));
        Assert.All(Missions.GetCheckpointDataList(), race => Assert.True(race.checkpointDataList.Count >= 3));
        Assert.Equal("Mission/ShipEnergy", Missions.GetShipEnergyMissionData(0).shipEnergyCheckpointDataList[0].shipEnergyCheckpoint);
        Assert.Equal(MissionType.CheckpointMission, Missions.GetCheckpointMissionData(0).missionType);
    }

    [Fact]
    public void RowOfAKindIsTheFirstScriptedOneAndEveryRowHasItsTexts()
    {
        Assert.Equal(MissionType.CheckpointMission, Missions.GetResourceData(MissionType.CheckpointMission)!.missionType);
        // Scripted row 0 is itself a fight, so searching by kind has to return that very instance,
        // not an equal copy.
        Assert.Same(Missions.GetMissionData(0), Missions.GetResourceData(MissionType.FightMission));
        // A kind without any row gives null, unlike a position outside the list, which throws.
        Assert.Null(Missions.GetResourceData((MissionType)9));
        Assert.All(Missions.GetResourceDataList(), row =>
        {
            Assert.False(string.IsNullOrEmpty(row.localizedString));
            Assert.False(string.IsNullOrEmpty(row.failLocalizedString));
            Assert.False(string.IsNullOrEmpty(row.reviveLocalizedString));
        });
    }

    [Fact]
    public void PositionsBeyondTheListAreTheCallersError()
    {
        // Count is the first position past the end, so this pins the exact boundary and shows that
        // the index is not clamped.
        Assert.Throws<ArgumentOutOfRangeException>(() => Missions.GetMissionData(Missions.GetResourceDataList().Count));
    }

    /// <summary>
    /// ContentTest has already registered once. A second call must leave the loaded instance in
    /// place, so that references held elsewhere still point at the current table.
    /// </summary>
    [Fact]
    public void RegisteringTheContentAgainKeepsTheSameTables()
    {
        Missions before = Resources.Load<Missions>(Missions.resourceFolderPath)!;
        ContentData.Register();
        Assert.Same(before, Resources.Load<Missions>(Missions.resourceFolderPath));
    }
}
