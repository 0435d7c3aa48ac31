/*
 * Stages the first fight's cutscene with a real player, a trigger zone, two enemies and a
 * six-second timeline, then checks who is frozen and when the fight's clock runs. The constructor
 * builds the set, Stage wires it into a TimelineManager and activates that, and Enter moves the
 * player into the trigger. FigthTUT must be set before Stage, because the manager decides on
 * activation whether to stage anything. The last case checks the shipped timeline asset instead of
 * the test's own.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Content.Cutscene;
using Mechvale.Engine;
using Mechvale.Gameplay.Mission;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.MissionFlow.Cutscene;

/// <summary>The real player and mission manager, with a first fight of two enemies staged by its timeline.</summary>
public sealed class FirstFightCutsceneTests : MissionTest
{
    private const float CutsceneSeconds = 6f;
    private readonly GameObject container;
    private readonly GameObject triggerObject;
    private readonly GameObject officer;
    private readonly VirtualCamera shot;
    private TimelineManager? manager;

    public FirstFightCutsceneTests()
    {
        container = new GameObject("First Fight Set");
        triggerObject = new GameObject("Trigger");
        // The zone is 25 units out with a radius of 4, so the later move to z = -30 is clearly
        // outside it and returning makes a new entry.
        triggerObject.transform.position = new Vector3(0f, 0f, 25f);
        SphereCollider zone = triggerObject.AddComponent<SphereCollider>();
        zone.radius = 4f;
        zone.isTrigger = true;
        triggerObject.AddComponent<TimelineTrigger>();
        officer = new GameObject("Officer");
        officer.SetActive(false);
        // A main camera is added only if there is none, so the set never brings in a second one.
        if (Camera.main == null)
        {
            var main = new GameObject("Main Camera") { tag = Tags.MainCamera };
            main.AddComponent<Camera>();
            main.AddComponent<CameraBrain>();
        }

        shot = new GameObject("Shot").AddComponent<VirtualCamera>();
        // With so low a priority the shot should not win by itself; being live during the cutscene
        // shows that the timeline's camera track chose it.
        shot.priority = -100;
    }

    /// <summary>
    /// Everything is assigned while the object is inactive, because activation is when the manager
    /// reads its references and stages the fight. The shot's key has to be the same in the camera
    /// track and in SetReferenceValue, or the track finds no camera.
    /// </summary>
    private TimelineManager Stage()
    {
        var go = new GameObject("TimelineManager");
        go.SetActive(false);
        TimelineManager m = go.AddComponent<TimelineManager>();
        m.timeline = go.AddComponent<TimelinePlayer>();
        var asset = new TimelineAsset("Cut") { duration = CutsceneSeconds };
        asset.CreateCameraTrack("Cameras").AddShot("Shot", 0f, CutsceneSeconds);
        m.timeline.SetReferenceValue("Shot", shot);
        m._playableAssets = new TimelineAsset?[] { asset };
        m.timelineFightTut1Container = container;
        m.timelineTrigger = new[] { triggerObject.GetComponent<TimelineTrigger>() };
        m.policeObjects = new GameObject?[] { officer };
        m.cutsceneCameras = new VirtualCamera?[] { shot };
        m.fightMissionController = Fight;
        m._fightMissionController = Fight;
        m.missionController = Missions.missionControllerList.ToArray();
        m.enemyAIListFirstFight = new[] { Enemy(new Vector3(-3f, 0f, 40f)), Enemy(new Vector3(3f, 0f, 40f)) };
        go.SetActive(true);
        Host.Step();
        manager = m;
        return m;
    }

    /// <summary>
    /// Parented to the container, so hiding the container hides the enemies with it.
    /// </summary>
    private TavroAI? Enemy(Vector3 at)
    {
        GameObject enemy = EngineObject.Instantiate(Templates.Get(EnemyNames[0])!, at, Quaternion.Identity, container.transform);
        return enemy.AddComponent<TavroAI>();
    }

    /// <summary>
    /// Callers check for a playing cutscene straight afterwards, so the teleport itself has to
    /// carry the trigger contact through.
    /// </summary>
    private void Enter()
    {
        Teleport(triggerObject.transform.position);
    }

    [Fact]
    public void WithTheFightTutorialDoneNothingOfTheFirstFightIsStaged()
    {
        // The finished tutorial keeps the container and trigger switched off, and no enemy is
        // handed to the fight.
        UserDataManager.FigthTUT = true;
        Stage();

        Assert.False(container.activeSelf);
        Assert.False(triggerObject.activeSelf);
        Assert.Empty(Fight.enemySpawnList);
    }

    [Fact]
    public void ThePlayerIsFrozenDuringTheCutsceneTheCountdownWaitsAndTheFightStartsAtItsEnd()
    {
        UserDataManager.FigthTUT = false;
        TimelineManager m = Stage();
        Assert.True(container.activeSelf && triggerObject.activeSelf);
        // The fight receives its enemies at staging, before anyone has entered the trigger.
        Assert.Equal(2, Fight.enemySpawnList.Count);

        Enter();
        Assert.True(m.IsPlaying);
        Assert.True(Manager.isTransforming);
        Assert.False(Robot.enabled);
        Assert.True(officer.activeSelf);
        Assert.All(m.enemyAIList, ai => Assert.False(ai.enabled));
        Assert.All(Missions.missionControllerList, marker => Assert.False(marker.gameObject.activeSelf));
        Assert.True(shot.isLive);

        // Play coming back meanwhile does not start the fight's clock.
        Gameplay.UpdateGameplayState(GameplayState.PauseGameplay);
        Gameplay.UpdateGameplayState(GameplayState.ContinueGameplay);
        // Five of the six seconds pass. The pause and resume above must not have started the
        // countdown, so it still shows its full time, and the tutorial is not yet marked as done.
        Host.StepSeconds(CutsceneSeconds - 1f);
        Assert.Equal(FightMissionController.NormalSeconds, Fight.Countdown.Remain, 1);
        Assert.False(UserDataManager.FigthTUT);

        // Now 6.5 seconds in, past the end. Everything frozen at the start must be released, the
        // shot's camera switched off, and only then does the clock count.
        Host.StepSeconds(1.5f);
        Assert.False(m.IsPlaying);
        Assert.False(Manager.isTransforming);
        Assert.True(Robot.enabled);
        Assert.All(m.enemyAIList, ai => Assert.True(ai.enabled));
        Assert.False(shot.enabled);
        Assert.True(UserDataManager.FigthTUT);
        Assert.True(Fight.IsCounting);

        Host.StepSeconds(2f);
        Assert.True(Fight.Countdown.Remain < FightMissionController.NormalSeconds - 1f);
    }

    [Fact]
    public void TheCutscenePlaysOnceAndNeverWhileAMissionRunsOrOnceAMissionHasStarted()
    {
        UserDataManager.FigthTUT = false;
        TimelineManager m = Stage();
        int plays = 0;
        // Counts actual starts of the timeline, so a replay that had already finished would still
        // be noticed.
        m.timeline!.played += _ => plays++;

        Enter();
        Host.StepSeconds(CutsceneSeconds + 0.5f);
        Teleport(new Vector3(0f, 0.1f, -30f));
        Enter();
        Assert.Equal(1, plays);

        // A fresh trigger after a marker mission set the flag: entering it plays nothing.
        UserDataManager.FigthTUT = true;
        // Resetting the trigger's own play-once mark leaves the tutorial flag as the only thing
        // that can hold the cutscene back.
        triggerObject.GetComponent<TimelineTrigger>()!.isPlay = false;
        Teleport(new Vector3(0f, 0.1f, -30f));
        Enter();
        Assert.Equal(1, plays);
        Assert.False(m.CanPlay());
    }

    [Fact]
    public void ARunningFightKeepsTheCutsceneFromPlaying()
    {
        UserDataManager.FigthTUT = false;
        TimelineManager m = Stage();
        // After this call CanPlay answers no even though the tutorial flag is still unset, so a
        // running fight blocks the cutscene on its own.
        Fight.SaveFightMissionCount();

        Assert.False(m.CanPlay());
        Enter();
        Assert.False(m.IsPlaying);
    }

    [Fact]
    public void TheShippedCutsceneRunsNineSecondsUnderThreeShotsAndItsSpokenLines()
    {
        TimelineAsset asset = FirstFightCutscene.Asset();

        Assert.Equal(FirstFightCutscene.Length, asset.duration);
        CameraTrack cameras = asset.tracks.OfType<CameraTrack>().Single();
        Assert.Equal(new[] { "Wide", "Officers", "Close" }, cameras.shots.Select(s => s.cameraKey));
        // One activation track for each spoken line, plus one more.
        Assert.Equal(FirstFightCutscene.Lines.Length + 1, asset.tracks.OfType<ActivationTrack>().Count());
        // A line running past the end would be cut off, so start plus duration has to fit within
        // the cutscene's length.
        Assert.All(FirstFightCutscene.Lines, line => Assert.True(line.Start + line.Duration <= FirstFightCutscene.Length));
    }

    protected override void Dispose(bool disposing)
    {
        manager = null;
        base.Dispose(disposing);
    }
}
