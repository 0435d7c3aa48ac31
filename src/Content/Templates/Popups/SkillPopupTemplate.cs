/*
 * Builds the skill screen's object tree in code and wires it to one SkillPopup component. Build
 * creates the root and the popup first, because the helpers for tabs, slots and actions store that
 * popup in the components they add, while the popup in turn receives references to the parts it
 * has to drive. The helpers fill in layout, colours and starting visibility; skill names, pictures
 * and prices are left blank for later. The finished tree is returned inactive, so whoever shows
 * the screen has to activate it.
 */
using System.Numerics;
using DIDUvira.UIAnimation;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI.SkillPopup;
using Mechvale.UI.SkillRobotPopup;

namespace Mechvale.Content.Templates.Popups;

/// <summary>
/// The skill screen over the showroom: the robot tiles' column on the left, the kind tabs and the two
/// slots in the middle, the preview with its energy cost and the one action on the right.
/// </summary>
internal static class SkillPopupTemplate
{
    public const string Name = "SkillPopup";

    /// <summary>Where the selection screen's robot tiles go: the left column, below the back button.</summary>
    public const string TilesName = "RobotTiles";

    public static GameObject Build()
    {
        RectTransform root = UiKit.Fill(Name, null);
        // Created before any child, since the back button, tabs, slots and actions below are
        // handed this same instance.
        SkillPopup popup = root.gameObject.AddComponent<SkillPopup>();
        PopupAnimationControl control = PopupMotion.Control(root.gameObject);
        Image backdrop = UiKit.Paint(UiKit.Fill("Backdrop", root), Palette.Backdrop, raycast: true);
        PopupMotion.Backdrop(control, backdrop, 0.35f);

        // Offsets are written as margin plus half the size, because they place the centre: 24 + 80
        // puts the left edge of the 160-wide button 24 from the screen's edge, and 24 + 30 does
        // the same at the top. Keep the halves in step when a size changes.
        RectTransform back = UiKit.Place("Back", root, new Vector2(0f, 1f), new Vector2(24f + 80f, -24f - 30f), new Vector2(160f, 60f));
        UiKit.Paint(back, Palette.Steel, Sprite.RoundedRect(UiKit.PanelRadius), raycast: true);
        RectTransform arrow = UiKit.Place("Arrow", back, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(26f, 26f));
        // The half turn makes the shared arrow glyph point the opposite way, for going back.
        UiKit.Paint(arrow, Palette.White, Sprite.Icon(IconGlyph.Arrow)).transform.localRotation = QuaternionMath.Euler(0f, 0f, 180f);
        UiKit.Write(UiKit.Place("Label", back, new Vector2(0.5f, 0.5f), new Vector2(14f, 0f), new Vector2(110f, 50f)), MissionCard.Say("Skill/Back"), TextSize.Heading, Palette.White);
        back.gameObject.AddComponent<Button>();
        // The popup's closeButton and the BackButtonSkillPopup component sit on the same object,
        // so the Button has to be added before it is fetched here.
        popup.closeButton = back.GetComponent<Button>();
        back.gameObject.AddComponent<BackButtonSkillPopup>().popup = popup;

        RectTransform titleBar = UiKit.Place("TitleBar", root, new Vector2(0.5f, 1f), new Vector2(0f, -54f), new Vector2(640f, 64f));
        popup.characterSkillTitle = UiKit.Write(titleBar, "SKILLS", TextSize.Title, Palette.White, outline: 2f);

        // 24 + 100 is again margin plus half the width, which lines the column's left edge up with
        // the back button's.
        RectTransform tiles = UiKit.Place(TilesName, root, new Vector2(0f, 0.5f), new Vector2(24f + 100f, -40f), new Vector2(200f, 560f));
        UiKit.Paint(tiles, Palette.Panel.WithAlpha(0.5f), Sprite.RoundedRect(UiKit.PanelRadius));
        VerticalLayoutGroup column = tiles.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 12f;
        column.childAlignment = TextAnchor.MiddleCenter;
        column.padding = new RectOffset(6, 6, 12, 12);
        Mechvale.UI.SelectRobotPopup.ChooseRobotPanel panel = tiles.gameObject.AddComponent<Mechvale.UI.SelectRobotPopup.ChooseRobotPanel>();
        // The full name is needed: inside this namespace a bare Templates would resolve to
        // Mechvale.Content.Templates. The tile is looked up while the screen is being built, so
        // its template must be obtainable by then.
        panel.chooseRobotButtonTemplate = Mechvale.Engine.Templates.Get(SelectRobotParts.RobotTileName);
        // New tiles go straight into the column, where the layout group above spaces them, so they
        // need no positions of their own.
        panel.chooseRobotButtonPlacement = tiles;
        popup.chooseRobotPanel = panel;

        // Taking positions as centres, this panel spans -392 to 208 and the preview panel below
        // spans 232 to 616, which leaves a gap of 24. Widening one means moving the other.
        RectTransform main = UiKit.Panel("Skills", root, new Vector2(-92f, -40f), new Vector2(600f, 540f));
        PopupMotion.Slide(control, main, new Vector2(0f, -40f));
        // Tabs are 180 wide and 195 apart, so 15 stays free between neighbours.
        popup.normalAttackSkillButton = Tab(main, popup, SkillType.NormalSkill, -195f, "Skill/Kind/Normal");
        popup.rocketSkillButton = Tab(main, popup, SkillType.RocketSkill, 0f, "Skill/Kind/Rocket");
        popup.rageSkillButton = Tab(main, popup, SkillType.RageSkill, 195f, "Skill/Kind/Rage");
        // The array position and the id passed to Slot must agree, since Slot stores the id as
        // cachedID. At 250 wide and 142 either side of the middle, the two leave 34 between them.
        popup.skillTypeSelectionButton = new[] { Slot(main, popup, 0, -142f), Slot(main, popup, 1, 142f) };
        UiKit.Write(UiKit.Place("Hint", main, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(540f, 40f)), MissionCard.Say("Skill/Hint"), TextSize.Small, Palette.Muted);

        RectTransform side = UiKit.Panel("Preview", root, new Vector2(424f, -40f), new Vector2(384f, 540f));
        PopupMotion.Slide(control, side, new Vector2(40f, 0f), 0.05f);
        // Despite the field's name, what it receives is a SkillPreview that holds a still Image.
        popup._videoPlayer = Preview(side);
        Energy(side, popup);
        Actions(side, popup);
        // Switched off last, after the references are in place.
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>
    /// Builds one kind tab: x is the offset from the panel's middle, and key is a text term that
    /// MissionCard.Say turns into the label.
    /// </summary>
    private static ChooseSkillButton Tab(RectTransform panel, SkillPopup popup, SkillType kind, float x, string key)
    {
        RectTransform rt = UiKit.Place("Tab" + kind, panel, new Vector2(0.5f, 1f), new Vector2(x, -52f), new Vector2(180f, 62f));
        UiKit.Paint(rt, Palette.Track, Sprite.RoundedRect(UiKit.PanelRadius), raycast: true);
        // The frame and the bar both hang under this one object, so toggling selectingImg shows or
        // hides the whole selected look. It starts hidden, leaving no tab marked until one is
        // chosen.
        RectTransform mark = UiKit.Fill("Selected", rt);
        UiKit.Paint(mark, Palette.Amber, Sprite.RoundedFrame(UiKit.PanelRadius, 3f));
        UiKit.Paint(UiKit.Place("Bar", mark, new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(120f, 5f)), Palette.Amber, Sprite.RoundedRect(2f));
        UiKit.Write(UiKit.Fill("Label", rt), MissionCard.Say(key), TextSize.Body, Palette.White);
        rt.gameObject.AddComponent<Button>();
        ChooseSkillButton tab = rt.gameObject.AddComponent<ChooseSkillButton>();
        tab._skillType = kind;
        tab.selectingImg = mark.gameObject;
        tab.popup = popup;
        mark.gameObject.SetActive(false);
        return tab;
    }

    /// <summary>
    /// Builds one skill slot with its art, name and state marks, and passes the parts to a
    /// RageButton, which serves here for slots of whichever kind is showing, not just rage.
    /// </summary>
    private static RageButton Slot(RectTransform panel, SkillPopup popup, int id, float x)
    {
        RectTransform rt = UiKit.Place("Slot" + id, panel, new Vector2(0.5f, 0.5f), new Vector2(x, -10f), new Vector2(250f, 300f));
        UiKit.Paint(rt, Palette.Track, Sprite.RoundedRect(UiKit.PanelRadius), raycast: true);
        UiKit.Paint(UiKit.Fill("Edge", rt), Palette.Steel.WithAlpha(0.6f), Sprite.RoundedFrame(UiKit.PanelRadius, 2f));
        // The negative inset lets the frame reach 3 beyond the slot, and its radius grows by 2 so
        // that the corners still follow the edge.
        RectTransform frame = UiKit.Fill("ChooseFrame", rt, -3f);
        UiKit.Paint(frame, Palette.Cyan, Sprite.RoundedFrame(UiKit.PanelRadius + 2f, 4f));
        RectTransform art = UiKit.Place("Art", rt, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(170f, 170f));
        RectTransform cover = UiKit.Fill("Cover", art);
        UiKit.Paint(cover, Palette.Navy, Sprite.Circle());
        // Painted without a sprite; the reference goes to skillImg so the icon can be set once a
        // skill is known. The same holds for the empty name label below.
        Image picture = UiKit.Paint(UiKit.Fill("Skill", art), Palette.White);
        Image locked = UiKit.Paint(UiKit.Fill("Lock", art, 40f), Palette.Muted, Sprite.Icon(IconGlyph.Lock));
        RectTransform name = UiKit.Place("Name", rt, new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(230f, 44f));
        Text label = UiKit.Write(name, string.Empty, TextSize.Body, Palette.White);
        RectTransform equipped = UiKit.Place("EquippedMark", rt, new Vector2(1f, 1f), new Vector2(-26f, -26f), new Vector2(36f, 36f));
        UiKit.Paint(equipped, Palette.Amber, Sprite.Circle());
        UiKit.Paint(UiKit.Fill("Check", equipped, 7f), Palette.AmberText, Sprite.Icon(IconGlyph.Check));
        rt.gameObject.AddComponent<Button>();
        RageButton slot = rt.gameObject.AddComponent<RageButton>();
        slot.chooseFrame = frame.gameObject;
        slot.layerFrame = cover.gameObject;
        slot.skillImg = picture;
        slot.lockImg = locked;
        slot.cachedID = id;
        slot.skillTextType = label;
        slot.equippedMark = equipped.gameObject;
        slot.popup = popup;
        // The choice frame and the equipped mark start off, while the cover and the lock are left
        // on.
        frame.gameObject.SetActive(false);
        equipped.gameObject.SetActive(false);
        return slot;
    }

    /// <summary>
    /// Builds the stage with its glow and returns the component that owns the picture; the picture
    /// has no sprite until a skill is previewed.
    /// </summary>
    private static SkillPreview Preview(RectTransform panel)
    {
        RectTransform stage = UiKit.Place("Stage", panel, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(320f, 240f));
        UiKit.Paint(stage, Palette.Night.WithAlpha(0.8f), Sprite.RoundedRect(UiKit.PanelRadius));
        UiKit.Paint(UiKit.Centre("Glow", stage, Vector2.Zero, new Vector2(224f, 224f)), Palette.Cyan.WithAlpha(0.12f), Sprite.Circle());
        Image picture = UiKit.Paint(UiKit.Centre("Picture", stage, Vector2.Zero, new Vector2(200f, 200f)), Palette.White);
        SkillPreview preview = stage.gameObject.AddComponent<SkillPreview>();
        preview.picture = picture;
        return preview;
    }

    private static void Energy(RectTransform panel, SkillPopup popup)
    {
        RectTransform row = UiKit.Place("Energy", panel, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(200f, 44f));
        UiKit.Paint(row, Palette.Track, Sprite.RoundedRect(22f));
        UiKit.Paint(UiKit.Place("Bolt", row, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(30f, 30f)), Palette.Cyan, Sprite.Icon(IconGlyph.EnergyBolt));
        popup.energyIndexText = UiKit.Write(UiKit.Place("Cost", row, new Vector2(0.5f, 0.5f), new Vector2(16f, 0f), new Vector2(140f, 40f)), "0", TextSize.Heading, Palette.Cyan);
        // The popup gets the whole row as well as the text, so the bolt, the track and the number
        // can be hidden together.
        popup.energyTextContainer = row.gameObject;
    }

    /// <summary>
    /// Puts four controls in the same place: the equipped badge, equip, unlock by coins and unlock
    /// by ad. They share anchor, position and size, so no more than one should be active at a time,
    /// and a new action must join the list that is switched off at the end.
    /// </summary>
    private static void Actions(RectTransform panel, SkillPopup popup)
    {
        var anchor = new Vector2(0.5f, 0f);
        var at = new Vector2(0f, 70f);
        var size = new Vector2(300f, 72f);

        // A plain badge with no Button and no raycast, as there is nothing to press once a skill
        // is equipped.
        RectTransform equipped = UiKit.Place("Equipped", panel, anchor, at, size);
        UiKit.Paint(equipped, Palette.Track, Sprite.RoundedRect(UiKit.PanelRadius));
        UiKit.Paint(UiKit.Fill("Edge", equipped), Palette.Amber, Sprite.RoundedFrame(UiKit.PanelRadius, 2f));
        UiKit.Paint(UiKit.Place("Check", equipped, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(30f, 30f)), Palette.Amber, Sprite.Icon(IconGlyph.Check));
        UiKit.Write(UiKit.Fill("Label", equipped), MissionCard.Say("Skill/Equipped"), TextSize.Heading, Palette.Amber);
        popup.equippedButton = equipped.gameObject;

        Button equip = UiKit.PrimaryButton("Equip", panel, anchor, at, size, MissionCard.Say("Skill/Equip"));
        EquipSkillButton equipAction = equip.gameObject.AddComponent<EquipSkillButton>();
        equipAction.popup = popup;
        popup.equipButton = equipAction;

        Button coins = UiKit.PrimaryButton("UnlockByCoins", panel, anchor, at, size, string.Empty);
        // Relies on PrimaryButton naming its text child "Label"; without that child this line
        // throws while the screen is being built. The text is then moved 18 to the right to make
        // room for the coin.
        Text price = coins.transform.Find("Label")!.GetComponent<Text>()!;
        ((RectTransform)price.transform).anchoredPosition = new Vector2(18f, 0f);
        UiKit.Paint(UiKit.Place("Coin", coins.transform, new Vector2(0f, 0.5f), new Vector2(64f, 0f), new Vector2(34f, 34f)), Palette.AmberText, Sprite.Icon(IconGlyph.Coin));
        popup.unlockByCoinsButton = Unlock(coins, popup, UnlockType.Cash, price);

        Button ads = MissionCard.AdButton("UnlockByAds", panel, anchor, at, size, "Skill/UnlockAd");
        // An ad has no price to show, so the price text is null and _priceText may be empty on an
        // UnlockSkillButton.
        popup.unlockByAdsButton = Unlock(ads, popup, UnlockType.RewardAds, null);

        foreach (GameObject action in new[] { equipped.gameObject, equip.gameObject, coins.gameObject, ads.gameObject })
        {
            action.SetActive(false);
        }
    }

    private static UnlockSkillButton Unlock(Button button, SkillPopup popup, UnlockType type, Text? price)
    {
        UnlockSkillButton unlock = button.gameObject.AddComponent<UnlockSkillButton>();
        unlock._unlockType = type;
        unlock._priceText = price;
        unlock.popup = popup;
        return unlock;
    }
}
