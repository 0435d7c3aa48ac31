/*
 * Sets up the first fight under one root object. Build works out two ground directions from the
 * crossing and the player's start, and places the fighters, officers, trigger and cameras by them.
 * Asset lays out the timeline, Captions makes the bars and lines it switches, and Build joins the
 * two by track and shot names. The TimelineManager receives all these references and is switched
 * on last. FirstFightScene finds the result by the names "First Fight" and "First Fight Trigger",
 * so those must not change alone.
 */
using System.Numerics;
using Mechvale.Content.Enemies;
using Mechvale.Content.MissionProps;
using Mechvale.Content.Scenes;
using Mechvale.Content.Templates;
using Mechvale.Content.Templates.Popups;
using Mechvale.Engine;
using Mechvale.Characters.Robot;
using Mechvale.Engine.UI;
using Mechvale.Gameplay.Mission;
using Mechvale.Manager;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Cutscene;

/// <summary>
/// The city's scripted first fight on a crossing near the start: three thugs and two officers, a
/// trigger on the way there, and a nine-second cutscene of three camera shots under spoken lines.
/// </summary>
public static class FirstFightCutscene
{
    public const string TimelineName = "First Fight";
    public const float Length = 9f;
    public const float TriggerRadius = 6f;

    /// <summary>
    /// Order sets the place in the row: the middle entry stands on the crossing's centre line, 1.5
    /// units farther from the start than its neighbours.
    /// </summary>
    public static readonly string[] Fighters = { EnemyTemplates.Name(EnemyId.Thug), EnemyTemplates.Name(EnemyId.RobotA), EnemyTemplates.Name(EnemyId.Thug) };

    /// <summary>Who speaks, the English line and its term, and when it shows.</summary>
    public static readonly (string Term, string English, float Start, float Duration)[] Lines =
    {
        ("Cutscene/FirstFight/1", "Thug: Look what just rolled into our street.", 0.4f, 2.9f),
        ("Cutscene/FirstFight/2", "Officer: All units, trouble at the crossing!", 3.6f, 2.7f),
        ("Cutscene/FirstFight/3", "Thug: Take it apart, boys!", 6.6f, 2.2f),
    };

    /// <summary>
    /// Returns the manager, already active. With null missions its mission fields are left
    /// untouched and the rest is built as usual.
    /// </summary>
    public static TimelineManager Build(Vector3 crossing, Vector3 start, MissionManager? missions)
    {
        Vector3 toStart = start - crossing;
        toStart.Y = 0f;
        // Height is dropped first, so directions stay level. A start within one unit of the
        // crossing gives no dependable direction, and normalising a zero vector would give NaN, so
        // -Z stands in.
        Vector3 back = toStart.LengthSquared() > 1f ? Vector3.Normalize(toStart) : -Vector3.UnitZ;
        // Both inputs are unit length and at right angles, so this is a unit vector too. With the
        // start along +Z, back is (0, 0, 1) and side is (1, 0, 0).
        Vector3 side = Vector3.Cross(Vector3.UnitY, back);
        Quaternion facingStart = QuaternionMath.LookRotation(back);

        var root = new GameObject("First Fight");
        var container = new GameObject("First Fight Set");
        container.transform.SetParent(root.transform, false);
        var managerObject = new GameObject("TimelineManager");
        // Kept inactive while its components are added and filled, so they do not start up with
        // empty references; the end of Build switches it on.
        managerObject.SetActive(false);
        managerObject.transform.SetParent(root.transform, false);
        TimelineManager manager = managerObject.AddComponent<TimelineManager>();
        TimelinePlayer player = managerObject.AddComponent<TimelinePlayer>();
        manager.timeline = player;

        var ais = new List<TavroAI?>();
        for (int i = 0; i < Fighters.Length; i++)
        {
            // The offsets along side are -2.6, 0 and 2.6.
            Vector3 at = crossing + (side * ((i - 1) * 2.6f)) - (back * (i == 1 ? 1.5f : 0f));
            if (EngineTemplates.TryGet(Fighters[i], out Template template))
            {
                GameObject enemy = EngineObject.Instantiate(template, at, facingStart, container.transform);

                // They stand and wait for the cutscene; its end wakes them.
                TavroAI? ai = enemy.GetComponent<TavroAI>();
                // An enemy without a TavroAI still adds a null entry, while one whose template is
                // not registered adds none, so the list can be shorter than Fighters.
                if (ai != null)
                {
                    ai.enabled = false;
                }

                ais.Add(ai);
            }
        }

        var police = new List<GameObject?>();
        for (int i = 0; i < 2; i++)
        {
            if (EngineTemplates.TryGet(PoliceTemplates.Officer, out Template officer))
            {
                // The officers stand 7 units to either side and 5 towards the start, turned to the
                // crossing. They stay hidden until something switches them on through
                // policeObjects.
                Vector3 at = crossing + (side * (i == 0 ? -7f : 7f)) + (back * 5f);
                GameObject unit = EngineObject.Instantiate(officer, at, QuaternionMath.LookRotation(crossing - at), container.transform);
                unit.SetActive(false);
                police.Add(unit);
            }
        }

        manager.enemyAIListFirstFight = ais.ToArray();
        manager.policeObjects = police.ToArray();
        manager.timelineFightTut1Container = container;

        var triggerObject = new GameObject("First Fight Trigger");
        triggerObject.transform.SetParent(root.transform, false);
        // With a radius of 6 the trigger covers roughly 8 to 20 units from the crossing on the
        // start's side, so the player sets it off before reaching the fighters.
        triggerObject.transform.position = crossing + (back * 14f);
        MissionParts.TriggerSphere(triggerObject, new Vector3(0f, 1f, 0f), TriggerRadius);
        manager.timelineTrigger = new[] { triggerObject.AddComponent<TimelineTrigger>() };

        Vector3 centre = crossing + new Vector3(0f, 1.2f, 0f);
        var look = new GameObject("Cutscene Focus");
        look.transform.SetParent(root.transform, false);
        look.transform.position = centre;
        // Wide looks down from 18 units on the start's side. Officers stands low, outside the
        // officer on the negative side. Close stands beyond the fighters and looks back towards
        // the start.
        VirtualCamera wide = Shot(root, "Wide", centre + (back * 18f) + new Vector3(0f, 11f, 0f), look.transform);
        VirtualCamera officers = Shot(root, "Officers", crossing + (side * -10f) + (back * 9f) + new Vector3(0f, 1.8f, 0f), look.transform);
        VirtualCamera close = Shot(root, "Close", crossing + (side * 3f) - (back * 4f) + new Vector3(0f, 1.6f, 0f), look.transform);
        manager.cutsceneCameras = new[] { wide, officers, close };

        GameObject captions = Captions(out GameObject[] lineObjects);
        captions.transform.SetParent(root.transform, false);
        manager.turnOffObjectAfterTimeline = new[] { captions };

        TimelineAsset asset = Asset();
        manager._playableAssets = new[] { asset };
        // These names must match the shots and tracks made in Asset(), because names are all that
        // links the timeline to the scene's objects.
        player.SetReferenceValue("Wide", wide);
        player.SetReferenceValue("Officers", officers);
        player.SetReferenceValue("Close", close);
        player.SetGenericBinding("Captions", captions);
        for (int i = 0; i < lineObjects.Length; i++)
        {
            player.SetGenericBinding("Line " + (i + 1), lineObjects[i]);
        }

        if (missions != null)
        {
            manager.fightMissionController = missions.fightMissionController;
            manager._fightMissionController = missions.fightMissionController;
            // ToArray takes a snapshot, so controllers added to the mission list after this call
            // are not seen by the manager.
            manager.missionController = missions.missionControllerList.ToArray();
        }

        managerObject.SetActive(true);
        return manager;
    }

    /// <summary>
    /// The shots run 0 to 3.5, 3.5 to 6.5 and 6.5 to 9 seconds without a gap. Each line fits inside
    /// its own shot: the first ends at 0.4 + 2.9 = 3.3, before the cut at 3.5. A change to Lines or
    /// Length has to keep this.
    /// </summary>
    public static TimelineAsset Asset()
    {
        var asset = new TimelineAsset(TimelineName) { duration = Length };
        CameraTrack cameras = asset.CreateCameraTrack("Cameras");
        cameras.AddShot("Wide", 0f, 3.5f);
        cameras.AddShot("Officers", 3.5f, 3f);
        cameras.AddShot("Close", 6.5f, Length - 6.5f);
        ActivationTrack captions = asset.CreateActivationTrack("Captions");
        // Spans the whole timeline because the lines are children of the captions canvas and
        // cannot show while it is off.
        captions.AddClip(0f, Length);
        captions.postPlaybackState = ActivationPostPlayback.Inactive;
        for (int i = 0; i < Lines.Length; i++)
        {
            ActivationTrack line = asset.CreateActivationTrack("Line " + (i + 1));
            line.AddClip(Lines[i].Start, Lines[i].Duration);
            line.postPlaybackState = ActivationPostPlayback.Inactive;
        }

        return asset;
    }

    /// <summary>Still shots: each stands where it is and turns to the fight.</summary>
    private static VirtualCamera Shot(GameObject root, string name, Vector3 at, Transform focus)
    {
        var go = new GameObject("Cutscene Camera " + name);
        go.transform.SetParent(root.transform, false);
        go.transform.position = at;
        VirtualCamera camera = go.AddComponent<VirtualCamera>();
        // A low priority keeps the shot from winning over the gameplay camera while no timeline is
        // calling for it.
        camera.priority = -100;
        camera.lookAt = focus;
        camera.fieldOfView = 50f;
        return camera;
    }

    /// <summary>Letterbox bars with the spoken line between them, over the HUD.</summary>
    private static GameObject Captions(out GameObject[] lines)
    {
        RectTransform canvas = SceneCanvas.Create("Cutscene Captions", 40);
        RectTransform top = UiKit.Place("Bar Top", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -45f), new Vector2(1600f, 90f));
        UiKit.Paint(top, Color.black, Sprite.RoundedRect(0f));
        RectTransform bottom = UiKit.Place("Bar Bottom", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(1600f, 120f));
        UiKit.Paint(bottom, Color.black, Sprite.RoundedRect(0f));
        lines = new GameObject[Lines.Length];
        for (int i = 0; i < Lines.Length; i++)
        {
            // All lines share one spot on the bottom bar, so their times must not overlap.
            Text text = UiKit.Write(UiKit.Place("Line " + (i + 1), canvas, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(1100f, 60f)), Lines[i].English, TextSize.Heading, Palette.White, outline: 2f);
            HudStatusTemplate.Term(text, Lines[i].Term);
            text.gameObject.SetActive(false);
            lines[i] = text.gameObject;
        }

        // The canvas starts hidden, as does each line; the activation tracks show them during
        // playback and leave them inactive after it.
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }
}
