/*
 * Builds the arena level in stages as a lazy iterator, handing back 0.3, 0.6 and 0.8 between them.
 * Ground, walls and gates come first, then the navigation bake, then camera and player, and last
 * the gameplay managers and the scene UI. The gate list made in the second stage is held until the
 * last, where the wave manager takes it as its spawn gates. That manager is left inactive and
 * handed to ArenaWakeUp.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.City;
using Mechvale.Content.Scenes;
using Mechvale.Content.Sounds;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.GameData;
using Mechvale.Gameplay.Challenge;
using Mechvale.Manager;

namespace Mechvale.Content.Challenge;

/// <summary>
/// The challenge arena: a walled ring of sand with five gates, the arena's own robot standing in the
/// middle, and the wave manager holding every challenge level.
/// </summary>
public static class ChallengeArenaScene
{
    public const RobotId ArenaRobot = RobotId.Titanor;
    public const string SpawnName = "PlayerSpawn Root";

    /// <summary>
    /// The body runs as the caller enumerates it, and the last stage needs one more step after 0.8;
    /// a caller that stops there gets no managers, waves or UI.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        CityLayers.Register();
        Sky();
        ArenaBuild.Floor();
        ArenaBuild.Walls();
        yield return 0.3f;

        var gateRoot = new GameObject("Gates");
        List<GameObject?> gates = ArenaBuild.Gates(gateRoot.transform);
        // Baked once floor, walls and gates have been built. The volume is the arena's diameter
        // plus 8, a margin of 4 on each side, and 40 high around zero.
        NavMesh.Bake(
            new NavMeshBuildSettings { bounds = new Bounds(Vector3.Zero, new Vector3(ArenaBuild.Radius * 2f + 8f, 40f, ArenaBuild.Radius * 2f + 8f)) },
            new ColliderNavSources(scene),
            CityLayers.GroundMask | CityLayers.EnvironmentMask);
        yield return 0.6f;

        Camera(scene);
        Player(scene);
        yield return 0.8f;

        var managers = new GameObject("GameplayManager");
        GameplayManager gameplay = managers.AddComponent<GameplayManager>();
        gameplay.gameplayAudioClip = SoundBank.CityMusic;
        gameplay.fightAudioClip = SoundBank.CityMusic;
        gameplay.mainThemeAudioClip = SoundBank.HomeMusic;
        managers.AddComponent<ModeRobot>().robotId = ArenaRobot;
        // With no UI manager present, the scene registers the popups itself and adds its own start
        // component; otherwise both are skipped.
        if (UIManager.Instance == null)
        {
            BootScene.PopupRegistry();
            managers.AddComponent<StandaloneGameplayStart>();
        }

        GameSystems.Ensure();
        managers.AddComponent<ArenaWakeUp>().waves = Waves(gates);
        RectTransform sceneUi = SceneCanvas.Create("Scene UI", 0);
        // Each offset is a margin of 24 plus half the button's size, 80 across and 30 down, so a
        // new size needs new offsets.
        SceneTitle.StateButton(sceneUi, "HOME", GameState.BackToMainScene, primary: false, Vector2.One, new Vector2(-24f - 80f, -24f - 30f), new Vector2(160f, 60f));
    }

    /// <summary>The wave manager sleeps until play is set up, so the first wave meets a player.</summary>
    private static GameObject Waves(List<GameObject?> gates)
    {
        var waves = new GameObject("ChallengeMissionManager");
        // Switched off before the manager is added, so levels, gates and parent are assigned while
        // the object is inactive.
        waves.SetActive(false);
        ChallengeMissionManager manager = waves.AddComponent<ChallengeMissionManager>();
        foreach (string path in ContentData.ChallengeLevelPaths)
        {
            ChallengeMissionData? level = Resources.Load<ChallengeMissionData>(path);
            // A path that loads nothing is skipped, and later levels then move up one place in the
            // list.
            if (level != null)
            {
                manager._challengeMissionDatas.Add(level);
            }
        }

        manager.spawnEnemyGate.AddRange(gates);
        // A separate root object, so fighters placed under it do not depend on the wave object
        // being active.
        manager.enemyParentTransform = new GameObject("Fighters").transform;
        return waves;
    }

    private static void Sky()
    {
        Color sky = Color.Hex("#E0A070");
        RenderSettings.skyColor = sky;
        RenderSettings.ambientLight = new Color(0.46f, 0.44f, 0.5f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        // Fog is the sky colour moved 30% towards white. It starts at 40 and is complete at 160,
        // well inside the camera's far plane of 500.
        RenderSettings.fogColor = Color.Lerp(sky, Color.white, 0.3f);
        RenderSettings.fogStartDistance = 40f;
        RenderSettings.fogEndDistance = 160f;
        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.93f, 0.82f);
        sun.transform.rotation = QuaternionMath.Euler(55f, -40f, 0f);
    }

    private static void Camera(Scene scene)
    {
        var cameraObject = new GameObject(GameplayWorld.CameraName) { tag = Tags.MainCamera };
        Engine.Camera camera = cameraObject.AddComponent<Engine.Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 500f;
        cameraObject.transform.position = new Vector3(0f, 6f, -12f);
        cameraObject.transform.LookAt(new Vector3(0f, 1.5f, 6f));
        cameraObject.AddComponent<CameraBrain>();
    }

    private static void Player(Scene scene)
    {
        var spawn = new GameObject(SpawnName);
        spawn.transform.position = new Vector3(0f, 0.1f, -6f);
        var managers = new GameObject("PlayerManager");
        PlayerInputs inputs = managers.AddComponent<PlayerInputs>();
        PlayerKeyboardInput keyboard = managers.AddComponent<PlayerKeyboardInput>();
        // The keyboard reader and the player manager get the same PlayerInputs instance, which is
        // how key presses reach the player.
        keyboard.Init(inputs);
        PlayerManager player = managers.AddComponent<PlayerManager>();
        player.input = inputs;
        player.playerInput = keyboard;
        player.playerSpawnTransform = spawn.transform;
        PlayerRig.AddFollowRig(new GameObject(PlayerRig.FollowCameraName), spawn.transform);
    }
}
