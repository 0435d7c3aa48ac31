using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.Services.Ads;

public sealed class CoinAdsButtonTests : AdTest
{
    public enum Outcome
    {
        Watched,
        ClosedEarly,
        Offline,
    }

    /// <summary>
    /// The columns after the outcome are the coins paid, whether the drop and its button stay, and
    /// whether the button can be pressed again.
    /// </summary>
    [Theory]
    [InlineData(Outcome.Watched, 500, false, false)]
    [InlineData(Outcome.ClosedEarly, 0, true, true)]
    [InlineData(Outcome.Offline, 0, true, true)]
    public void TheCoinDropPaysOnceForAWatchedAdAndOtherwiseChangesNothing(Outcome outcome, int paid, bool dropStays, bool interactableAgain)
    {
        // The offline setting goes in before the services and the connectivity component are
        // created.
        if (outcome == Outcome.Offline)
        {
            UseAdSettings((CheckInternetManager.OfflineSetting, "true"));
        }

        StartAds();
        new GameObject("Coins").AddComponent<CurrencyManager>();
        new GameObject("Connectivity").AddComponent<CheckInternetManager>();
        var drop = new GameObject("Drop");
        (Button control, CoinAdsButton button) = MakeButton(drop);
        int before = UserDataManager.Coins;

        control.onClick.Invoke();
        if (outcome == Outcome.Offline)
        {
            Assert.Null(OnScreen());
        }
        else
        {
            Assert.False(control.interactable);
            if (outcome == Outcome.Watched)
            {
                // Waits just past the 2 s mark so the reward is earned. Without this wait the unit
                // is closed as soon as it allows it, after about 1 s, and the reward is missed.
                WaitReal(RewardAfter + 0.05f);
            }

            CloseWhenAllowed();
            // A reward may still arrive shortly after closing, so the result is checked only once
            // that grace time has passed.
            WaitReal(KX_Ads.LateRewardGrace + 0.1f);
        }

        Host.Step();
        Assert.Equal(before + paid, UserDataManager.Coins);
        // The variable is never reassigned, so this relies on the engine's comparison treating a
        // destroyed object as null.
        Assert.Equal(dropStays, drop != null);
        Assert.Equal(interactableAgain, control.interactable);
        Assert.Equal(dropStays, button.gameObject.activeSelf);
    }

    [Fact]
    public void TheRewardIsPaidOnceEvenIfTheNetworkReportsItTwice()
    {
        StartAds();
        new GameObject("Coins").AddComponent<CurrencyManager>();
        (Button control, _) = MakeButton(null);
        int before = UserDataManager.Coins;

        control.onClick.Invoke();
        WaitReal(RewardAfter + 0.05f);
        var info = new Sdk.Mediation.AdInfo("", "REWARDED", "", "", 0d);
        Mediation.OnRewardedReceived(info);
        CloseWhenAllowed();
        Mediation.OnRewardedHidden(info);
        WaitReal(1f);

        Assert.Equal(before + CoinAdsButton.RewardCoins, UserDataManager.Coins);
    }

    private static (Button Control, CoinAdsButton Button) MakeButton(GameObject? drop)
    {
        var go = new GameObject("CoinAdsButton");
        go.AddComponent<RectTransform>();
        Button control = go.AddComponent<Button>();
        CoinAdsButton button = go.AddComponent<CoinAdsButton>();
        button.targetObject = drop;
        return (control, button);
    }
}
