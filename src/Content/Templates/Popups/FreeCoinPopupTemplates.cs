/*
 * Builds the free-coins board and two energy dialogs, each starting from MissionCard.Modal and
 * filling the panel it gives back. Buttons, texts and animation targets are stored in the fields
 * of the popup or panel component that uses them. The free-coins board holds two cards made by
 * Card, one for coins and one for mana, each with a component of its own. BuildFreeCoins and
 * BuildOutOfEnergy then pass their panel to ClearOfMrec, which shifts it sideways;
 * BuildGetMoreEnergy leaves its panel where the modal put it.
 */
using System.Numerics;
using DIDUvira.UIAnimation;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;
using Mechvale.UI.FreeCoinsPopup;
using FreeCoins = Mechvale.UI.FreeCoinsPopup.FreeCoinsPopup;
using OutOfEnergy = Mechvale.UI.OutOfEnergyPopup.OutOfEnergyPopup;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The free-coins board with its item-mana deal, and the two energy dialogs of play; those beside a medium rectangle keep clear of it.</summary>
internal static class FreeCoinPopupTemplates
{
    public const string FreeCoinsName = "FreeCoinsPopup";
    public const string GetMoreEnergyName = "GetMoreEnergyPopup";
    public const string OutOfEnergyName = "OutOfEnergyPopup";
    /// <summary>
    /// BuildFreeCoins copies this into the coin panel's value, so a change here reaches the popup
    /// when it is built.
    /// </summary>
    public const int CoinsPerAdvertisement = 1000;

    // The medium rectangle stands at the screen's left.
    private static readonly Vector2 BesideMrec = new(190f, 0f);

    public static GameObject BuildFreeCoins()
    {
        FreeCoins popup = MissionCard.Modal<FreeCoins>(FreeCoinsName, new Vector2(860f, 540f), "Popup/FreeCoins/Title", out RectTransform panel);
        // This must follow Modal, which creates the panel. The parts added below are placed
        // relative to the panel and so move along with it.
        ClearOfMrec(panel);
        popup.closeButton = MissionCard.Close(panel);
        popup.coinInforButton = CoinCounterWidget.Build(panel, new Vector2(0f, 1f), new Vector2(24f + 100f, -44f));
        // The icon is looked up by the name the widget itself publishes. The result may be null,
        // and it is handed on to AdsOpenButton.coinInfor as it is.
        Transform? coinIcon = popup.coinInforButton.transform.Find(CoinCounterWidget.IconName);

        // Cards are 380 wide, so centres at -205 and 205 put them at -395 to -15 and 15 to 395.
        // That leaves 30 between them and 35 to each edge of the 860 panel.
        RectTransform coinsCard = Card(panel, -205f, RewardKit.Gold);
        FreeCoinPanel coins = coinsCard.gameObject.AddComponent<FreeCoinPanel>();
        coins.value = CoinsPerAdvertisement;
        RewardKit.Badge("Coin", coinsCard, new Vector2(0.5f, 1f), new Vector2(0f, -80f), 110f, IconGlyph.Coin, RewardKit.Gold);
        coins.coinValueText = UiKit.Write(UiKit.Place("Value", coinsCard, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(320f, 46f)), "+0", TextSize.Title, RewardKit.Gold, outline: 2f);
        Slider bar = RewardKit.Bar("Views", coinsCard, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(300f, 26f), RewardKit.Gold);
        // The counter sits on the same object as the slider. Its count text is a child of the bar,
        // while the time text is a child of the card, so that hiding one does not touch the other.
        CountAdsSlider counter = bar.gameObject.AddComponent<CountAdsSlider>();
        counter.countText = UiKit.Write(UiKit.Fill("Count", bar.transform), "0/5", TextSize.Small, Palette.White, outline: 1.5f);
        counter.remainTimeText = UiKit.Write(UiKit.Place("Next", coinsCard, new Vector2(0.5f, 0f), new Vector2(0f, 108f), new Vector2(300f, 28f)), "00:00:00", TextSize.Body, Palette.Muted);
        // The time line is saved hidden; the counter holds the reference through which it can be
        // shown.
        counter.remainTimeText.gameObject.SetActive(false);
        coins.countAdsSlider = counter;
        Button watch = MissionCard.AdButton("Watch", coinsCard, new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(260f, 68f), "Popup/FreeCoins/Watch");
        AdsOpenButton open = watch.gameObject.AddComponent<AdsOpenButton>();
        open.coinInfor = coinIcon;
        open.rewardPosion = DIDUvira.StaticVariables.SOURCE_DAILY_DEAL;
        coins.adsOpenButton = open;
        coins.notifyIcon = RewardKit.NoticeDot(watch.transform);
        // The popup has one mainButton, and it is the coin card's button rather than the mana
        // card's.
        popup.mainButton = watch;

        RectTransform manaCard = Card(panel, 205f, RewardKit.ManaBlue);
        ItemManaPanel mana = manaCard.gameObject.AddComponent<ItemManaPanel>();
        GameObject manaBadge = RewardKit.Badge("Mana", manaCard, new Vector2(0.5f, 1f), new Vector2(0f, -80f), 110f, IconGlyph.ManaDrop, RewardKit.ManaBlue);
        UiKit.Write(UiKit.Place("Value", manaCard, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(320f, 46f)), MissionCard.Say("Popup/FreeCoins/ManaValue"), TextSize.Title, RewardKit.ManaBlue, outline: 2f);
        UiKit.Write(UiKit.Place("Say", manaCard, new Vector2(0.5f, 0f), new Vector2(0f, 124f), new Vector2(320f, 56f)), MissionCard.Say("Popup/FreeCoins/ManaBody"), TextSize.Small, Palette.Muted);
        mana.claimButton = MissionCard.AdButton("Watch", manaCard, new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(260f, 68f), "Popup/FreeCoins/Watch");
        // The badge is kept in a variable because the panel needs its transform as energyTarget;
        // the coin card's badge is just decoration here.
        mana.energyTarget = manaBadge.transform;
        return popup.gameObject;
    }

    public static GameObject BuildGetMoreEnergy()
    {
        GetMoreEnergyPopup popup = MissionCard.Modal<GetMoreEnergyPopup>(GetMoreEnergyName, new Vector2(620f, 420f), "Popup/GetMoreEnergy/Title", out RectTransform panel);
        popup.closeButton = MissionCard.Close(panel);
        popup.rectPopup = panel;
        GameObject badge = RewardKit.Badge("Mana", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), 110f, IconGlyph.ManaDrop, RewardKit.ManaBlue);
        UiKit.Write(UiKit.Place("Say", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(540f, 60f)), MissionCard.Say("Popup/GetMoreEnergy/Body"), TextSize.Body, Palette.Muted);
        popup.claimButton = MissionCard.AdButton("Watch", panel, new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(280f, 68f), "Popup/GetMoreEnergy/Watch");
        popup.energyTarget = badge.transform;
        // One button fills both roles, so claimButton has to be set before this line reads it.
        popup.mainButton = popup.claimButton;
        return popup.gameObject;
    }

    public static GameObject BuildOutOfEnergy()
    {
        OutOfEnergy popup = MissionCard.Modal<OutOfEnergy>(OutOfEnergyName, new Vector2(620f, 420f), "Popup/OutOfEnergy/Title", out RectTransform panel);
        ClearOfMrec(panel);
        popup.closeButton = MissionCard.Close(panel);
        RewardKit.Badge("Energy", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), 110f, IconGlyph.EnergyBolt, RewardKit.EnergyCyan);
        UiKit.Write(UiKit.Place("Say", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(540f, 60f)), MissionCard.Say("Popup/OutOfEnergy/Body"), TextSize.Body, Palette.Muted);
        Button refill = MissionCard.AdButton("Refill", panel, new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(280f, 68f), "Popup/OutOfEnergy/Refill");
        Mechvale.UI.OutOfEnergyPopup.GetEnergyButton energy = refill.gameObject.AddComponent<Mechvale.UI.OutOfEnergyPopup.GetEnergyButton>();
        // The link runs both ways: the button component knows its popup, and the popup knows the
        // button component. mainButton gets the plain Button on the same object.
        energy.popup = popup;
        popup.getEnergyButton = energy;
        popup.mainButton = refill;
        return popup.gameObject;
    }

    // The panel and the place it slides to both move right.
    private static void ClearOfMrec(RectTransform panel)
    {
        // The shift is added to the present position, so calling this twice on one panel would
        // move it by 380 instead of 190.
        panel.anchoredPosition += BesideMrec;
        PopupItemMove? move = panel.GetComponent<PopupItemMove>();
        if (move != null)
        {
            // Both ends of the slide move by the same 190, so its length and direction stay as
            // they were. If they were left alone, the animation would carry the panel back to its
            // old place. A panel without PopupItemMove is simply shifted.
            move.showPos += new Vector3(BesideMrec, 0f);
            move.hidePos += new Vector3(BesideMrec, 0f);
        }
    }

    private static RectTransform Card(RectTransform panel, float x, Color edge)
    {
        // Both cards get the name Deal under the same panel, so a search by that name cannot tell
        // them apart; keep the returned reference instead.
        RectTransform card = UiKit.Place("Deal", panel, new Vector2(0.5f, 0.5f), new Vector2(x, -40f), new Vector2(380f, 380f));
        UiKit.Paint(card, Palette.Night, Sprite.RoundedRect(10f));
        UiKit.Paint(UiKit.Fill("Edge", card), edge.WithAlpha(0.8f), Sprite.RoundedFrame(10f, 2f));
        return card;
    }
}
