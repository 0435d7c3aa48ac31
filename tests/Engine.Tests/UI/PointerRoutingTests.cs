/*
 * Checks which object receives each pointer event, from simulated mouse and touch input to the
 * handlers. Target makes a rectangle with an Image to be hit and a PointerLog that writes to the
 * list shared by the test, so assertions can cover both who was called and in what order.
 * Positions are given in canvas units around the centre and turned into screen points by
 * ui.Screen. The button tests count onClick calls instead of reading the log.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Engine.Tests.UI;

public sealed class PointerRoutingTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly List<string> log = new();

    public void Dispose() => ui.Dispose();

    private PointerLog Target(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        RectTransform rt = UiScene.Rect(name, parent, centre, size);
        UiScene.With<Image>(rt);
        PointerLog logger = UiScene.With<PointerLog>(rt);
        // Replaces the logger's own list, so events of all targets in a test fall into one
        // sequence.
        logger.log = log;
        return logger;
    }

    [Fact]
    public void TopmostSiblingTakesThePressAndTheClick()
    {
        Target("Under", ui.Root, Vector2.Zero, new Vector2(200, 200));
        Target("Over", ui.Root, Vector2.Zero, new Vector2(100, 100));

        ui.Click(ui.Screen(Vector2.Zero));

        // Comparing the whole list also proves that Under got nothing, not even an enter. The exit
        // comes last, after the click.
        Assert.Equal(new[] { "Over:enter", "Over:down", "Over:up", "Over:click", "Over:exit" }, log);
    }

    [Fact]
    public void HigherSortingOrderCanvasWinsWhateverItsCreationOrder()
    {
        Canvas top = new GameObject("Top").AddComponent<Canvas>();
        top.sortingOrder = 5;
        Target("OnTop", top.transform, Vector2.Zero, new Vector2(100, 100));
        // Below is created after OnTop, so being newer must not help it against the higher sorting
        // order.
        Target("Below", ui.Root, Vector2.Zero, new Vector2(100, 100));
        ui.Click(ui.Screen(Vector2.Zero));
        Assert.Contains("OnTop:click", log);
        Assert.DoesNotContain("Below:click", log);
    }

    [Fact]
    public void GroupThatDoesNotBlockRaycastsLetsThePointerThrough()
    {
        Target("Under", ui.Root, Vector2.Zero, new Vector2(200, 200));
        PointerLog over = Target("Over", ui.Root, Vector2.Zero, new Vector2(100, 100));
        over.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;

        ui.Click(ui.Screen(Vector2.Zero));

        Assert.Contains("Under:click", log);
        // The pointer passes through completely: Over does not get hover events either.
        Assert.DoesNotContain(log, e => e.StartsWith("Over:", StringComparison.Ordinal));
    }

    [Fact]
    public void GraphicThatIsNoRaycastTargetIsSkipped()
    {
        Target("Under", ui.Root, Vector2.Zero, new Vector2(200, 200));
        PointerLog over = Target("Over", ui.Root, Vector2.Zero, new Vector2(100, 100));
        over.GetComponent<Image>()!.raycastTarget = false;
        ui.Click(ui.Screen(Vector2.Zero));
        Assert.Contains("Under:click", log);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    [InlineData("disabled")]
    public void UnusableButtonGetsNoClick(string how)
    {
        RectTransform rt = UiScene.Rect("Button", ui.Root, Vector2.Zero, new Vector2(100, 100));
        UiScene.With<Image>(rt);
        Button button = UiScene.With<Button>(rt);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // A first click on the usable button proves that the position and the wiring work, so the
        // missing second click can only come from the switch below.
        ui.Click(ui.Screen(Vector2.Zero));
        Assert.Equal(1, clicks);

        switch (how)
        {
            case "button":
                button.interactable = false;
                break;
            case "group":
                // The group sits on the root, so here the button is blocked by an ancestor while
                // its own flag stays on.
                ui.Root.gameObject.AddComponent<CanvasGroup>().interactable = false;
                break;
            default:
                button.enabled = false;
                break;
        }

        ui.Click(ui.Screen(Vector2.Zero));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ReleaseOverAnotherObjectClicksNeitherButThePressedGetsItsUp()
    {
        Target("A", ui.Root, new Vector2(-200, 0), new Vector2(100, 100));
        Target("B", ui.Root, new Vector2(200, 0), new Vector2(100, 100));

        ui.Press(ui.Screen(new Vector2(-200, 0)));
        ui.Move(ui.Screen(new Vector2(200, 0)));
        ui.Release();

        Assert.Contains("A:down", log);
        Assert.Contains("A:up", log);
        // A click needs press and release over the same object. The up still goes to A, so that
        // whatever was pressed can end its pressed state.
        Assert.DoesNotContain(log, e => e.EndsWith(":click", StringComparison.Ordinal));
        Assert.DoesNotContain("B:down", log);
        Assert.DoesNotContain("B:up", log);
    }

    [Fact]
    public void DragKeepsGoingToThePressedObjectAfterThePointerLeavesIt()
    {
        PointerLog a = Target("A", ui.Root, Vector2.Zero, new Vector2(100, 100));
        Target("B", ui.Root, new Vector2(300, 0), new Vector2(100, 100));

        ui.Drag(ui.Screen(Vector2.Zero), ui.Screen(new Vector2(300, 0)), steps: 6);

        Assert.Equal(1, a.Count("begindrag"));
        // Six moves are made, and the bound of four leaves room for moves used up before dragging
        // begins.
        Assert.True(a.Count("drag") >= 4, string.Join(",", log));
        Assert.Equal(1, a.Count("enddrag"));
        // B may notice the pointer arriving and leaving, but no press, drag or click may reach it.
        Assert.DoesNotContain(log, e => e.StartsWith("B:", StringComparison.Ordinal) && !e.EndsWith("enter", StringComparison.Ordinal) && !e.EndsWith("exit", StringComparison.Ordinal));
        // The up must come directly before the end of the drag.
        Assert.Equal(log.IndexOf("A:up"), log.IndexOf("A:enddrag") - 1);
    }

    [Fact]
    public void HandlerIsFoundByWalkingUpFromTheHitGraphic()
    {
        RectTransform parent = UiScene.Rect("Parent", ui.Root, Vector2.Zero, new Vector2(300, 300));
        PointerLog handler = UiScene.With<PointerLog>(parent);
        handler.log = log;
        RectTransform child = UiScene.Rect("Child", parent, Vector2.Zero, new Vector2(50, 50));
        // The child has the graphic but no handler and the parent the handler but no graphic, so
        // events arrive only if the search climbs from the hit object.
        UiScene.With<Image>(child);

        ui.Click(ui.Screen(Vector2.Zero));

        Assert.Equal(1, handler.Count("click"));
        Assert.Equal(1, handler.Count("down"));
    }

    [Fact]
    public void PointsOutsideAMaskMissWhatItClips()
    {
        RectTransform mask = UiScene.Rect("Mask", ui.Root, Vector2.Zero, new Vector2(100, 100));
        UiScene.With<RectMask>(mask);
        Target("Big", mask, Vector2.Zero, new Vector2(400, 400));

        // Big reaches to x = 200 and the mask only to 50, so 150 is on the graphic but clipped,
        // while 40 is inside both.
        ui.Click(ui.Screen(new Vector2(150, 0)));
        Assert.Empty(log);

        ui.Click(ui.Screen(new Vector2(40, 0)));
        Assert.Contains("Big:click", log);
    }

    [Fact]
    public void TwoFingersAreTrackedApart()
    {
        PointerLog left = Target("Left", ui.Root, new Vector2(-300, 0), new Vector2(100, 100));
        PointerLog right = Target("Right", ui.Root, new Vector2(300, 0), new Vector2(100, 100));

        // The ids have a gap and do not start at zero, so code that treated them as positions in a
        // list would fail. Id 5 is never put down and must report false.
        ui.Source.TouchDown(3, ui.Screen(new Vector2(-300, 0)));
        ui.Source.TouchDown(7, ui.Screen(new Vector2(300, 0)));
        ui.Step();
        Assert.True(EventSystem.current!.IsPointerOverGameObject(3));
        Assert.True(EventSystem.current.IsPointerOverGameObject(7));
        Assert.False(EventSystem.current.IsPointerOverGameObject(5));

        ui.Release(7);
        Assert.Equal(1, right.Count("click"));
        // Lifting finger 7 must leave the press of finger 3 untouched until its own release.
        Assert.Equal(0, left.Count("up"));
        ui.Release(3);
        Assert.Equal(1, left.Count("click"));
        // Every event an object received must carry the id of the finger on it, hover events
        // included.
        Assert.All(left.pointerIds, id => Assert.Equal(3, id));
        Assert.All(right.pointerIds, id => Assert.Equal(7, id));
    }

    [Fact]
    public void MouseHoverIsPointerZeroAndReportsOverInterface()
    {
        PointerLog target = Target("Target", ui.Root, Vector2.Zero, new Vector2(100, 100));
        ui.Source.mousePresent = true;
        // The mouse starts off the target, so the later enter is caused by the move and not by the
        // mouse appearing.
        ui.Source.MoveMouse(ui.Screen(new Vector2(400, 300)));
        ui.Step();
        Assert.False(EventSystem.current!.IsPointerOverGameObject());

        ui.Source.MoveMouse(ui.Screen(Vector2.Zero));
        ui.Step();
        Assert.True(EventSystem.current.IsPointerOverGameObject(0));
        Assert.Equal(1, target.Count("enter"));

        // Press and release each get their own step, so that the system sees the button down in
        // one frame and up in a later one.
        ui.Source.PressMouse();
        ui.Step();
        ui.Source.ReleaseMouse();
        ui.Step();
        Assert.Equal(1, target.Count("click"));
    }

    [Fact]
    public void DragOnAScrollViewCancelsTheButtonPressUnderIt()
    {
        RectTransform view = UiScene.Rect("View", ui.Root, Vector2.Zero, new Vector2(400, 400));
        UiScene.With<Image>(view);
        ScrollRect scroll = UiScene.With<ScrollRect>(view);
        // The content is 1200 wide in a 400 wide view, which leaves room to scroll sideways.
        RectTransform content = UiScene.Rect("Content", view, Vector2.Zero, new Vector2(1200, 400));
        scroll.content = content;
        scroll.vertical = false;
        RectTransform buttonRect = UiScene.Rect("Button", content, Vector2.Zero, new Vector2(100, 100));
        UiScene.With<Image>(buttonRect);
        Button button = UiScene.With<Button>(buttonRect);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        ui.Drag(ui.Screen(Vector2.Zero), ui.Screen(new Vector2(-40, 0)), steps: 4);

        // The release at -40 is still within the button's half width of 50, so the click is lost
        // to the drag and not to leaving the button.
        Assert.Equal(0, clicks);
        // The pointer moves 40 units; asking for only 20 allows for movement spent before
        // scrolling starts.
        Assert.True(content.anchoredPosition.X < -20f, $"content at {content.anchoredPosition}");
        Assert.False(button.isPressed);
    }

    [Fact]
    public void ClicksStillArriveWhileGameTimeIsFrozen()
    {
        Target("Button", ui.Root, Vector2.Zero, new Vector2(100, 100));
        // Input handling must not depend on scaled time, or a paused game could not be operated
        // through its menus.
        Time.timeScale = 0f;
        ui.Click(ui.Screen(Vector2.Zero));
        Assert.Contains("Button:click", log);
    }
}
