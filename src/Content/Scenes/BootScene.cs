using Mechvale.Content.Templates;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale.Content.Scenes;

/// <summary>
/// The scene the game starts in. It holds the objects that live for the whole run, kept across
/// loads: the game manager and the scene loader, the services, the popup registry with its canvas,
/// the reward-effects layer over it and the one event system, and the game's systems.
/// </summary>
public static class BootScene
{
    public const string Name = "FakeLoading";

    /// <summary>Popups draw over every scene's own interface.</summary>
    public const int PopupCanvasOrder = 10;

    public const int EffectsCanvasOrder = 20;

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Palette.Night;

        var managers = new GameObject("GameManager");
        managers.AddComponent<GameManager>().IsDontDestroyOnLoad = true;
        managers.AddComponent<LoadSceneManager>().IsDontDestroyOnLoad = true;

        PopupRegistry();
        GameSystems.Ensure();
        Services();
    }

    /// <summary>The analytics platform, the publisher's client, the advertisement layer and the connectivity check start with the game and live for the run.</summary>
    internal static void Services()
    {
        var services = new GameObject("Services");
        services.AddComponent<AnalyticsService>();
        services.AddComponent<RUDivUvud.NetService>();
        services.AddComponent<KX_Interface>();
        services.AddComponent<KX_Ads>();
        services.AddComponent<AppOpenAdManager>();
        services.AddComponent<ATT>();
        services.AddComponent<CheckInternetManager>().IsDontDestroyOnLoad = true;
        services.AddComponent<LoadEndlessMapTracking>().IsDontDestroyOnLoad = true;
        services.AddComponent<NotificationConsole>();
        services.AddComponent<KX_PushMoreGames>();
        services.AddComponent<PushRateTracking>().IsDontDestroyOnLoad = true;
    }

    /// <summary>The popup registry with its canvas, effects layer and event system; a play scene started on its own builds it too.</summary>
    public static UIManager PopupRegistry()
    {
        RectTransform popups = SceneCanvas.Create("UIManager", PopupCanvasOrder);
        UIManager registry = popups.gameObject.AddComponent<UIManager>();
        registry.IsDontDestroyOnLoad = true;
        registry.canvas = popups;
        registry.dynamicUiFx = EffectsLayer(popups);

        // Esc is back on every screen, so it lives with the popups that it closes.
        popups.gameObject.AddComponent<EscapeKey>();
        popups.gameObject.AddComponent<FirstPlayTutorials>();
        new GameObject("EventSystem").AddComponent<EventSystem>().transform.SetParent(popups, false);
        return registry;
    }

    /// <summary>Flying rewards draw over the popups, and never take a click.</summary>
    private static RectTransform EffectsLayer(RectTransform popups)
    {
        RectTransform layer = UiKit.Fill("DynamicUiFx", popups);
        Canvas canvas = layer.gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = EffectsCanvasOrder;
        return layer;
    }
}
