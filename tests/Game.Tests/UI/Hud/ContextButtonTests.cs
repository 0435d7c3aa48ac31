/*
 * Checks the HUD buttons that appear at a place of interest: when one may show beside another, and
 * what a click does. The visibility theory goes through Up, Set and IsShown, which map a Place to
 * the matching HUD member, so one test body covers the whole table. The other tests click the real
 * buttons and read coins, events and the health bar. HudTest has already shown the HUD and spawned
 * the player before each test starts.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI.Hud;

public sealed class ContextButtonTests : HudTest
{
    /// <summary>
    /// Public because the public theory method takes it as a parameter, and C# rejects a parameter
    /// type less accessible than its method.
    /// </summary>
    public enum Place
    {
        None,
        Weapon,
        CoinAds,
        Heal,
        EnterChallenge,
    }

    /// <summary>
    /// The rule is not symmetric: the coin button may join a shown challenge button, but the
    /// challenge button may not join a shown coin button. Transforming blocks the heal button even
    /// with nothing else up.
    /// </summary>
    [Theory]
    [InlineData(Place.Weapon, Place.None, false, true)]
    [InlineData(Place.Weapon, Place.Heal, false, false)]
    [InlineData(Place.Weapon, Place.CoinAds, false, false)]
    [InlineData(Place.Weapon, Place.EnterChallenge, false, false)]
    [InlineData(Place.CoinAds, Place.None, false, true)]
    [InlineData(Place.CoinAds, Place.Weapon, false, false)]
    [InlineData(Place.CoinAds, Place.Heal, false, false)]
    [InlineData(Place.CoinAds, Place.EnterChallenge, false, true)]
    [InlineData(Place.Heal, Place.None, false, true)]
    [InlineData(Place.Heal, Place.None, true, false)]
    [InlineData(Place.Heal, Place.Weapon, false, false)]
    [InlineData(Place.Heal, Place.CoinAds, false, false)]
    [InlineData(Place.EnterChallenge, Place.None, false, true)]
    [InlineData(Place.EnterChallenge, Place.CoinAds, false, false)]
    public void OnePlaceOfInterestHoldsTheScreenAtATime(Place asked, Place showing, bool transforming, bool shown)
    {
        // Assigned before Up runs, because ButtonOf reads this field when the challenge button is
        // the one already showing.
        Hud.enterChallengeButton = NewButton<EnterChallengeButton>("Enter Challenge");
        Up(showing);
        Manager.isTransforming = transforming;

        Set(asked, true);

        Assert.Equal(shown, IsShown(asked));
        if (showing != Place.None)
        {
            // A refused request must also leave the earlier button standing, and an accepted one
            // must not replace it.
            Assert.True(IsShown(showing));
        }
    }

    [Fact]
    public void ARequestToHideTheWeaponWhileTheHealButtonShowsIsIgnored()
    {
        Hud.SetEquipWeaponButton(true);
        // Switched on directly, since SetHealParkButton refuses while the weapon button shows.
        Hud._healParkButton!.gameObject.SetActive(true);
        Hud.SetEquipWeaponButton(false);
        Assert.True(Hud.IsWeaponShown);
    }

    [Fact]
    public void TheWeaponButtonWorksAgainAtTheNextSpot()
    {
        UserDataManager.IsCheatNoAd = true;
        int spawned = 0;
        Action<object?> count = _ => spawned++;
        EventDispatcher.Instance.RegisterListener(EventID.SpawnWeaponInChar, count);
        Button control = Hud._spawnWeaponButton!.ThisButton!;

        Hud.SetEquipWeaponButton(true);
        control.onClick.Invoke();
        // No host step comes between click and check, so the event has to be posted during the
        // click itself.
        Assert.Equal(1, spawned);
        Hud.SetEquipWeaponButton(false);

        Hud.SetEquipWeaponButton(true);
        // Hiding and showing must leave the button clickable, whatever the first click did to it.
        Assert.True(control.interactable);
        control.onClick.Invoke();
        Assert.Equal(2, spawned);
        // The dispatcher is reached through a shared instance, so the listener is taken off again
        // and later posts no longer reach this counter.
        EventDispatcher.Instance.RemoveListener(EventID.SpawnWeaponInChar, count);
    }

    [Fact]
    public void TheCoinDropButtonWorksAgainAtTheNextDropAndPaysOncePerDrop()
    {
        UserDataManager.IsCheatNoAd = true;
        new GameObject("Coins").AddComponent<CurrencyManager>();
        Button control = Hud.coinAdsButton!.ThisButton!;
        int before = UserDataManager.Coins;

        var first = new GameObject("Drop 1");
        Hud.SetGetCoinsAds(true, first);
        control.onClick.Invoke();
        // The step gives the destroyed drop time to go; after that the engine's own equality
        // reports it as null although the variable still holds a reference.
        Host.Step();
        Assert.Equal(before + CoinAdsButton.RewardCoins, UserDataManager.Coins);
        Assert.True(first == null);
        Assert.False(Hud.IsCoinAdsShown);

        var second = new GameObject("Drop 2");
        Hud.SetGetCoinsAds(true, second);
        Assert.True(Hud.IsCoinAdsShown);
        Assert.True(control.interactable);
        control.onClick.Invoke();
        Host.Step();
        // Measured from the balance before both drops, so a second payment for either drop would
        // show here.
        Assert.Equal(before + (2 * CoinAdsButton.RewardCoins), UserDataManager.Coins);
        Assert.True(second == null);
    }

    /// <summary>
    /// 1500 coins pay the 1000 and leave 500; 999 is one short, so nothing is taken, the bar stays
    /// at 30%, the button stays clickable and a notice shows.
    /// </summary>
    [Theory]
    [InlineData(1500, 500, true)]
    [InlineData(999, 999, false)]
    public void TheHealButtonHealsFullyForAThousandCoinsOrNotAtAll(int coins, int left, bool healed)
    {
        new GameObject("Coins").AddComponent<CurrencyManager>();
        UserDataManager.Coins = coins;
        Slider bar = Hud.healthSlider!;
        bar.value = bar.maxValue * 0.3f;
        Hud.SetHealParkButton(true);

        Hud._healParkButton!.ThisButton!.onClick.Invoke();

        Assert.Equal(left, UserDataManager.Coins);
        Assert.Equal(healed, bar.value == bar.maxValue);
        Assert.Equal(!healed, Hud._healParkButton.ThisButton.interactable);
        Assert.Equal(!healed, Vitals.IsNoticeShown);
    }

    /// <summary>
    /// Activates the button's object without asking the HUD, so the display rules apply only to the
    /// later request; Place.None has no button and changes nothing.
    /// </summary>
    private void Up(Place place)
    {
        BaseButton? button = ButtonOf(place);
        if (button != null)
        {
            button.gameObject.SetActive(true);
        }
    }

    private void Set(Place place, bool shown)
    {
        switch (place)
        {
            case Place.Weapon:
                Hud.SetEquipWeaponButton(shown);
                break;
            case Place.CoinAds:
                // The visibility rows need no drop object, so none is passed.
                Hud.SetGetCoinsAds(shown, null);
                break;
            case Place.Heal:
                Hud.SetHealParkButton(shown);
                break;
            case Place.EnterChallenge:
                Hud.SetEnterChallengeButton(shown);
                break;
        }
    }

    private bool IsShown(Place place) => place switch
    {
        Place.Weapon => Hud.IsWeaponShown,
        Place.CoinAds => Hud.IsCoinAdsShown,
        Place.Heal => Hud.IsHealShown,
        Place.EnterChallenge => Hud.IsEnterChallengeShown,
        _ => false,
    };

    private BaseButton? ButtonOf(Place place) => place switch
    {
        Place.Weapon => Hud._spawnWeaponButton,
        Place.CoinAds => Hud.coinAdsButton,
        Place.Heal => Hud._healParkButton,
        Place.EnterChallenge => Hud.enterChallengeButton,
        _ => null,
    };

    private T NewButton<T>(string name)
        where T : BaseButton, new()
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Button>();
        go.transform.SetParent(Hud.transform, false);
        // Starts hidden, so it neither blocks other buttons nor counts as shown before a test asks
        // for it.
        go.SetActive(false);
        return go.AddComponent<T>();
    }
}
