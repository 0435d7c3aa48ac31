/*
 * Covers the trial scene from two sides: the marker that starts its fight, and the loan that
 * decides which robot the player controls. A loan passes through TryCharSession in two steps, Lend
 * leaving it pending and Take tying it to a scene object. PlayerManager heeds it only while the
 * scene id is TryCharMode, which the constructor sets.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.Mission;

namespace Mechvale.Game.Tests.MissionFlow;

/// <summary>The try-a-robot scene: its marker starts one fight, and the robot it lends is the scene's alone.</summary>
public sealed class CharacterTrialTests : MissionTest
{
    public CharacterTrialTests()
    {
        LoadSceneManager.Instance!.CurrentSceneId = SceneId.TryCharMode;
    }

    /// <summary>
    /// Collider, trigger flag and position are set while the object is inactive, so the marker
    /// wakes up complete. The box reaches 2 units to each side of its centre.
    /// </summary>
    private TryCharMission Marker(Vector3 at)
    {
        var go = new GameObject("TryCharMarker");
        go.SetActive(false);
        go.transform.position = at;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4f, 4f, 4f);
        TryCharMission marker = go.AddComponent<TryCharMission>();
        go.SetActive(true);
        return marker;
    }

    [Fact]
    public void TheMarkerArmsAfterASecondAndTwoEntriesStartOneFight()
    {
        StartManager();
        TryCharMission marker = Marker(new Vector3(30f, 0f, 0f));
        Host.Step();
        Assert.False(marker.IsArmed);
        // Waits just past the arming time, since a player who enters earlier would meet an unarmed
        // marker.
        Host.StepSeconds(TryCharMission.ArmingSeconds + 0.1f);
        Assert.True(marker.IsArmed);

        Teleport(new Vector3(30f, 0.1f, 0f));
        Host.StepFrames(5);
        Assert.True(Missions.isInMission);
        int spawned = Fight.enemySpawnList.Count;
        Assert.True(spawned > 0);

        // Thirty units away is well outside the box, so coming back counts as a second entry. The
        // marker disarmed itself at the first one, so the enemy count must not grow.
        Teleport(new Vector3(60f, 0.1f, 0f));
        Host.StepFrames(5);
        Teleport(new Vector3(30f, 0.1f, 0f));
        Host.StepFrames(5);
        Assert.Equal(spawned, Fight.enemySpawnList.Count);
        Assert.False(marker.IsArmed);
    }

    [Fact]
    public void TheLentRobotPlaysTheTrialAndTheSavedChoiceStaysAsItWas()
    {
        UserDataManager.ChosenRobotId = RobotId.Vesparo;
        UserDataManager.CurrentGameplayCharacter = RobotId.Vesparo;
        TryCharSession.Lend(RobotId.Drakmor, SkinId.Default);
        var holder = new GameObject("Trial");
        // Take moves the loan from pending to the holder, so it cannot be taken twice and ends
        // when the holder is destroyed.
        TryCharSession.Take(holder);
        Assert.Null(TryCharSession.Pending);

        (RobotData? robot, _) = Manager.GetRobotsData();
        Assert.Equal(RobotId.Drakmor, robot!.id);
        Assert.Equal(Robots.GetResourceData(RobotId.Drakmor)!.CalculateStat(PlayerManager.TrialLevel).healthPoint, Manager.robotStat.healthPoint);

        // Leaving the scene takes the loan with it.
        EngineObject.Destroy(holder);
        // The destruction needs a frame to take effect before the session is asked again.
        Host.Step();
        LoadSceneManager.Instance!.CurrentSceneId = SceneId.Gameplay;
        UserDataManager.ReloadData();
        Assert.Equal(RobotId.Vesparo, UserDataManager.ChosenRobotId);
        Assert.Equal(RobotId.Vesparo, UserDataManager.CurrentGameplayCharacter);
        // Playing a lent robot must not unlock it.
        Assert.False(UserDataManager.IsUnlockedRobot(RobotId.Drakmor));
        Assert.Null(TryCharSession.Current);
        Assert.Equal(RobotId.Vesparo, Manager.GetRobotsData().Robot!.id);
    }

    [Fact]
    public void OutsideTheTrialSceneALoanIsIgnored()
    {
        LoadSceneManager.Instance!.CurrentSceneId = SceneId.Gameplay;
        TryCharSession.Lend(RobotId.Redorare, SkinId.Default);
        // The loan is taken here as well, so only the scene id keeps it from replacing the chosen
        // robot.
        TryCharSession.Take(new GameObject("Stray"));
        Assert.Equal(UserDataManager.ChosenRobotId, Manager.GetRobotsData().Robot!.id);
    }
}
