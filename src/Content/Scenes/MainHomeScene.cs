using System.Numerics;
using Mechvale.Content.Sounds;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.System;
using Mechvale.WaitingHall;

namespace Mechvale.Content.Scenes;

/// <summary>
/// The home scene: the showroom hall with the chosen robot, its car and its jet, and the home
/// screen over them. Opened on its own (no game manager loaded it), it starts the showroom itself.
/// </summary>
public static class MainHomeScene
{
    public const string Name = "MainHome";

    private static readonly Color Backdrop = Color.Hex("#16233F");

    public static void Build(Scene scene)
    {
        RenderSettings.fog = false;
        RenderSettings.ambientLight = new Color(0.5f, 0.55f, 0.65f);
        new GameObject("HomeSceneManager").AddComponent<HomeSceneManager>();

        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Backdrop;
        camera.fieldOfView = 46f;
        cameraObject.transform.position = new Vector3(0f, 2.6f, -9f);
        cameraObject.transform.LookAt(new Vector3(0f, 1.25f, 0f));

        var sun = new GameObject("Key Light");
        Light light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.97f, 0.92f);
        sun.transform.rotation = QuaternionMath.Euler(40f, -25f, 0f);

        ShowroomStand.Build(Vector3.Zero);

        GameSystems.Ensure();
        if (UIManager.Instance == null)
        {
            BootScene.PopupRegistry();
        }

        new GameObject("Home Start").AddComponent<StandaloneHomeStart>();
        MusicSystem? music = MusicSystem.Instance;
        if (music != null)
        {
            music.PlayMusic(SoundBank.HomeMusic);
        }
    }
}
