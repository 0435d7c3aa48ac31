/*
 * Builds three popups in code and registers their builders by name: the shop, the crate opening
 * and the list of what a crate holds. Each builder gets its popup component and panel from
 * MissionCard.Modal, adds the parts to the panel and stores the ones the popup works with in its
 * fields. The shop makes its pages and tabs in one loop, in matching order, and then fills the
 * pages by index. The crate opening is left in its starting pose, with the moving parts hidden,
 * transparent or shrunk. Pictures come from ShopPictures, and the rows of the crate's drops from a
 * loaded table.
 */
using System.Numerics;
using Mechvale.Content.Scenes;
using Mechvale.Content.Sounds;
using Mechvale.Crate;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;
using Mechvale.UI.ShopPopup;
using Shop = Mechvale.UI.ShopPopup.ShopPopup;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The shop with its two pages (crates, deals), the crate opening and the crate's contents.</summary>
internal static class ShopPopupTemplates
{
    public const string ShopName = "ShopPopup";
    public const string CrateName = "CratePopup";
    public const string InfoCrateName = "InfoCratePopup";
    private static readonly Vector2 PageSize = new(960f, 330f);

    /// <summary>
    /// Ties each name to its builder, so this has to run before one of these popups is asked for by
    /// name.
    /// </summary>
    public static void Register()
    {
        Engine.Templates.Register(ShopName, BuildShop);
        Engine.Templates.Register(CrateName, BuildCrate);
        Engine.Templates.Register(InfoCrateName, BuildInfoCrate);
    }

    /// <summary>
    /// Header first, then the scrolling view with its pages and tabs, and the pages' contents last,
    /// because they are reached through lstPages, which the loop fills.
    /// </summary>
    public static GameObject BuildShop()
    {
        Shop popup = MissionCard.Modal<Shop>(ShopName, new Vector2(1040f, 540f), "Popup/Shop/Title", out RectTransform panel);
        popup.closeButton = MissionCard.Close(panel);
        CoinCounterWidget.Build(panel, new Vector2(1f, 1f), new Vector2(-190f, -44f));
        RectTransform mana = UiKit.Place("Mana Counter", panel, new Vector2(0f, 1f), new Vector2(130f, -44f), new Vector2(160f, 52f));
        UiKit.Paint(mana, Palette.Panel, Sprite.RoundedRect(26f));
        RectTransform manaIcon = UiKit.Place("Mana Icon", mana, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(38f, 38f));
        UiKit.Paint(manaIcon, ShopPictures.ManaBlue, Sprite.Icon(IconGlyph.ManaDrop));
        ItemManaLabel manaLabel = mana.gameObject.AddComponent<ItemManaLabel>();
        manaLabel.label = UiKit.Write(UiKit.Place("Amount", mana, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(90f, 44f)), "0", TextSize.Body, Palette.White, TextAnchor.MiddleLeft, 2f);

        // The offset of 24 plus half the height, 165, puts the centre at 189, so the lower edge
        // stands 24 above the panel's. The width of 960 leaves 40 on either side of the 1040 wide
        // panel.
        RectTransform view = UiKit.Place("Pages", panel, new Vector2(0.5f, 0f), new Vector2(0f, 24f + (PageSize.Y / 2f)), PageSize);
        UiKit.Paint(view, Palette.Track.WithAlpha(0.6f), Sprite.RoundedRect(UiKit.PanelRadius), raycast: true);
        // Clips the content, which is twice as wide as the view, so that a page outside the view
        // is not seen.
        view.gameObject.AddComponent<RectMask>();
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        // Without inertia the content has no speed left after a drag that would run alongside
        // ScrollSnap.
        scroll.inertia = false;
        // Room for exactly two pages side by side, 1920 wide. A third entry in tabs needs a larger
        // factor here, as well as a call that fills its page.
        RectTransform content = UiKit.Place("Content", view, new Vector2(0f, 0.5f), new Vector2(PageSize.X, 0f), new Vector2(PageSize.X * 2f, PageSize.Y));
        // With the pivot on the left edge, an anchored x of 0 lines the first page up with the
        // view, and -960 brings in the second.
        content.pivot = new Vector2(0f, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        content.gameObject.AddComponent<HorizontalLayoutGroup>();
        scroll.content = content;
        popup.scrollSnap = view.gameObject.AddComponent<ScrollSnap>();

        string[] tabs = { "Popup/Shop/TabCrates", "Popup/Shop/TabDeals" };
        for (int i = 0; i < tabs.Length; i++)
        {
            // The pages are all created at the same spot; the layout group on the content sets
            // them next to each other in the order they are added.
            RectTransform page = UiKit.Place("Page" + i, content, new Vector2(0f, 0.5f), Vector2.Zero, PageSize);
            PageInShop marker = page.gameObject.AddComponent<PageInShop>();
            // The index, the place in lstPages and the place in tabs have to agree, since a tab
            // asks for its page by this number.
            marker.Index = i;
            popup.lstPages.Add(marker);
            popup.tabs.Add(Tab(panel, popup, i, tabs[i]));
        }

        // The crate page hands back its open button, which becomes the shop's main button.
        popup.mainButton = CratePage((RectTransform)popup.lstPages[0].transform);
        DealsPage((RectTransform)popup.lstPages[1].transform, manaIcon);
        return popup.gameObject;
    }

    private static Toggle Tab(RectTransform panel, Shop popup, int index, string key)
    {
        // Tab 0 lands at -115 and tab 1 at 115, so tabs 220 wide stand 10 apart. The 0.5 centres
        // two tabs; another count needs another offset.
        RectTransform rt = UiKit.Place("Tab" + index, panel, new Vector2(0.5f, 1f), new Vector2((index - 0.5f) * 230f, -104f), new Vector2(220f, 48f));
        Image face = UiKit.Paint(rt, Palette.Steel, Sprite.RoundedRect(UiKit.PanelRadius), raycast: true);
        Text label = UiKit.Write(UiKit.Fill("Label", rt), MissionCard.Say(key), TextSize.Body, Palette.White);
        Toggle toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = face;
        ItemTabShop tab = rt.gameObject.AddComponent<ItemTabShop>();
        tab.imgItem = face;
        tab.toggle = toggle;
        Sprite shape = Sprite.RoundedRect(UiKit.PanelRadius);
        // Both states get the same shape, so swapping the sprite changes nothing to the eye; the
        // colours set in the listener tell the states apart.
        tab.arrSprItemStt = new Sprite?[] { shape, shape };
        // The tab is painted as off when built, and takes the amber look only once this runs with
        // true.
        toggle.onValueChanged.AddListener(on =>
        {
            face.color = on ? Palette.Amber : Palette.Steel;
            label.color = on ? Palette.AmberText : Palette.White;
            // Only the tab that goes on changes the page. The one that goes off just gets its
            // colours back, so a switch from one tab to the other asks for one page.
            if (on)
            {
                popup.ChangePage(index);
            }
        });
        return toggle;
    }

    /// <summary>The crate card and what a crate may hold; the open button is the shop's Enter.</summary>
    private static Button CratePage(RectTransform page)
    {
        RectTransform card = Card(page, "Crate Card", new Vector2(-230f, 0f), new Vector2(440f, 300f));
        UiKit.Paint(UiKit.Place("Picture", card, new Vector2(0.5f, 1f), new Vector2(0f, -76f), new Vector2(120f, 120f)), Palette.White, ShopPictures.Crate());
        UiKit.Write(UiKit.Place("Name", card, new Vector2(0.5f, 1f), new Vector2(0f, -158f), new Vector2(400f, 36f)), MissionCard.Say("Popup/Shop/Crate"), TextSize.Heading, Palette.White);
        RectTransform guarantee = UiKit.Place("Guarantee", card, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(420f, 28f));
        Text guaranteeText = UiKit.Write(guarantee, string.Empty, TextSize.Small, Palette.Amber);
        guarantee.gameObject.AddComponent<LocalizationParams>();
        Localize localize = guarantee.gameObject.AddComponent<Localize>();
        // Set before the term, so that the translated guarantee has a text to go to; the text
        // itself starts empty.
        localize.target = text => guaranteeText.text = text;
        localize.term = "Popup/Shop/CrateGuarantee";
        guarantee.gameObject.AddComponent<GetRobotInCrateText>();
        Button open = MissionCard.AdButton("Open Crate", card, new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(240f, 56f), "Popup/Shop/OpenCrate");
        open.gameObject.AddComponent<Shop.CrateButton>();
        RectTransform info = UiKit.Place("Crate Info", card, new Vector2(1f, 1f), new Vector2(-34f, -34f), new Vector2(44f, 44f));
        UiKit.Paint(info, Palette.Steel, Sprite.Circle(), raycast: true);
        UiKit.Write(UiKit.Fill("Mark", info), "?", TextSize.Heading, Palette.White);
        info.gameObject.AddComponent<Button>();
        info.gameObject.AddComponent<CrateInfoButton>();

        RectTransform odds = Card(page, "Crate Contents", new Vector2(230f, 0f), new Vector2(440f, 300f));
        UiKit.Write(UiKit.Place("Heading", odds, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(400f, 36f)), MissionCard.Say("Popup/InfoCrate/Title"), TextSize.Body, Palette.Muted);
        (Sprite Picture, string Key)[] prizes =
        {
            (ShopPictures.ForRow("Sprite/Crate/Roduruzaze"), "Popup/InfoCrate/Robot"),
            (ShopPictures.CoinPile(), "Popup/InfoCrate/Coins"),
            (ShopPictures.Ticket(), "Popup/InfoCrate/Tickets"),
            (ShopPictures.Shard(), "Popup/InfoCrate/Shards"),
        };
        for (int i = 0; i < prizes.Length; i++)
        {
            // Two columns and two rows: i = 2 gives (-100, -84). The picture then stands 16 above
            // that point, at -68, and the name 34 below it, at -118, inside the card's lower edge
            // at -150.
            Vector2 at = new((i % 2 == 0 ? -100f : 100f), i < 2 ? 30f : -84f);
            UiKit.Paint(UiKit.Centre("Prize" + i, odds, at + new Vector2(0f, 16f), new Vector2(72f, 72f)), Palette.White, prizes[i].Picture);
            UiKit.Write(UiKit.Centre("PrizeName" + i, odds, at - new Vector2(0f, 34f), new Vector2(190f, 28f)), MissionCard.Say(prizes[i].Key), TextSize.Small, Palette.White);
        }

        return open;
    }

    /// <summary>
    /// The target is the icon in the shop's mana counter. It lies outside this page, which is why
    /// it is passed in.
    /// </summary>
    private static void DealsPage(RectTransform page, Transform manaTarget)
    {
        RectTransform card = Card(page, "Mana Card", new Vector2(0f, 0f), new Vector2(440f, 300f));
        UiKit.Paint(UiKit.Place("Picture", card, new Vector2(0.5f, 1f), new Vector2(0f, -76f), new Vector2(120f, 120f)), Palette.White, ShopPictures.ManaFlask());
        UiKit.Write(UiKit.Place("Name", card, new Vector2(0.5f, 1f), new Vector2(0f, -158f), new Vector2(400f, 36f)), MissionCard.Say("Popup/Shop/ItemMana"), TextSize.Heading, Palette.White);
        UiKit.Write(UiKit.Place("Odds", card, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(400f, 28f)), MissionCard.Say("Popup/Shop/ItemManaOdds"), TextSize.Small, ShopPictures.ManaBlue);
        Button deal = MissionCard.AdButton("Get Mana", card, new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(240f, 56f), "Popup/Shop/Free");
        ItemManaButton button = deal.gameObject.AddComponent<ItemManaButton>();
        button.targetTransform = manaTarget;
    }

    /// <summary>
    /// Returns the card with its fill and edge already in place, so what the caller adds comes
    /// later among the children and is drawn over them.
    /// </summary>
    private static RectTransform Card(RectTransform page, string name, Vector2 at, Vector2 size)
    {
        RectTransform card = UiKit.Centre(name, page, at, size);
        UiKit.Paint(card, Palette.Navy, Sprite.RoundedRect(UiKit.PanelRadius));
        UiKit.Paint(UiKit.Fill("Edge", card), Palette.Steel, Sprite.RoundedFrame(UiKit.PanelRadius, UiKit.EdgeWidth));
        return card;
    }

    /// <summary>
    /// Parts are added from back to front: light, crate, reward, value and button. What the opening
    /// brings in later starts transparent or inactive, so a new part needs a starting state that
    /// fits.
    /// </summary>
    public static GameObject BuildCrate()
    {
        CratePopup popup = MissionCard.Modal<CratePopup>(CrateName, new Vector2(640f, 560f), "Popup/Crate/Title", out RectTransform panel);
        // A panel without a "Title" child leaves the field null, and the colour step is skipped.
        // Otherwise the title starts fully transparent but stays active.
        popup._titleText = panel.Find("Title") is { } title ? title.GetComponent<Text>() : null;
        if (popup._titleText != null)
        {
            popup._titleText.color = Palette.White.WithAlpha(0f);
        }

        CoinCounter counter = CoinCounterWidget.Build(panel, new Vector2(1f, 1f), new Vector2(-124f, -100f));
        Transform? coinIcon = counter.transform.Find(CoinCounterWidget.IconName);
        // Falls back to the whole counter when the icon is not found, so the field holds a
        // transform either way.
        popup.coinInfor = coinIcon != null ? coinIcon : counter.transform;
        popup._rotateLightImg = UiKit.Paint(UiKit.Centre("Light", panel, new Vector2(0f, 10f), new Vector2(360f, 360f)), Color.Hex("#5C4A1A").WithAlpha(0f), Sprite.Icon(IconGlyph.Star));

        RectTransform crate = UiKit.Centre("Crate", panel, new Vector2(0f, 10f), new Vector2(220f, 220f));
        // The glow is the first child of the crate and so lies behind the body; the lid comes last
        // and lies in front.
        RectTransform glow = UiKit.Centre("Glow", crate, new Vector2(0f, 40f), new Vector2(220f, 220f));
        UiKit.Paint(glow, Palette.Cyan.WithAlpha(0.45f), Sprite.Circle());
        // A fifth of full size, so 220 shows as 44 at the start, which the body covers.
        glow.localScale = new Vector3(0.2f, 0.2f, 1f);
        RectTransform body = UiKit.Centre("Body", crate, new Vector2(0f, -10f), new Vector2(200f, 200f));
        UiKit.Paint(body, Palette.White, ShopPictures.Crate());
        // The size of 200 by 66 nearly keeps the 96 by 32 shape of the lid's picture. At y 50 its
        // painted lower edge falls at about 21, just below the painted top of the body at 27.5, so
        // the crate looks shut.
        RectTransform lid = UiKit.Centre("Lid", crate, new Vector2(0f, 50f), new Vector2(200f, 66f));
        UiKit.Paint(lid, Palette.White, ShopPictures.CrateLid());
        SkeletonCrate skeleton = crate.gameObject.AddComponent<SkeletonCrate>();
        skeleton.body = body;
        skeleton.lid = lid;
        skeleton.glow = glow;
        popup.skeletonGraphic = crate.gameObject;
        popup.skeletonCrate = skeleton;
        // Read after body, lid and glow are set. AddRange copies the entries present now, so clips
        // added to the skeleton later do not reach the popup.
        popup.animationClips.AddRange(skeleton.clips);
        crate.gameObject.SetActive(false);

        // Has no picture yet, and is transparent, half size and inactive. All three have to be
        // changed, and a sprite given, before a reward is seen.
        popup.rewardImg = UiKit.Paint(UiKit.Centre("Reward", panel, new Vector2(0f, 30f), new Vector2(180f, 180f)), Palette.White.WithAlpha(0f));
        popup.rewardImg.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        popup.rewardImg.gameObject.SetActive(false);
        popup.valueText = UiKit.Write(UiKit.Centre("Value", panel, new Vector2(0f, -100f), new Vector2(400f, 56f)), string.Empty, TextSize.Title, ShopPictures.Gold, outline: 2f);
        popup.valueText.gameObject.SetActive(false);

        CrateDropTable? table = Resources.Load<CrateDropTable>(ContentData.CrateDropRowsPath);
        // A missing table gives an empty array instead of null, so the popup is still built, only
        // without rows.
        CrateDropItem[] rows = table != null ? table.rows.ToArray() : Array.Empty<CrateDropItem>();
        popup.crateDropItems = rows;
        // Runs parallel to crateDropItems: the sprite at an index belongs to the row at that
        // index, so the two arrays have to be replaced together.
        popup.rowSprites = rows.Select(row => (Sprite?)ShopPictures.ForRow(row.sprite)).ToArray();
        popup._audioClip = SoundBank.ManaRecover;
        // Collect is wired as the close button, and no cross is added to this popup.
        popup.closeButton = UiKit.PrimaryButton("Collect", panel, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(240f, 60f), MissionCard.Say("Popup/Crate/Collect"));
        return popup.gameObject;
    }

    public static GameObject BuildInfoCrate()
    {
        InfoCratePopup popup = MissionCard.Modal<InfoCratePopup>(InfoCrateName, new Vector2(760f, 440f), "Popup/InfoCrate/Title", out RectTransform panel);
        popup.closeButton = MissionCard.Close(panel);
        // Both grids are built at the same spot, one with the robot and one without, so they
        // overlap if both are shown.
        popup.grid3Items = Grid(panel, "Grid3Items", true);
        popup.grid2Items = Grid(panel, "Grid2Items", false);
        return popup.gameObject;
    }

    /// <summary>
    /// Lays the prizes out in one centred row, with the robot first when it is asked for.
    /// </summary>
    private static GameObject Grid(RectTransform panel, string name, bool withRobot)
    {
        RectTransform grid = UiKit.Centre(name, panel, new Vector2(0f, -30f), new Vector2(700f, 260f));
        var items = new List<(Sprite, string)>();
        if (withRobot)
        {
            items.Add((ShopPictures.ForRow("Sprite/Crate/Roduruzaze"), "Popup/InfoCrate/Robot"));
        }

        items.Add((ShopPictures.CoinPile(), "Popup/InfoCrate/Coins"));
        // Tickets and shards share this cell, under the ticket's picture.
        items.Add((ShopPictures.Ticket(), "Popup/InfoCrate/TicketsShards"));
        float spacing = 220f;
        for (int i = 0; i < items.Count; i++)
        {
            // Centres the row for any count: three items fall at -220, 0 and 220, two at -110 and
            // 110. Cells are 200 wide, so 20 stays between them, and three take 640 of the grid's
            // 700; a fourth would not fit.
            float x = (i - ((items.Count - 1) / 2f)) * spacing;
            RectTransform cell = UiKit.Centre("Item" + i, grid, new Vector2(x, 0f), new Vector2(200f, 240f));
            UiKit.Paint(cell, Palette.Track, Sprite.RoundedRect(UiKit.PanelRadius));
            UiKit.Paint(UiKit.Centre("Picture", cell, new Vector2(0f, 30f), new Vector2(120f, 120f)), Palette.White, items[i].Item1);
            UiKit.Write(UiKit.Centre("Name", cell, new Vector2(0f, -80f), new Vector2(190f, 50f)), MissionCard.Say(items[i].Item2), TextSize.Small, Palette.White);
        }

        return grid.gameObject;
    }
}
