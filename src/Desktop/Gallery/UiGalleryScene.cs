/*
 * Build makes a small lit 3D backdrop, then the event system and a canvas with two panels, and
 * each remaining method fills one area of a panel. Widgets report what happens to them through one
 * callback that overwrites a single status line, so only the latest event is shown. Positions are
 * hand-placed offsets, so moving or resizing one widget means checking its neighbours by
 * arithmetic. Widgets that start with a value get it before their listener is attached, so that
 * building the screen reports nothing.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using static Mechvale.Desktop.Gallery.GalleryKit;

namespace Mechvale.Desktop.Gallery;

/// <summary>Every interface widget on one screen, to try by hand and to look at in a screenshot.</summary>
internal static class UiGalleryScene
{
    public const string Name = "ui-gallery";

    public static void Build(Scene scene)
    {
        BuildWorld();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.gameObject.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        RectTransform root = canvas.rectTransform;

        // This panel spans x from -600 to 300, and the side panel, 280 wide around 470, starts at
        // 330, so the gap between them is 30.
        RectTransform panel = Panel(root, "Gallery", new Vector2(-150f, 0f), new Vector2(900f, 660f));
        Label(panel, "UI GALLERY", 40, new Vector2(0f, 290f), new Vector2(860f, 56f));
        Text status = Label(panel, "Try the widgets", 18, new Vector2(0f, -300f), new Vector2(860f, 28f), TextAnchor.MiddleCenter, Cyan);
        // Captures the status label, so that label has to be created before any builder is given
        // this callback.
        void Say(string message) => status.text = message;

        BuildButtons(panel, Say);
        BuildToggleSliderDropdown(panel, Say);
        BuildList(panel);
        BuildPager(panel, Say);
        BuildIconsAndText(panel);
        BuildSideColumn(root, Say);
    }

    /// <summary>
    /// The camera aims at x = 0 while the cube and its bar stand at x = 3.6, so they appear to the
    /// side of the view's centre.
    /// </summary>
    private static void BuildWorld()
    {
        RenderSettings.skyColor = new Color(0.12f, 0.16f, 0.28f);
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        cameraObject.AddComponent<Camera>();
        cameraObject.transform.position = new Vector3(0f, 1.5f, -6f);
        cameraObject.transform.LookAt(new Vector3(0f, 1f, 0f));
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = QuaternionMath.Euler(50f, -30f, 0f);

        GameObject cube = GameObject.CreatePrimitive(PrimitiveType.Cube);
        cube.transform.position = new Vector3(3.6f, 0.6f, 0f);
        cube.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Color.Hex("#1FB5A8"));

        // A world-space bar that keeps facing the camera.
        var barObject = new GameObject("HealthBar");
        barObject.transform.position = new Vector3(3.6f, 1.6f, 0f);
        // Canvas sizes become world sizes through this scale: the 160 by 22 bar measures 1.6 by
        // 0.22 in the world. Without it the bar would be 160 world units wide.
        barObject.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        Canvas bar = barObject.AddComponent<Canvas>();
        bar.renderMode = RenderMode.WorldSpace;
        bar.rectTransform.sizeDelta = new Vector2(160f, 22f);
        barObject.AddComponent<Billboard>();
        Fill(bar.rectTransform, Sprite.RoundedRect(6f), Dark);
        // The fill's left edge is at -24 - 56 = -80, the same as the bar's, so it reads as a bar
        // 112/160 = 70% full. To show another amount, change width and centre together. Nothing
        // updates it at run time.
        RectTransform fill = Rect("Fill", bar.rectTransform, new Vector2(-24f, 0f), new Vector2(112f, 16f));
        Fill(fill, Sprite.RoundedRect(5f), Red);
    }

    /// <summary>
    /// Each working button only reports its click through the callback.
    /// </summary>
    private static void BuildButtons(RectTransform panel, Action<string> say)
    {
        float y = 215f;
        Button play = Button(panel, "PLAY", new Vector2(-330f, y), new Vector2(180f, 56f), Amber, Dark);
        play.onClick.AddListener(() => say("PLAY clicked"));
        Button settings = Button(panel, "SETTINGS", new Vector2(-130f, y), new Vector2(180f, 56f), Steel, Color.white);
        settings.onClick.AddListener(() => say("SETTINGS clicked"));
        Button free = Button(panel, "FREE", new Vector2(70f, y), new Vector2(180f, 56f), Green, Color.white, IconGlyph.Play);
        free.onClick.AddListener(() => say("Rewarded button clicked"));
        Button locked = Button(panel, "LOCKED", new Vector2(270f, y), new Vector2(160f, 56f), Steel, Color.white, IconGlyph.Lock);
        // Shows the disabled state, so it gets no listener.
        locked.interactable = false;

        // The centre (430, 310) plus half of 52 reaches 456 and 336, while the panel's corner is
        // at 450 and 330, so the disc overhangs the corner by 6 units on both sides.
        RectTransform close = Rect("Close", panel, new Vector2(430f, 310f), new Vector2(52f, 52f));
        Image disc = Fill(close, Sprite.Circle(), Red);
        Button closeButton = close.gameObject.AddComponent<Button>();
        closeButton.targetGraphic = disc;
        // The cross ignores raycasts, so a click on it lands on the disc, which belongs to the
        // button.
        Fill(Rect("Cross", close, Vector2.Zero, new Vector2(24f, 24f)), Sprite.Icon(IconGlyph.Cross), Color.white).raycastTarget = false;
        closeButton.onClick.AddListener(() => say("Close clicked"));
    }

    private static void BuildToggleSliderDropdown(RectTransform panel, Action<string> say)
    {
        float y = 130f;
        RectTransform toggleRect = Rect("Toggle", panel, new Vector2(-380f, y), new Vector2(36f, 36f));
        Fill(toggleRect, Sprite.RoundedRect(8f), Steel);
        Image check = Fill(Rect("Check", toggleRect, Vector2.Zero, new Vector2(26f, 26f)), Sprite.Icon(IconGlyph.Check), Color.white);
        Toggle toggle = toggleRect.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        // Set before the listener is added, so that any event this raises cannot replace the
        // opening status text. The slider's starting value below follows the same order.
        toggle.isOn = true;
        toggle.onValueChanged.AddListener(on => say(on ? "Music on" : "Music off"));
        Label(panel, "Music", 22, new Vector2(-300f, y), new Vector2(100f, 36f), TextAnchor.MiddleLeft);

        RectTransform sliderRect = Rect("Slider", panel, new Vector2(-60f, y), new Vector2(260f, 20f));
        Fill(sliderRect, Sprite.RoundedRect(10f), Dark);
        RectTransform fillArea = Rect("Fill Area", sliderRect, Vector2.Zero, new Vector2(260f, 20f));
        // Created with no size of its own and handed to the slider as its fill, so a width set
        // here would not be the one to rely on.
        RectTransform fill = Rect("Fill", fillArea, Vector2.Zero, Vector2.Zero);
        Fill(fill, Sprite.RoundedRect(10f), Cyan);
        RectTransform handleArea = Rect("Handle Area", sliderRect, Vector2.Zero, new Vector2(260f, 20f));
        RectTransform handle = Rect("Handle", handleArea, Vector2.Zero, new Vector2(30f, 30f));
        Fill(handle, Sprite.Circle(), Color.white);
        Slider slider = sliderRect.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.value = 0.6f;
        slider.onValueChanged.AddListener(v => say($"Volume {v:0.00}"));

        RectTransform dropRect = Rect("Dropdown", panel, new Vector2(260f, y), new Vector2(240f, 48f));
        Image dropBack = Fill(dropRect, Sprite.RoundedRect(10f), Steel);
        Dropdown dropdown = dropRect.gameObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = dropBack;
        dropdown.captionImage = Fill(Rect("Flag", dropRect, new Vector2(-90f, 0f), new Vector2(28f, 28f)), Sprite.Icon(IconGlyph.Star), Amber);
        dropdown.captionText = Label(dropRect, string.Empty, 22, new Vector2(20f, 0f), new Vector2(170f, 40f), TextAnchor.MiddleLeft);
        dropdown.options.Add(new Dropdown.OptionData("English", Sprite.Icon(IconGlyph.Star)));
        dropdown.options.Add(new Dropdown.OptionData("Русский", Sprite.Icon(IconGlyph.Gem)));
        dropdown.options.Add(new Dropdown.OptionData("Tiếng Việt", Sprite.Icon(IconGlyph.Coin)));
        // Has to come after the options are added, because the caption text and flag are taken
        // from them.
        dropdown.RefreshShownValue();
        // The name is looked up in the options when the event fires, so the message follows later
        // changes to that list.
        dropdown.onValueChanged.AddListener(i => say($"Language {dropdown.options[i].text}"));
    }

    /// <summary>
    /// Builds a clipped view with a taller column of rows inside it. The rows need 12 * 40 for
    /// themselves, 11 * 6 for the gaps and 16 for the padding, 562 in all, against a view 300 high,
    /// so there is something to scroll.
    /// </summary>
    private static void BuildList(RectTransform panel)
    {
        RectTransform view = Rect("List", panel, new Vector2(-300f, -80f), new Vector2(260f, 300f));
        Fill(view, Sprite.RoundedRect(10f), new Color(0f, 0f, 0f, 0.35f));
        view.gameObject.AddComponent<RectMask>();
        RectTransform content = Rect("Content", view, Vector2.Zero, new Vector2(260f, 0f));
        // Anchored across the view's whole top edge with the pivot at the top, so the column is as
        // wide as the view and grows downwards as rows are added. With a centred pivot it would
        // grow both ways and push the first rows out above the view.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        // Position and size are set again because the values given to Rect were meant for its
        // default anchors. With stretched anchors, a zero size delta means exactly as wide as the
        // view.
        content.anchoredPosition = Vector2.Zero;
        content.sizeDelta = Vector2.Zero;
        VerticalLayoutGroup layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6f;
        layout.padding = new RectOffset(8, 8, 8, 8);
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        // Takes the content's height from the layout's preferred height, so the number of rows can
        // change without a size to edit here.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 1; i <= 12; i++)
        {
            RectTransform row = Rect($"Row {i}", content, Vector2.Zero, new Vector2(240f, 40f));
            // The row's height for the layout to add up, kept equal to the height given to Rect
            // above.
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 40f;
            Fill(row, Sprite.RoundedRect(8f), i % 2 == 0 ? Steel : new Color(0.2f, 0.3f, 0.5f));
            Label(row, $"Mission {i:00}", 18, Vector2.Zero, new Vector2(220f, 40f));
        }

        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = false;
    }

    /// <summary>
    /// Builds three pages side by side in a strip, seen through a window one page wide. The strip's
    /// 900 is three times the window's 300, so another page means widening the strip and changing
    /// the 450 in the page positions, which is half its width.
    /// </summary>
    private static void BuildPager(RectTransform panel, Action<string> say)
    {
        RectTransform view = Rect("Pager", panel, new Vector2(40f, -80f), new Vector2(300f, 300f));
        view.gameObject.AddComponent<RectMask>();
        Fill(view, Sprite.RoundedRect(10f), new Color(0f, 0f, 0f, 0.35f));
        RectTransform content = Rect("Pages", view, Vector2.Zero, new Vector2(900f, 300f));
        content.pivot = new Vector2(0f, 0.5f);
        // The pivot is on the strip's left edge, and -150 is the window's left edge measured from
        // its centre, so the strip starts with the first page in view.
        content.anchoredPosition = new Vector2(-150f, 0f);
        string[] names = { "VESPARO", "TITANOR", "DRAKMOR" };
        // Matched to the names by index, so both arrays must have the same length.
        Color[] colours = { Color.Hex("#1FB5A8"), Color.Hex("#3E6B9E"), Color.Hex("#8E5BD9") };
        for (int i = 0; i < names.Length; i++)
        {
            // Centres count from the middle of the strip: -300, 0 and 300 for the three pages.
            // Each page is 280 wide in a 300 slot, which leaves 10 on either side.
            RectTransform page = Rect(names[i], content, new Vector2(150f + (i * 300f) - 450f, 0f), new Vector2(280f, 280f));
            Fill(page, Sprite.RoundedRect(12f), colours[i]);
            Label(page, names[i], 28, Vector2.Zero, new Vector2(260f, 60f));
        }

        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.vertical = false;
        ScrollSnap snap = view.gameObject.AddComponent<ScrollSnap>();
        // Page numbers arrive counted from zero, so page 0 is reported as "Page 1 of 3".
        snap.onPageChanged.AddListener(p => say($"Page {p + 1} of {names.Length}"));
    }

    /// <summary>
    /// Shows each icon glyph in a grid, then samples of rich text, a progress material and a pixel
    /// picture.
    /// </summary>
    private static void BuildIconsAndText(RectTransform panel)
    {
        IconGlyph[] glyphs = Enum.GetValues<IconGlyph>();
        for (int i = 0; i < glyphs.Length; i++)
        {
            // Four to a row, going down: glyph 5 is in column 1 of row 1, at (282, -32). A
            // thirteenth glyph would start a row at y = -136, level with the ring and the picture
            // below.
            RectTransform icon = Rect(glyphs[i].ToString(), panel, new Vector2(230f + ((i % 4) * 52f), 20f - ((i / 4) * 52f)), new Vector2(40f, 40f));
            // Three colours over four columns, so the pattern shifts by one from row to row.
            Fill(icon, Sprite.Icon(glyphs[i]), i % 3 == 0 ? Amber : i % 3 == 1 ? Cyan : Color.white);
        }

        Text rich = Label(panel, "Reward: <color=#FFB627>500 coins</color> and <color=#B07CFF>3 shards</color>", 18,
            new Vector2(310f, -200f), new Vector2(260f, 60f));
        rich.outlineWidth = 2f;

        RectTransform ring = Rect("Cooldown", panel, new Vector2(350f, -140f), new Vector2(64f, 64f));
        Image radial = Fill(ring, Sprite.Circle(), Cyan);
        // The progress value belongs to this material, so it must be assigned before the value is
        // set. The 0.65 is fixed and nothing here animates it.
        radial.material = new Material("Progress");
        radial.material.SetFloat("_Progress", 0.65f);

        // A picture of pixels beside the drawn shapes: a sunset made by code, kept square.
        Image picture = Fill(Rect("Picture", panel, new Vector2(430f, -140f), new Vector2(90f, 64f)), Sprite.FromPicture(GalleryKit.Sunset()), Color.white);
        // The picture is 64 by 64 but its rectangle is 90 by 64, so without this it would be
        // stretched sideways.
        picture.preserveAspect = true;
    }

    /// <summary>
    /// Builds the second panel, a joystick that reports its position and a fixed coin counter. It
    /// hangs from the canvas root, so its offsets do not depend on the main panel.
    /// </summary>
    private static void BuildSideColumn(RectTransform root, Action<string> say)
    {
        RectTransform side = Panel(root, "Side", new Vector2(470f, -170f), new Vector2(280f, 320f));
        Label(side, "Move", 22, new Vector2(0f, 130f), new Vector2(260f, 30f));
        RectTransform stickBack = Rect("Joystick", side, new Vector2(0f, 10f), new Vector2(180f, 180f));
        Fill(stickBack, Sprite.Ring(10f), new Color(1f, 1f, 1f, 0.5f));
        RectTransform knob = Rect("Knob", stickBack, Vector2.Zero, new Vector2(72f, 72f));
        // The knob ignores raycasts, so a press on it reaches the ring behind, which carries the
        // joystick component.
        Fill(knob, Sprite.Circle(), new Color(1f, 1f, 1f, 0.85f)).raycastTarget = false;
        JoystickBase stick = stickBack.gameObject.AddComponent<JoystickBase>();
        stick.background = stickBack;
        stick.handle = knob;
        stick.onValueChanged.AddListener(v => say($"Stick {v.X:0.00}, {v.Y:0.00}"));

        RectTransform coins = Rect("Coins", side, new Vector2(0f, -125f), new Vector2(200f, 40f));
        Fill(Rect("Coin", coins, new Vector2(-70f, 0f), new Vector2(32f, 32f)), Sprite.Icon(IconGlyph.Coin), Amber);
        Label(coins, "12 500", 22, new Vector2(20f, 0f), new Vector2(140f, 40f), TextAnchor.MiddleLeft);
    }
}
