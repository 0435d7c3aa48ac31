using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Engine.Tests.UI;

public sealed class UiTweenTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void FadesMovesAndRevealsReachTheirEnds()
    {
        RectTransform rt = UiScene.Rect("Panel", ui.Root, Vector2.Zero, new Vector2(100, 100));
        Image image = UiScene.With<Image>(rt);
        CanvasGroup group = UiScene.With<CanvasGroup>(rt);
        Text label = UiScene.With<Text>(UiScene.Rect("Label", rt, Vector2.Zero, new Vector2(100, 30)));

        image.DOFade(0f, 0.5f);
        group.DOFade(0.25f, 0.5f);
        rt.DOAnchorPos(new Vector2(40, -20), 0.5f);
        label.DOText("<color=red>Hi</color> there", 0.5f);
        ui.Host.StepSeconds(0.25f);
        Assert.InRange(label.maxVisibleCharacters, 1, 7);
        ui.Host.StepSeconds(0.3f);

        Assert.Equal(0f, image.color.a, 3);
        Assert.Equal(0.25f, group.alpha, 3);
        Assert.Equal(new Vector2(40, -20), rt.anchoredPosition);
        Assert.Equal(-1, label.maxVisibleCharacters);
    }

    [Fact]
    public void ANewerFadeReplacesTheOlder()
    {
        Image image = UiScene.With<Image>(UiScene.Rect("I", ui.Root, Vector2.Zero, new Vector2(10, 10)));
        image.DOFade(0f, 1f);
        ui.Host.StepSeconds(0.2f);
        image.DOFade(1f, 0.2f);
        ui.Host.StepSeconds(1.5f);
        Assert.Equal(1f, image.color.a, 3);
    }
}
