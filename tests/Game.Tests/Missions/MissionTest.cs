/*
 * Sets up the shared scene for the mission tests and gives them short ways to drive it. The
 * constructor registers templates and popups first, then builds the mission manager on an inactive
 * object so that a test can still change levels, rows or markers. StartManager wakes it, after
 * which Accept or Teleport begins a mission and KillAll wins a fight. The recording types at the
 * end stand in for real popups and bosses and keep what they were told. Dispose undoes what lives
 * in shared state.
 */
using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Content.MissionProps;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Game.Tests.Characters;
using Mechvale.Gameplay.Mission;
using Mechvale.Manager;
using Mechvale.Mission;
using Mechvale.UI;

namespace Mechvale.Game.Tests.MissionFlow;

/// <summary>
/// The real player over a flat ground, a mission manager with its three controllers and a marker per
/// mission level in a row along +X, small enemy and boss templates of our own under the names the
/// mission table uses, and a popup registry that holds the HUD, a recording low-time warning and,
/// when a test asks, a briefing.
/// </summary>
public abstract class MissionTest : VehicleFormTest
{
    public static readonly string[] EnemyNames = { "Enemy/Thug", "Enemy/RobotA", "Enemy/RobotB", "Enemy/RobotC", "Enemy/RobotD" };
    /// <summary>
    /// The order matters: the constructor copies these into the boss manager by index, and a test
    /// looks names up by the boss enum's value.
    /// </summary>
    public static readonly string[] BossNames = { "Boss/DrakmorBoss", "Boss/RedorareBoss", "Boss/RoduruzazeBoss" };
    /// <summary>
    /// Keeps the exact delegates that were registered, since Dispose needs the same ones to remove
    /// them.
    /// </summary>
    private readonly Dictionary<EventID, Action<object?>> listeners = new();

    protected MissionTest()
    {
        Rng.SetSource(null);
        new GameObject("Loader").AddComponent<LoadSceneManager>().CurrentSceneId = SceneId.Gameplay;
        // A fixed seed makes the random choices repeatable from run to run.
        Rng.InitState(7);
        CityLayers.Register();
        // The ground comes from the base fixture and needs this layer, because the ground search
        // set up below looks for ground by the matching mask.
        GameObject.Find("Ground")!.layer = CityLayers.Ground;
        foreach (string name in EnemyNames)
        {
            // The loop variable is new on each pass, so each factory keeps its own name.
            Templates.Register(name, () => new GameObject(name, typeof(EnemyCharacter)));
        }

        foreach (string name in BossNames)
        {
            Templates.Register(name, () => new GameObject(name, typeof(TestBoss)));
        }

        MissionTemplates.Ensure();
        Templates.Register("Test/Hud", () => Hidden(new GameObject("Hud", typeof(RectTransform), typeof(RecordingHud))));
        Templates.Register("Test/Warning", () => Hidden(new GameObject("Warning", typeof(RectTransform), typeof(RecordingPopup))));
        Templates.Register("Test/Time", () => Hidden(new GameObject("Time", typeof(RectTransform), typeof(RecordingPopup))));
        Templates.Register("Test/Briefing", () => Hidden(new GameObject("Briefing", typeof(RectTransform), typeof(TestBriefing))));
        Catalogue = DataAsset.CreateInstance<BasePopups>();
        // The catalogue is registered before the UIManager is created, and its HUD row is in place
        // before the HUD is asked for below.
        Resources.Register(BasePopups.resourceFolderPath, Catalogue);
        AddRow(PopupId.ControlPopup, "Test/Hud");
        AddRow(PopupId.LowHealthPopup, "Test/Warning");
        AddRow(PopupId.NormalFightMissionPopup, "Test/Time");
        AddRow(PopupId.ShipEnergyMissionPopup, "Test/Time");
        var registry = new GameObject("UIManager");
        Canvas canvas = registry.AddComponent<Canvas>();
        Registry = registry.AddComponent<UIManager>();
        Registry.canvas = canvas.rectTransform;
        Hud = (RecordingHud)Registry.GetPopup(PopupId.ControlPopup)!;

        var root = new GameObject("Missions");
        var managers = new GameObject("MissionManager");
        // Kept inactive while its references are filled in, so the manager does not start with
        // half of them missing.
        managers.SetActive(false);
        Missions = managers.AddComponent<MissionManager>();
        Missions.fightMissionController = new GameObject("Fight").AddComponent<FightMissionController>();
        Missions.checkpointMissionController = new GameObject("Race").AddComponent<CheckpointMissionController>();
        Missions.shipEnergyMissionController = new GameObject("Cells").AddComponent<ShipEnergyMissionController>();
        Missions.bossManager = managers.AddComponent<BossManager>();
        for (int i = 0; i < BossNames.Length; i++)
        {
            Missions.bossManager._bossControllersArr[i] = Templates.Get(BossNames[i]);
        }

        Missions._spawnInteract = Templates.Get(MissionTemplates.SpawnInteract);
        Missions.groundSearch.groundLayer = CityLayers.GroundMask;
        Missions.groundSearch.obstacleLayer = CityLayers.EnvironmentMask;
        List<MissionData> scripted = Mechvale.Mission.Missions.GetResourceDataList();
        for (int i = 0; i < 12; i++)
        {
            // Levels with a scripted row take that row's kind. Later ones alternate, with even
            // numbers as fights and odd ones as checkpoints.
            MissionType kind = i < scripted.Count ? scripted[i].missionType : i % 2 == 0 ? MissionType.FightMission : MissionType.CheckpointMission;
            MissionController marker = MissionTemplates.BuildMarker(kind, i);
            marker.transform.SetParent(root.transform, false);
            marker.transform.position = MarkerPosition(i);
            // Markers start hidden, so one that is visible later was shown by the manager.
            marker.gameObject.SetActive(false);
            Missions.missionControllerList.Add(marker);
        }

        foreach (EventID id in new[] { EventID.AcceptMission, EventID.CompleteMission, EventID.LoseMission, EventID.PlayerCameraInWin })
        {
            // The payload is ignored. Events holds just the ids, in the order they were posted.
            Action<object?> listener = _ => Events.Add(id);
            listeners[id] = listener;
            EventDispatcher.Instance.RegisterListener(id, listener);
        }

        Gameplay.UpdateGameplayState(GameplayState.Normal);
    }

    protected MissionManager Missions { get; }

    protected FightMissionController Fight => Missions.fightMissionController!;

    protected CheckpointMissionController Race => Missions.checkpointMissionController!;

    protected ShipEnergyMissionController Cells => Missions.shipEnergyMissionController!;

    protected BasePopups Catalogue { get; }

    protected UIManager Registry { get; }

    protected RecordingHud Hud { get; }

    protected List<EventID> Events { get; } = new();

    /// <summary>
    /// Level 0 is at x 30 and level 2 at x 110. The gap of 40 keeps the tests' 12-unit step out of
    /// one marker from reaching the next.
    /// </summary>
    protected static Vector3 MarkerPosition(int level) => new(30f + (level * 40f), 0f, 60f);

    /// <summary>Wakes the manager: the current marker shows and arms 2 s later.</summary>
    protected void StartManager()
    {
        Missions.gameObject.SetActive(true);
        Host.Step();
    }

    /// <summary>
    /// Rows can be added after the constructor has run, as long as this happens before the popup is
    /// first asked for.
    /// </summary>
    protected void AddRow(PopupId id, string template) =>
        Catalogue.resourceDataList.Add(new BasePopupData { id = id, originalPopupTemplate = template });

    /// <summary>Offers and starts the mission of the level's marker the way a walk into it would, without the walk.</summary>
    protected void Accept(int level, MissionType? kind = null)
    {
        // Fails the test at once if the offer is refused, so later checks do not run on a mission
        // that never began. Without a kind, the marker's own is used.
        Assert.True(Missions.SetMissionType(kind ?? Missions.missionControllerList[level].missionType, level));
        Host.Step();
    }

    protected void Teleport(Vector3 at)
    {
        Transform body = Manager.GetPlayerTransform()!;
        CharacterController? controller = body.GetComponent<CharacterController>();
        if (controller != null)
        {
            // The controller is off while the position is written so that it cannot hold the body
            // at its old place. A body without one is simply moved.
            controller.enabled = false;
        }

        body.position = at;
        if (controller != null)
        {
            controller.enabled = true;
        }

        // Passes the new position to the physics at once. The three frames after it let triggers
        // report entering and leaving before the test goes on.
        Physics.SyncTransforms();
        Host.StepFrames(3);
    }

    protected void KillAll()
    {
        // The count is copied because CheckMission lowers it. Comparing with the live value would
        // stop early: from 4, the loop would end after two calls. With no enemies nothing is
        // called.
        int n = Fight.enemyNum;
        for (int i = 0; i < n; i++)
        {
            Fight.CheckMission();
        }
    }

    protected override void Dispose(bool disposing)
    {
        foreach ((EventID id, Action<object?> listener) in listeners)
        {
            // The dispatcher outlives the test, so a listener left behind would go on filling this
            // test's list during later ones.
            EventDispatcher.Instance.RemoveListener(id, listener);
        }

        // Drops time holds a test left open, which would otherwise slow or stop the next one.
        TimeScale.ReleaseAll();
        base.Dispose(disposing);
    }

    /// <summary>
    /// Templates come out inactive, so a popup is not on screen until something shows it.
    /// </summary>
    private static GameObject Hidden(GameObject popup)
    {
        popup.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Has no behaviour. Its type lets a test count the bosses that were spawned.
    /// </summary>
    public sealed class TestBoss : Behaviour
    {
    }

    /// <summary>Counts the HUD's context-button and interactivity changes.</summary>
    public sealed class RecordingHud : ControlPopup
    {
        /// <summary>
        /// Entries are a word and the bool as text, such as "heal True", so tests can compare both
        /// the values and their order.
        /// </summary>
        public List<string> Calls { get; } = new();

        public bool Interactable { get; private set; } = true;

        public override void SetHealParkButton(bool shown) => Calls.Add("heal " + shown);

        public override void SetEquipWeaponButton(bool shown) => Calls.Add("weapon " + shown);

        public override void SetInteractable(bool allow) => Interactable = allow;

        public override void ShowFightTUT() => Calls.Add("fight hint");
    }

    /// <summary>A popup that counts its shows and keeps the time and packs it was given.</summary>
    public sealed class RecordingPopup : BasePopup, IMissionTimeDisplay, IShipPackDisplay
    {
        /// <summary>
        /// Never reset, so it counts the shows over the whole life of this one object.
        /// </summary>
        public int Shows { get; private set; }

        public string Time { get; private set; } = string.Empty;

        public List<string> Packs { get; } = new();

        public void ChangeTimeText(string text) => Time = text;

        public void ShippingPackHandleOn(int index) => Packs.Add("on " + index);

        public void ShippingPackHandleOff(int index) => Packs.Add("off " + index);

        public override void Show(bool isDoAnimation = true, float delay = 0f)
        {
            Shows++;
            base.Show(isDoAnimation, delay);
        }
    }

    /// <summary>The briefing as the popup will behave: its Init posts the accepted event.</summary>
    public sealed class TestBriefing : BasePopup, IMissionBriefing
    {
        public MissionData? Row { get; private set; }

        public void Init(MissionData data)
        {
            // The row is stored before the event is posted, so a listener that reacts to the event
            // already finds it.
            Row = data;
            EventDispatcher.Instance.PostEvent(EventID.AcceptMission);
        }
    }
}
