/*
 * Covers how UIManager creates, finds, forgets and shows popups. GetPopup builds a popup on first
 * request and returns the same one afterwards, while GetBasePopup and IsHasPopup only look. An
 * entry lasts until its popup is destroyed, whether by hiding or directly, and survives a hide
 * when DestroyOnHide is off. A popup that cannot be built is logged and comes back as null, so
 * callers must be ready for that.
 */
using Mechvale.Engine;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI;

public sealed class PopupRegistryTests : PopupTest
{
    [Fact]
    public void APopupIsBuiltOnceUnderTheCanvasAndFoundAgainUntilItGoes()
    {
        Assert.False(Registry.IsHasPopup(PopupId.ShopPopup));
        TestPopup first = Get();
        TestPopup task = Get(PopupId.TaskMissionPopup);

        Assert.Same(first, Get());
        Assert.Same(first, Registry.GetBasePopup(PopupId.ShopPopup));
        Assert.Equal(PopupId.ShopPopup, first.Id);
        Assert.Same(Registry.transform, first.transform.parent);
        // The shop was built first and has index 0, so later popups are added after it and are
        // drawn over it.
        Assert.Equal(1, task.transform.GetSiblingIndex());
        Assert.True(first.gameObject.activeSelf, "A popup keeps its template's active state.");
        Assert.False(task.gameObject.activeSelf);
        Assert.False(first.isShowed, "Creating a popup does not show it.");

        WithActions(first).SetData("payload").Show(false);
        first.Hide(false);
        // Destruction takes effect as the frame passes, so a step is needed before the check.
        Host.Step();

        // The engine's own equality treats a destroyed object as null although the C# reference is
        // still held, which is why this is not Assert.Null.
        Assert.True(first == null, "Hiding destroys the popup.");
        Assert.False(Registry.IsHasPopup(PopupId.ShopPopup));
        TestPopup second = Get();
        Assert.NotSame(first, second);
        // The new popup starts without the payload or the opener's actions given to the first; the
        // journal check below covers the actions.
        Assert.Null(second.Payload);
        Journal.Clear();
        second.Show(false);
        second.Hide(false);
        Assert.DoesNotContain(Journal, line => line.StartsWith("opener", StringComparison.Ordinal));
    }

    [Fact]
    public void APopupDestroyedByOtherMeansIsForgotten()
    {
        TestPopup popup = Get();
        // Goes round Hide, so the registry has to notice the loss itself and build a new popup on
        // the next request.
        EngineObject.Destroy(popup.gameObject);
        Host.Step();

        Assert.False(Registry.IsHasPopup(PopupId.ShopPopup));
        Assert.Null(Registry.GetBasePopup(PopupId.ShopPopup));
        Assert.NotSame(popup, Get());
    }

    [Fact]
    public void APopupKeptOnHideIsDeactivatedStaysRegisteredAndShowsAgain()
    {
        TestPopup popup = Get();
        // Hiding now only deactivates the object, so the same instance stays registered and can be
        // shown again with its full steps.
        popup.DestroyOnHide = false;
        popup.Show(false);
        popup.Hide(false);
        Host.Step();

        Assert.True(popup != null);
        Assert.False(popup.IsShowing);
        Assert.Same(popup, Registry.GetBasePopup(PopupId.ShopPopup));

        Journal.Clear();
        popup.Show(false);
        Assert.True(popup.IsShowing);
        Assert.Equal(new[] { "show started", "show completed" }, Journal);
    }

    /// <summary>
    /// Two different failures: an id with no catalogue row, and a layout that throws while it is
    /// built, whose message ends up in the log.
    /// </summary>
    [Theory]
    [InlineData(PopupId.HomePopup, "no row")]
    [InlineData(PopupId.PushPopup, "Failed to create popup 'PushPopup': layout broke")]
    public void APopupTheCatalogueCannotBuildIsLoggedOnceAndGivesNone(PopupId id, string expected)
    {
        Assert.Null(Registry.GetPopup(id));

        // Exactly one line may name the id, so a failure must not be reported again further up.
        Assert.Single(LoggedErrors, line => line.Contains(id.ToString(), StringComparison.Ordinal));
        Assert.Contains(LoggedErrors, line => line.Contains(expected, StringComparison.Ordinal) && line.Contains("[UIManager] ", StringComparison.Ordinal));
        Assert.False(Registry.IsHasPopup(id));
    }

    [Fact]
    public void ARowWithAnEmptyOrUnknownTemplateGivesNone()
    {
        AddRow(PopupId.WarningPopup, string.Empty);
        AddRow(PopupId.IntroPopup, "Nowhere");

        Assert.Null(Registry.GetPopup(PopupId.WarningPopup));
        Assert.Null(Registry.GetPopup(PopupId.IntroPopup));
        Assert.Contains(LoggedErrors, line => line.Contains("WarningPopup", StringComparison.Ordinal));
        Assert.Contains(LoggedErrors, line => line.Contains("IntroPopup", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRegistryShowsTheToastLayerWhenItStarts()
    {
        // The row has to exist before the frames run, because the registry asks for the toast
        // layer as it starts.
        AddRow(PopupId.NotificationPopup, "FadedHidden");
        Host.StepFrames(2);

        BasePopup? toasts = Registry.GetBasePopup(PopupId.NotificationPopup);
        Assert.NotNull(toasts);
        Assert.True(toasts.IsShowing);
        // The start asks for DevModePopup too, which cannot be built here; that failure is logged
        // and does not keep the toasts from showing.
        Assert.Contains(LoggedErrors, line => line.Contains("DevModePopup", StringComparison.Ordinal));
    }

    [Fact]
    public void ShowPopupHidesEveryOtherPopupFirstWhenItBuilds()
    {
        TestPopup task = Get(PopupId.TaskMissionPopup);
        task.Show(false);
        Registry.ShowPopup(PopupId.ShopPopup);

        // No frame is stepped, so the other popup must leave the registry within the ShowPopup
        // call itself.
        Assert.False(Registry.IsHasPopup(PopupId.TaskMissionPopup));
        BasePopup? shop = Registry.GetBasePopup(PopupId.ShopPopup);
        Assert.NotNull(shop);
        Assert.True(shop.isShowed);
    }
}
