using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Content.Scenes;
using Mechvale.Content.Sounds;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Content.Endless;

/// <summary>
/// The endless scene around its map: dusk light and fog, the player's rig and the endless gameplay
/// manager. The map itself is built by the remote map manager as the load finishes, and moves the
/// spawn root into its start volume.
/// </summary>
public static class EndlessScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        CityLayers.Register();
        Light();
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera };
        camera.AddComponent<Camera>().farClipPlane = 500f;
        camera.transform.position = new Vector3(0f, 7f, -16f);
        yield return 0.3f;

        PlayerRig.Build((Transform?)null, scene);
        yield return 0.6f;

        var managers = new GameObject("GameplayManager");
        EndlessModeManager gameplay = managers.AddComponent<EndlessModeManager>();
        gameplay.gameplayAudioClip = SoundBank.CityMusic;
        gameplay.fightAudioClip = SoundBank.CityMusic;
        gameplay.mainThemeAudioClip = SoundBank.HomeMusic;
        if (UIManager.Instance == null)
        {
            // Started on its own, without the boot scene: bring the popups, build the map and start play at once.
            BootScene.PopupRegistry();
            managers.AddComponent<StandaloneEndlessStart>();
        }

        GameSystems.Ensure();
        RectTransform sceneUi = SceneCanvas.Create("Scene UI", 0);
        SceneTitle.StateButton(sceneUi, "HOME", GameState.BackToMainScene, primary: false, Vector2.One, new Vector2(-24f - 80f, -24f - 30f), new Vector2(160f, 60f));
        CoinCounterWidget.Build(sceneUi, Vector2.One, new Vector2(-24f - 160f - 16f - 100f, -24f - 30f));
        yield return 0.9f;
    }

    private static void Light()
    {
        RenderSettings.skyColor = EndlessLook.Sky;
        RenderSettings.ambientLight = new Color(0.45f, 0.46f, 0.58f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = EndlessLook.Fog;
        RenderSettings.fogStartDistance = 40f;
        RenderSettings.fogEndDistance = 170f;
        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.93f, 0.86f);
        sun.transform.rotation = QuaternionMath.Euler(45f, -35f, 0f);
    }
}
