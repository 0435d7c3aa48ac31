/*
 * Builds three popups in code: a full-screen reveal of an unlocked robot, and two modal boxes for
 * a shortage of coins or shards. The reveal is laid out piece by piece, and the pieces the popup
 * has to reach are assigned to fields of its UnlockInformPopup component. The shortage popups
 * start from MissionCard.Modal, which supplies the popup component and a panel, and add their own
 * content, buttons and close control. Each method returns the popup's root object, and the reveal
 * comes back inactive.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;
using Mechvale.UI.NotEnoughCoinPopup;
using Mechvale.UI.NotEnoughShardPopup;
using Mechvale.UI.UnlockInformPopup;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The unlock reveal and the two shortage popups.</summary>
internal static class UnlockPopupTemplates
{
    public const string UnlockName = "UnlockInformPopup";
    public const string NotEnoughCoinName = "NotEnoughCoinPopup";
    public const string NotEnoughShardName = "NotEnoughShardPopup";
    public const float PlusPercent = 20f;

    /// <summary>
    /// Works from back to front: backdrop, beam and stage come first, then titles and buttons,
    /// since later siblings are drawn over earlier ones. Moving a block can therefore hide another
    /// behind it.
    /// </summary>
    public static GameObject BuildUnlock()
    {
        RectTransform root = UiKit.Fill(UnlockName, null);
        UnlockInformPopup popup = root.gameObject.AddComponent<UnlockInformPopup>();
        DIDUvira.UIAnimation.PopupAnimationControl control = PopupMotion.Control(root.gameObject);
        Image backdrop = UiKit.Paint(UiKit.Fill("Backdrop", root), Palette.Night.WithAlpha(0.92f), raycast: true);
        // The alpha passed here equals the one the backdrop is painted with, so a change to one
        // calls for the same change to the other.
        PopupMotion.Backdrop(control, backdrop, 0.92f);

        RectTransform beam = UiKit.Place("Beam", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(360f, 720f));
        UiKit.Paint(beam, Palette.Cyan.WithAlpha(0.12f), Sprite.RoundedRect(120f));
        RectTransform stage = UiKit.Place("Stage", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(300f, 300f));
        UiKit.Paint(stage, Palette.Cyan.WithAlpha(0.5f), Sprite.Ring(6f));
        popup.robotPlacement = UiKit.Fill("RobotPlacement", stage);
        // Inset by 30 on each side, the portrait is 240 square inside the 300 stage ring. It gets
        // no sprite here; the paintings are kept in the popup's portraits, stored in the loop
        // below.
        Image portrait = UiKit.Paint(UiKit.Fill("Portrait", stage, 30f), Palette.White);
        // A filled image draws only the fraction given by its fill amount, here along the
        // vertical, so the portrait can be uncovered gradually.
        portrait.type = Image.Type.Filled;
        portrait.fillMethod = Image.FillMethod.Vertical;
        popup.robotPortrait = portrait;
        // Paints a portrait for every listed robot while the popup is being built, so the cost of
        // building grows with the robot list. Each one is stored under the robot's id.
        foreach (RobotData robot in Mechvale.Characters.Robot.Robots.GetResourceDataList())
        {
            popup.portraits[robot.id] = RobotAvatarPainter.Paint(robot, null);
        }

        RectTransform victory = UiKit.Place("Victory", root, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(420f, 60f));
        UiKit.Write(victory, MissionCard.Say("Popup/Unlock/Unlocking"), TextSize.Heading, Palette.Amber);
        victory.gameObject.SetActive(false);
        popup.victoryTitle = victory.gameObject;

        RectTransform title = UiKit.Place("Title", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 220f), new Vector2(700f, 80f));
        TitleText titleText = title.gameObject.AddComponent<TitleText>();
        titleText.text = UiKit.Write(title, string.Empty, 35, Palette.White, TextAnchor.MiddleCenter, 1f);
        // The upper position repeats the one the title was placed at, and the middle one lies 20
        // lower. Moving the title means changing its placement and both of these together.
        titleText.topText = new Vector2(0f, 220f);
        titleText.middleText = new Vector2(0f, 200f);
        popup.titleText = titleText;

        Button equip = UiKit.PrimaryButton("Equip", root, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(260f, 68f), MissionCard.Say("Popup/Unlock/Equip"));
        EquipButton equipButton = equip.gameObject.AddComponent<EquipButton>();
        equipButton.button = equip;
        popup.equipButton = equipButton;
        popup.mainButton = equip;

        // Takes exactly the place and size of the equip button, so the two cover each other
        // whenever both are visible.
        Button plus = MissionCard.AdButton("PlusPercent", root, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(260f, 68f), "Popup/Unlock/PlusPercent");
        PlusPercentButton plusButton = plus.gameObject.AddComponent<PlusPercentButton>();
        plusButton.button = plus;
        plusButton.unlockInformPopup = popup;
        plusButton.percent = PlusPercent;
        popup.plusPercentButton = plusButton;

        RectTransform closeRect = UiKit.Place("Close", root, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(360f, 50f));
        // Fully transparent, yet it accepts raycasts: the image exists to give the close text a
        // clickable area of 360 by 50.
        UiKit.Paint(closeRect, Palette.White.WithAlpha(0f), raycast: true);
        Button close = closeRect.gameObject.AddComponent<Button>();
        CloseButton closeButton = closeRect.gameObject.AddComponent<CloseButton>();
        closeButton.button = close;
        // The wording comes from the CloseButton component itself, so that component must be added
        // before the label is written.
        closeButton.contentText = UiKit.Write(UiKit.Fill("Label", closeRect), MissionCard.Say(closeButton.tapToContinue), TextSize.Body, Palette.Muted);
        popup.closePopupButton = closeButton;
        popup.closeButton = close;

        PopupMotion.Slide(control, stage, new Vector2(0f, -30f));
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    public static GameObject BuildNotEnoughCoin()
    {
        // Modal hands the panel back through the out parameter, and everything below is placed
        // relative to that panel rather than to the screen.
        NotEnoughCoinPopup popup = MissionCard.Modal<NotEnoughCoinPopup>(NotEnoughCoinName, new Vector2(620f, 380f), "Popup/NotEnoughCoin/Title", out RectTransform panel);
        RectTransform value = UiKit.Place("CoinValue", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(520f, 80f));
        UiKit.Paint(UiKit.Place("Coin", value, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(64f, 64f)), Palette.Amber, Sprite.Icon(IconGlyph.Coin));
        // In row coordinates the icon spans 8 to 72. The text is centred at 260 + 40 = 300 and 420
        // wide, so it spans 90 to 510 and stays clear of the icon inside the 520 row.
        UiKit.Write(UiKit.Place("Text", value, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(420f, 60f)), MissionCard.Say("Popup/NotEnoughCoin/Body"), TextSize.Body, Palette.Muted);
        // The popup gets the whole row, so hiding or moving it takes icon and text along together.
        popup.coinValuePanel = value.gameObject;
        Button shop = UiKit.PrimaryButton("Shop", panel, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(260f, 64f), MissionCard.Say("Popup/NotEnoughCoin/Shop"));
        var shopButton = shop.gameObject.AddComponent<Mechvale.UI.NotEnoughCoinPopup.ShopButton>();
        shopButton.button = shop;
        popup.shopButton = shopButton;
        popup.mainButton = shop;
        popup.closeButton = MissionCard.Close(panel);
        return popup.gameObject;
    }

    public static GameObject BuildNotEnoughShard()
    {
        NotEnoughShardPopup popup = MissionCard.Modal<NotEnoughShardPopup>(NotEnoughShardName, new Vector2(680f, 380f), "Popup/NotEnoughShard/Title", out RectTransform panel);
        MissionCard.Body(panel, "Body", new Vector2(0f, 60f), new Vector2(600f, 60f), "Popup/NotEnoughShard/Body");
        var bottom = new Vector2(0.5f, 0f);
        // The three buttons are 190 wide with centres 210 apart, which leaves gaps of 20. Together
        // they span 610 of the panel's 680, with 35 left at each side; a wider button or a fourth
        // one needs new positions.
        Button shop = UiKit.PrimaryButton("Shop", panel, bottom, new Vector2(-210f, 70f), new Vector2(190f, 64f), MissionCard.Say("Popup/NotEnoughShard/Shop"));
        // The handlers here are bound straight to the popup's own methods, while the coin popup's
        // button goes through a ShopButton component.
        shop.onClick.AddListener(popup.OnClickOpenShop);
        Button wheel = UiKit.SecondaryButton("Wheel", panel, bottom, new Vector2(0f, 70f), new Vector2(190f, 64f), MissionCard.Say("Popup/NotEnoughShard/Wheel"));
        wheel.onClick.AddListener(popup.OnClickOpenLuckyWheel);
        Button daily = UiKit.SecondaryButton("Daily", panel, bottom, new Vector2(210f, 70f), new Vector2(190f, 64f), MissionCard.Say("Popup/NotEnoughShard/Daily"));
        daily.onClick.AddListener(popup.OnClickOpenDailyReward);
        popup.mainButton = shop;
        popup.closeButton = MissionCard.Close(panel);
        return popup.gameObject;
    }
}
