/*
 * Checks the crate from its draw to its payment, and the shop screens around it. The draw is
 * tested directly on the shipped rows with the random source fixed to one roll. The popup tests
 * replace rows or counters before the crate is shown, step the host through its animation and then
 * compare balances, mostly in the data returned by Restarted(). The crate count runs downwards: a
 * new player has 10 left, and 1 left means that the tenth crate is next.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Content;
using Mechvale.Crate;
using Mechvale.Engine;
using Mechvale.UI;
using Mechvale.UI.ShopPopup;
using Shop = Mechvale.UI.ShopPopup.ShopPopup;

namespace Mechvale.Game.Tests.UI.Rewards;

public sealed class CrateTests : RewardScreenTest
{
    /// <summary>
    /// The defaults let a test name just the reward and value it cares about; put alone in the
    /// rows, such an item is the sole candidate, so its weight and the roll do not matter.
    /// </summary>
    private static CrateDropItem Row(CrateReward reward, int value, RobotId robot = RobotId.None, float weight = 10f) =>
        new() { _crateReward = reward, value = value, robotId = robot, percentage = weight, sprite = "Sprite/Crate/Coins" };

    /// <summary>
    /// Reads the shipped table, so the expected indexes in the draw test are positions in that list
    /// and must follow any reordering of it.
    /// </summary>
    private static List<CrateDropItem> ShippedRows() => Resources.Load<CrateDropTable>(ContentData.CrateDropRowsPath)!.rows;

    // robot 5 owned, crates left, random roll -> drawn row of the shipped table
    [Theory]
    [InlineData(false, 1, 0.99, 0)] // the tenth crate: the robot whatever the roll
    [InlineData(false, 10, 0.0, 0)] // the robot can come early by weight
    [InlineData(false, 2, 0.0, 0)]
    [InlineData(true, 1, 0.0, 1)] // owned: its row leaves the draw, even on the tenth
    [InlineData(true, 10, 0.999, 6)]
    public void TheDrawSkipsAnOwnedRobotAndTheTenthCrateGivesIt(bool owned, int cratesLeft, double roll, int expected)
    {
        if (owned)
        {
            UserDataManager.UnlockRobot(RobotId.Roduruzaze, false);
        }

        Rng.SetSource(() => roll);
        var weights = new List<float>();
        List<CrateDropItem> rows = ShippedRows();

        // Draw fills the empty weights list with one entry per candidate but returns an index into
        // the full rows. With the robot owned, a roll of 0.0 therefore gives 1, the first row
        // left, and not 0.
        int drawn = CrateDraw.Draw(rows, weights, cratesLeft);

        Assert.Equal(expected, drawn);
        // Holds for the forced robot as well: with one crate left the weights still cover the
        // whole table.
        Assert.Equal(owned ? rows.Count - 1 : rows.Count, weights.Count);
    }

    [Fact]
    public void WithNoRowLeftToGiveNothingIsDrawnPaidOrCountedAndTheCrateCanBeClosed()
    {
        UserDataManager.UnlockRobot(RobotId.Roduruzaze, false);
        UserData before = Restarted();
        // Drops earlier log lines, so the last assertion judges what is logged from here on.
        Logged.Clear();
        var crate = Registry.GetPopup(PopupId.CratePopup) as CratePopup;
        // The sole row is a robot the player owns, which leaves the draw no candidate and itemID
        // at -1. The row has to be replaced between GetPopup and Show, before the crate plays.
        crate!.crateDropItems = new[] { Row(CrateReward.Robot, 1, RobotId.Roduruzaze) };
        crate.Show(false);
        Host.StepSeconds(3f);

        Assert.Equal(-1, crate.itemID);
        Assert.Null(crate.DrawnRow);
        Assert.False(crate.IsPaid);
        Assert.Equal(before.currentOpenCrateTimes, UserDataManager.OpenCrateTimes);
        Assert.Equal(before.coins, UserDataManager.Coins);
        Assert.True(crate.closeButton!.interactable);

        // Screens other helpers own may be missing from the catalogue here; nothing else may fail.
        Assert.DoesNotContain(LoggedErrors, line => !line.Contains("catalogue has no row", StringComparison.Ordinal));
    }

    /// <summary>
    /// The amounts all differ, so a payment of the wrong size cannot pass by luck. None is listed
    /// because such a row pays its value as coins.
    /// </summary>
    public static TheoryData<CrateReward, int> Kinds => new()
    {
        { CrateReward.Coins, 500 },
        { CrateReward.Ticket, 2 },
        { CrateReward.Shard, 7 },
        { CrateReward.None, 40 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryRowPaysItsOwnValueOnceSavedBeforeTheRevealShowsIt(CrateReward kind, int value)
    {
        UserDataManager.UnlockRobot(RobotId.Roduruzaze, false);
        var crate = Registry.GetPopup(PopupId.CratePopup) as CratePopup;
        crate!.crateDropItems = new[] { Row(kind, value) };
        crate.rowSprites = new Engine.UI.Sprite?[] { Engine.UI.Sprite.Circle() };
        crate.Show(false);
        // Stops 0.1 s before the end of the summed clips, and the 0.2 s step further down crosses
        // that end by 0.1 s. Taking the lengths from the clips keeps the test valid when they are
        // retimed.
        Host.StepSeconds(crate.animationClips.Sum(clip => clip.length) - 0.1f);
        Assert.False(crate.IsPaid);
        Assert.False(crate.valueText!.gameObject.activeSelf);

        Host.StepSeconds(0.2f);
        Assert.True(crate.valueText.gameObject.activeSelf);
        Assert.Equal("+ " + value, crate.valueText.text);
        // Asks for the reward by hand on top of the crate's own run; the stored amounts must still
        // equal one payment, and the count must drop just from 10 to 9.
        crate.GetReward();
        Host.StepSeconds(2f);

        UserData stored = Restarted();
        Assert.Equal(kind is CrateReward.Coins or CrateReward.None ? value : 0, stored.coins);
        Assert.Equal(kind == CrateReward.Ticket ? value : 0, stored.currentTicket);
        Assert.Equal(kind == CrateReward.Shard ? value : 0f, stored.shard);
        Assert.Equal(9, stored.currentOpenCrateTimes);
    }

    [Fact]
    public void TheTenthCrateUnlocksTheRobotAndClosesAndTheNextOneNeverGivesItAgain()
    {
        // One crate left brings the guarantee into play, and the roll of 0.99 keeps row 0 from
        // being a mere hit at the low end of the weights.
        UserDataManager.OpenCrateTimes = 1;
        Rng.SetSource(() => 0.99);
        var crate = Open<CratePopup>(PopupId.CratePopup);
        Host.StepSeconds(3f);

        Assert.Equal(0, crate.itemID);
        Assert.Contains(Restarted().unlockRobotProgressList, robot => robot.robotId == RobotId.Roduruzaze);
        // The count stands at 0 here, not back at 10, when the next crate is opened.
        Assert.Equal(0, UserDataManager.OpenCrateTimes);
        Assert.False(Registry.IsHasPopup(PopupId.CratePopup));

        var next = Open<CratePopup>(PopupId.CratePopup);
        Assert.NotEqual(CrateReward.Robot, next.DrawnRow!.GetReward());
    }

    [Fact]
    public void TheShopCrateButtonOpensACrateOncePerWatchedAdvertisementAndCountsTheTask()
    {
        var shop = Open<Shop>(PopupId.ShopPopup);
        Shop.CrateButton button = shop.GetComponentInChildren<Shop.CrateButton>(true)!;

        Click(button);
        Assert.True(Registry.IsHasPopup(PopupId.CratePopup));
        // The advertisement has answered within the click, so the button is free again while the
        // crate is open.
        Assert.True(Interactable(button));
        // The process list is indexed by the enum's number, so its order has to match
        // MISSION_TYPE.
        Assert.Equal(1, Data.Task.TaskMission.GetProcess().LstMissionProcess[(int)Data.Task.MISSION_TYPE.OpenCrate].ProgressValue);

        // A late second answer of the same advertisement opens nothing more.
        Assert.False(button.Request.Answer(button.Request.Token, true, () => Assert.Fail("paid twice"), () => { }));
    }

    // roll -> item mana given
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.8, 1)]
    [InlineData(0.801, 2)]
    [InlineData(1.0, 2)]
    public void TheManaDealGivesOneFourTimesInFiveAndTwoOtherwise(double roll, int mana) =>
        Assert.Equal(mana, ItemManaButton.ManaFor((float)roll));

    [Fact]
    public void TheManaDealIsSavedTheMomentTheAdvertisementPaysAndTheFlightOnlyGivesTheButtonBack()
    {
        // 0.9 lies above the 0.8 limit, so the deal gives 2.
        Rng.SetSource(() => 0.9);
        var shop = Open<Shop>(PopupId.ShopPopup);
        ItemManaButton button = shop.GetComponentInChildren<ItemManaButton>(true)!;

        Click(button);

        // No time is stepped between the click and this check, so the stored mana cannot depend on
        // the flight ending.
        Assert.Equal(2, Restarted().itemMana);
        Assert.False(Interactable(button));
        Host.StepSeconds(2f);
        Assert.True(Interactable(button));
        Assert.Equal(2, UserDataManager.ItemMana);
    }

    [Fact]
    public void TheShopPausesPlayOpensOnItsFirstPageAndRunsItsOpenersHideAction()
    {
        new GameObject("Gameplay").AddComponent<Manager.GameplayManager>();
        Host.Step();
        int hides = 0;
        var shop = (Shop)Registry.GetPopup(PopupId.ShopPopup)!;
        shop.SetOnStartHide(() => hides++);
        // Leaves page 1 selected before the shop is shown, so finding page 0 afterwards proves
        // that showing resets it.
        shop.ChangePage(1);
        shop.Show(false);
        Host.Step();
        Assert.Equal(0, shop.PageIndexSelected);
        Assert.True(shop.tabs[0].isOn);
        // The pause counts its holders: the shop adds one while open and must have released it
        // once the hide below has run for 0.6 s.
        Assert.Equal(1, Manager.GameplayPause.holders);

        shop.ChangePage(1);
        Assert.True(shop.tabs[1].isOn);
        Assert.False(shop.tabs[0].isOn);
        shop.Hide(false);
        Host.StepSeconds(0.6f);

        Assert.Equal(1, hides);
        Assert.Equal(0, Manager.GameplayPause.holders);
    }

    [Theory]
    [InlineData(false, true, false, "10")]
    [InlineData(true, false, true, "")]
    public void TheInfoShowsTheRobotOnlyWhileItIsStillToWinAndTheCountdownNamesTheCratesLeft(bool owned, bool threeItems, bool twoItems, string number)
    {
        if (owned)
        {
            UserDataManager.UnlockRobot(RobotId.Roduruzaze, false);
        }

        var info = Open<InfoCratePopup>(PopupId.InfoCratePopup);
        Assert.Equal(threeItems, info.grid3Items!.activeSelf);
        Assert.Equal(twoItems, info.grid2Items!.activeSelf);

        var shop = Open<Shop>(PopupId.ShopPopup);
        GetRobotInCrateText text = shop.GetComponentInChildren<GetRobotInCrateText>(true)!;
        Assert.Equal(!owned, text.gameObject.activeSelf);
        // With the robot owned the text is hidden, so the empty number in that test row is not
        // compared.
        if (!owned)
        {
            Assert.Equal(number, text.GetComponent<Engine.Localization.LocalizationParams>()!.GetParameterValue(GetRobotInCrateText.NumberParameter));
            // The count changes while the shop is open, and the parameter must give "4" without
            // reopening it.
            UserDataManager.OpenCrateTimes = 4;
            Assert.Equal("4", text.GetComponent<Engine.Localization.LocalizationParams>()!.GetParameterValue(GetRobotInCrateText.NumberParameter));
        }
    }
}
