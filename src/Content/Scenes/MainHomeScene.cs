using System.Numerics;
using Mechvale.Content.Templates;
using Mechvale.Content.Templates.Popups;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Content.Scenes;

/// <summary>
/// The home scene as it stands until the showroom lands: the robot on its stand, the title, and
/// PLAY, which goes straight into the city while robot selection is still to come.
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
        cameraObject.transform.position = new Vector3(0.4f, 2.2f, -5.6f);
        cameraObject.transform.LookAt(new Vector3(0.4f, 1.3f, 0f));

        var sun = new GameObject("Key Light");
        Light light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.97f, 0.92f);
        sun.transform.rotation = QuaternionMath.Euler(40f, -25f, 0f);

        ShowroomStand.Build(new Vector3(0f, 0f, 0f));

        GameSystems.Ensure();
        RectTransform canvas = SceneCanvas.Create("Home UI", 0);
        CoinCounterWidget.Build(canvas, Vector2.One, new Vector2(-24f - 100f, -24f - 26f));
        RectTransform logo = UiKit.Place("Logo", canvas, new Vector2(0f, 1f), new Vector2(24f + 240f, -24f - 40f), new Vector2(480f, 80f));
        UiKit.Write(logo, "MECHVALE", TextSize.Logo / 2 + 16, Palette.White, TextAnchor.MiddleLeft, 3f).fontStyle = FontStyle.Bold;
        RectTransform subtitle = UiKit.Place("Scene Name", canvas, new Vector2(0f, 1f), new Vector2(24f + 240f, -24f - 94f), new Vector2(480f, 32f));
        UiKit.Write(subtitle, "MAIN HOME", TextSize.Body, Palette.Cyan, TextAnchor.MiddleLeft, 2f);

        GameObject settings = HudKit.RoundButton("Settings Button", canvas, Vector2.One, new Vector2(-24f - 200f - 16f - 30f, -24f - 26f), 60f, string.Empty, Palette.Steel);
        UiKit.Paint(UiKit.Fill("Gear", settings.transform, 14f), Palette.White, Sprite.Icon(IconGlyph.Gear, 32f));
        settings.AddComponent<Mechvale.UI.SettingPopup.SettingButton>();

        GameStateButton play = SceneTitle.StateButton(canvas, "PLAY", GameState.PlayingScene, primary: true, new Vector2(1f, 0f), new Vector2(-24f - 150f, 24f + 45f), new Vector2(300f, 90f));
        if (!DIDUvira.UserDataManager.HomeTUT)
        {
            // The pointer comes from the left and stops beside PLAY, its arrow at the button.
            RectTransform beside = UiKit.Place("Play Pointer Spot", canvas, new Vector2(1f, 0f), new Vector2(-24f - 300f - 40f, 24f + 45f), new Vector2(56f, 56f));
            TutorialPanelTemplates.BuildHome(canvas, beside).SetPopup(true);
        }
    }
}
