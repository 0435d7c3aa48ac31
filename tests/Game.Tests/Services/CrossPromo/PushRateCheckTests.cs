/*
 * Checks when PushRateTracking lets the promotion and the rating prompt appear, and that the
 * caller's callback runs once whatever was shown. The rule tests set the mission level and call
 * RateRule or PushRule repeatedly, since each call can move a series on. The flow tests call
 * CheckShowPushRate, step the host and close popups through the UIManager built in the
 * constructor. Rating values come from the analytics service when it is up, and otherwise from the
 * remote block.
 */
using DIDUvira;
using Mechvale.Content;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.Services.CrossPromo;

/// <summary>When the promotion and the rating prompt come, and the caller's flow always going on once.</summary>
public sealed class PushRateCheckTests : CrossPromoTest
{
    private readonly UIManager registry;
    private readonly PushRateTracking tracking;

    public PushRateCheckTests()
    {
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
        var canvasObject = new GameObject("UIManager");
        registry = canvasObject.AddComponent<UIManager>();
        registry.canvas = canvasObject.AddComponent<Canvas>().rectTransform;
        tracking = new GameObject("Tracking").AddComponent<PushRateTracking>();
    }

    [Fact]
    public void WithAnalyticsUpTheRatingComesAtTheFirstCheckThenEverySixth()
    {
        // With an index of 5, five checks are skipped after each prompt, so checks 1 and 7 are
        // true.
        AnalyticsUp(start: 1, index: 5);
        UserDataManager.CurrentMissionLevel = 1;

        Assert.Equal(new[] { true, false, false, false, false, false, true, false }, Checks(8, tracking.RateRule));
    }

    [Fact]
    public void WithoutAnalyticsTheRemoteBlocksDefaultsApply()
    {
        // Analytics is not up here, so the start level is 2 and the index 3. The check at level 1
        // is refused and does not use up the first prompt: at level 2 it comes at once, then again
        // after three skipped checks.
        Assert.Equal((2, 3), (tracking.CheckAnalyticsInitRateStartShow(), tracking.CheckAnalyticsInitRateIndex()));
        UserDataManager.CurrentMissionLevel = 1;
        Assert.False(tracking.RateRule());

        UserDataManager.CurrentMissionLevel = 2;
        Assert.Equal(new[] { true, false, false, false, true }, Checks(5, tracking.RateRule));
    }

    [Fact]
    public void OnceRatedThePromptNeverReturns()
    {
        // By the spacing seen in the tests above, an index of 0 skips no checks, so the stored
        // rating is what has to hold the prompt back.
        AnalyticsUp(start: 1, index: 0);
        UserDataManager.CurrentMissionLevel = 3;
        UserDataManager.IsRated = true;

        Assert.All(Checks(4, tracking.RateRule), Assert.False);
    }

    /// <summary>
    /// Here an index of 3 means every third check, not three skipped ones as for the rating. In the
    /// first row levels 2 and 3 are too low, check 3 at level 4 starts the series, and check 6
    /// continues it. The second row never passes level 4 itself, yet starts at once at level 6.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3, 4, 4, 4, 4, 5 }, new[] { false, false, true, false, false, true, false })]
    [InlineData(new[] { 6, 6, 6, 6 }, new[] { true, false, false, true })]
    [InlineData(new[] { 1, 2, 3 }, new[] { false, false, false })]
    public void ThePushSeriesStartsAtOrAfterItsLevelThenEveryThirdCheck(int[] levels, bool[] pushes)
    {
        UsePush("https://store.example/details?id=com.x.racer", start: 4, index: 3);
        StartPromotion();

        var seen = new List<bool>();
        foreach (int level in levels)
        {
            UserDataManager.CurrentMissionLevel = level;
            seen.Add(tracking.PushRule());
        }

        Assert.Equal(pushes, seen);
    }

    /// <summary>
    /// Each row blocks the push by one condition alone. Level 5 is above the start level of 1, so
    /// the push would otherwise be due.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AFollowedOrSwitchedOffPushIsNotShown(bool followed, bool shown)
    {
        UsePush("https://store.example/details?id=com.x.racer", show: shown, start: 1);
        StartPromotion();
        if (followed)
        {
            PlayerPrefs.SetInt("pushDownloaded_com.x.racer", 1);
        }

        UserDataManager.CurrentMissionLevel = 5;
        Assert.False(tracking.PushRule());
    }

    [Theory]
    [InlineData(true, true, new[] { PopupId.PushPopup, PopupId.RatePopup })]
    [InlineData(true, false, new[] { PopupId.PushPopup })]
    [InlineData(false, true, new[] { PopupId.RatePopup })]
    [InlineData(false, false, new PopupId[0])]
    public void TheFlowGoesOnOnceAfterEveryPopupThatShowed(bool push, bool rate, PopupId[] order)
    {
        // An empty link gives no package id, which the service treats as nothing to push. The
        // start level of 1 keeps the push due even in the row that stays at level 1.
        UsePush(push ? "https://store.example/details?id=com.x.racer" : string.Empty, start: 1);
        StartPromotion();
        UserDataManager.CurrentMissionLevel = rate ? 5 : 1;
        if (!rate)
        {
            UserDataManager.IsRated = true;
        }

        int completed = 0;
        tracking.CheckShowPushRate(0f, () => completed++);
        var shown = new List<PopupId>();
        for (int i = 0; i < 3; i++)
        {
            Host.StepSeconds(1f);
            // The filter is evaluated lazily, so the rating popup is looked up only after an open
            // promotion popup has been hidden. Three rounds leave one to spare for two popups.
            foreach (PopupId popup in new[] { PopupId.PushPopup, PopupId.RatePopup }.Where(registry.IsHasPopup))
            {
                // While any popup is up the callback must not have run, which shows that it waits
                // for the last one.
                Assert.Equal(0, completed);
                shown.Add(popup);
                registry.GetBasePopup(popup)!.Hide(false);
            }
        }

        Host.StepSeconds(1f);
        Assert.Equal(order, shown);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void APopupThatCannotBeBuiltDoesNotStopTheFlow()
    {
        // An empty popup collection takes the place of the registered one, so there is nothing to
        // build the prompt from.
        Resources.Register(BasePopups.resourceFolderPath, DataAsset.CreateInstance<BasePopups>());
        AnalyticsUp(start: 1, index: 5);
        UserDataManager.CurrentMissionLevel = 3;
        int completed = 0;

        tracking.CheckShowPushRate(0f, () => completed++);
        Host.Step();

        // Proves that the prompt was due, so the callback came after a popup that failed to build
        // and not because there was nothing to show.
        Assert.True(tracking.isGoodToShowRate);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void WithoutATrackerTheCallerGoesOnAtOnce()
    {
        // Immediate destruction removes the tracker without waiting for a frame. No frame is
        // stepped after Check either, so the callback has to run inside the call.
        EngineObject.DestroyImmediate(tracking.gameObject);
        int completed = 0;

        PushRateTracking.Check(0f, () => completed++);

        Assert.Equal(1, completed);
    }

    private static void AnalyticsUp(int start, int index)
    {
        AnalyticsService analytics = AnalyticsService.current;
        // Set by hand on the shared current object without starting a service, so no fetch runs
        // that could overwrite the two rating values.
        analytics.isInit_analytics = true;
        analytics.rateStartShow = start;
        analytics.rateIndex = index;
    }

    /// <summary>
    /// The rules keep state between calls, so ToArray matters: it runs the lazy query at once,
    /// calling the rule once per element and in order.
    /// </summary>
    private static bool[] Checks(int count, Func<bool> rule) => Enumerable.Range(0, count).Select(_ => rule()).ToArray();
}
