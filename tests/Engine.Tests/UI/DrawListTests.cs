/*
 * Checks the list of items the UI prepares for drawing, and that pointer hits agree with what is
 * drawn. Tests build small hierarchies under ui.Root or on canvases of their own, run a frame, and
 * then look up items by object name in UIFrame. That data is static and describes the latest
 * frame, so it has to be read after the step that should have changed it. Numbers such as 640 and
 * 360 are the screen centre, where canvas position zero lies.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Engine.Tests.UI;

public sealed class DrawListTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    private static Image Image(string name, Transform parent, Vector2 centre, Vector2 size) =>
        UiScene.With<Image>(UiScene.Rect(name, parent, centre, size));

    /// <summary>
    /// Keeps the draw order, so tests can compare the list with an expected sequence; later names
    /// are drawn over earlier ones.
    /// </summary>
    private static List<string> DrawnNames() => UIFrame.Items.Select(i => i.graphic.name).ToList();

    [Fact]
    public void CanvasesDrawInSortingOrderAndSiblingsInHierarchyOrder()
    {
        Canvas late = new GameObject("Late").AddComponent<Canvas>();
        // Below the order of the scene's own canvas, so L comes first although its canvas was made
        // later.
        late.sortingOrder = -1;
        Image("L", late.transform, Vector2.Zero, Vector2.One);
        Image panel = Image("A", ui.Root, Vector2.Zero, Vector2.One);
        Image("A1", panel.transform, Vector2.Zero, Vector2.One);
        Image("B", ui.Root, Vector2.Zero, Vector2.One);
        // Moves A behind B in the sibling order, and its child A1 must move along with it.
        panel.transform.SetAsLastSibling();

        ui.Step();

        Assert.Equal(new[] { "L", "B", "A", "A1" }, DrawnNames());
        Assert.True(panel.depth > 0);
    }

    [Fact]
    public void GroupsMultiplyAlphaAndUnusableControlsDrawGrey()
    {
        RectTransform outer = UiScene.Rect("Outer", ui.Root, Vector2.Zero, Vector2.One);
        UiScene.With<CanvasGroup>(outer).alpha = 0.5f;
        RectTransform inner = UiScene.Rect("Inner", outer, Vector2.Zero, Vector2.One);
        // Nested groups multiply: 0.5 * 0.5 gives the 0.25 expected below.
        UiScene.With<CanvasGroup>(inner).alpha = 0.5f;
        Image("Faded", inner, Vector2.Zero, Vector2.One);
        Image buttonImage = Image("Button", ui.Root, Vector2.Zero, Vector2.One);
        Image("Label", buttonImage.transform, Vector2.Zero, Vector2.One);
        // Set on the button alone, yet the label under it must turn grey as well.
        UiScene.With<Button>(buttonImage.rectTransform).interactable = false;
        Image inactive = Image("Hidden", ui.Root, Vector2.Zero, Vector2.One);
        inactive.gameObject.SetActive(false);

        ui.Step();

        DrawItem faded = UIFrame.Items.Single(i => i.graphic.name == "Faded");
        Assert.Equal(0.25f, faded.alpha, 4);
        Assert.True(UIFrame.Items.Single(i => i.graphic.name == "Label").greyed);
        Assert.DoesNotContain("Hidden", DrawnNames());
    }

    [Fact]
    public void MasksClipToTheirScreenRectangleAndNest()
    {
        RectTransform outer = UiScene.Rect("Outer", ui.Root, Vector2.Zero, new Vector2(400, 200));
        UiScene.With<RectMask>(outer);
        RectTransform inner = UiScene.Rect("Inner", outer, new Vector2(150, 0), new Vector2(200, 400));
        UiScene.With<RectMask>(inner);
        Image("Clipped", inner, Vector2.Zero, new Vector2(1000, 1000));

        ui.Step();

        DrawItem item = UIFrame.Items.Single(i => i.graphic.name == "Clipped");
        MaskNode mask = UIFrame.Masks[item.mask];
        Assert.True(mask.hasScreenClip);
        // The outer mask covers x 440 to 840 and y 260 to 460, the inner one x 690 to 890 and y
        // 160 to 560. Their overlap is x 690 to 840 and y 260 to 460.
        Assert.Equal(Rect.MinMaxRect(640 + 50, 360 - 100, 640 + 200, 360 + 100), mask.screenClip);
    }

    [Fact]
    public void PressedButtonShrinksWhenDrawnWithoutChangingItsScale()
    {
        Image image = Image("Button", ui.Root, new Vector2(100, 0), new Vector2(200, 100));
        Button button = UiScene.With<Button>(image.rectTransform);
        // The button is held and not released, because the shrink shows only while it is down.
        ui.Press(ui.Screen(new Vector2(100, 0)));

        DrawItem item = UIFrame.Items.Single(i => i.graphic.name == "Button");
        Assert.True(item.hasExtra);
        // The corner lies 100 and 50 from the button's centre at (740, 360). It is drawn at 95 and
        // 47.5, a shrink of 5 percent about that centre, while the transform keeps its scale of
        // one.
        Vector3 corner = Vector3.Transform(new Vector3(740 + 100, 360 + 50, 0), item.extra);
        Assert.Equal(740 + 95f, corner.X, 2);
        Assert.Equal(360 + 47.5f, corner.Y, 2);
        Assert.Equal(Vector3.One, button.transform.localScale);

        ui.Release();
        Assert.False(UIFrame.Items.Single(i => i.graphic.name == "Button").hasExtra);
    }

    [Fact]
    public void RotatedAndScaledButtonsAreHitWhereTheyShow()
    {
        // Scaled to 300 by 20 and then turned a quarter, the button shows 20 wide and 300 tall.
        // The click at x 120 would hit only the unrotated shape, and the one at y 140 would miss
        // if the scale were ignored, as the height would end at 100.
        Image image = Image("Tall", ui.Root, Vector2.Zero, new Vector2(200, 20));
        image.transform.localRotation = QuaternionMath.Euler(0f, 0f, 90f);
        image.transform.localScale = new Vector3(1.5f, 1f, 1f);
        Button button = UiScene.With<Button>(image.rectTransform);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        ui.Click(ui.Screen(new Vector2(120, 0)));
        Assert.Equal(0, clicks);
        ui.Click(ui.Screen(new Vector2(0, 140)));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void WorldCanvasIsHitThroughTheCameraAndFacesIt()
    {
        var cameraObject = new GameObject("Camera") { tag = "MainCamera" };
        Camera camera = cameraObject.AddComponent<Camera>();
        cameraObject.transform.position = new Vector3(0, 0, -10);
        // The camera is turned a little, so a canvas that did not turn to face it would fail the
        // rotation check, and its centre is not the screen centre.
        cameraObject.transform.rotation = QuaternionMath.Euler(0f, 10f, 0f);
        Canvas world = new GameObject("World").AddComponent<Canvas>();
        world.renderMode = RenderMode.WorldSpace;
        world.gameObject.AddComponent<Billboard>();
        world.rectTransform.sizeDelta = new Vector2(200, 100);
        // Shrinks 200 by 100 canvas units to 2 by 1 in the world, seen from 10 away.
        world.rectTransform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        Button button = UiScene.With<Button>(UiScene.Rect("Bar", world.transform, Vector2.Zero, new Vector2(200, 100)));
        UiScene.With<Image>(button.rectTransform);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        ui.Step();
        Assert.Equal(camera.transform.rotation, world.transform.rotation);

        Vector3 onScreen = camera.WorldToScreenPoint(world.transform.position);
        ui.Click(new Vector2(onScreen.X, onScreen.Y));
        Assert.Equal(1, clicks);
        // 200 pixels to the side is past the edge of the small canvas, so the count must not
        // change.
        ui.Click(new Vector2(onScreen.X + 200, onScreen.Y));
        Assert.Equal(1, clicks);
        Assert.Single(UIFrame.World);
    }
}
