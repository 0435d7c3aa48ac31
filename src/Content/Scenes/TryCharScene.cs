/*
 * Builds the walled trial arena and everything needed to fight in it. The order in Build matters:
 * the yard's solids exist before the navigation mesh is baked from their colliders, the loan is
 * taken before the player is made, and the mission manager is in place before the marker is
 * switched on. Player finds the camera that Build made earlier, and the gameplay manager and
 * interface come last. Solid makes the yard's pieces, while Missions and Marker keep their objects
 * inactive until their fields are filled.
 */
using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Content.MissionProps;
using Mechvale.Content.Sounds;
using Mechvale.Content.Templates;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Gameplay.Mission;
using Mechvale.Manager;
using Mechvale.Mission;
using Mechvale.UI;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Scenes;

/// <summary>
/// The try-a-robot scene: a walled training yard where the player takes the lent robot at level 20,
/// with one marker in the middle that starts the trial fight at once.
/// </summary>
public static class TryCharScene
{
    public const string Name = "TryCharMode";
    public const string Title = "TRY A ROBOT";
    /// <summary>
    /// Distance from the centre to each wall's middle line; the walls are 1 thick, so the open
    /// floor ends at 35.5. The ground, the walls and the navigation bounds are sized from it, but
    /// the crates and cones have fixed places and would not move with it.
    /// </summary>
    public const float YardHalf = 36f;
    public static readonly Vector3 SpawnPoint = new(0f, 0.1f, -22f);
    public static readonly Vector3 MarkerPoint = new(0f, 0f, 0f);

    private static readonly Color Sand = Color.Hex("#D9C48C");
    private static readonly Color Track = Color.Hex("#B9A36E");
    private static readonly Color WallPaint = Color.Hex("#E8EDF2");
    private static readonly Color WallBand = Color.Hex("#2BD4F5");
    private static readonly Color Crate = Color.Hex("#C77B3B");
    private static readonly Color Cone = Color.Hex("#F28C28");

    public static void Build(Scene scene)
    {
        // Runs before Yard puts solids on the city's layers and before the bake filters by them.
        CityLayers.Register();
        RenderSettings.skyColor = Color.Hex("#9CCBEF");
        RenderSettings.ambientLight = new Color(0.45f, 0.47f, 0.52f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = Color.Hex("#CFE3F4");
        RenderSettings.fogStartDistance = 40f;
        RenderSettings.fogEndDistance = 160f;
        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.96f, 0.88f);
        sun.transform.rotation = QuaternionMath.Euler(50f, -30f, 0f);
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.farClipPlane = 400f;
        // Works out to (0, 4.1, -28), behind and above the spawn point and looking over it to the
        // marker.
        cameraObject.transform.position = SpawnPoint + new Vector3(0f, 4f, -6f);
        cameraObject.transform.LookAt(MarkerPoint);

        Yard();
        // Must follow Yard, since the bake reads the scene's colliders. The mask takes in the
        // ground, walls and crates; the cones are left out, having neither a collider nor a layer
        // in the mask. The bounds cover 72 by 72, so the ground beyond the walls gets no mesh.
        NavMesh.SetData(NavMesh.Bake(new NavMeshBuildSettings { bounds = new Bounds(Vector3.Zero, new Vector3(YardHalf * 2f, 40f, YardHalf * 2f)) }, new ColliderNavSources(scene), CityLayers.GroundMask | CityLayers.EnvironmentMask));

        // The loan is taken first, so the player is built as the lent robot.
        var trial = new GameObject("TryCharSession");
        // The lent robot is the scene's own: the HUD, the shooter and the rage button read it there.
        TryCharSession session = TryCharSession.Take(trial);
        trial.AddComponent<ModeRobot>().robotId = session.robotId;
        // Needs the main camera to exist already, because it attaches the camera brain to it.
        Player(scene);
        Missions();
        Marker();

        var managers = new GameObject("GameplayManager");
        GameplayManager gameplay = managers.AddComponent<GameplayManager>();
        gameplay.gameplayAudioClip = SoundBank.CityMusic;
        gameplay.fightAudioClip = SoundBank.CityMusic;
        gameplay.mainThemeAudioClip = SoundBank.HomeMusic;
        // With no UIManager the scene was started on its own, so it brings the popups itself and
        // adds the component that starts play.
        if (UIManager.Instance == null)
        {
            BootScene.PopupRegistry();
            managers.AddComponent<StandaloneGameplayStart>();
        }

        GameSystems.Ensure();
        RectTransform canvas = SceneCanvas.Create("Scene UI", 0);
        RectTransform plate = UiKit.Place("Hint", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 24f + 40f), new Vector2(520f, 80f));
        UiKit.Paint(plate, Palette.Panel, Sprite.RoundedRect(UiKit.PanelRadius));
        UiKit.Write(UiKit.Place("Title", plate, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(480f, 32f)), Title, TextSize.Body, Palette.Amber);
        UiKit.Write(UiKit.Place("Text", plate, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(480f, 32f)), LocalizedHint(), TextSize.Small, Palette.White);
        SceneTitle.StateButton(canvas, "HOME", GameState.BackToMainScene, primary: false, Vector2.One, new Vector2(-24f - 80f, -24f - 30f), new Vector2(160f, 60f));
    }

    private static string LocalizedHint() => Mechvale.Engine.Localization.LocalizationManager.GetTranslation("TryChar/Hint");

    private static void Yard()
    {
        // The slab's top lies at height 0 and it reaches 20 beyond the walls on every side, so its
        // edge is not at the wall's foot.
        Solid(PrimitiveType.Cube, "Ground", Sand, new Vector3(0f, -0.5f, 0f), new Vector3(YardHalf * 2f + 40f, 1f, YardHalf * 2f + 40f), CityLayers.Ground);
        // A painted disc without a collider, so walking is decided by the flat ground beneath it.
        Solid(PrimitiveType.Cylinder, "Track", Track, new Vector3(0f, 0.01f, 0f), new Vector3(30f, 0.01f, 30f), CityLayers.Ground, collider: false);
        // Sides 0 and 1 run along x at z = 36 and -36; sides 2 and 3 run along z at x = 36 and
        // -36. The parity of the index gives the sign.
        for (int side = 0; side < 4; side++)
        {
            bool alongX = side < 2;
            float sign = side % 2 == 0 ? 1f : -1f;
            Vector3 at = alongX ? new Vector3(0f, 1.5f, sign * YardHalf) : new Vector3(sign * YardHalf, 1.5f, 0f);
            Vector3 size = alongX ? new Vector3(YardHalf * 2f, 3f, 1f) : new Vector3(1f, 3f, YardHalf * 2f);
            Solid(PrimitiveType.Cube, "Wall", WallPaint, at, size, CityLayers.Environment);
            // A stripe from height 2.45 to 2.75 on a wall 3 high. It is 0.05 thicker than the
            // wall, standing out 0.025 on both faces so the two surfaces do not flicker through
            // each other; the wall's own collider does the blocking.
            Solid(PrimitiveType.Cube, "Wall Band", WallBand, at + new Vector3(0f, 1.1f, 0f), size + new Vector3(alongX ? 0f : 0.05f, -2.7f, alongX ? 0.05f : 0f), CityLayers.Environment, collider: false);
        }

        (float X, float Z)[] crates = { (-20f, 12f), (-18.5f, 12f), (-19.2f, 13.4f), (22f, -8f), (21f, 16f), (-24f, -14f) };
        foreach ((float x, float z) in crates)
        {
            Solid(PrimitiveType.Cube, "Crate", Crate, new Vector3(x, 0.7f, z), new Vector3(1.4f, 1.4f, 1.4f), CityLayers.Environment);
        }

        for (int i = 0; i < 10; i++)
        {
            // Ten cones 36 degrees apart on a circle of radius 17, just outside the track's disc:
            // cone 0 stands at (17, 0) and cone 5 at (-17, 0).
            float a = i * MathF.Tau / 10f;
            Solid(PrimitiveType.Cone, "Cone", Cone, new Vector3(MathF.Cos(a) * 17f, 0.45f, MathF.Sin(a) * 17f), new Vector3(0.6f, 0.9f, 0.6f), CityLayers.Props, collider: false);
        }
    }

    /// <summary>
    /// Wires the same parts as PlayerRig.Build but at a fixed spawn point, sharing the names and
    /// the follow rig. A change to how inputs are joined to the manager has to be made in both
    /// places.
    /// </summary>
    private static void Player(Scene scene)
    {
        var spawn = new GameObject(PlayerRig.SpawnName);
        spawn.transform.position = SpawnPoint;
        var managers = new GameObject("PlayerManager");
        PlayerInputs inputs = managers.AddComponent<PlayerInputs>();
        PlayerKeyboardInput keyboard = managers.AddComponent<PlayerKeyboardInput>();
        keyboard.Init(inputs);
        PlayerManager player = managers.AddComponent<PlayerManager>();
        player.input = inputs;
        player.playerInput = keyboard;
        player.playerSpawnTransform = spawn.transform;
        GameObject? main = Array.Find(scene.GetRootGameObjects(), root => root.CompareTag(Tags.MainCamera));
        if (main != null)
        {
            main.AddComponent<CameraBrain>();
        }

        // The spawn object already stands at its point here, as the rig takes its starting
        // position and heading from it.
        PlayerRig.AddFollowRig(new GameObject(PlayerRig.FollowCameraName), spawn.transform);
    }

    private static void Missions()
    {
        // The templates must be registered before SpawnInteract is fetched below.
        MissionTemplates.Ensure();
        var root = new GameObject(MissionPlacement.RootName);
        var managers = new GameObject("MissionManager");
        managers.transform.SetParent(root.transform, false);
        // Kept inactive while the components are added and filled, so that they do not wake with
        // empty fields. The fight controller sits on a separate object beside this one and is not
        // covered by that.
        managers.SetActive(false);
        MissionManager manager = managers.AddComponent<MissionManager>();
        var fight = new GameObject("FightMission");
        fight.transform.SetParent(root.transform, false);
        manager.fightMissionController = fight.AddComponent<FightMissionController>();
        manager.bossManager = managers.AddComponent<BossManager>();
        manager._spawnInteract = EngineTemplates.Get(MissionTemplates.SpawnInteract);
        manager.winAudioClip = MissionSounds.Win;
        manager.loseAudioClip = MissionSounds.Lose;
        // Ground is searched for on the ground layer alone, with walls and crates counting as
        // obstacles through the environment layer.
        manager.groundSearch.groundLayer = CityLayers.GroundMask;
        manager.groundSearch.obstacleLayer = CityLayers.EnvironmentMask;
        managers.SetActive(true);
    }

    private static void Marker()
    {
        var root = new GameObject("TryCharMarker");
        // Inactive until the trigger box is assigned, for the same reason as the mission manager:
        // the component should wake complete.
        root.SetActive(false);
        root.transform.position = MarkerPoint;
        Color paint = MissionTemplates.FightColor;
        Transform t = root.transform;
        MissionParts.Piece(t, PrimitiveType.Cylinder, paint, new Vector3(0f, 0.05f, 0f), new Vector3(5f, 0.05f, 5f), 0.5f);
        MissionParts.Piece(t, PrimitiveType.Cylinder, Color.Lerp(paint, Color.white, 0.55f), new Vector3(0f, 0.07f, 0f), new Vector3(4.2f, 0.05f, 4.2f), 0.25f);
        // A thin pole above two flat discs; for a cylinder two units tall it spans 0 to 10, and
        // the ball at 10.8 floats just clear of its tip.
        MissionParts.Piece(t, PrimitiveType.Cylinder, paint, new Vector3(0f, 5f, 0f), new Vector3(0.4f, 5f, 0.4f), 1.2f);
        MissionParts.Piece(t, PrimitiveType.Sphere, Color.white, new Vector3(0f, 10.8f, 0f), new Vector3(1.4f, 1.4f, 1.4f), 0.9f);
        TryCharMission marker = root.AddComponent<TryCharMission>();
        // Raised by half its height, the box spans 0 to 5 upwards and 2.5 to each side, matching
        // the width of the marker's base disc.
        marker._boxCollider = MissionParts.TriggerBox(root, new Vector3(0f, 2.5f, 0f), new Vector3(5f, 5f, 5f));
        root.SetActive(true);
    }

    /// <summary>
    /// Makes a painted primitive at a world position and drops its collider when the piece is for
    /// show.
    /// </summary>
    private static void Solid(PrimitiveType shape, string name, Color paint, Vector3 at, Vector3 size, int layer, bool collider = true)
    {
        GameObject go = GameObject.CreatePrimitive(shape);
        go.name = name;
        go.layer = layer;
        go.transform.position = at;
        go.transform.localScale = size;
        MeshRenderer? renderer = go.GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            renderer.sharedMaterial = new Material(paint, name);
        }

        if (!collider)
        {
            Collider? c = go.GetComponent<Collider>();
            if (c != null)
            {
                // Removed immediately, so the collider is already gone when Build bakes the
                // navigation mesh straight after Yard.
                EngineObject.DestroyImmediate(c);
            }
        }
    }
}
