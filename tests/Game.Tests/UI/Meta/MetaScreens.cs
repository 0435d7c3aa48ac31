/*
 * Shared set-up for the meta screen tests: Start registers content, reloads user data and builds
 * the registry with its canvas, and must come before Show. Show fetches a popup from that
 * registry, and Click presses a button on it.
 */
using DIDUvira;
using Mechvale.Content;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI.Meta;

/// <summary>The meta screens as content lays them out, with the registry and the coin manager up.</summary>
internal static class MetaScreens
{
    public static UIManager Start()
    {
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
        var canvasObject = new GameObject("UIManager");
        UIManager registry = canvasObject.AddComponent<UIManager>();
        registry.canvas = canvasObject.AddComponent<Canvas>().rectTransform;
        new GameObject("Coins").AddComponent<CurrencyManager>();
        return registry;
    }

    public static T Show<T>(EngineHost host, UIManager registry, PopupId id, object? payload = null)
        where T : BasePopup
    {
        var popup = (T)registry.GetPopup(id)!;
        // The payload is set before showing, and the half second lets the opening finish before a
        // test looks at the screen.
        popup.SetData(payload).Show(false);
        host.StepSeconds(0.5f);
        return popup;
    }

    public static void Click(BaseButton? button)
    {
        Assert.NotNull(button);
        // Invoking onClick directly would also work on a hidden button, so visibility is asserted
        // first.
        Assert.True(button!.gameObject.activeInHierarchy, button.name + " is not on screen");
        button.ThisButton!.onClick.Invoke();
    }
}
