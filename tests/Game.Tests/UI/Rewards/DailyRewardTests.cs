/*
 * Covers the seven-day reward calendar: which claim buttons a day shows, what they pay and what is
 * stored afterwards. Most tests first write the day and its claim flags with SetToday, then open
 * the calendar on that state, click, and compare the data returned by Restarted(). The rule and
 * claim classes are called directly where no screen is needed, as in the walk through two weeks
 * and the substitute for an owned robot. Two tests close the calendar to see whether the follow-up
 * popup comes after it.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;
using Mechvale.UI.DailyRewardPopup;
using Calendar = Mechvale.UI.DailyRewardPopup.DailyRewardPopup;

namespace Mechvale.Game.Tests.UI.Rewards;

public sealed class DailyRewardTests : RewardScreenTest
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the first-calendar hint counts as done
    /// at the start of each; the test of the hint itself sets the flag back to false.
    /// </summary>
    public DailyRewardTests() => UserDataManager.DailyRewardTUT = true;

    /// <summary>
    /// Values combine with |. Special and OnceBefore map to different saved flags on day 2 and day
    /// 7, and have no effect on other days.
    /// </summary>
    [Flags]
    public enum Today
    {
        Nothing = 0,
        Normal = 1,
        X2 = 2,
        Special = 4,
        OnceBefore = 8,
        Owned = 16,
    }

    /// <summary>
    /// Writes all six claim flags, including the false ones, so nothing is left over from an
    /// earlier state. Ownership can be added here but not taken away, which is why a second case
    /// within one test calls NewPlayer() first.
    /// </summary>
    private static void SetToday(int day, Today today)
    {
        UserDataManager.UserData.currentDailyGiftDay = day;
        if (today.HasFlag(Today.Owned))
        {
            if (day == 7)
            {
                UserDataManager.UnlockRobot(RobotId.Redorare, false);
            }
            else
            {
                // Reached for any day but 7, although the test rows combine Owned just with days 2
                // and 7; the skin is the special gift of day 2.
                UserDataManager.UnlockRobotSkin(RobotId.Vesparo, SkinId.Skin1, false);
            }
        }

        UserDataManager.HasClaimedTodayNormalDailyReward = today.HasFlag(Today.Normal);
        UserDataManager.HasClaimedTodayX2DailyReward = today.HasFlag(Today.X2);
        // The day check keeps a flag from being set for the wrong gift: Today.Special on day 7
        // sets this one and leaves the second-day flag false.
        UserDataManager.HasClaimedTodayLastDayDailyReward = day == 7 && today.HasFlag(Today.Special);
        UserDataManager.HasClaimedTodaySecondDayDailyReward = day == 2 && today.HasFlag(Today.Special);
        UserDataManager.HasClaimedLastDailyRewardOnce = day == 7 && today.HasFlag(Today.OnceBefore);
        UserDataManager.HasClaimedSecondDailyRewardOnce = day == 2 && today.HasFlag(Today.OnceBefore);
    }

    /// <summary>
    /// Needs a child named "Label" with a Text on it; a button without one fails with a null
    /// reference, not with an assertion.
    /// </summary>
    private static string Label(Component button) => button.transform.Find("Label")!.GetComponent<Text>()!.text;

    // day, what is claimed or owned -> normal label, x2 label, special shown ("" = hidden)
    [Theory]
    [InlineData(3, Today.Nothing, "CLAIM 300", "CLAIM X2 600", false)]
    [InlineData(3, Today.Normal, "", "CLAIM 300", false)]
    [InlineData(3, Today.Normal | Today.X2, "", "", false)]
    [InlineData(3, Today.X2, "", "", false)]
    [InlineData(4, Today.Nothing, "CLAIM 2", "CLAIM X2 4", false)]
    [InlineData(7, Today.Nothing, "", "", true)] // the first week's robot: only its claim
    [InlineData(7, Today.Special | Today.Owned, "", "", false)] // claimed today: nothing more that day
    [InlineData(7, Today.OnceBefore | Today.Owned, "CLAIM 1000", "CLAIM X2 2000", false)] // a later week
    [InlineData(7, Today.Owned, "CLAIM 1000", "CLAIM X2 2000", false)] // robot won elsewhere: a coin day
    [InlineData(2, Today.Nothing, "", "", true)]
    [InlineData(2, Today.Owned, "CLAIM 200", "CLAIM X2 400", false)]
    public void TheButtonsOfADayShowWhatTheyPay(int day, Today today, string normal, string x2, bool special)
    {
        SetToday(day, today);
        var popup = Open<Calendar>(PopupId.DailyRewardPopup);

        // A claim is due while the plain or the special one is open. The doubled claim alone does
        // not count: on day 3 after the plain claim its button still shows, yet IsClaimDue is
        // false.
        Assert.Equal(normal.Length > 0 || special, DailyRewardRules.IsClaimDue());
        Assert.Equal(normal.Length > 0, popup.nomalClaimButton!.gameObject.activeSelf);
        Assert.Equal(x2.Length > 0, popup.x2ClaimButton!.gameObject.activeSelf);
        Assert.Equal(special, popup.lastDayClaimButton!.gameObject.activeSelf);
        if (normal.Length > 0)
        {
            Assert.Equal(normal, Label(popup.nomalClaimButton));
        }

        // The label follows what is left to pay. On day 3 it offers 600 while nothing is claimed
        // and 300 after the plain claim, so both routes end at 600.
        if (x2.Length > 0)
        {
            Assert.Equal(x2, Label(popup.x2ClaimButton));
        }
    }

    // day -> coins, tickets and shards of the plain claim (the x2 after it pays the same again)
    [Theory]
    [InlineData(1, 100, 0, 0)]
    [InlineData(3, 300, 0, 0)]
    [InlineData(4, 0, 2, 0)]
    [InlineData(6, 0, 0, 5)]
    public void APlainClaimAndTheAdvertisementAfterItEachPayTheDaysAmountInItsOwnCurrencyOnce(int day, int coins, int tickets, int shards)
    {
        SetToday(day, Today.Nothing);
        var popup = Open<Calendar>(PopupId.DailyRewardPopup);

        Click(popup.nomalClaimButton!);
        // The second click must pay nothing: on day 3 the stored coins stay at 300, not 600.
        Click(popup.nomalClaimButton!);
        UserData afterNormal = Restarted();
        Assert.True(afterNormal.hasClaimedTodayNormalDailyReward);
        Assert.Equal((coins, tickets, (float)shards), (afterNormal.coins, afterNormal.currentTicket, afterNormal.shard));

        Click(popup.x2ClaimButton!);
        Host.StepSeconds(2f);
        UserData afterX2 = Restarted();
        Assert.True(afterX2.hasClaimedTodayX2DailyReward);
        // The advertisement adds the plain amount once more, so day 4 goes from 2 tickets to 4 and
        // the other two balances stay at zero.
        Assert.Equal((2 * coins, 2 * tickets, 2f * shards), (afterX2.coins, afterX2.currentTicket, afterX2.shard));
        // Days count from 1 and the cells from 0, hence day - 1.
        Assert.True(popup.dailyRewardList[day - 1].IsClaimed);
    }

    [Fact]
    public void TheDoubledClaimPaysTwiceTheDayOnceHoweverOftenTheAdvertisementAnswers()
    {
        SetToday(6, Today.Nothing);
        var popup = Open<Calendar>(PopupId.DailyRewardPopup);
        X2ClaimButton x2 = popup.x2ClaimButton!;

        Click(x2);
        // Three more tries follow the paying click: a repeated answer with the same token, which
        // is refused, a direct call of Rewarded, and another click. Day 6 is worth 5 shards, so
        // the stored 10 is exactly one doubled claim.
        Assert.False(x2.Request.Answer(x2.Request.Token, true, x2.Rewarded, () => { }));
        x2.Rewarded();
        Click(x2);

        Assert.Equal(10f, Restarted().shard);
        Assert.False(popup.nomalClaimButton!.gameObject.activeSelf);
        Assert.False(popup.x2ClaimButton!.gameObject.activeSelf);
    }

    [Fact]
    public void DaySevenGivesItsRobotOnceAndARobotAlreadyOwnedPaysTheDaysCoinsInstead()
    {
        SetToday(7, Today.Nothing);
        var popup = Open<Calendar>(PopupId.DailyRewardPopup);
        Click(popup.lastDayClaimButton!);
        Click(popup.lastDayClaimButton!);
        UserData stored = Restarted();
        // Single fails on two matches as well as on none, so this also shows that the second click
        // added no duplicate entry.
        Assert.Single(stored.unlockRobotProgressList, robot => robot.robotId == RobotId.Redorare);
        Assert.True(stored.hasClaimedTodayLastDayDailyReward);
        // The robot is owned by the time of the second click, yet that click must not pay the coin
        // substitute either.
        Assert.Equal(0, stored.coins);

        // Owned already when its claim arrives (won on the wheel meanwhile): the substitute is paid.
        NewPlayer();
        SetToday(7, Today.Owned);
        // Called directly because the calendar hides the special button for an owned robot. The
        // first call pays 1000 coins in place of the robot and returns true; the second returns
        // false and leaves the total unchanged.
        Assert.True(DailyRewardClaims.ClaimSpecial(7, 1000, null, null));
        Assert.False(DailyRewardClaims.ClaimSpecial(7, 1000, null, null));
        Assert.Equal(1000, Restarted().coins);
    }

    [Fact]
    public void DayTwoUnlocksItsSkinWithTheCellShowingItAndLaterDaysKeepItChecked()
    {
        SetToday(2, Today.Nothing);
        var popup = Open<Calendar>(PopupId.DailyRewardPopup);
        var cell = (SecondDayDailyReward)popup.dailyRewardList[1];
        Assert.True(cell.ShowsSpecial);
        Assert.False(cell.IsClaimed);

        // Despite its name, this button also claims the special gift of day 2.
        Click(popup.lastDayClaimButton!);

        Assert.True(UserDataManager.IsUnlockedSkin(RobotId.Vesparo, SkinId.Skin1));
        Assert.True(cell.IsClaimed);
        Assert.True(cell.ShowsSpecial);
        // Moves the day under the open calendar and lets UpdatePopup read it again, which spares
        // the test a full change of day.
        UserDataManager.UserData.currentDailyGiftDay = 3;
        popup.UpdatePopup();
        Assert.True(cell.IsClaimed);
        Assert.True(cell.ShowsSpecial);
        Assert.True(popup.dailyRewardList[2].IsTodayGift);
    }

    [Fact]
    public void AWeekOfClaimsOnTheCalendarWalksTheSevenDaysAndTheSecondWeekPaysCoinsOnItsSpecialDays()
    {
        var days = new TimeManager[1];
        days[0] = TimeManager.Instance!;
        int coins = 0;
        for (int week = 0; week < 2; week++)
        {
            for (int day = 1; day <= 7; day++)
            {
                Assert.Equal(day, UserDataManager.CurrentDailyGiftDay);
                // The plan is worked out from the saved day and flags, so it has to be asked for
                // again on each pass, after the claims and day changes of the pass before.
                DailyRewardPlan plan = DailyRewardRules.Plan(global::Mechvale.Content.Templates.Popups.DailyRewardWeek.Days);
                if (plan.ShowSpecial)
                {
                    // Specials belong to the first week; by the second the skin of day 2 and the
                    // robot of day 7 are owned.
                    Assert.Equal(0, week);
                    DailyRewardClaims.ClaimSpecial(day, plan.NormalValue, null, null);
                }
                else
                {
                    // The reverse of the check above: a special day may pay a plain claim in the
                    // second week alone.
                    Assert.True(week == 1 || !DailyRewardRules.IsSpecialDay(day));
                    DailyRewardClaims.ClaimNormal(plan.NormalValue, plan.RowType, null, null);
                    // Days that pay tickets or shards add nothing, since the total is compared
                    // with coins.
                    coins += plan.Kind == DailyPayKind.Coins ? plan.NormalValue : 0;
                }

                // A day missed keeps the gift waiting.
                Clock.Advance(TimeSpan.FromDays(1));
                // This first change follows a claim and moves the gift on by one day. The second
                // comes with nothing claimed and must leave it there, which the day check at the
                // top of the loop confirms on the next pass.
                days[0].UpdateTime();
                Clock.Advance(TimeSpan.FromDays(1));
                days[0].UpdateTime();
            }
        }

        // After day 7 the count wraps to 1, here for the second time.
        Assert.Equal(1, UserDataManager.CurrentDailyGiftDay);
        Assert.Equal(coins, Restarted().coins);
        Assert.True(UserDataManager.IsUnlockedRobot(RobotId.Redorare));
        // The first three terms are days 1, 3 and 5 of week one; the other five are days 1, 2, 3,
        // 5 and 7 of week two, where the special days pay coins. Together they make 3000, which
        // guards against a loop that merely agrees with itself.
        Assert.Equal(100 + 300 + 500 + 100 + 200 + 300 + 500 + 1000, coins);
    }

    [Fact]
    public void TheFollowUpIsSpentTheMomentItPaysAndPaysOnce()
    {
        // The follow-up is held back until the upgrade hint is done, so without this flag there
        // would be no popup to find below.
        UserDataManager.UpgradeTUT = true;
        var calendar = Open<Calendar>(PopupId.DailyRewardPopup);
        // The follow-up appears after the calendar has closed, so the hide needs its half second
        // before the registry is asked for it.
        calendar.Hide(false);
        Host.StepSeconds(0.5f);
        var followUp = (DoubleDailyRewardPopup)Registry.GetBasePopup(PopupId.X2DailyReward)!;
        X2DailyRewardButton button = followUp.GetComponentInChildren<X2DailyRewardButton>(true)!;

        Click(button);
        // Checked before any time is stepped: the payment and its flag must be stored by the click
        // itself, not at the end of an animation.
        Assert.True(Restarted().isColletedx2DailyReward);
        Assert.Equal(DailyRewardClaims.FollowUpCoins, UserDataManager.UserData.coins);
        // A second call of the reward method must add nothing; the stored coins still equal one
        // FollowUpCoins.
        button.Rewarded();
        Host.StepSeconds(2f);

        Assert.Equal(DailyRewardClaims.FollowUpCoins, Restarted().coins);
        Assert.False(Registry.IsHasPopup(PopupId.X2DailyReward));
    }

    // upgrade hint done, follow-up collected today, evolve screen open -> follow-up shown
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    public void TheFollowUpComesAfterTheCalendarOnlyWhenDueAndNeverOverTheEvolveScreen(bool upgradeHint, bool collected, bool evolveOpen, bool shown)
    {
        UserDataManager.UpgradeTUT = upgradeHint;
        UserDataManager.IsCollectX2NotiDailyReward = collected;
        if (evolveOpen)
        {
            // All that matters is that a popup with the evolve id is open, so a bare TestPopup
            // without any content is enough.
            Templates.Register("TestEvolve", () =>
            {
                var root = new GameObject("TestEvolve");
                root.AddComponent<RectTransform>();
                root.AddComponent<TestPopup>();
                return root;
            });
            // The row has to be in the catalogue before GetPopup looks for the id. The screen is
            // shown ahead of the calendar, so it is already up when the calendar closes.
            BasePopups.GetResourceDataList().Add(new BasePopupData { id = PopupId.EvolvePopup, originalPopupTemplate = "TestEvolve" });
            Registry.GetPopup(PopupId.EvolvePopup)!.Show(false);
        }

        var calendar = Open<Calendar>(PopupId.DailyRewardPopup);
        calendar.Hide(false);
        Host.StepSeconds(0.5f);

        Assert.Equal(shown, Registry.IsHasPopup(PopupId.X2DailyReward));
    }

    [Fact]
    public void TheFirstCalendarShowsItsHintWhoseClaimPaysWhatItSaysAndCountsAsToday()
    {
        // Undoes the flag set in the constructor, so that the hint is still to come.
        UserDataManager.DailyRewardTUT = false;
        var popup = Open<Calendar>(PopupId.DailyRewardPopup);
        Assert.True(popup.dailyRewardTut!.gameObject.activeSelf);
        // Opening the calendar with its hint does not yet mark it as shown today; the claim below
        // does.
        Assert.False(UserDataManager.HasShowedDailyRewardToday);
        TUTClaimButton claim = popup.dailyRewardTut.GetComponentInChildren<TUTClaimButton>(true)!;
        Host.Step();
        Assert.Equal("CLAIM 100", Label(claim));

        Click(claim);

        UserData stored = Restarted();
        Assert.Equal(100, stored.coins);
        Assert.True(stored.dailyRewardTUT);
        Assert.True(stored.hasShowedDailyRewardToday);
        Assert.True(stored.hasClaimedTodayNormalDailyReward);
        Assert.False(popup.dailyRewardTut.gameObject.activeSelf);
        // The claim in the hint is the plain claim of the day, so the calendar's own plain button
        // goes away with it.
        Assert.False(popup.nomalClaimButton!.gameObject.activeSelf);
    }

    // day, claimed or owned -> the day-7 cell shows the robot rather than its coins
    [Theory]
    [InlineData(3, Today.Nothing, true)]
    [InlineData(7, Today.Nothing, true)]
    [InlineData(7, Today.Owned, false)] // owned elsewhere: the coins it will pay instead
    [InlineData(7, Today.Special | Today.Owned, true)] // claimed today: the robot it gave
    [InlineData(7, Today.OnceBefore | Today.Owned, false)]
    public void TheLastCellShowsWhatTheDayWillPay(int day, Today today, bool robot)
    {
        SetToday(day, today);
        var popup = Open<Calendar>(PopupId.DailyRewardPopup);
        // Index 6 is day 7, whatever day the calendar stands on.
        var cell = (LastDayDailyReward)popup.dailyRewardList[6];

        Assert.Equal(robot, cell.ShowsSpecial);
        Assert.Equal(robot, cell.robotModel!.activeSelf);
        // The coin text and the robot model exclude each other: one is on exactly when the other
        // is off.
        Assert.Equal(!robot, cell.valueText!.gameObject.activeSelf);
        Assert.Equal(day == 7, cell.IsTodayGift);
    }

    // saved day -> the row used
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 5)]
    [InlineData(12, 1)]
    public void ADayOutsideTheTableFallsBackToTheFirstRow(int day, int row) =>
        Assert.Equal(row, DailyRewardRules.RowFor(global::Mechvale.Content.Templates.Popups.DailyRewardWeek.Days, day)!.day);
}
