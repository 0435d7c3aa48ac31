/*
 * Taps Escape through a test input source and checks which of several stacked dialogs closes. The
 * constructor puts a UIManager, its canvas and the EscapeKey component on one object; Dialog then
 * shows popups on it, the latest on top. PressEscape taps once and steps two frames, so one call
 * stands for one complete press.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI;

/// <summary>Esc is back: it closes the dialog on top, one a press, and leaves the rest alone.</summary>
public sealed class EscapeKeyTests : GameTest
{
    private readonly TestInputSource keys;
    private readonly UIManager registry;

    public EscapeKeyTests()
    {
        // Replaces the input source before any frame runs, so that only the test's taps are seen.
        keys = TestInputSource.Install();
        var canvasObject = new GameObject("UIManager");
        registry = canvasObject.AddComponent<UIManager>();
        registry.canvas = canvasObject.AddComponent<Canvas>().rectTransform;
        canvasObject.AddComponent<EscapeKey>();
    }

    private BasePopup Dialog(string name, bool closable)
    {
        var go = new GameObject(name);
        go.transform.SetParent(registry.canvas, false);
        BasePopup popup = go.AddComponent<PlainDialog>();
        // A dialog can be closed by Escape only if it has a close button, so leaving this out
        // makes one that must stay.
        if (closable)
        {
            var close = new GameObject("Close");
            close.transform.SetParent(go.transform, false);
            close.AddComponent<Image>();
            popup.closeButton = close.AddComponent<Button>();
        }

        popup.Show(false);
        return popup;
    }

    private void PressEscape()
    {
        keys.Tap(KeyCode.Escape);
        Host.StepFrames(2);
    }

    [Fact]
    public void EachPressClosesTheTopDialogThatCanBeClosed()
    {
        BasePopup below = Dialog("below", closable: true);
        BasePopup middle = Dialog("middle", closable: true);
        BasePopup top = Dialog("top", closable: false);
        Host.Step();

        // The top dialog has no button, so the press passes it by and closes the middle one. The
        // next press closes the one below, and a third finds nothing to close.
        PressEscape();
        Assert.True(top.IsShowing, "a dialog without a close button is not Esc's to close");
        Assert.False(middle.IsShowing);
        Assert.True(below.IsShowing);

        PressEscape();
        Assert.False(below.IsShowing);

        PressEscape();
        Assert.True(top.IsShowing);
    }

    [Fact]
    public void AGreyedOutCloseButtonKeepsItsDialogOpen()
    {
        BasePopup dialog = Dialog("busy", closable: true);
        // The button exists but cannot be clicked, and Escape must respect that just as a click
        // would.
        dialog.closeButton!.interactable = false;
        Host.Step();

        PressEscape();

        Assert.True(dialog.IsShowing);
    }

    /// <summary>
    /// Adds nothing to BasePopup, so the tests exercise only the shared showing and closing.
    /// </summary>
    private sealed class PlainDialog : BasePopup
    {
    }
}
