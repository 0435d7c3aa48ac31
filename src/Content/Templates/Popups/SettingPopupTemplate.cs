/*
 * Builds the settings popup as a tree of UI objects: a backdrop, a panel with a row for each
 * setting, the close and home buttons, and two hidden cheat targets. Both public builders go
 * through the private Build, which adds the popup component first, has the row helpers fill the
 * panel from top to bottom and stores the buttons in the popup's fields. The helpers only lay out
 * and wire; how a setting reacts is left to the component each of them attaches. Texts get their
 * words by term through Localize. The finished root is returned inactive, so it has to be
 * activated before it shows.
 */
using System.Numerics;
using DIDUvira.UIAnimation;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;
using Mechvale.UI;
using Settings = Mechvale.UI.SettingPopup;

namespace Mechvale.Content.Templates.Popups;

/// <summary>
/// The settings card: two volume sliders, two on/off pills, the language list, a red close and, from
/// play, HOME. Two invisible tap targets sit on the title's corners for the developer cheats.
/// </summary>
internal static class SettingPopupTemplate
{
    public const string Name = "SettingPopup";
    public const string MrecName = "SettingPopupMrec";

    // Clear of the medium rectangle, which stands at the screen's left.
    private static readonly Vector2 MrecShift = new(150f, 0f);

    /// <summary>
    /// Rows are placed from the panel's centre, so the height of 560 gives them y from 280 down to
    /// -280.
    /// </summary>
    private static readonly Vector2 PanelSize = new(720f, 560f);
    private static readonly Color PillOn = Color.Hex("#2FBF71");
    private static readonly Color PillOff = Color.Hex("#5B6B85");
    /// <summary>
    /// The step between rows: from 150 the five rows fall at 150, 72, -6, -84 and -162. A sixth
    /// would land at -240, on top of Home, which stands 52 above the bottom edge, at -228.
    /// </summary>
    private const float RowGap = 78f;
    private const float LabelX = -200f;
    private const float ControlX = 110f;

    public static GameObject Build() => Build(Name, Vector2.Zero);

    /// <summary>
    /// The shift takes the panel's left edge from -360 to -210, measured from the screen's centre;
    /// the backdrop is not shifted and still fills the root.
    /// </summary>
    public static GameObject BuildBesideMrec() => Build(MrecName, MrecShift);

    private static GameObject Build(string name, Vector2 at)
    {
        RectTransform root = UiKit.Fill(name, null);
        Settings.SettingPopup popup = root.gameObject.AddComponent<Settings.SettingPopup>();
        // Made before the backdrop and the panel because both are handed to it: the backdrop just
        // below, the panel's slide at the end.
        PopupAnimationControl control = PopupMotion.Control(root.gameObject);
        // Created before the panel, so it lies behind it; as a raycast target it catches the taps
        // that miss the panel.
        Image backdrop = UiKit.Paint(UiKit.Fill("Backdrop", root), Palette.Backdrop, raycast: true);
        PopupMotion.Backdrop(control, backdrop);
        RectTransform panel = UiKit.Panel("Panel", root, at, PanelSize);
        Say(UiKit.Place("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(420f, 56f)), "Settings/Title", TextSize.Title, Palette.White);

        float y = 150f;
        MusicOrSound<Settings.MusicSlider>(panel, "Music", "Settings/Music", y);
        // The subtraction is done before the call, so the row gets the lowered y (150 - 78 = 72)
        // and the next row goes on from there.
        MusicOrSound<Settings.SoundSlider>(panel, "Sound", "Settings/Sound", y -= RowGap);
        Pill<Settings.VibrationSmoothToggle>(panel, "Vibration", "Settings/Vibration", "Settings/On", "Settings/Off", y -= RowGap);
        Pill<Settings.GraphicSmoothToggle>(panel, "Graphics", "Settings/Graphics", "Settings/High", "Settings/Low", y -= RowGap);
        Languages(panel, y -= RowGap);

        popup.closeButton = CloseCross(panel);
        popup.closeButton.gameObject.AddComponent<Settings.CloseSettingButton>();
        Button home = UiKit.SecondaryButton("Home", panel, new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(240f, 64f), "HOME");
        // Puts the term on the label that the button already carries. The lookup goes by the
        // child's name, so without a "Label" child holding a Text the build throws here.
        SayOn(home.transform.Find("Label")!.GetComponent<Text>()!, "Settings/Home");
        popup.backHomeButton = home.gameObject.AddComponent<Settings.BackHomeButton>();
        // Has to follow the assignment of closeButton, whose value it copies: the close cross
        // doubles as the popup's main button.
        popup.mainButton = popup.closeButton;

        popup.cheatStep1Button = CheatTarget<Settings.CheatConfirmStep1Button>(panel, popup, new Vector2(0f, 1f), new Vector2(40f, -40f));
        // Stands further in than the target on the left, 110 against 40, which keeps it off the
        // close cross: it covers 75 to 145 from the right edge, while the cross reaches only 36
        // in.
        popup.cheatStep2Button = CheatTarget<Settings.CheatConfirmStep2Button>(panel, popup, new Vector2(1f, 1f), new Vector2(-110f, -40f));

        PopupMotion.Slide(control, panel, new Vector2(0f, -40f));
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    private static void Label(RectTransform panel, string name, string term, float y) =>
        Say(UiKit.Place(name + " Label", panel, new Vector2(0.5f, 0.5f), new Vector2(LabelX, y), new Vector2(240f, 44f)), term, TextSize.Heading, Palette.White, TextAnchor.MiddleLeft);

    /// <summary>
    /// One slider row. The track carries both the Slider, which holds a value from 0 to 1, and T,
    /// which ties that value to its setting and gets the knob's image with a colour for either end
    /// of the range.
    /// </summary>
    private static void MusicOrSound<T>(RectTransform panel, string name, string term, float y)
        where T : Settings.SettingSlider, new()
    {
        Label(panel, name, term, y);
        var size = new Vector2(300f, 18f);
        RectTransform track = UiKit.Place(name + " Slider", panel, new Vector2(0.5f, 0.5f), new Vector2(ControlX, y), size);
        UiKit.Paint(track, Palette.Track, Sprite.RoundedRect(9f), raycast: true);
        RectTransform fillArea = UiKit.Fill("Fill Area", track);
        RectTransform fill = UiKit.Fill("Fill", fillArea);
        UiKit.Paint(fill, Palette.Cyan, Sprite.RoundedRect(9f));
        RectTransform handleArea = UiKit.Fill("Handle Slide Area", track);
        // The slider stretches the handle over the track's height; the size adds what makes it round.
        RectTransform handle = UiKit.Centre("Handle", handleArea, Vector2.Zero, new Vector2(36f, 36f - size.Y));
        // The handle comes out 36 high, 18 from the track plus the 18 added above, which matches
        // its width and the circle's size.
        Image knob = UiKit.Paint(handle, Palette.White, Sprite.Circle(36f));
        Slider slider = track.gameObject.AddComponent<Slider>();
        slider.direction = Slider.Direction.LeftToRight;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.fillRect = fill;
        slider.handleRect = handle;
        // T exists before its fields are filled, so nothing it does while being added can rely on
        // them.
        T behaviour = track.gameObject.AddComponent<T>();
        behaviour.handlePivotImage = knob;
        behaviour.minValueColor = Palette.Muted;
        behaviour.maxValueColor = Palette.Amber;
    }

    /// <summary>
    /// One on/off row. T gets all that shows the state: the knob with its two resting places, the
    /// face with its two colours and the status text with its two terms.
    /// </summary>
    private static void Pill<T>(RectTransform panel, string name, string term, string onTerm, string offTerm, float y)
        where T : Settings.SmoothToggle, new()
    {
        Label(panel, name, term, y);
        var size = new Vector2(150f, 52f);
        RectTransform pill = UiKit.Place(name + " Toggle", panel, new Vector2(0.5f, 0.5f), new Vector2(ControlX - 75f, y), size);
        Image face = UiKit.Paint(pill, PillOff, Sprite.RoundedRect(26f), raycast: true);
        // The two position objects are unpainted markers. With its centre at 47 the 44 wide knob
        // ends at 69, which leaves 6 to the pill's edge at 75.
        RectTransform onAt = UiKit.Centre("On Position", pill, new Vector2(47f, 0f), new Vector2(44f, 44f));
        RectTransform offAt = UiKit.Centre("Off Position", pill, new Vector2(-47f, 0f), new Vector2(44f, 44f));
        // Starts on the off marker, in step with the face, which is painted in the off colour.
        RectTransform knob = UiKit.Centre("Knob", pill, new Vector2(-47f, 0f), new Vector2(44f, 44f));
        Image knobImage = UiKit.Paint(knob, Palette.White, Sprite.Circle(44f));
        RectTransform status = UiKit.Place(name + " Status", panel, new Vector2(0.5f, 0.5f), new Vector2(ControlX + 70f, y), new Vector2(110f, 44f));
        Text statusText = UiKit.Write(status, string.Empty, TextSize.Body, PillOff, TextAnchor.MiddleLeft);
        Toggle toggle = pill.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = face;
        T behaviour = pill.gameObject.AddComponent<T>();
        behaviour.statusText = statusText;
        behaviour.checkMark = knobImage;
        behaviour.pivotImage = face;
        behaviour.onColor = PillOn;
        behaviour.offColor = PillOff;
        behaviour.onLocalizedString = onTerm;
        behaviour.offLocalizedString = offTerm;
        behaviour.checkMarkOnPosition = onAt;
        behaviour.checkMarkOffPosition = offAt;
    }

    private static void Languages(RectTransform panel, float y)
    {
        Label(panel, "Language", "Settings/Language", y);
        RectTransform box = UiKit.Place("Language Dropdown", panel, new Vector2(0.5f, 0.5f), new Vector2(ControlX, y), new Vector2(300f, 52f));
        UiKit.Paint(box, Palette.Steel, Sprite.RoundedRect(UiKit.PanelRadius), raycast: true);
        RectTransform flag = UiKit.Place("Flag", box, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(LanguageFlags.Width, LanguageFlags.Height));
        Image flagImage = UiKit.Paint(flag, Palette.White);
        RectTransform caption = UiKit.Place("Caption", box, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(190f, 44f));
        Text captionText = UiKit.Write(caption, string.Empty, TextSize.Body, Palette.White, TextAnchor.MiddleLeft);
        RectTransform arrow = UiKit.Place("Arrow", box, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(22f, 22f));
        UiKit.Paint(arrow, Palette.White, Sprite.Icon(IconGlyph.Arrow, 22f));
        arrow.localRotation = QuaternionMath.Euler(0f, 0f, -90f);
        Dropdown dropdown = box.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = captionText;
        dropdown.captionImage = flagImage;
        Settings.LanguageSwitcherDropdown behaviour = box.gameObject.AddComponent<Settings.LanguageSwitcherDropdown>();
        // Flags are added in the order of the languages, so a flag's index is its language's
        // index. With three languages and no flag for the second, the first flag is added, then
        // the list is emptied and the loop ends.
        foreach (Language language in LocalizationManager.languages)
        {
            Sprite? sprite = LanguageFlags.For(language.code);
            if (sprite == null)
            {
                // Flags only when every language has one: a partial set would show wrong ones.
                behaviour.flags.Clear();
                break;
            }

            behaviour.flags.Add(sprite);
        }
    }

    private static Button CloseCross(RectTransform panel)
    {
        RectTransform rt = UiKit.Place("Close", panel, Vector2.One, new Vector2(-8f, -8f), new Vector2(56f, 56f));
        UiKit.Paint(rt, Palette.CloseRed, Sprite.Circle(56f), raycast: true);
        // An inset of 16 on each side leaves 56 - 32 = 24, the size the icon is asked for.
        UiKit.Paint(UiKit.Fill("Cross", rt, 16f), Palette.White, Sprite.Icon(IconGlyph.Cross, 24f));
        return rt.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Makes an unseen button: the clear image still takes taps, and without a transition a press
    /// shows nothing. It is returned inactive and takes no taps until it is activated.
    /// </summary>
    private static BaseButton CheatTarget<T>(RectTransform panel, Settings.SettingPopup popup, Vector2 anchor, Vector2 position)
        where T : BaseButton, new()
    {
        RectTransform rt = UiKit.Place(typeof(T).Name, panel, anchor, position, new Vector2(70f, 70f));
        UiKit.Paint(rt, Color.clear, raycast: true);
        Button button = rt.gameObject.AddComponent<Button>();
        button.transition = Selectable.Transition.None;
        rt.gameObject.AddComponent<FocusSkip>();
        T target = rt.gameObject.AddComponent<T>();
        // The popup is handed over through the concrete type, so another step type needs a case of
        // its own here, or its popup stays unset.
        switch (target)
        {
            case Settings.CheatConfirmStep1Button first:
                first.settingPopup = popup;
                break;
            case Settings.CheatConfirmStep2Button second:
                second.settingPopup = popup;
                break;
        }

        rt.gameObject.SetActive(false);
        return target;
    }

    /// <summary>
    /// Starts with an empty text, because the words arrive through the callback set in SayOn.
    /// </summary>
    private static void Say(RectTransform rt, string term, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        SayOn(UiKit.Write(rt, string.Empty, size, color, alignment), term);

    // The text follows the language: it is translated when shown and again when the language changes.
    private static void SayOn(Text text, string term)
    {
        Localize localize = text.gameObject.AddComponent<Localize>();
        // The callback goes in before the term, so it is in place by the time there is something
        // to translate.
        localize.target = t => text.text = t;
        localize.term = term;
    }
}
