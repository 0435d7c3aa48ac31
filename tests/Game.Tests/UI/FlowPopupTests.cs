/*
 * Checks the loading screen and the hold cover that the UIManager hands out by PopupId. The
 * constructor registers the content, reloads the user data and gives the manager a canvas before
 * any test asks for a popup. The tests then drive popups through their own methods and step the
 * host clock to watch text, timers and removal.
 */
using DIDUvira;
using Mechvale.Content;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;
using Mechvale.UI.LoadingScenePopup;

namespace Mechvale.Game.Tests.UI;

/// <summary>The loading screen, its text and the hold cover, as content lays them out.</summary>
public sealed class FlowPopupTests : GameTest
{
    private readonly UIManager registry;

    public FlowPopupTests()
    {
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
        var canvasObject = new GameObject("UIManager");
        registry = canvasObject.AddComponent<UIManager>();
        registry.canvas = canvasObject.AddComponent<Canvas>().rectTransform;
    }

    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.3f, "30%")]
    [InlineData(0.666f, "67%")]
    [InlineData(1f, "100%")]
    [InlineData(1.5f, "100%")]
    [InlineData(-0.2f, "0%")]
    public void TheLoadingScreenShowsTheProgressAsAWholePercentage(float progress, string expected)
    {
        var loading = (LoadingScenePopup)registry.GetPopup(PopupId.LoadingScenePopup)!;
        loading.SetProgress(progress);

        Assert.Equal(expected, loading.progressText!.text);
        // The slider takes the clamped value unrounded while the label rounds it: 0.666 reads 67%
        // but leaves the slider at 0.666.
        Assert.Equal(Math.Clamp(progress, 0f, 1f), loading.loadingSlider!.value);
    }

    [Fact]
    public void TheLoadingScreenIsVisibleAsBuiltAndTakesEveryClick()
    {
        BasePopup loading = registry.GetPopup(PopupId.LoadingScenePopup)!;

        Assert.True(loading.IsShowing);
        Assert.Contains(loading.GetComponentsInChildren<Graphic>(), graphic => graphic.raycastTarget && graphic.rectTransform.anchorMax.X == 1f);
    }

    [Fact]
    public void TheLoadingTextCyclesOneTwoThreeDotsEveryThreeTenthsOfASecond()
    {
        Text text = registry.GetPopup(PopupId.LoadingScenePopup)!.GetComponentInChildren<LoadingTextAnimation>()!.text!;
        var seen = new List<string>();
        Host.Step();
        // Half a step of offset puts each sample in the middle of a dot phase, away from the
        // moment the text changes.
        Host.StepSeconds(LoadingTextAnimation.StepTime / 2f);
        for (int i = 0; i < 5; i++)
        {
            seen.Add(text.text);
            Host.StepSeconds(LoadingTextAnimation.StepTime);
        }

        Assert.Equal(new[] { "LOADING.", "LOADING..", "LOADING...", "LOADING.", "LOADING.." }, seen);
        Assert.DoesNotContain(Logged, line => line.Contains($"term '{LoadingTextAnimation.Term}'", StringComparison.Ordinal));
    }

    [Fact]
    public void TheHoldCoverTakesItselfAwayHalfASecondAfterItShows()
    {
        BasePopup hold = registry.GetPopup(PopupId.HoldPopup)!;
        Assert.IsType<HoldPopup>(hold);
        Assert.False(hold.IsShowing);

        hold.Show();
        // The checks fall just before the hold ends, just after it while the cover fades, and once
        // the fade is over and the popup has left the registry.
        Host.StepSeconds(HoldPopup.HoldTime - 0.05f);
        Assert.True(hold.IsShowing);
        Host.StepSeconds(0.1f);
        Assert.True(registry.IsHasPopup(PopupId.HoldPopup), "it fades out first");
        Host.StepSeconds(0.3f);
        Assert.False(registry.IsHasPopup(PopupId.HoldPopup));
    }

    [Fact]
    public void TheHoldTimerRunsOnGameTimeAndRestartsWhenTheCoverComesBack()
    {
        var hold = (HoldPopup)registry.GetPopup(PopupId.HoldPopup)!;
        hold.isDestroyOnHide = false;
        hold.Show(false);
        Time.timeScale = 0f;
        // Two seconds is well past the hold, so a timer that ignored timeScale would have hidden
        // the cover by now.
        Host.StepSeconds(2f);
        Assert.True(hold.IsShowing);

        Time.timeScale = 1f;
        Host.StepSeconds(0.3f);
        hold.gameObject.SetActive(false);
        Assert.Null(hold.waitForHideRoutine);
        hold.gameObject.SetActive(true);
        // The two runs of 0.3 seconds add up to 0.6, so a timer that carried on over the disable
        // would already have ended.
        Host.StepSeconds(0.3f);
        Assert.True(hold.IsShowing, "re-enabling starts the half second again");
        Host.StepSeconds(0.5f);
        Assert.False(hold.IsShowing);
    }
}
