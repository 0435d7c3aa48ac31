/*
 * Exercises the city gate alone, against a player and a mission manager but without loading the
 * endless scene. The gate compares the mission level with a configurable threshold, and learns of
 * changes either from the level event or when the player bumps into it. While closed it shows a
 * timed warning; once open, entering or the LoadMapProgress state sets off the sealed guard
 * sequence.
 */
using System.Numerics;
using DIDUvira;
using RUDivUvud;
using Mechvale.Content.Endless;
using Mechvale.Engine;
using Mechvale.Game.Tests.MissionFlow;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Endless;

public sealed class EndlessGateTests : MissionTest
{
    private readonly LoadEndlessModeController gate;

    public EndlessGateTests()
    {
        // The tracking object holds the threshold configuration, and the level is set to ten
        // before the gate is built so that every test starts with it closed.
        new GameObject("Tracking").AddComponent<LoadEndlessMapTracking>();
        UserDataManager.CurrentMissionLevel = 10;
        gate = EndlessCityGate.Build(new Vector3(0f, 0f, 40f), Quaternion.Identity);
        Host.Step();
    }

    [Fact]
    public void TheGateIsSolidAtLevelTenAndOpensTheMomentTheLevelPassesIt()
    {
        Assert.False(gate.IsOpen);
        Assert.False(gate._vfxContainer!.activeSelf);

        UserDataManager.CurrentMissionLevel = 11;
        // Storing the level does not open the gate by itself; this event makes it look again.
        EventDispatcher.Instance.PostEvent(EventID.OnMissionLevelChange);

        Assert.True(gate.IsOpen);
        Assert.True(gate._vfxContainer.activeSelf);
        Assert.True(gate.iconOnMap!.activeSelf);
    }

    [Fact]
    public void TwoBumpsWithinTwoSecondsShowOneWarningWhichGoesByItself()
    {
        gate.Bump();
        Host.StepSeconds(1f);
        Assert.True(gate.isShowingText);
        // The second bump comes at 1 s and must not restart the timer, so the warning is gone by
        // 2.1 s. Only then does another bump count as a new warning.
        gate.Bump();
        Host.StepSeconds(1.1f);

        Assert.False(gate.isShowingText);
        Assert.False(gate.warningText!.activeSelf);
        Assert.Equal(1, gate.WarningsShown);
        gate.Bump();
        Assert.Equal(2, gate.WarningsShown);
    }

    [Fact]
    public void WalkingUpToTheClosedGateCountsAsABump()
    {
        Teleport(new Vector3(0f, 0f, 30f));
        Assert.Equal(0, gate.WarningsShown);

        // The gate stands at z = 40, so 38.8 is close enough to touch it while 30 is not.
        Teleport(new Vector3(0f, 0f, 38.8f));
        Host.StepFrames(5);

        Assert.Equal(1, gate.WarningsShown);
        Assert.True(gate.warningText!.activeInHierarchy);
    }

    [Fact]
    public void ABumpAfterTheThresholdPassedUnheardOpensTheGate()
    {
        DataRemote config = LoadEndlessMapTracking.Instance!.DataRemote;
        config.ANDROID_LoadEndlessMapStartShow = 20;
        UserDataManager.CurrentMissionLevel = 12;
        Assert.False(gate.IsOpen);
        // Level 12 was below the threshold of 20 and now exceeds 10, but no event announces it.
        // The bump itself must re-check, and open the gate instead of warning.
        config.ANDROID_LoadEndlessMapStartShow = 10;

        gate.Bump();

        Assert.True(gate.IsOpen);
        Assert.False(gate.isShowingText);
    }

    [Fact]
    public void EnteringTheOpenGateDuringAStoryMissionDoesNothing()
    {
        UserDataManager.CurrentMissionLevel = 11;
        EventDispatcher.Instance.PostEvent(EventID.OnMissionLevelChange);
        StartManager();
        // With a mission accepted, even an open gate must refuse entry.
        Accept(0);

        gate.Entry();

        Assert.False(gate.isTrigger);
    }

    [Fact]
    public void TheGateSequenceSealsThePlayerInWithThreeGuardsAndGivesMovementBack()
    {
        UserDataManager.CurrentMissionLevel = 11;
        EventDispatcher.Instance.PostEvent(EventID.OnMissionLevelChange);
        Teleport(new Vector3(0f, 0f, 40f));
        Manager.input!.StopMoving(false);

        Gameplay.UpdateGameplayState(GameplayState.LoadMapProgress);

        Assert.True(gate.isTrigger);
        Assert.True(gate._backCollider!.enabled);
        // Being enabled is not enough: a trigger collider would let the player walk back out.
        Assert.False(gate._backCollider.isTrigger);
        Assert.False(gate._vfxContainer!.activeSelf);
        EndlessSpawnManager spawner = gate.endlessSpawner!.GetComponent<EndlessSpawnManager>()!;
        Assert.True(gate.endlessSpawner.activeSelf);
        Assert.Equal(3, spawner.enemies.Count);

        gate.Entry();
        Assert.True(gate.isTrigger);
    }
}
