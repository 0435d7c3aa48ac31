/*
 * Calls the keyboard entry points of controls directly, OnSubmit and OnMoveSideways, and checks
 * the resulting values and events. Control builds each control with an Image on a 200 x 40
 * rectangle under the scene root. The focus test goes through the static FocusRing instead, and
 * steps the scene before it looks for the frame.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Engine.Tests.UI;

/// <summary>Controls worked from the keyboard: confirm, sideways steps, and the focus frame.</summary>
public sealed class KeyboardControlTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    private T Control<T>(string name)
        where T : Selectable, new()
    {
        RectTransform rt = UiScene.Rect(name, ui.Root, Vector2.Zero, new Vector2(200, 40));
        UiScene.With<Image>(rt);
        return UiScene.With<T>(rt);
    }

    [Theory]
    [InlineData(0f, 1f, false, Slider.Direction.LeftToRight, -1, 0.4f)]
    [InlineData(0f, 1f, false, Slider.Direction.RightToLeft, -1, 0.6f)]
    [InlineData(0f, 10f, true, Slider.Direction.LeftToRight, 1, 6f)]
    [InlineData(0f, 1f, false, Slider.Direction.LeftToRight, 9, 1f)]
    [InlineData(0f, 0f, false, Slider.Direction.LeftToRight, 1, 0f)]
    public void SidewaysStepsASliderByATenthOrAWholeStep(float min, float max, bool whole, Slider.Direction direction, int steps, float expected)
    {
        Slider slider = Control<Slider>("Slider");
        slider.direction = direction;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        // Each case starts from the middle of its range. A step is a tenth of the range, so 0.5
        // goes to 0.4, or to 0.6 when the direction is reversed; with whole numbers 5 goes to 6.
        // Nine steps up stop at the maximum, and an empty range stays at 0.
        slider.value = (min + max) / 2f;
        int sign = Math.Sign(steps);
        for (int i = 0; i < Math.Abs(steps); i++)
        {
            // The move counts as handled even when the slider is already at its end or has no
            // range.
            Assert.True(slider.OnMoveSideways(sign));
        }

        Assert.Equal(expected, slider.value, 4);
    }

    [Fact]
    public void ConfirmPressesAButtonAndSwitchesAToggleOnlyWhileUsable()
    {
        Button button = Control<Button>("Button");
        Toggle toggle = Control<Toggle>("Toggle");
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        button.OnSubmit();
        toggle.OnSubmit();
        button.interactable = false;
        toggle.interactable = false;
        button.OnSubmit();
        toggle.OnSubmit();

        // Each control was submitted twice, the second time while not interactable. A second
        // switch would have undone the toggle's first one.
        Assert.Equal(1, clicks);
        Assert.True(toggle.isOn);
    }

    [Fact]
    public void SidewaysStepsADropdownWithinItsOptions()
    {
        Dropdown list = Control<Dropdown>("List");
        list.AddOptions(new List<string> { "a", "b", "c" });
        var chosen = new List<int>();
        list.onValueChanged.AddListener(chosen.Add);

        list.OnMoveSideways(1);
        list.OnMoveSideways(1);
        list.OnMoveSideways(1);
        list.OnMoveSideways(-1);

        // The third step right finds the last option already chosen, so it neither wraps nor
        // raises an event; the step left then goes from 2 to 1.
        Assert.Equal(new[] { 1, 2, 1 }, chosen);
    }

    [Fact]
    public void TheFocusFrameFollowsTheFocusAndGoesWithItsControl()
    {
        Button first = Control<Button>("First");
        Button second = Control<Button>("Second");

        FocusRing.Focus(first);
        FocusRing.Focus(second);
        ui.Step();

        Assert.Same(second, FocusRing.focused);
        Assert.Null(first.transform.Find("Focus Ring"));
        Image frame = second.transform.Find("Focus Ring")!.GetComponent<Image>()!;
        // The frame is a child of the control it surrounds, so as a raycast target it could take
        // the pointer from it.
        Assert.False(frame.raycastTarget);

        second.gameObject.SetActive(false);
        // Focus is dropped as soon as the control is deactivated, with no further step of the
        // scene.
        Assert.Null(FocusRing.focused);
    }
}
