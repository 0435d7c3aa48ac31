/*
 * Plays two side missions from acceptance to win or loss on a stepped clock: level 1, a chain of
 * checkpoints, and level 3, a set of energy cells. Each test sets the level before StartManager,
 * accepts the mission, then makes progress by moving the player onto objects or by calling
 * CheckMission directly. Results are read from the recorded Events and from whether the placed
 * objects still exist.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Gameplay.Mission;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.MissionFlow;

public sealed class SideMissionTests : MissionTest
{
    [Fact]
    public void ACheckpointChainShowsOneAtATimeAndWinsAtTheLast()
    {
        UserDataManager.CurrentMissionLevel = 1;
        StartManager();
        Accept(1);
        // A copy, because the controller's own list is empty after the win while the loop still
        // needs each index.
        List<Checkpoint> chain = new(Race.checkpointList);
        Assert.True(chain.Count >= 3);
        for (int i = 0; i < chain.Count; i++)
        {
            // Collected checkpoints compare equal to null, so Skip(i) and the null test leave only
            // those still to come.
            Assert.Single(chain.Skip(i), c => c != null && c.gameObject.activeSelf);
            Assert.True(chain[i].gameObject.activeSelf);
            Teleport(chain[i].transform.position + new Vector3(0f, 0.5f, 0f));
            Host.Step();
            Assert.True(chain[i] == null);
        }

        Assert.True(Race.IsPlayingWin);
        Host.StepSeconds(MissionWinSequence.PoseSeconds + 0.2f);
        Assert.Contains(EventID.CompleteMission, Events);
        Assert.Equal(2, UserDataManager.CurrentMissionLevel);
        Assert.Empty(Race.checkpointList);
    }

    [Fact]
    public void ACheckpointWonWhilePausedCompletesAtTheContinue()
    {
        UserDataManager.CurrentMissionLevel = 1;
        StartManager();
        Accept(1);
        // Read once before the loop: CheckMission works through this list, which ends up empty on
        // a win.
        int n = Race.checkpointList.Count;
        for (int i = 0; i < n; i++)
        {
            Race.CheckMission();
        }

        Gameplay.UpdateGameplayState(GameplayState.PauseGameplay);
        // Longer than the whole win pose, so a pose clock that ignored the pause would have
        // completed the mission by now.
        Host.StepSeconds(MissionWinSequence.PoseSeconds + 1f);
        Assert.DoesNotContain(EventID.CompleteMission, Events);

        Gameplay.UpdateGameplayState(GameplayState.ContinueGameplay);
        Host.StepSeconds(GameplayManager.ContinueDelay + 0.1f);
        Assert.Contains(EventID.CompleteMission, Events);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void AFailedSideMissionLeavesNoObjectBehind(int level)
    {
        UserDataManager.CurrentMissionLevel = level;
        StartManager();
        Accept(level);
        var placed = new List<Component>();
        placed.AddRange(Race.checkpointList);
        placed.AddRange(Cells.shipEnergyList);
        Assert.NotEmpty(placed);
        // One checkpoint is taken first so that the loss hits a half-finished chain; with at least
        // three in it, this cannot win.
        if (level == 1)
        {
            Race.CheckMission();
        }

        float seconds = level == 1 ? CheckpointMissionController.MissionSeconds : ShipEnergyMissionController.MissionSeconds;
        Host.StepSeconds(seconds + 0.5f);

        Assert.Contains(EventID.LoseMission, Events);
        Assert.All(placed, p => Assert.True(p == null));
        // The true argument includes inactive children, so a checkpoint that was only hidden would
        // still be found.
        Assert.Empty(Race.GetComponentsInChildren<Checkpoint>(true));
        Assert.Empty(Cells.GetComponentsInChildren<ShipEnergyCheckpoint>(true));
        Assert.False(Missions.IsOnMission());
    }

    [Fact]
    public void EnergyCellsInAnyOrderLightThePacksInTouchOrder()
    {
        UserDataManager.CurrentMissionLevel = 3;
        StartManager();
        Accept(3);
        RecordingPopup hud = (RecordingPopup)Registry.GetBasePopup(PopupId.ShipEnergyMissionPopup)!;
        List<ShipEnergyCheckpoint> cells = new(Cells.shipEnergyList);
        Assert.Equal(4, cells.Count);
        Assert.All(cells, c => Assert.True(c.gameObject.activeSelf));
        Assert.Equal(new[] { "off 0", "off 1", "off 2", "off 3" }, hud.Packs);

        // Cells 2, 0 and 1 are touched in that order, yet the packs light as 0, 1, 2: the pack
        // index counts touches, not cells.
        foreach (int i in new[] { 2, 0, 1 })
        {
            Teleport(cells[i].transform.position);
            Host.Step();
        }

        Gameplay.UpdateGameplayState(GameplayState.PauseGameplay);
        float held = Cells.Countdown.Remain;
        Host.StepSeconds(2f);
        Assert.Equal(held, Cells.Countdown.Remain);
        Gameplay.UpdateGameplayState(GameplayState.ContinueGameplay);
        Host.StepSeconds(GameplayManager.ContinueDelay + 0.1f);

        // The last cell floats out of reach: collected the way a jet would.
        Cells.CheckMission();
        // The first four entries are the "off" calls checked above, so skipping them leaves only
        // what the pickups lit.
        Assert.Equal(new[] { "on 0", "on 1", "on 2", "on 3" }, hud.Packs.Skip(4));
        Host.StepSeconds(MissionWinSequence.PoseSeconds + 0.2f);
        Assert.Contains(EventID.CompleteMission, Events);
    }
}
