/*
 * Drives the home screen in a headless engine: notification dots, the popups its buttons open, the
 * robot portrait and the coin counter. A test usually sets UserDataManager first and then calls
 * OpenHome, so that the screen is built from those values. It then clicks a button or posts an
 * event and steps the host's clock to let popups and counting progress. Popups replace one another
 * during those steps, so anything to be read from a screen is captured while that screen is still
 * up.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;
using Mechvale.UI.HomePopup;
using Mechvale.WaitingHall;
using Settings = Mechvale.UI.SettingPopup.SettingPopup;

namespace Mechvale.Game.Tests.Home;

/// <summary>The home screen's buttons, their dots and the coin counter.</summary>
public sealed class HomeScreenTests : ShowroomTest
{
    public HomeScreenTests()
    {
        SeenEverything();
    }

    /// <summary>
    /// Looked up anew on each access, so after a reopening it refers to the new screen. A test that
    /// needs the old one has to keep it in a local.
    /// </summary>
    private HomePopup Home => Live<HomePopup>(PopupId.HomePopup);

    private T Button<T>()
        where T : Component => Home.GetComponentInChildren<T>()!;

    /// <summary>
    /// An upgrade costs 600 here, and having exactly that amount is enough.
    /// </summary>
    [Theory]
    [InlineData(599, false)]
    [InlineData(600, true)]
    public void TheRobotDotShowsWhileTheCoinsCoverAnUpgrade(int coins, bool shown)
    {
        UserDataManager.Coins = coins;
        OpenHome();

        Assert.Equal(shown, Button<RobotButton>().upgradeIcon!.gameObject.activeSelf);
    }

    /// <summary>
    /// The daily limit is five advertisements: after four one is left and the dot shows, after five
    /// it is gone.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void TheFreeCoinsDotShowsWhileAdvertisementsAreLeftToday(int watched, bool shown)
    {
        UserDataManager.CoinRewardAdsViewedToday = watched;
        OpenHome();

        Assert.Equal(shown, Button<FreeCoinButton>().notifyIcon!.gameObject.activeSelf);
    }

    [Fact]
    public void TheFreeCoinsDotGoesTheMomentTheLastAdvertisementIsWatched()
    {
        UserDataManager.CoinRewardAdsViewedToday = 4;
        OpenHome();

        // No step follows this assignment, so the dot must react to the change itself and not wait
        // for the next frame or a reopening.
        UserDataManager.CoinRewardAdsViewedToday = 5;

        Assert.False(Button<FreeCoinButton>().notifyIcon!.gameObject.activeSelf);
    }

    /// <summary>
    /// The normal and the doubled claim leave the dot on; the last-day or second-day claim turns it
    /// off. Each flag is set alone, so every one is shown to have its effect without the others.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, true)]
    [InlineData(true, false, false, false, true)]
    [InlineData(false, true, false, false, false)]
    [InlineData(false, false, true, false, false)]
    [InlineData(false, false, false, true, false)]
    public void TheDailyDotShowsUntilASpecialClaimIsMadeToday(bool normal, bool doubled, bool lastDay, bool secondDay, bool shown)
    {
        UserDataManager.HasClaimedTodayNormalDailyReward = normal;
        UserDataManager.HasClaimedTodayX2DailyReward = doubled;
        UserDataManager.HasClaimedTodayLastDayDailyReward = lastDay;
        UserDataManager.HasClaimedTodaySecondDayDailyReward = secondDay;
        UserDataManager.MoveTUT = false;
        OpenHome();

        Assert.Equal(shown, Button<DailyRewardButton>().notifyIcon!.gameObject.activeSelf);
    }

    [Fact]
    public void SettingsFromHomeHaveNoWayHomeAndClosingThemBringsANewHomeScreen()
    {
        OpenHome();
        HomePopup first = Home;

        Click(Button<SettingButton>());
        Host.StepSeconds(0.5f);
        var settings = Live<Settings>(PopupId.SettingPopup);
        // Read while the settings are open, because the popup is hidden before the asserts run.
        bool wayHome = settings.backHomeButton!.gameObject.activeSelf;
        settings.Hide(true);
        Host.StepSeconds(0.5f);

        Assert.False(wayHome);
        // The local still holds a reference, so this passes only because the engine's == treats a
        // destroyed object as null. Assert.Null would look at the reference alone and fail.
        Assert.True(first == null);
        Assert.True(IsUp(PopupId.HomePopup));
    }

    [Fact]
    public void TheShopTakesTheHomeScreensPlaceUntilItCloses()
    {
        OpenHome();

        Click(Button<Mechvale.UI.HomePopup.ShopButton>());
        Host.StepSeconds(0.5f);
        // Captured while the shop is open; by the time of the asserts the home screen is back.
        bool homeDuring = Popups.IsHasPopup(PopupId.HomePopup);
        Live<BasePopup>(PopupId.ShopPopup).Hide(false);
        Host.Step();

        Assert.False(homeDuring);
        Assert.True(IsUp(PopupId.HomePopup));
    }

    [Fact]
    public void AButtonWhoseScreenIsNotThereYetLeavesTheHomeScreenAsItIs()
    {
        OpenHome();
        HomePopup home = Home;
        OpenScreenButton offers = Home.GetComponentsInChildren<OpenScreenButton>().Single(b => b.target == PopupId.OfferPopup);
        // Drops whatever was logged while the home screen opened, so the check below sees only
        // errors caused by the click.
        Logged.Clear();

        Click(offers);
        Host.StepSeconds(0.5f);

        Assert.False(Popups.IsHasPopup(PopupId.OfferPopup));
        Assert.True(home != null && home.IsShowing);
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void FreeCoinsOpenWithTheButtonsValue()
    {
        OpenHome();

        Click(Button<FreeCoinButton>());

        // Read without stepping the host, so the popup must receive its value during the click
        // itself.
        Assert.Equal(500, Live<BasePopup>(PopupId.FreeCoinsPopup).data);
    }

    [Fact]
    public void PlayAndTheRobotCardBothLeaveForRobotSelection()
    {
        OpenHome();
        Assert.True(Button<Mechvale.UI.HomePopup.PlayButton>().Effect!.IsPlaying);

        Click(Button<RobotButton>());
        Host.StepSeconds(0.5f);

        Assert.Equal(WaitingHallState.SelectingRobot, Hall.State);
        Assert.False(Popups.IsHasPopup(PopupId.HomePopup));
        Assert.True(IsUp(PopupId.SelectRobotPopup));
    }

    [Fact]
    public void TheRobotCardShowsTheChosenRobotDrawnByItsOwnCamera()
    {
        OpenHome();
        RobotPortrait portrait = Button<RobotPortrait>();
        ModelView view = portrait.GetComponent<ModelView>()!;

        Assert.Equal(Mechvale.Characters.Robot.RobotId.Vesparo, portrait.Model!.ID);
        // The image must show the very texture that the portrait's own view draws into, not a copy
        // or another render target.
        Assert.Same(view.Texture, portrait.GetComponent<RawImage>()!.texture);
        Assert.True(view.Texture!.renderedFrame > 0);
        // The main camera must have no target texture, so drawing the portrait has not redirected
        // the main view.
        Assert.True(Camera.main != null && Camera.main.targetTexture == null);
    }

    [Fact]
    public void ACoinChangeMidCountRestartsFromTheShownValueAfterItsDelay()
    {
        UserDataManager.Coins = 1000;
        OpenHome();
        CoinInforButton counter = Button<CoinInforButton>();

        UserDataManager.Coins = 2000;
        // The float sent with the event is the delay in seconds before counting starts.
        EventDispatcher.Instance.PostEvent(EventID.OnCoinChange, 0f);
        Host.StepSeconds(0.5f);
        int midway = counter.Coins;
        UserDataManager.Coins = 3000;
        EventDispatcher.Instance.PostEvent(EventID.OnCoinChange, 0.5f);
        // Only 0.4 of the 0.5 seconds of delay have passed here, so the counter must hold the
        // midway value: the first count has stopped and has not jumped to 2000. The next 1.2
        // seconds cover the rest of the delay and the count to 3000.
        Host.StepSeconds(0.4f);
        int waiting = counter.Coins;
        Host.StepSeconds(1.2f);

        Assert.InRange(midway, 1001, 1999);
        Assert.Equal(midway, waiting);
        Assert.Equal(3000, counter.Coins);
        Assert.Equal("3000", counter.valueText!.text);
    }

    /// <summary>
    /// The counter expects a float delay, and these cases send nothing, an int and a string. A
    /// handler that threw on them could keep the event from the listeners after it, so the test
    /// registers one of its own and counts its calls.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(2)]
    [InlineData("late")]
    public void ACoinEventWithoutAFloatStillCountsAndReachesTheOtherListeners(object? argument)
    {
        UserDataManager.Coins = 100;
        OpenHome();
        int heard = 0;
        EventDispatcher.Instance.RegisterListener(EventID.OnCoinChange, _ => heard++);

        UserDataManager.Coins = 400;
        EventDispatcher.Instance.PostEvent(EventID.OnCoinChange, argument);
        // Even if the int 2 were taken as a delay of two seconds, 1.5 seconds would remain for the
        // count.
        Host.StepSeconds(3.5f);

        Assert.Equal(1, heard);
        Assert.Equal(400, Button<CoinInforButton>().Coins);
    }
}
