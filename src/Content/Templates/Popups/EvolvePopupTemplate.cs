/*
 * Assembles the evolve popup and hands its parts to the components that will update them. Build
 * creates the modal, the shard balance, one card per build and the two action buttons, whose
 * clicks go to handlers on the popup. Card makes a selectable tab and calls Row for each attribute
 * line. Texts set here are only starting values, and the components keep references to them. The
 * badge art comes from EvolvePictures, painted while the cards are being built.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The evolve screen: three build cards side by side, the shard balance, and unlock or upgrade under them.</summary>
internal static class EvolvePopupTemplate
{
    public const string Name = "EvolvePopup";
    /// <summary>
    /// Rows are placed at -236, -288 and -340 from the top of a card 420 high.
    /// </summary>
    public const int RowsPerBuild = 3;

    /// <summary>
    /// This order is both the left-to-right order of the cards and the index order of
    /// arrItemEvolves.
    /// </summary>
    private static readonly EvolveBuildType[] Builds = { EvolveBuildType.Attack, EvolveBuildType.Defense, EvolveBuildType.Support };

    public static GameObject Build()
    {
        EvolvePopup popup = MissionCard.Modal<EvolvePopup>(Name, new Vector2(1040f, 640f), "Evolve/Title", out RectTransform panel);
        popup.closeButton = MissionCard.Close(panel);
        Shards(panel);
        var tabs = new ItemEvolve[Builds.Length];
        for (int i = 0; i < Builds.Length; i++)
        {
            // Subtracting 1 centres exactly three cards, at -330, 0 and 330, with 20 between cards
            // 310 wide. A fourth would land at 660, beyond the panel's half width of 520, so
            // adding a build means a new layout.
            tabs[i] = Card(panel, popup, Builds[i], (i - 1) * 330f);
        }

        popup.arrItemEvolves = tabs;
        // Anchor, offset and size are shared by Unlock and Upgrade, which therefore lie exactly on
        // top of each other. Neither is hidden here; the popup receives both objects so that it
        // can switch between them.
        var anchor = new Vector2(0.5f, 0f);
        var at = new Vector2(0f, 56f);
        var size = new Vector2(320f, 72f);
        Button unlock = MissionCard.AdButton("Unlock", panel, anchor, at, size, "Evolve/Unlock");
        unlock.onClick.AddListener(popup._OnClickUnlock);
        popup.objBtnUnlock = unlock.gameObject;

        Button upgrade = UiKit.PrimaryButton("Upgrade", panel, anchor, at, size, MissionCard.Say("Evolve/Upgrade"));
        // The null-forgiving marks do not check anything: if the button lacked a Label child with
        // a Text, the build would fail here with a null reference.
        Text label = upgrade.transform.Find("Label")!.GetComponent<Text>()!;
        ((RectTransform)label.transform).anchoredPosition = new Vector2(-40f, 0f);
        // Centred 70 in from the right edge and 110 wide, the price pill covers 15 to 125 from
        // that edge. The caption was shifted 40 to the left to make room.
        RectTransform cost = UiKit.Place("Cost", upgrade.transform, new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(110f, 48f));
        UiKit.Paint(cost, Palette.AmberText.WithAlpha(0.25f), Sprite.RoundedRect(20f));
        UiKit.Paint(UiKit.Place("Gem", cost, new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(28f, 28f)), ShardViolet, Sprite.Icon(IconGlyph.Gem));
        popup.txtShardUpgrade = UiKit.Write(UiKit.Place("Amount", cost, new Vector2(0.5f, 0.5f), new Vector2(14f, 0f), new Vector2(70f, 44f)), "1", TextSize.Heading, Palette.AmberText);
        upgrade.onClick.AddListener(popup._OnClickEvolve);
        popup.objBtnUpgrade = upgrade.gameObject;
        popup.mainButton = upgrade;
        return popup.gameObject;
    }

    /// <summary>
    /// Returns nothing, because ShardItem sits on the row with its own text reference and the popup
    /// is not given one.
    /// </summary>
    private static void Shards(RectTransform panel)
    {
        RectTransform row = UiKit.Place("Shards", panel, new Vector2(0f, 1f), new Vector2(110f, -44f), new Vector2(160f, 48f));
        UiKit.Paint(row, Palette.Track, Sprite.RoundedRect(24f));
        UiKit.Paint(UiKit.Place("Gem", row, new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(32f, 32f)), ShardViolet, Sprite.Icon(IconGlyph.Gem));
        ShardItem shards = row.gameObject.AddComponent<ShardItem>();
        shards.txtShard = UiKit.Write(UiKit.Place("Amount", row, new Vector2(0.5f, 0.5f), new Vector2(16f, 0f), new Vector2(110f, 44f)), "0", TextSize.Heading, Palette.White);
    }

    /// <summary>
    /// Creates a card in its unselected, locked look and returns the ItemEvolve that holds the
    /// parts which change.
    /// </summary>
    private static ItemEvolve Card(RectTransform panel, EvolvePopup popup, EvolveBuildType build, float x)
    {
        RectTransform card = UiKit.Place("Build" + build, panel, new Vector2(0.5f, 0.5f), new Vector2(x, 10f), new Vector2(310f, 420f));
        // Raycasts are enabled because this image is the click surface for the Button added to the
        // card further down.
        UiKit.Paint(card, Palette.Track, Sprite.RoundedRect(UiKit.PanelRadius), raycast: true);
        UiKit.Paint(UiKit.Fill("Edge", card), Palette.Steel.WithAlpha(0.6f), Sprite.RoundedFrame(UiKit.PanelRadius, 2f));
        RectTransform selected = UiKit.Fill("Selected", card, -3f);
        UiKit.Paint(selected, Palette.Cyan, Sprite.RoundedFrame(UiKit.PanelRadius + 2f, 4f));

        RectTransform badge = UiKit.Place("Badge", card, new Vector2(0.5f, 1f), new Vector2(0f, -82f), new Vector2(128f, 128f));
        UiKit.Paint(badge, Palette.Navy, Sprite.Circle());
        Image avatar = UiKit.Paint(UiKit.Fill("Avatar", badge), Palette.White, EvolvePictures.Paint(build, false));
        // An opaque disc of the badge's full size, added after the avatar to cover it. It is left
        // active, so a new card looks locked until objLock is switched off.
        RectTransform locked = UiKit.Fill("Lock", badge);
        UiKit.Paint(locked, Palette.Navy, Sprite.Circle());
        UiKit.Paint(UiKit.Fill("Ring", locked), Palette.Muted, Sprite.Ring(3f));
        UiKit.Paint(UiKit.Fill("Glyph", locked, 36f), Palette.Muted, Sprite.Icon(IconGlyph.Lock));

        RectTransform levelRow = UiKit.Place("Level", card, new Vector2(0.5f, 1f), new Vector2(0f, -176f), new Vector2(280f, 44f));
        Text level = UiKit.Write(UiKit.Fill("Text", levelRow), build.ToString().ToUpperInvariant(), TextSize.Heading, Palette.White);
        RectTransform arrow = UiKit.Place("Arrow", levelRow, new Vector2(1f, 0.5f), new Vector2(-66f, 0f), new Vector2(26f, 26f));
        UiKit.Paint(arrow, Palette.Amber, Sprite.Icon(IconGlyph.Arrow));
        Text next = UiKit.Write(UiKit.Place("Next", levelRow, new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(50f, 44f)), "1", TextSize.Heading, Palette.Amber);

        var rows = new ItemAttributeEvolve[RowsPerBuild];
        EvolveBuildData? data = EvolveDatas.EvolveDataByBuild(build);
        for (int i = 0; i < rows.Length; i++)
        {
            // The card gets three rows whatever the data holds. With no data, or fewer than three
            // entries, the remaining rows fall back to CritRate: two entries fill rows 0 and 1,
            // and row 2 becomes CritRate. Entries past the third are not shown.
            EvolveType type = data != null && i < data.evolveData.Count ? data.evolveData[i].evolveType : EvolveType.CritRate;
            rows[i] = Row(card, type, -236f - (i * 52f));
        }

        // The inset of -20 makes the burst 168 across around a badge of 128. It stays inactive
        // until something plays it.
        RectTransform flash = UiKit.Fill("UpgradeFlash", badge, -20f);
        UpgradeFlash burst = flash.gameObject.AddComponent<UpgradeFlash>();
        burst.ring = UiKit.Paint(UiKit.Fill("Ring", flash), Palette.Amber, Sprite.Ring(8f));
        flash.gameObject.SetActive(false);

        // The lambda captures this call's own build parameter, so each card reports its own build
        // when clicked.
        card.gameObject.AddComponent<Button>().onClick.AddListener(() => popup._OnClickChooseEvolve(build));
        ItemEvolve tab = card.gameObject.AddComponent<ItemEvolve>();
        tab.type = build;
        tab.txtLevel = level;
        tab.txtNextLevel = next;
        tab.imgAvt = avatar;
        // Index 0 is the unselected picture and index 1 the selected one. The first reuses the
        // avatar's sprite, so each card paints two pictures, not three.
        tab.arrSprAvt = new Sprite?[] { avatar.sprite, EvolvePictures.Paint(build, true) };
        tab.objSelected = selected.gameObject;
        tab.objArrowNext = arrow.gameObject;
        tab.objLock = locked.gameObject;
        tab.effUpgrade = burst;
        tab.arrItemAttEvolve = rows;
        // All cards start without the selection frame; no build is chosen at this point.
        selected.gameObject.SetActive(false);
        return tab;
    }

    /// <summary>
    /// The enum name goes into both the object name and the localization key, for example
    /// Evolve/Attribute/CritRate, so renaming an EvolveType member also changes the key that is
    /// looked up.
    /// </summary>
    private static ItemAttributeEvolve Row(RectTransform card, EvolveType type, float y)
    {
        RectTransform row = UiKit.Place("Attribute" + type, card, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(280f, 44f));
        UiKit.Paint(row, Palette.Navy, Sprite.RoundedRect(8f));
        UiKit.Write(UiKit.Place("Name", row, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(128f, 40f)), MissionCard.Say("Evolve/Attribute/" + type), TextSize.Small, Palette.Muted, TextAnchor.MiddleLeft);
        // Shows the unknown marker until a real value is written, while the next value starts
        // empty.
        Text current = UiKit.Write(UiKit.Place("Current", row, new Vector2(1f, 0.5f), new Vector2(-128f, 0f), new Vector2(76f, 40f)), EvolveText.Unknown, TextSize.Body, Palette.White);
        RectTransform arrow = UiKit.Place("Arrow", row, new Vector2(1f, 0.5f), new Vector2(-80f, 0f), new Vector2(16f, 16f));
        UiKit.Paint(arrow, Palette.Amber, Sprite.Icon(IconGlyph.Arrow));
        Text next = UiKit.Write(UiKit.Place("Next", row, new Vector2(1f, 0.5f), new Vector2(-38f, 0f), new Vector2(68f, 40f)), string.Empty, TextSize.Body, Palette.Amber);
        ItemAttributeEvolve attribute = row.gameObject.AddComponent<ItemAttributeEvolve>();
        attribute.txtValueCurrent = current;
        attribute.txtValueNext = next;
        attribute.objArrow = arrow.gameObject;
        return attribute;
    }

    /// <summary>
    /// Used by the gem in the balance and the one in the upgrade price, so both keep the same
    /// colour.
    /// </summary>
    private static readonly Color ShardViolet = Color.Hex("#A46BFF");
}
