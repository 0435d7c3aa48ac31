/*
 * Checks what a coin change does to the saved balance, to OnCoinChange listeners and to the
 * reports of CoinLedger. The constructor starts the game systems, steps one frame and then
 * collects reports. Most tests set a balance, make the change through CurrencyManager and compare
 * the stored record with the recorded posts and reports. The last test steps host time to follow a
 * coin flight until the counter has counted up.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Economy;

public sealed class CoinTests : EconomyTest
{
    private readonly List<CoinFlowReport> reports = new();

    public CoinTests()
    {
        GameSystems.Ensure();
        Host.Step();
        // Subscribing comes after the first step, so reports raised during start-up are not
        // collected. xUnit builds a new instance for each case, so the list starts empty.
        CoinLedger.Reported += reports.Add;
    }

    private static CurrencyManager Coins => CurrencyManager.Instance!;

    /// <summary>
    /// The payload is the number of seconds a counter should wait before it shows the new balance;
    /// a plain change sends 0.
    /// </summary>
    private List<object?> CoinPayloads => Posts.Where(p => p.Id == EventID.OnCoinChange).Select(p => p.Param).ToList();

    // balance, value, where, made, balance after, payload, report (sink?, amount) or none
    [Theory]
    [InlineData(1000, -600, "sink_buy_robot", true, 400, true, 600)]
    [InlineData(1000, 250, "source_open_crate", true, 1250, false, 250)]
    [InlineData(1000, -600, "", true, 400, null, 0)] // no where: changed, not reported
    [InlineData(1000, 0, "sink_buy_robot", true, 1000, null, 0)] // nothing moved: posted, not reported
    [InlineData(500, -600, "sink_buy_robot", false, 500, null, 0)] // more than the balance: refused
    [InlineData(int.MaxValue - 5, 100, "source_lucky_wheel", true, int.MaxValue, false, 100)] // saturates, never wraps
    public void PlainChanges(int balance, int value, string where, bool made, int after, bool? sink, int amount)
    {
        UserDataManager.Coins = balance;
        // Clearing after the balance is set keeps posts from the setup out of the comparison.
        Posts.Clear();

        Assert.Equal(made, Coins.ChangeCoin(value, where));

        Assert.Equal(after, StoredRecord.coins);
        // A change of zero still posts once; a refused change posts nothing.
        Assert.Equal(made ? new object?[] { 0f } : Array.Empty<object?>(), CoinPayloads);
        if (sink is null)
        {
            Assert.Empty(reports);
        }
        else
        {
            // The amount is the size of the requested change, without its sign: -600 is reported
            // as a sink of 600. In the saturating row the balance rises by only 5, yet 100 is
            // reported.
            Assert.Equal(new CoinFlowReport(sink.Value, amount, where, UserDataManager.CurrentMissionLevel), Assert.Single(reports));
        }
    }

    [Theory]
    [InlineData(50, 0.8f, 0.2f, false, 50)]
    [InlineData(-50, 0.5f, 0.5f, true, 50)] // a negative earning is a spend, and reported as one
    public void FlyingEarningsTellCountersToWaitForTheFlight(int value, float duration, float delay, bool sink, int amount)
    {
        UserDataManager.Coins = 100;
        Coins.moveEffectDuration = duration;
        Coins.moveEffectDelay = delay;
        Posts.Clear();

        Assert.True(Coins.EarnCoinWithFX(Vector3.Zero, Vector3.Zero, value, null, StaticVariables.SOURCE_TASK_MISSION));

        Assert.Equal(100 + value, StoredRecord.coins);
        // The balance is stored in full at once, while the payload asks counters to wait 0.8 + 0.2
        // = 1 second.
        Assert.Equal(duration + delay, (float)Assert.Single(CoinPayloads)!, 3);
        Assert.Equal(new CoinFlowReport(sink, amount, StaticVariables.SOURCE_TASK_MISSION, 0), Assert.Single(reports));
    }

    [Fact]
    public void ListenersSeeTheSavedBalance()
    {
        UserDataManager.Coins = 10;
        Posts.Clear();
        Coins.ChangeCoin(90, "source_daily_deal");
        Post post = Assert.Single(Posts, p => p.Id == EventID.OnCoinChange);
        // StoredAtPost is the record as it stood when the event went out, so 10 + 90 = 100 must be
        // saved before listeners are called.
        Assert.Contains("\"coins\":100", post.StoredAtPost, StringComparison.Ordinal);
    }

    [Fact]
    public void TwoSpendsInOneFrameCannotBothPassOnTheSameBalance()
    {
        UserDataManager.Coins = 1000;
        Assert.True(Coins.TrySpend(600, StaticVariables.SINK_BUY_ROBOT));
        // The first spend leaves 400, which is less than 600, so the second is refused and logs
        // the one error line.
        Assert.False(Coins.TrySpend(600, StaticVariables.SINK_BUY_ROBOT));
        Assert.Equal(400, StoredRecord.coins);
        Assert.Single(LogLines, line => line.StartsWith("Error:", StringComparison.Ordinal));
    }

    [Fact]
    public void CoinsFlyToTheCounterWhichCountsUpOnceTheyLand()
    {
        RectTransform canvas = new GameObject("Canvas").AddComponent<Canvas>().rectTransform;
        var from = new GameObject("Chest").transform;
        from.position = new Vector3(100f, 100f, 0f);
        var to = new GameObject("Counter").transform;
        to.position = new Vector3(1200f, 680f, 0f);
        CoinCounter counter = new GameObject("Coins").AddComponent<CoinCounter>();
        counter.transform.SetParent(canvas, false);
        Host.Step();
        Assert.Equal(0, counter.Shown);

        Coins.EarnCoinWithFX(from, to, 300, null, StaticVariables.SOURCE_TASK_MISSION);
        Host.Step();
        DIDUvira.Effect.Effect flight = Assert.Single(EngineObject.FindObjectsOfType<DIDUvira.Effect.Effect>());
        Assert.Equal(0, counter.Shown);

        Host.StepSeconds(0.5f);
        Assert.Equal(0, counter.Shown); // still in the air
        // About 1.1 seconds have now passed since the earning, enough for the flight to land. The
        // counter starts counting only then, so its own time is stepped separately.
        Host.StepSeconds(0.6f);
        Assert.Equal(to.position, flight.transform.position);
        Host.StepSeconds(CoinCounter.CountSeconds + 0.1f);
        Assert.Equal(300, counter.Shown);
        Host.StepSeconds(1f);
        Assert.True(flight == null); // its particles stopped: it removed itself
    }


}
