/*
 * Checks that a rewarded show gives its caller one answer, true or false, whatever order the
 * network's events arrive in. Tests pass a list's Add as the callback, so a missing, repeated or
 * wrong answer shows up in the list. Some let the unit play in real time through WaitReal and
 * CloseWhenAllowed; others call Mediation's event handlers by hand to force an order. The rest
 * cover the time scale, a second wrapper component and the retry delay after failed loads.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Sdk.Ads;
using Mechvale.Sdk.Mediation;

namespace Mechvale.Game.Tests.Services.Ads;

public sealed class RewardedTests : AdTest
{
    /// <summary>
    /// Passed to the handlers when a test raises events by hand.
    /// </summary>
    private static readonly AdInfo Info = new("unit", "REWARDED", MediationUnit.NetworkName, "", 0d);

    /// <summary>
    /// Public because the public theory below takes it as a parameter; each value names a sequence
    /// that the switch plays out.
    /// </summary>
    public enum Path
    {
        NotReady,
        ClosedEarly,
        WatchedThenClosed,
        RewardAfterClose,
        RewardThenDisplayFailure,
        DisplayFailureThenLateClose,
    }

    [Theory]
    [InlineData(Path.NotReady, false)]
    [InlineData(Path.ClosedEarly, false)]
    [InlineData(Path.WatchedThenClosed, true)]
    [InlineData(Path.RewardAfterClose, true)]
    [InlineData(Path.RewardThenDisplayFailure, true)]
    [InlineData(Path.DisplayFailureThenLateClose, false)]
    public void ARewardedShowAnswersOnceWhateverOrderTheEventsComeIn(Path path, bool expected)
    {
        if (path == Path.NotReady)
        {
            // Set before StartAds so that the first load already fails and no unit is ready when
            // the show is requested.
            UseAdSettings(("ads.fill.rewarded", "0"));
        }

        StartAds();
        var answers = new List<bool>();
        Facade.ShowRewardAds("reward_gold_enemy_drop", 1, answers.Add);
        switch (path)
        {
            case Path.ClosedEarly:
                CloseWhenAllowed();
                break;
            case Path.WatchedThenClosed:
                WaitReal(RewardAfter + 0.05f);
                CloseWhenAllowed();
                break;
            case Path.RewardAfterClose:
                // The close comes first and the reward three frames later. That is well within the
                // grace time, so the answer must be true and not an early false.
                Mediation.OnRewardedHidden(Info);
                Host.StepFrames(3);
                Mediation.OnRewardedReceived(Info);
                break;
            case Path.RewardThenDisplayFailure:
                Mediation.OnRewardedReceived(Info);
                Mediation.OnRewardedDisplayFailed(new ErrorInfo(ErrorCode.Unspecified, "gone"), Info);
                break;
            case Path.DisplayFailureThenLateClose:
                // The failure settles the request as false. The reward and close that follow
                // belong to a finished show and must not change or repeat the answer.
                Mediation.OnRewardedDisplayFailed(new ErrorInfo(ErrorCode.Unspecified, "gone"), Info);
                Mediation.OnRewardedReceived(Info);
                Mediation.OnRewardedHidden(Info);
                break;
        }

        // Waits out the grace time, since a close without a reward is answered only then;
        // comparing the whole list also catches a second answer.
        WaitReal(KX_Ads.LateRewardGrace + 0.1f);
        Assert.Equal([expected], answers);
    }

    [Fact]
    public void ARequestWhileOneIsUpGetsNoAtOnceAndTheFirstKeepsItsCallback()
    {
        StartAds();
        var first = new List<bool>();
        var second = new List<bool>();
        Facade.ShowRewardAds("reward_open_crate", 1, first.Add);
        Facade.ShowRewardAds("reward_gold_enemy_drop", 1, second.Add);
        // No time is stepped between the two calls, so the refusal comes during the second call
        // itself.
        Assert.Equal([false], second);

        WaitReal(RewardAfter + 0.05f);
        CloseWhenAllowed();
        Assert.Equal([true], first);
    }

    [Fact]
    public void ALaterShowNeverPaysAnEarlierButton()
    {
        StartAds();
        var first = new List<bool>();
        Facade.ShowRewardAds("reward_open_crate", 1, first.Add);
        WaitReal(RewardAfter + 0.05f);
        CloseWhenAllowed();
        Host.StepFrames(3);

        // A show without a callback of its own, watched to the end.
        Facade.ShowRewardAds("reward_gold_enemy_drop", 1, null);
        // Had the first callback stayed registered, this reward would add a second true to its
        // list.
        WaitReal(RewardAfter + 0.05f);
        CloseWhenAllowed();
        WaitReal(1f);

        Assert.Equal([true], first);
        Assert.Null(Mediation.RewardedCompleteCallback);
    }

    [Fact]
    public void UnderTheNoAdsFlagARewardCountsAsWatchedWithoutAnAd()
    {
        StartAds();
        UserDataManager.IsCheatNoAd = true;
        var answers = new List<bool>();
        Facade.ShowRewardAds("reward_gold_enemy_drop", 1, answers.Add);
        // The answer is there without any step, because no ad is played.
        Assert.Equal([true], answers);
        Assert.Null(OnScreen());
    }

    [Fact]
    public void TimeAfterDeathSlowMotionAndAnAdIsTheSlowMotionStill()
    {
        StartAds();
        TimeScaleHold slow = TimeScale.HoldSlowMotion(0.5f, "death");
        // The ad's hold of 0 lies over the slow motion and must reveal 0.5 again when it ends; the
        // scale reaches 1 only after the slow-motion hold is released too.
        Facade.ShowRewardAds("reward_revive_hp", 1, null);
        Assert.Equal(0f, Time.timeScale);
        CloseWhenAllowed();
        Assert.Equal(0.5f, Time.timeScale);
        slow.Release();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void ASecondWrapperNeitherReplacesTheFirstNorStartsTheNetworkAgain()
    {
        StartAds();
        int calls = MediationSdk.InitializeCalls;
        KX_Ads second = new GameObject("More services").AddComponent<KX_Ads>();
        // A few frames let the surplus component remove itself and give any wrong second start of
        // the network a chance to be counted.
        Host.StepFrames(3);

        Assert.Same(Mediation, KX_Ads.Current);
        Assert.Equal(calls, MediationSdk.InitializeCalls);
        Assert.True(second == null);
    }

    /// <summary>
    /// The delay is 2 to the power of the failure count, with the count capped at 6: three failures
    /// give 8 s, six give 64 s, and seven or thirty still give 64 s.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(4, 16f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(30, 64f)]
    public void FailedLoadsBackOffUpTo64Seconds(int failures, float seconds) =>
        Assert.Equal(seconds, KX_Ads.RetryDelay(failures));

    [Fact]
    public void AFailedLoadIsTriedAgainAfterItsDelayAndASuccessResetsTheCount()
    {
        UseAdSettings(("ads.fill.rewarded", "0"));
        StartAds();
        Assert.Equal(1, Mediation.retryAttemptReward);
        // One failure means a 2 s delay, so 2.1 s takes in one retry, which fails and makes the
        // count 2. The next delay is 4 s, so once the zero fill is lifted 4.1 s is enough for a
        // load that succeeds and sets the count to 0.
        Host.StepSeconds(2.1f);
        Assert.Equal(2, Mediation.retryAttemptReward);

        UseAdSettings();
        Host.StepSeconds(4.1f);
        Assert.Equal(0, Mediation.retryAttemptReward);
        Assert.True(Mediation.IsRewardAdsIsReady());
    }
}
