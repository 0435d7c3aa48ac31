/*
 * Checks that open modal panels keep pointer and key input from whatever lies below them. Panels
 * are opened through the static ModalLayer, and input is fed through the UiScene, whose Step lets
 * a key change be seen. An EscReader plays the part of a game screen: it polls the input each
 * frame, so its count shows whether a key got past the panels.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Engine.Tests.UI;

public sealed class ModalLayerTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void AnOpenPanelTakesThePointerFromEveryCanvasBelow()
    {
        RectTransform rt = UiScene.Rect("Button", ui.Root, Vector2.Zero, new Vector2(400, 300));
        UiScene.With<Image>(rt);
        Button button = UiScene.With<Button>(rt);
        // A very high order on the scene's canvas shows that the panel still lies above it.
        ui.Canvas.sortingOrder = 29999;
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        ModalPanel panel = ModalLayer.Open("Panel", null);
        ui.Click(ui.Screen(Vector2.Zero));
        Assert.Equal(0, clicks);

        panel.Close();
        ui.Step();
        // The same click at the same spot now lands, so the earlier miss was the panel's doing and
        // not a wrong position.
        ui.Click(ui.Screen(Vector2.Zero));
        Assert.Equal(1, clicks);
        Assert.False(ModalLayer.isOpen);
    }

    [Fact]
    public void EscGoesToTheTopPanelOnlyAndNeverReachesTheGameEvenWhileHeld()
    {
        var reader = new GameObject("Back").AddComponent<EscReader>();
        int lower = 0;
        int upper = 0;
        ModalLayer.Open("Lower", () => lower++);
        ModalPanel top = ModalLayer.Open("Upper", () => upper++);

        ui.Source.Press(KeyCode.Escape);
        ui.Step();
        Assert.Equal((0, 1), (lower, upper));

        // Still held after the panel goes: no late key-down for the screens below.
        top.Close();
        ui.Step(3);
        Assert.Equal(0, reader.downs);
        ui.Source.Release(KeyCode.Escape);
        ui.Step();

        // Closing a panel that is already closed must not remove another one: Lower stays open and
        // receives the next Esc.
        ModalLayer.Close(top);
        Assert.Equal(1, ModalLayer.openCount);
        ui.Source.Press(KeyCode.Escape);
        ui.Step();
        Assert.Equal((1, 1), (lower, upper));
        Assert.Equal(0, reader.downs);
    }

    [Fact]
    public void WithNothingOpenEscIsTheGamesAsBefore()
    {
        var reader = new GameObject("Back").AddComponent<EscReader>();
        ui.Source.Press(KeyCode.Escape);
        ui.Step();
        Assert.Equal(1, reader.downs);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EnterGoesToTheTopPanelsMainChoiceAndNeverToTheScreensBelow(bool hasChoice)
    {
        var reader = new GameObject("Submit").AddComponent<EscReader>();
        reader.key = KeyCode.Return;
        int chosen = 0;
        // The second argument is the Esc action and the third the Enter action. Without a main
        // choice Enter does nothing, yet the reader below must still not see it.
        ModalLayer.Open("Ask", null, hasChoice ? () => chosen++ : null);

        ui.Source.Press(KeyCode.Return);
        ui.Step();

        Assert.Equal(hasChoice ? 1 : 0, chosen);
        Assert.Equal(0, reader.downs);
    }

    private sealed class EscReader : Behaviour
    {
        public int downs;

        /// <summary>
        /// Defaults to Escape; the Enter test sets it to Return before the first step.
        /// </summary>
        public KeyCode key = KeyCode.Escape;

        protected internal override void Update()
        {
            if (Engine.Input.GetKeyDown(key))
            {
                downs++;
            }
        }
    }
}
