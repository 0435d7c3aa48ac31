/*
 * Checks which mission row is played for a given level, marker kind and timed offer, and which
 * marker is shown next. A choice is made when SetMissionType offers the mission, is shown by the
 * briefing and must still be the same after StartMission. The tests set the saved level before
 * they ask for a mission, because the choice between the scripted row, a random pool and the
 * offer's row depends on it. Boss selection and timed offers that come at a bad moment are covered
 * as well.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.Mission;
using Table = Mechvale.Mission.Missions;

namespace Mechvale.Game.Tests.MissionFlow;

/// <summary>
/// The inherited Missions property is the manager and hides the static mission table of the same
/// name, so the table is reached through the alias Table.
/// </summary>
public sealed class MissionChoiceTests : MissionTest
{
    /// <summary>
    /// Names the source the row must come from: the level's own row, one of three pools, or the
    /// fixed row of a timed offer. It is public because a public test method takes it as a
    /// parameter.
    /// </summary>
    public enum Expect
    {
        Scripted,
        FightPool,
        CheckpointPool,
        ShipPool,
        OfferRow,
    }

    /// <summary>
    /// A level plays its own row when the marker kind matches it: level 9 is scripted for a fight
    /// but uses the pool for a checkpoint marker. At levels 10 and 14 a side marker gives a row
    /// from the fight pool. A timed offer overrides the level's row.
    /// </summary>
    [Theory]
    [InlineData(0, MissionType.FightMission, false, Expect.Scripted)]
    [InlineData(1, MissionType.CheckpointMission, false, Expect.Scripted)]
    [InlineData(3, MissionType.ShipEnergy, false, Expect.Scripted)]
    [InlineData(9, MissionType.FightMission, false, Expect.Scripted)]
    [InlineData(9, MissionType.CheckpointMission, false, Expect.CheckpointPool)]
    [InlineData(1, MissionType.ShipEnergy, false, Expect.ShipPool)]
    [InlineData(0, MissionType.CheckpointMission, false, Expect.CheckpointPool)]
    [InlineData(10, MissionType.CheckpointMission, false, Expect.FightPool)]
    [InlineData(14, MissionType.ShipEnergy, false, Expect.FightPool)]
    [InlineData(0, MissionType.FightMission, true, Expect.OfferRow)]
    [InlineData(2, MissionType.FightMission, true, Expect.OfferRow)]
    public void EachLevelAndMarkerKindPlaysOneRowAndTheBriefingShowsThatRow(int level, MissionType marker, bool timedOffer, Expect expect)
    {
        AddRow(Mechvale.UI.PopupId.MissionStartPopup, "Test/Briefing");
        UserDataManager.CurrentMissionLevel = level;
        Missions.missionAfterTime = timedOffer;
        StartManager();
        // The fixture builds twelve markers, so the index is capped at 11 while the saved level
        // may be higher, as in the case for level 14.
        Assert.True(Missions.SetMissionType(marker, Math.Min(level, 11)));

        MissionData row = Missions.currentMissionData!;
        TestBriefing briefing = (TestBriefing)Registry.GetBasePopup(Mechvale.UI.PopupId.MissionStartPopup)!;
        Assert.Same(row, briefing.Row);
        switch (expect)
        {
            case Expect.Scripted:
                Assert.Same(Table.GetMissionData(level), row);
                break;
            case Expect.FightPool:
                // The cast gives null for a row of another kind, so a wrong kind cannot pass as a
                // member of the pool.
                Assert.Contains(row as FightMissionDataManager, Table.GetFightDataList());
                break;
            case Expect.CheckpointPool:
                Assert.Contains(row as CheckpointDataManager, Table.GetCheckpointDataList());
                break;
            case Expect.ShipPool:
                Assert.Contains(row as ShipEnergyDataManager, Table.GetShipEnergyDataList());
                break;
            case Expect.OfferRow:
                Assert.Same(Table.GetFightMissionData(1), row);
                // Matters most at level 2, whose own row brings a boss: the offer must not prepare
                // one.
                Assert.Null(Missions.bossControllerCached);
                break;
        }

        // What is played is what was briefed.
        Gameplay.UpdateGameplayState(GameplayState.Normal);
        Missions.StartMission();
        Assert.Same(row, Missions.currentMissionData);
        // The number of spawned objects is compared with the row to show that the controller
        // really played it, beyond the manager still pointing at it.
        if (row is CheckpointDataManager race)
        {
            Assert.Equal(race.checkpointDataList.Count, Race.checkpointList.Count);
        }
        else if (row is ShipEnergyDataManager cells)
        {
            Assert.Equal(cells.shipEnergyCheckpointDataList.Count, Cells.shipEnergyList.Count);
        }
        else if (row is FightMissionDataManager fight)
        {
            Assert.Equal(fight.enemyCharacters.Count, Fight.enemySpawnList.Count);
        }
    }

    [Fact]
    public void OnlyTheFirstMissionEverStartedShowsTheFightHintAndItsFlagIsSavedThen()
    {
        UserDataManager.CurrentMissionLevel = 0;
        StartManager();
        Assert.False(UserDataManager.FigthTUT);
        Hud.Calls.Clear();

        Accept(0);
        // Reloading reads the saved data again, so the flag is true only if it was stored when the
        // mission started, before any outcome.
        UserDataManager.ReloadData();
        Assert.True(UserDataManager.FigthTUT);
        Assert.Single(Hud.Calls, c => c == "fight hint");

        Hud.Calls.Clear();
        Missions.StartMission();
        Assert.DoesNotContain("fight hint", Hud.Calls);
    }

    [Fact]
    public void TheFirstBossIsTheRowsOwnAndLeavesThePoolAloneOtherBossesComeFromThePool()
    {
        UserDataManager.CurrentMissionLevel = 2;
        StartManager();
        // The size of the boss pool is noted before the fight, because drawing a boss for level 2
        // from it would change the count.
        int pool = UserDataManager.bossPoolRandomList.Count;
        Accept(2);
        Assert.True(Missions.hasBoss);
        Assert.Single(Fight.GetComponentsInChildren<TestBoss>());
        // The boss is counted in enemyNum but is not in the spawn list, hence the extra one.
        Assert.Equal(Fight.enemySpawnList.Count + 1, Fight.enemyNum);
        Assert.Equal(Table.GetMissionData(2).missionSprite, Missions.currentMissionSprite);
        KillAll();
        Host.StepSeconds(6f);
        Assert.Equal(3, UserDataManager.CurrentMissionLevel);
        Assert.Equal(pool, UserDataManager.bossPoolRandomList.Count);

        UserDataManager.CurrentMissionLevel = 8;
        // The table's sprite is read before the boss is chosen, so the later comparison can show
        // that the boss sprite went to the manager and not into the shared row.
        string tableSprite = Table.GetMissionData(8).missionSprite;
        Accept(8);
        Assert.Equal("Sprite/Boss/" + Missions.bossManager!.GetCurrentBossEnum(), Missions.currentMissionSprite);
        Assert.Equal(tableSprite, Table.GetMissionData(8).missionSprite);
        // The boss enum's value is used as an index into BossNames, so the two must keep the same
        // order.
        Assert.Equal(Templates.Get(BossNames[(int)Missions.bossManager.GetCurrentBossEnum()]), Missions.bossControllerCached);
    }

    [Fact]
    public void PastTheScriptMarkersComeFightFightSideAndAReloadStartsWithAFight()
    {
        UserDataManager.CurrentMissionLevel = 20;
        StartManager();
        var kinds = new List<MissionType>();
        // Each reset moves on to another marker. Counting from 0, positions 2 and 5 are the side
        // missions, and position 0 is the first marker after a load.
        for (int i = 0; i < 6; i++)
        {
            kinds.Add(Missions.VisibleMarker()!.missionType);
            Missions.ResetAllMissionModel();
        }

        Assert.Equal(MissionType.FightMission, kinds[0]);
        Assert.Equal(MissionType.FightMission, kinds[1]);
        Assert.NotEqual(MissionType.FightMission, kinds[2]);
        Assert.Equal(MissionType.FightMission, kinds[3]);
        Assert.NotEqual(MissionType.FightMission, kinds[5]);
    }

    [Fact]
    public void AMapWithoutSideMarkersOrWithoutAnyStillShowsWhatItCan()
    {
        UserDataManager.CurrentMissionLevel = 20;
        // Turning the markers into fights leaves nothing to show when a side mission's turn comes,
        // so the manager must fall back to a fight.
        foreach (var marker in Missions.missionControllerList)
        {
            marker.missionType = MissionType.FightMission;
        }

        StartManager();
        for (int i = 0; i < 4; i++)
        {
            Missions.ResetAllMissionModel();
            Assert.NotNull(Missions.VisibleMarker());
        }

        // With both lists empty there is nothing to fall back on. The reset must get through
        // without throwing and leave no marker visible.
        Missions.missionControllerList.Clear();
        Missions._missionFightList.Clear();
        Missions.ResetAllMissionModel();
        Assert.Null(Missions.VisibleMarker());
    }

    [Fact]
    public void ATimedOfferThatFallsDueDuringAMissionLeavesTheNextFightAlone()
    {
        UserDataManager.CurrentMissionLevel = 1;
        StartManager();
        Accept(1);
        // Completes the offer's timer by hand while the race is running. The offer is dropped and
        // not kept for later.
        Missions.TimerCountDownComplete();
        Assert.False(Missions.missionAfterTime);

        Race.ResetMission();
        Gameplay.UpdateGameplayState(GameplayState.FailedMission);
        UserDataManager.CurrentMissionLevel = 2;
        Missions.ResetAllMissionModel();
        Accept(2);
        // Had the offer stayed pending, this fight would have used the offer's row, which has no
        // boss.
        Assert.True(Missions.hasBoss);
        Assert.Same(Table.GetMissionData(2), Missions.currentMissionData);
    }

    [Fact]
    public void AnAbandonedTimedOfferGivesTheHudBackAndAllowsTheNextMission()
    {
        StartManager();
        // Being in combat when the timer ends is what makes the offer fall through here.
        Gameplay.UpdateGameplayState(GameplayState.InCombat);
        Missions.TimerCountDownComplete();

        Assert.False(Missions.isInMission);
        Assert.False(Missions.missionAfterTime);
        Assert.True(Hud.Interactable);
        Gameplay.UpdateGameplayState(GameplayState.Normal);
        Accept(0);
        Assert.True(Missions.isInMission);
    }

    [Fact]
    public void ATimedOfferInCarFormSpawnsRoundTheCarOnFreeGround()
    {
        StartManager();
        ToCar();
        // Puts the car far from the starting place, so that a fight spawned round any other point
        // would fail the distance check.
        Car.transform.position = new Vector3(-50f, 0.3f, -40f);
        Host.Step();
        Missions.TimerCountDownComplete();
        Host.Step();

        Assert.True(Missions.isInMission);
        Assert.Equal(new Vector3(-50f, 0.3f, -40f), Fight.transform.position);
        Assert.Equal(Table.GetFightMissionData(1).enemyCharacters.Count, Fight.enemySpawnList.Count);
        Assert.All(Fight.enemySpawnList, e =>
        {
            float flat = Vector2.Distance(new Vector2(e.transform.position.X, e.transform.position.Z), new Vector2(-50f, -40f));
            Assert.InRange(flat, 0f, Missions.groundSearch.initialRadius + 0.01f);
            // The car is at height 0.3, but the enemies must stand at ground height 0.
            Assert.InRange(e.transform.position.Y, -0.01f, 0.01f);
        });
        Assert.False(Missions.missionAfterTime);
    }
}
