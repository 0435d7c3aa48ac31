/*
 * Drives a JoystickBase with simulated presses and moves and checks its value, its handle and the
 * events it raises. The constructor builds the stick on a UiScene and routes onValueChanged into
 * outputs, so a test can count events as well as read the last one. Screen turns canvas points
 * into the screen points that Press and Move take.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Engine.Tests.UI;

public sealed class JoystickTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly JoystickBase stick;
    private readonly RectTransform handle;
    private readonly List<Vector2> outputs = new();

    public JoystickTests()
    {
        // A 200 x 200 stick centred at (-400, -200): radius 100.
        RectTransform bg = UiScene.Rect("Stick", ui.Root, new Vector2(-400, -200), new Vector2(200, 200));
        UiScene.With<Image>(bg).sprite = Sprite.Circle();
        stick = UiScene.With<JoystickBase>(bg);
        handle = UiScene.Rect("Handle", bg, Vector2.Zero, new Vector2(80, 80));
        stick.handle = handle;
        stick.deadZone = 0.2f;
        stick.onValueChanged.AddListener(outputs.Add);
    }

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(10f, 0f, 0f, 0f)]
    [InlineData(0f, 19f, 0f, 0f)]
    [InlineData(60f, 0f, 0.5f, 0f)]
    [InlineData(0f, -100f, 0f, -1f)]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(60f, 80f, 0.6f, 0.8f)]
    public void OutputIsTheOffsetOverTheRadiusWithADeadZone(float dx, float dy, float ex, float ey)
    {
        // With a dead zone of 0.2, output is rescaled from its edge: an offset of 60 is 0.6 of the
        // radius, giving (0.6 - 0.2) / (1 - 0.2) = 0.5. Offsets past the radius clamp to length 1,
        // and (60, 80) has length 100, so it keeps its direction at full strength.
        Vector2 centre = ui.Screen(new Vector2(-400, -200));
        ui.Press(centre);
        ui.Move(centre + new Vector2(dx, dy));

        Assert.Equal(ex, stick.value.X, 3);
        Assert.Equal(ey, stick.value.Y, 3);
        Assert.True(stick.value.Length() <= 1.0001f);
        Assert.True(handle.anchoredPosition.Length() <= 100.01f);

        ui.Release();
        Assert.Equal(Vector2.Zero, stick.value);
        Assert.Equal(Vector2.Zero, handle.anchoredPosition);
        // The press at the centre raises nothing, so the move and the release make two events.
        // Inside the dead zone the value stays at zero throughout and no event is due.
        if (ex != 0f || ey != 0f)
        {
            Assert.Equal(Vector2.Zero, outputs[^1]);
            Assert.Equal(2, outputs.Count);
        }
        else
        {
            Assert.Empty(outputs);
        }
    }

    [Fact]
    public void FloatingStickMovesToTheTouchAndBack()
    {
        stick.floating = true;
        RectTransform area = UiScene.Rect("Area", ui.Root, new Vector2(-400, -200), new Vector2(400, 300));
        stick.rectTransform.SetParent(area, false);
        stick.rectTransform.anchoredPosition = Vector2.Zero;
        UiScene.With<Image>(area);
        stick.transform.SetAsLastSibling();

        Vector2 touch = ui.Screen(new Vector2(-330, -150));
        ui.Press(touch);
        // The stick jumps to the touch measured from the area's centre: (-330, -150) less (-400,
        // -200) is (70, 50). Its value stays zero because the touch becomes the new centre.
        Assert.Equal(new Vector2(70, 50), stick.rectTransform.anchoredPosition);
        Assert.Equal(Vector2.Zero, stick.value);

        ui.Release();
        Assert.Equal(Vector2.Zero, stick.rectTransform.anchoredPosition);
    }
}
