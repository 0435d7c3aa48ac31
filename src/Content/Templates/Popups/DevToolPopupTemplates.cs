/*
 * Builds two developer screens in code, each as a parentless root that is returned inactive.
 * BuildDevMode attaches a frame counter and a log console to its popup and hides each of them
 * separately. BuildCheat assembles a modal card with two action buttons and a column of switches,
 * every switch coming from Pill with a different behaviour type. The builders only create and
 * connect components; what a button or switch does lives in the component attached to it.
 */
using System.Numerics;
using DIDUvira;
using DIDUvira.UIAnimation;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;
using Mechvale.UI;
using Mechvale.UI.CheatPopup;
using Mechvale.UI.DevModePopup;
using Mechvale.UI.SettingPopup;
using Cheats = Mechvale.UI.CheatPopup.CheatPopup;
using DevMode = Mechvale.UI.DevModePopup.DevModePopup;

namespace Mechvale.Content.Templates.Popups;

/// <summary>
/// The developer overlay (a frame counter at the top and a log column at the left, both click-through)
/// and the cheat card: money, unlock-all, and a column of on/off pills.
/// </summary>
internal static class DevToolPopupTemplates
{
    public const string DevModeName = "DevModePopup";
    public const string CheatName = "CheatPopup";

    private static readonly Color PillOn = Color.Hex("#2FBF71");
    private static readonly Color PillOff = Color.Hex("#5B6B85");
    private static readonly Vector2 CardSize = new(760f, 620f);
    /// <summary>
    /// Distance between the centres of neighbouring switch rows; with pills 46 high it leaves 18
    /// between them.
    /// </summary>
    private const float RowGap = 64f;

    /// <summary>
    /// The motion control is added but gets no backdrop or slide, unlike the cheat card.
    /// </summary>
    public static GameObject BuildDevMode()
    {
        RectTransform root = UiKit.Fill(DevModeName, null);
        DevMode popup = root.gameObject.AddComponent<DevMode>();
        PopupMotion.Control(root.gameObject);

        RectTransform counter = UiKit.Place("FPS", root, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(200f, 26f));
        FPSText fps = counter.gameObject.AddComponent<FPSText>();
        fps.fpsText = UiKit.Write(counter, "FPS: 0.00", TextSize.Small, Palette.White, TextAnchor.MiddleCenter, 2f);
        popup.fpsText = fps;

        // Positions refer to an element's centre: 24 + 310 is the left margin plus half of the 620
        // width, so change the 310 along with the width.
        RectTransform console = UiKit.Place("Debug Console", root, new Vector2(0f, 0.5f), new Vector2(24f + 310f, -40f), new Vector2(620f, 360f));
        UiKit.Paint(console, Color.black.WithAlpha(0.55f), Sprite.RoundedRect(8f));
        RectTransform lines = UiKit.Fill("Lines", console, 10f);
        DebugConsole log = console.gameObject.AddComponent<DebugConsole>();
        log.logText = UiKit.Write(lines, string.Empty, 14, Palette.White, TextAnchor.UpperLeft);
        popup.debugLogManager = log;
        // Counter and console are switched off on their own as well as through the root, so
        // activating the root alone shows neither. Each has to be activated separately.
        counter.gameObject.SetActive(false);
        console.gameObject.SetActive(false);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>
    /// The captions here are literal English; only the switches' on and off words go through
    /// localization keys.
    /// </summary>
    public static GameObject BuildCheat()
    {
        RectTransform root = UiKit.Fill(CheatName, null);
        Cheats popup = root.gameObject.AddComponent<Cheats>();
        PopupAnimationControl control = PopupMotion.Control(root.gameObject);
        Image backdrop = UiKit.Paint(UiKit.Fill("Backdrop", root), Palette.Backdrop, raycast: true);
        PopupMotion.Backdrop(control, backdrop);
        RectTransform panel = UiKit.Panel("Panel", root, Vector2.Zero, CardSize);
        UiKit.Write(UiKit.Place("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(420f, 56f)), "CHEATS", TextSize.Title, Palette.White);

        // The amount is just a caption. CoinAgeButton is not given it here, so the two have to be
        // kept in step by hand.
        Button money = UiKit.PrimaryButton("Coins", panel, new Vector2(0.5f, 1f), new Vector2(-170f, -118f), new Vector2(300f, 64f), "+100000 COINS");
        money.gameObject.AddComponent<CoinAgeButton>();
        Button unlock = UiKit.SecondaryButton("Unlock All", panel, new Vector2(0.5f, 1f), new Vector2(170f, -118f), new Vector2(300f, 64f), "UNLOCK ALL");
        unlock.gameObject.AddComponent<UnlockAllButton>();

        // Each later call subtracts RowGap first and passes the result, so rows sit at 110, 46,
        // -18, -82, -146 and -210. The card's lower edge is at -310, so a seventh row at -274
        // would still fit, ending at -297.
        float y = 110f;
        Pill<DebugToggle>(panel, "Debug log", y);
        Pill<FpsToggle>(panel, "Frame counter", y -= RowGap);
        Pill<MediationDebugToggle>(panel, "Ad debugger", y -= RowGap);
        Pill<NoAdsToggle>(panel, "No ads", y -= RowGap);
        Pill<ShowGateMapEndlessToggle>(panel, "Endless gate", y -= RowGap);
        Pill<TurnOffUIButton>(panel, "Hide interface (F9 back)", y -= RowGap);

        // The circle's centre is 8 in from the corner and its radius is 28, so it sticks out 20
        // past the card's top and right edges.
        RectTransform close = UiKit.Place("Close", panel, Vector2.One, new Vector2(-8f, -8f), new Vector2(56f, 56f));
        UiKit.Paint(close, Palette.CloseRed, Sprite.Circle(56f), raycast: true);
        UiKit.Paint(UiKit.Fill("Cross", close, 16f), Palette.White, Sprite.Icon(IconGlyph.Cross, 24f));
        popup.closeButton = close.gameObject.AddComponent<Button>();
        // The card has no single main action, so the close button fills that role too.
        popup.mainButton = popup.closeButton;

        PopupMotion.Slide(control, panel, new Vector2(0f, -40f));
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>
    /// Builds one labelled switch in its off look: grey face, knob at the left, empty status. T
    /// then receives the references and colours it needs to change that look. The label also forms
    /// the object names, so two rows with the same label would share them.
    /// </summary>
    private static void Pill<T>(RectTransform panel, string label, float y)
        where T : SmoothToggle, new()
    {
        UiKit.Write(UiKit.Place(label + " Label", panel, new Vector2(0.5f, 0.5f), new Vector2(-150f, y), new Vector2(380f, 44f)), label, TextSize.Body, Palette.White, TextAnchor.MiddleLeft);
        RectTransform pill = UiKit.Place(label + " Toggle", panel, new Vector2(0.5f, 0.5f), new Vector2(150f, y), new Vector2(130f, 46f));
        Image face = UiKit.Paint(pill, PillOff, Sprite.RoundedRect(23f), raycast: true);
        // The two position objects are unpainted markers that only tell the behaviour where the
        // knob goes. At 42 from the centre, a knob of radius 19 reaches 61 of the pill's half
        // width of 65, leaving a margin of 4.
        RectTransform onAt = UiKit.Centre("On Position", pill, new Vector2(42f, 0f), new Vector2(38f, 38f));
        RectTransform offAt = UiKit.Centre("Off Position", pill, new Vector2(-42f, 0f), new Vector2(38f, 38f));
        // Starts at the same offset as the Off Position marker; move both together.
        RectTransform knob = UiKit.Centre("Knob", pill, new Vector2(-42f, 0f), new Vector2(38f, 38f));
        Image knobImage = UiKit.Paint(knob, Palette.White, Sprite.Circle(38f));
        RectTransform status = UiKit.Place(label + " Status", panel, new Vector2(0.5f, 0.5f), new Vector2(270f, y), new Vector2(90f, 44f));
        Text statusText = UiKit.Write(status, string.Empty, TextSize.Small, PillOff, TextAnchor.MiddleLeft);
        // The Toggle is added before T, so it is already on the object when the behaviour arrives.
        Toggle toggle = pill.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = face;
        T behaviour = pill.gameObject.AddComponent<T>();
        behaviour.statusText = statusText;
        behaviour.checkMark = knobImage;
        behaviour.pivotImage = face;
        behaviour.onColor = PillOn;
        behaviour.offColor = PillOff;
        behaviour.onLocalizedString = "Settings/On";
        behaviour.offLocalizedString = "Settings/Off";
        behaviour.checkMarkOnPosition = onAt;
        behaviour.checkMarkOffPosition = offAt;
    }
}
