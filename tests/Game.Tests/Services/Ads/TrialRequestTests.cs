/*
 * Puts one try-button request through each advertisement outcome and checks two things: how often
 * the start callback ran, and whether the button can be pressed again. The ad service and a
 * connectivity object come up first, then the request is made. Unless offline, the advertisement
 * is closed, after the reward time for a watched one.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Gameplay.Trials;
using Mechvale.UI;

namespace Mechvale.Game.Tests.Services.Ads;

/// <summary>A try button's request: only a watched advertisement starts the trial, and the button is usable again either way.</summary>
public sealed class TrialRequestTests : AdTest
{
    public enum Outcome
    {
        Watched,
        ClosedEarly,
        Offline,
    }

    [Theory]
    [InlineData(Outcome.Watched, 1)]
    [InlineData(Outcome.ClosedEarly, 0)]
    [InlineData(Outcome.Offline, 0)]
    public void OnlyAnEarnedRewardStartsTheTrialAndTheButtonComesBack(Outcome outcome, int starts)
    {
        if (outcome == Outcome.Offline)
        {
            // Set before the ad service and the connectivity component exist, so both come up with
            // it in place.
            UseAdSettings((CheckInternetManager.OfflineSetting, "true"));
        }

        StartAds();
        new GameObject("Connectivity").AddComponent<CheckInternetManager>();
        var go = new GameObject("Try");
        Button control = go.AddComponent<Button>();
        TryCarButton button = go.AddComponent<TryCarButton>();
        int started = 0;

        TrialRequest.Ask(button, TryCarButton.Placement, () => started++);
        if (outcome != Outcome.Offline)
        {
            Assert.False(control.interactable);
            if (outcome == Outcome.Watched)
            {
                WaitReal(RewardAfter + 0.05f);
            }

            CloseWhenAllowed();
            // Waiting 0.1 s past the grace gives a late reward its full time to arrive, so a count
            // of 0 for ClosedEarly is final.
            WaitReal(KX_Ads.LateRewardGrace + 0.1f);
        }

        Host.Step();
        Assert.Equal(starts, started);
        Assert.True(control.interactable);
    }
}
