/*
 * Builds the robot selection screen as one inactive object tree and stores its parts in the fields
 * of SelectRobotPopup. Build creates the root and the top row, then calls one helper for each
 * region of the screen. The helpers share the popup object, and Tutorial reads buttons that
 * Actions has stored there, so their order matters. SelectRobotParts.Register must have run first,
 * because Tiles and Skins fetch their tile templates from the registry. Positions are offsets from
 * an anchor, or from the screen centre where 640 and 360 stand for half the width and height.
 */
using System.Numerics;
using DIDUvira.UIAnimation;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;
using Select = Mechvale.UI.SelectRobotPopup;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Templates.Popups;

/// <summary>
/// Robot selection around the stage: the robot tiles down the left, the name and stat bars in a card
/// on the right with UPGRADE, TRY and SKILLS under them, UNLOCK and PLAY at the bottom right, the
/// skins along the bottom. No backdrop: the robot on its turntable is the screen's centre.
/// </summary>
internal static class SelectRobotPopupTemplate
{
    public const string Name = "SelectRobotPopup";
    private const float Margin = 24f;
    private static readonly Vector2 CardSize = new(420f, 290f);
    /// <summary>
    /// The vertical constants depend on each other. The card is 290 high around 125, so it ends at
    /// -20; UPGRADE spans -32 to -92 and the TRY row -104 to -160, which leaves gaps of 12. Change
    /// one and the others have to follow.
    /// </summary>
    private const float CardY = 125f;
    private const float UpgradeY = -62f;
    private const float SideRowY = -132f;
    /// <summary>
    /// Measured from the bottom edge: a button 60 high spans 128 to 188, just above PLAY, which
    /// ends at 124.
    /// </summary>
    private const float SlotY = 158f;
    private static readonly Color Health = Color.Hex("#E5484D");
    private static readonly Color Attack = Color.Hex("#FFB627");
    private static readonly Color Energy = Color.Hex("#2BD4F5");
    private static readonly Color Level = Color.Hex("#9B6CFF");

    public static GameObject Build()
    {
        // The root has no parent yet; whoever receives it has to attach it.
        RectTransform root = UiKit.Fill(Name, null);
        Select.SelectRobotPopup popup = root.gameObject.AddComponent<Select.SelectRobotPopup>();
        PopupAnimationControl control = PopupMotion.Control(root.gameObject);
        PopupMotion.FadeWhole(control, root);

        GameObject back = HudKit.IconButton("Back Button", root, new Vector2(0f, 1f), new Vector2(Margin + 30f, -Margin - 30f), 60f, IconGlyph.Arrow, Palette.Steel);
        // The arrow glyph points right, so half a turn makes it point left. The lookup depends on
        // HudKit naming that child Glyph, and a different name would fail here with a null
        // reference.
        back.transform.Find("Glyph")!.localRotation = QuaternionMath.Euler(0f, 0f, 180f);
        popup.backButton = back.AddComponent<Select.BackButton>();
        // The back button also serves as the popup's close button, so both fields lead to one
        // object.
        popup.closeButton = back.GetComponent<Button>();
        popup.coinInforButton = HomeKit.CoinPill(root, Vector2.One, new Vector2(-Margin - 105f, -Margin - 30f));

        Tiles(root, popup);
        Card(root, popup);
        Actions(root, popup);
        Skins(root, popup);
        // Must come after Actions, whose upgrade and play buttons it reads from the popup. Being
        // built last also places the hints over the other regions.
        Tutorial(root, popup);
        root.gameObject.AddComponent<Select.SelectRobotKeys>().popup = popup;

        // The tree is switched off only when it is complete, so the caller has to activate it to
        // show the screen.
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    private static void Tiles(RectTransform root, Select.SelectRobotPopup popup)
    {
        // The height of 540 less 24 of padding leaves 516. Five tiles with four gaps of 12 take
        // 508, so a sixth would not fit without scrolling or smaller tiles.
        RectTransform column = UiKit.Place("Choose Robot Panel", root, new Vector2(0f, 0.5f), new Vector2(Margin + 56f, -10f), new Vector2(SelectRobotParts.TileSide + 12f, 540f));
        UiKit.Paint(column, Palette.Panel, Sprite.RoundedRect(UiKit.PanelRadius));
        VerticalLayoutGroup layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 12f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.padding = new RectOffset(6, 6, 12, 12);
        Select.ChooseRobotPanel panel = column.gameObject.AddComponent<Select.ChooseRobotPanel>();
        // The lookup happens during the build, so the robot tile must already be registered under
        // this name.
        panel.chooseRobotButtonTemplate = EngineTemplates.Get(SelectRobotParts.RobotTileName);
        // The column is both the background and the parent for the tiles, so its layout group
        // arranges whatever the panel places there.
        panel.chooseRobotButtonPlacement = column;
        popup.chooseRobotPanel = panel;
    }

    private static void Card(RectTransform root, Select.SelectRobotPopup popup)
    {
        // The x works out as 640 - 24 - 210 = 406 from the centre, which puts the card's right
        // edge one margin from the screen edge.
        RectTransform card = UiKit.Panel("Stats Card", root, new Vector2(640f - Margin - (CardSize.X / 2f), CardY), CardSize);
        RectTransform name = UiKit.Place("Robot Name", card, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(380f, 50f));
        popup.robotNameText = UiKit.Write(name, string.Empty, TextSize.Title, Palette.White, outline: 2f);
        popup.robotNameText.fontStyle = FontStyle.Bold;
        // The rows are 50 apart, and each bar lies 28 below its caption. The last bar is therefore
        // centred at -256 and ends at -263, inside the card's height of 290.
        popup.levelSlider = SelectRobotParts.Stat(card, "LEVEL", -78f, Level);
        popup.healthPointSlider = SelectRobotParts.Stat(card, "HEALTH", -128f, Health);
        popup.attackDamageSlider = SelectRobotParts.Stat(card, "ATTACK", -178f, Attack);
        popup.energySlider = SelectRobotParts.Stat(card, "ENERGY", -228f, Energy);

        // This badge hangs on the root and not on the card, so it can be shown or hidden without
        // touching the stats.
        RectTransform locked = UiKit.Place("Locked Panel", root, new Vector2(0.5f, 0f), new Vector2(-60f, 200f), new Vector2(200f, 56f));
        UiKit.Paint(locked, Palette.Night.WithAlpha(0.8f), Sprite.RoundedRect(28f));
        UiKit.Paint(UiKit.Place("Lock", locked, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(30f, 30f)), Palette.White, Sprite.Icon(IconGlyph.Lock, 30f));
        UiKit.Write(UiKit.Place("Text", locked, new Vector2(0.5f, 0.5f), new Vector2(18f, 0f), new Vector2(140f, 40f)), "LOCKED", TextSize.Heading, Palette.White);
        popup.lockedPanel = locked.gameObject;
    }

    private static void Actions(RectTransform root, Select.SelectRobotPopup popup)
    {
        Vector2 corner = new(1f, 0f);
        Button play = HomeKit.PlayButton("Play Button", root, corner, new Vector2(-Margin - 160f, Margin + 50f), new Vector2(320f, 100f), out FXButtonScifi effect, out Text playText);
        // PLAY carries two captions in one button. This one starts hidden, and the PlayButton
        // component gets both so that it can switch between them.
        Text unlockToPlay = UiKit.Write(UiKit.Place("Unlock To Play", play.transform, new Vector2(0.5f, 0.5f), new Vector2(24f, 0f), new Vector2(240f, 90f)), "UNLOCK TO PLAY", TextSize.Heading, Palette.AmberText);
        unlockToPlay.fontStyle = FontStyle.Bold;
        unlockToPlay.gameObject.SetActive(false);
        Select.PlayButton playButton = play.gameObject.AddComponent<Select.PlayButton>();
        playButton.fXButtonScifi = effect;
        playButton.playText = playText;
        playButton.unlockToPlayText = unlockToPlay;
        playButton.interactableColor = Palette.Amber;
        playButton.nonInteractableColor = Palette.Muted;
        popup.playButton = playButton;
        popup.mainButton = play;

        // The first of four buttons that share one slot above PLAY: unlock, how to unlock, open
        // crate and the challenge. They have the same position and size and are all left active
        // here, so the popup's code must show no more than one at a time.
        Button unlock = CostButton("Unlock Button", root, corner, new Vector2(-Margin - 160f, SlotY), new Vector2(320f, 60f), "UNLOCK", HomeKit.PrimaryGreen, out Text unlockCost);
        Select.UnlockButton unlockButton = unlock.gameObject.AddComponent<Select.UnlockButton>();
        unlockButton.costText = unlockCost;
        popup.unlockButton = unlockButton;
        // PLAY holds a reference to the unlock button as well, so the unlock button has to be
        // built before this line.
        playButton.unlockButton = unlockButton;

        RectTransform guide = UiKit.Place("How To Unlock Button", root, corner, new Vector2(-Margin - 160f, SlotY), new Vector2(320f, 60f));
        UiKit.Paint(guide, Palette.Panel, Sprite.RoundedRect(UiKit.PanelRadius), raycast: true);
        UiKit.Paint(UiKit.Fill("Edge", guide), Palette.Muted, Sprite.RoundedFrame(UiKit.PanelRadius, 2f));
        Text guideText = UiKit.Write(UiKit.Fill("Content", guide, 8f), string.Empty, TextSize.Small, Palette.White);
        // The transition is switched off, so the button does not tint itself when its state
        // changes.
        guide.gameObject.AddComponent<Button>().transition = Selectable.Transition.None;
        Select.HowToUnlockButton howTo = guide.gameObject.AddComponent<Select.HowToUnlockButton>();
        howTo.contentText = guideText;
        howTo.progressSlider = Progress(guide);
        popup.howToUnlockButton = howTo;

        Button crate = UiKit.PrimaryButton("Open Crate Button", root, corner, new Vector2(-Margin - 160f, SlotY), new Vector2(320f, 60f), "OPEN CRATE");
        Mechvale.UI.HomePopup.OpenScreenButton openCrate = crate.gameObject.AddComponent<Mechvale.UI.HomePopup.OpenScreenButton>();
        openCrate.target = PopupId.CratePopup;
        popup.openCrateButton = openCrate;

        Button challenge = UiKit.PrimaryButton("Play Challenge Button", root, corner, new Vector2(-Margin - 160f, SlotY), new Vector2(320f, 60f), "WIN IN THE ARENA");
        popup.playChallengeButton = challenge.gameObject.AddComponent<Select.PlayChallengeButton>();

        // Under the stats card: UPGRADE, then TRY and SKILLS.
        float x = -Margin - (CardSize.X / 2f);
        // x is 234 in from the right edge, the centre line of the stats card, and the button takes
        // the card's full width of 420.
        Button upgrade = CostButton("Upgrade Button", root, new Vector2(1f, 0.5f), new Vector2(x, UpgradeY), new Vector2(CardSize.X, 60f), "UPGRADE", Palette.Amber, out Text upgradeCost);
        Select.UpgradeButton upgradeButton = upgrade.gameObject.AddComponent<Select.UpgradeButton>();
        upgradeButton.costText = upgradeCost;
        popup.upgradeButton = upgradeButton;

        // TRY and SKILLS are 204 wide and stand 108 to either side of the card's centre line. That
        // leaves 12 between them, and together they span 420, the card's width.
        Button tryChar = UiKit.PrimaryButton("Try Char Button", root, new Vector2(1f, 0.5f), new Vector2(x - 108f, SideRowY), new Vector2(204f, 56f), "TRY");
        tryChar.GetComponent<Image>()!.color = HomeKit.PrimaryGreen;
        // The button comes with the primary style, so its face and caption are recoloured by hand.
        // This relies on UiKit naming the text child Label, as the SKILLS lookup below also does.
        tryChar.transform.Find("Label")!.GetComponent<Text>()!.color = Palette.White;
        UiKit.Paint(UiKit.Place("Ad Glyph", tryChar.transform, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(28f, 28f)), Palette.White, Sprite.Icon(IconGlyph.Play, 28f));
        popup.tryCharButton = tryChar.gameObject.AddComponent<Select.TryCharButton>();

        Button skills = UiKit.SecondaryButton("Skill Popup Button", root, new Vector2(1f, 0.5f), new Vector2(x + 108f, SideRowY), new Vector2(204f, 56f), "SKILLS");
        Select.SkillPopupButton skillButton = skills.gameObject.AddComponent<Select.SkillPopupButton>();
        skillButton.text = skills.transform.Find("Label")!.GetComponent<Text>();
        RectTransform dot = UiKit.Place("Notice", skills.transform, Vector2.One, new Vector2(-8f, -8f), new Vector2(22f, 22f));
        skillButton.notiIcon = UiKit.Paint(dot, HomeKit.Badge, Sprite.Circle(22f));
        popup.skillPopupButton = skillButton;
    }

    private static void Skins(RectTransform root, Select.SelectRobotPopup popup)
    {
        GameObject toggle = HudKit.IconButton("Skin Button", root, new Vector2(0.5f, 0f), new Vector2(-330f, Margin + 50f), 72f, IconGlyph.Star, Palette.Steel);
        RectTransform caption = UiKit.Place("Caption", toggle.transform, new Vector2(0.5f, 0f), new Vector2(0f, -14f), new Vector2(120f, 24f));
        UiKit.Write(caption, "SKINS", TextSize.Small, Palette.White, outline: 2f).fontStyle = FontStyle.Bold;

        // The strip is the button's own, so a robot with one skin shows neither.
        RectTransform strip = UiKit.Place("Skin Panel", toggle.transform, new Vector2(0.5f, 0.5f), new Vector2(250f, 0f), new Vector2(400f, 84f));
        UiKit.Paint(strip, Palette.Panel, Sprite.RoundedRect(42f));
        // The padding of 10 above and below leaves 64 of the strip's 84, the height of one skin
        // tile.
        HorizontalLayoutGroup layout = strip.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 14f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.padding = new RectOffset(12, 12, 10, 10);

        Select.SkinButton skins = toggle.AddComponent<Select.SkinButton>();
        skins.panel = strip;
        // Both values are relative to the centre of the toggle button, which is 74 above the
        // bottom edge. At 0 the strip is level with the button; at -170 its centre is 96 below the
        // edge, and with a half height of 42 it is wholly off the screen.
        skins.panelShowYPos = 0f;
        skins.panelHideYPos = -170f;
        skins.chooseSkinButtonPlacement = strip;
        // As with the robot tiles, the skin tile must be registered before this lookup.
        skins.chooseSkinButtonTemplate = EngineTemplates.Get(SelectRobotParts.SkinTileName);
        popup.skinButton = skins;
    }

    private static void Tutorial(RectTransform root, Select.SelectRobotPopup popup)
    {
        RectTransform panel = UiKit.Fill("Select Tutorial", root);
        SelectTUT tut = panel.gameObject.AddComponent<SelectTUT>();
        // The first hint sits where TRY will be: TRY shows only once the upgrade hint is done.
        float x = 640f - Margin - (CardSize.X / 2f);
        tut.firstTUTContainter = Hint(panel, "First Step", "Upgrade your robot:\nthe first one is free!", new Vector2(x - 108f, SideRowY)).gameObject;
        // The x is 640 - 24 - 160 - 272 = 184 and the y is -286, level with PLAY. The bubble ends
        // at 286, which is 10 short of the button's left edge at 296, so it stands beside PLAY and
        // does not cover it.
        tut.secondTUTContainter = Hint(panel, "Second Step", "Now take it into\nthe city: PLAY!", new Vector2(640f - Margin - 160f - 272f, -360f + Margin + 50f)).gameObject;
        // Both fields are filled in Actions. The null-forgiving marks only silence the compiler,
        // so calling Tutorial earlier would throw here.
        tut.buttonFirstContainer = popup.upgradeButton!.GetComponent<Button>();
        tut._playButton = popup.playButton!.GetComponent<Button>();
        // The hints start hidden as a group; selectTut is the popup's handle for showing them.
        panel.gameObject.SetActive(false);
        popup.selectTut = tut;
    }

    private static RectTransform Hint(RectTransform parent, string name, string line, Vector2 at)
    {
        RectTransform bubble = UiKit.Panel(name, parent, at, new Vector2(204f, 60f));
        // The bubble lets touches through, so a control underneath it can still be pressed.
        bubble.GetComponent<Image>()!.raycastTarget = false;
        UiKit.Write(UiKit.Fill("Line", bubble, 6f), line, TextSize.Small, Palette.Amber);
        return bubble;
    }

    private static Button CostButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Color face, out Text cost)
    {
        RectTransform rt = UiKit.Place(name, parent, anchor, position, size);
        UiKit.Paint(rt, face, Sprite.RoundedRect(UiKit.PanelRadius), raycast: true);
        // The text colour follows the face: amber UPGRADE gets AmberText, green UNLOCK gets white.
        // The comparison is with that exact amber, so a slightly different shade would get white.
        Color ink = face == Palette.Amber ? Palette.AmberText : Palette.White;
        // Widths are shares of the button, so one layout serves both sizes. At 320 wide the label
        // spans 16 to 176, the coin is centred at 224 and the cost starts at about 237.
        UiKit.Write(UiKit.Place("Label", rt, new Vector2(0f, 0.5f), new Vector2(size.X * 0.3f, 0f), new Vector2(size.X * 0.5f, size.Y)), label, TextSize.Heading, ink).fontStyle = FontStyle.Bold;
        UiKit.Paint(UiKit.Place("Coin", rt, new Vector2(1f, 0.5f), new Vector2(-size.X * 0.3f, 0f), new Vector2(30f, 30f)), HomeKit.Gold, Sprite.Icon(IconGlyph.Coin, 30f));
        // The cost text goes back through the out parameter, so the caller can store it on its own
        // component; it reads 0 until that code sets it.
        cost = UiKit.Write(UiKit.Place("Cost", rt, new Vector2(1f, 0.5f), new Vector2(-size.X * 0.14f, 0f), new Vector2(size.X * 0.24f, size.Y)), "0", TextSize.Heading, ink, TextAnchor.MiddleLeft);
        return rt.gameObject.AddComponent<Button>();
    }

    private static Select.UnlockProgressSlider Progress(RectTransform guide)
    {
        RectTransform track = UiKit.Place("Progress", guide, new Vector2(0.5f, 0f), new Vector2(-20f, 16f), new Vector2(220f, 12f));
        UiKit.Paint(track, Palette.Track, Sprite.RoundedRect(6f));
        RectTransform fillArea = UiKit.Fill("Fill Area", track);
        RectTransform fill = UiKit.Fill("Fill", fillArea);
        UiKit.Paint(fill, Palette.Cyan, Sprite.RoundedRect(6f));
        Slider slider = track.gameObject.AddComponent<Slider>();
        slider.minValue = 0f;
        // This bar runs from 0 to 100, unlike the stat bars, which run from 0 to 1. A progress of
        // 40% is the value 40 here, not 0.4.
        slider.maxValue = 100f;
        slider.fillRect = fill;
        slider.transition = Selectable.Transition.None;
        Select.UnlockProgressSlider progress = track.gameObject.AddComponent<Select.UnlockProgressSlider>();
        // The percentage is a child of the track and sits just past its right end, so it moves and
        // hides together with the bar.
        progress.percentText = UiKit.Write(UiKit.Place("Percent", track, new Vector2(1f, 0.5f), new Vector2(34f, 0f), new Vector2(60f, 24f)), "0%", TextSize.Small, Palette.Cyan);
        return progress;
    }
}
