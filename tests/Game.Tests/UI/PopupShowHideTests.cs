/*
 * Follows a popup through showing and hiding, using the Journal as an ordered record of its own
 * steps and of the opener's callbacks. An animated call runs the started steps at once and the
 * completed steps when the fade ends; without animation all of them run inside the call. The
 * remaining tests cover repeated, overlapping and interrupted calls, direct destruction, stopped
 * game time and the close button. WithActions attaches the opener's callbacks, so tests that skip
 * it see only the popup's own steps.
 */
using DIDUvira.UIAnimation;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI;

public sealed class PopupShowHideTests : PopupTest
{
    /// <summary>
    /// At each stage the popup's own step comes before the opener's callback.
    /// </summary>
    private static readonly string[] ShowSteps = { "show started", "opener: show started", "show completed", "opener: show completed" };
    private static readonly string[] HideSteps = { "hide started", "opener: hide started", "hide completed", "opener: hide completed" };

    [Fact]
    public void AnimatedShowAndHideRunTheirStepsAtStartAndAtTheEnd()
    {
        TestPopup popup = Get(PopupId.TaskMissionPopup);
        WithActions(popup).Show();

        // Both started steps are written before any frame runs, while the face is still fully
        // transparent.
        Assert.Equal(ShowSteps[..2], Journal);
        Assert.True(popup.IsShowing);
        Assert.Equal(PopupAnimState.Showing, popup.GetComponent<PopupAnimationControl>()!.CurrentPopupAnimState);
        Assert.Equal(0f, Face(popup).color.a);
        Host.StepSeconds(FadeTime / 2f);
        Assert.Equal(2, Journal.Count);
        // Together with the half before it this makes one and a half fades, safely past the end.
        Host.StepSeconds(FadeTime);
        Assert.Equal(ShowSteps, Journal);
        Assert.Equal(1f, Face(popup).color.a);
        Assert.Equal(PopupAnimState.Showed, popup.GetComponent<PopupAnimationControl>()!.CurrentPopupAnimState);

        Journal.Clear();
        popup.Hide();
        Assert.Equal(HideSteps[..2], Journal);
        Host.StepSeconds(FadeTime + 0.05f);
        Assert.Equal(HideSteps, Journal);
        // The popup is removed only after the fade, together with its completed steps.
        Assert.False(Registry.IsHasPopup(PopupId.TaskMissionPopup));
    }

    [Fact]
    public void WithoutAnimationEveryStepRunsWithinTheCall()
    {
        TestPopup popup = Get();
        WithActions(popup).Show(false);
        Assert.Equal(ShowSteps, Journal);

        Journal.Clear();
        popup.Hide(false);
        Assert.Equal(HideSteps, Journal);
    }

    [Fact]
    public void APopupWithoutAnimationControlShowsAndHidesAtOnce()
    {
        TestPopup popup = Get(PopupId.RatePopup);
        // Animation is asked for by default, but with no control to play it the popup falls back
        // to running every step at once.
        WithActions(popup).Show();
        Assert.Equal(ShowSteps, Journal);

        Journal.Clear();
        popup.Hide();
        Assert.Equal(HideSteps, Journal);
    }

    [Fact]
    public void AShowDelayHoldsTheAnimationButNotTheStart()
    {
        TestPopup popup = Get();
        popup.Show(true, 0.5f);
        Assert.Equal(new[] { "show started" }, Journal);
        Host.StepSeconds(0.5f);
        // The delay has only just run out, so the fade has yet to play and the completed step is
        // still missing.
        Assert.Single(Journal);
        Host.StepSeconds(FadeTime + 0.05f);
        Assert.Equal(new[] { "show started", "show completed" }, Journal);
    }

    [Fact]
    public void ShowingTwiceRunsTheShowOnceAndHidingAGonePopupDoesNothing()
    {
        TestPopup popup = Get();
        WithActions(popup).Show(false);
        popup.Show(false);
        Assert.Equal(ShowSteps, Journal);

        popup.Hide(false);
        // The first hide already ended the popup, so this call must add nothing and must not
        // throw.
        popup.Hide(false);
        Assert.Equal(ShowSteps.Concat(HideSteps), Journal);
    }

    [Fact]
    public void AHideAskedForWhileHidingIsIgnored()
    {
        TestPopup popup = Get();
        popup.Show(false);
        int hidden = 0;
        popup.SetOnCompleteHide(() => hidden++);

        popup.Hide();
        Host.StepSeconds(FadeTime / 2f);
        popup.Hide();
        // Even a hide without animation may not cut short one that is under way, or the completion
        // callback would run twice.
        popup.Hide(false);
        Host.StepSeconds(FadeTime * 2f);

        Assert.Equal(1, hidden);
        Assert.Equal(1, Journal.Count(line => line == "hide started"));
    }

    [Fact]
    public void HidingStopsAShowThatIsStillPlaying()
    {
        TestPopup popup = Get();
        WithActions(popup).Show();
        Host.StepSeconds(FadeTime / 2f);
        // Read before hiding, since the hide changes the same alpha; the wide range below only
        // proves that the show was in progress.
        float halfway = Face(popup).color.a;
        popup.Hide();
        Host.StepSeconds(FadeTime * 2f);

        Assert.InRange(halfway, 0.1f, 0.9f);
        // The interrupted show must not report completion later, neither to itself nor to the
        // opener, although two full fades have passed.
        Assert.DoesNotContain("show completed", Journal);
        Assert.DoesNotContain("opener: show completed", Journal);
        Assert.Contains("opener: hide completed", Journal);
        Assert.True(popup == null);
    }

    [Fact]
    public void SelfDestroyGoesAtOnceWithoutTheOpenersActions()
    {
        TestPopup popup = Get();
        WithActions(popup).Show(false);
        Journal.Clear();

        // The popup's own hide steps still run, so its clean-up happens, but the opener's
        // callbacks set above are skipped.
        popup.SelfDestroy();
        Host.Step();

        Assert.Equal(new[] { "hide started", "hide completed" }, Journal);
        Assert.True(popup == null);
        Assert.False(Registry.IsHasPopup(PopupId.ShopPopup));
    }

    [Fact]
    public void PopupMotionRunsOnRealTimeSoItClosesWhileTimeStandsStill()
    {
        TestPopup popup = Get();
        // Stops scaled time, so a tween that used it would stay at its start and the popup could
        // not be closed during a pause.
        Time.timeScale = 0f;
        popup.Show();
        Host.StepSeconds(FadeTime + 0.05f);
        popup.Hide();
        Host.StepSeconds(FadeTime + 0.05f);

        Assert.Contains("hide completed", Journal);
        Assert.True(popup == null);
    }

    [Fact]
    public void TheCloseButtonHidesThePopupOnlyWhileItIsShown()
    {
        TestPopup popup = Get();
        Button close = popup.gameObject.AddComponent<Button>();
        popup.closeButton = close;
        // The popup has not been shown, so no listener is attached yet and the click does nothing.
        close.onClick.Invoke();
        Assert.Empty(Journal);

        popup.Show(false);
        Assert.Equal(1, close.onClick.listenerCount);
        popup.SetInteractable(false);
        Assert.False(close.interactable);
        // Invoke calls the listeners directly and does not look at interactable, so the hide
        // starts although the button is disabled.
        close.onClick.Invoke();
        Assert.Contains("hide started", Journal);
        // The listener goes as soon as hiding starts, so a second click during the hide cannot
        // reach the popup.
        Assert.Equal(0, close.onClick.listenerCount);
    }
}
