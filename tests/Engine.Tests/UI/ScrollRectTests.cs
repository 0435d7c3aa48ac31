using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly ScrollRect scroll;
    private readonly RectTransform content;

    public ScrollRectTests()
    {
        // A 300 high view on a 900 high list whose top starts at the view's top.
        RectTransform view = UiScene.Rect("View", ui.Root, Vector2.Zero, new Vector2(300, 300));
        UiScene.With<Image>(view);
        UiScene.With<RectMask>(view);
        scroll = UiScene.With<ScrollRect>(view);
        scroll.horizontal = false;
        content = UiScene.Rect("Content", view, Vector2.Zero, new Vector2(300, 900));
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void DraggingUpScrollsAndNormalizedPositionFollows()
    {
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        ui.Drag(ui.Screen(Vector2.Zero), ui.Screen(new Vector2(0, 130)), steps: 10);
        ui.Host.StepSeconds(3f);
        Assert.True(content.anchoredPosition.Y > 100f, $"{content.anchoredPosition}");
        Assert.InRange(scroll.verticalNormalizedPosition, 0f, 0.95f);

        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(600f, content.anchoredPosition.Y, 2);
    }

    [Theory]
    [InlineData(ScrollRect.MovementType.Clamped)]
    [InlineData(ScrollRect.MovementType.Elastic)]
    public void ContentEndsBackInsideTheViewAfterBeingPulledPastTheEnd(ScrollRect.MovementType movement)
    {
        scroll.movementType = movement;
        ui.Drag(ui.Screen(Vector2.Zero), ui.Screen(new Vector2(0, -200)), steps: 10);
        if (movement == ScrollRect.MovementType.Clamped)
        {
            Assert.Equal(0f, content.anchoredPosition.Y, 2);
        }

        ui.Host.StepSeconds(3f);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void WheelScrollsTheViewUnderTheMouse()
    {
        ui.Source.mousePresent = true;
        ui.Source.MoveMouse(ui.Screen(Vector2.Zero));
        ui.Source.Scroll(-3f);
        ui.Step();
        Assert.Equal(60f, content.anchoredPosition.Y, 2);
    }
}
