/*
 * Builds the HUD's readouts, warnings and buttons from UiKit and HudKit parts and stores the
 * finished controls in fields of ControlPopup and HudVitals, where running code finds them. The
 * Build methods share one root, and children added later draw over earlier ones, so BuildWarnings
 * has to run before the others. BuildStatus and BuildHitCounter copy popup.rageButton, so that
 * button must be set on the popup before either is called. Bar, Pill and Glyph hold the repeated
 * shapes, and Term ties a label to a localization key.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;
using Mechvale.UI;
using Mechvale.UI.HealPark;
using Mechvale.UI.Weapon;

namespace Mechvale.Content.Templates.Popups;

/// <summary>
/// The HUD's readouts and top buttons: avatar, name and the health, energy and rage bars at top
/// left; shop and pause at top right, beside the scene's coins; the context button right of centre; the hit streak;
/// and the red hit flash and low-health edge under everything.
/// </summary>
internal static class HudStatusTemplate
{
    /// <summary>
    /// Shared by the hit flash, the low-health edge, the health bar, the refused-energy colours and
    /// the last hit-streak colour, so a new value shifts them together.
    /// </summary>
    public static readonly Color HealthRed = Color.Hex("#E5484D");
    public static readonly Color RageOrange = Color.Hex("#FF7A1A");
    /// <summary>
    /// Colours the weapon and coin-ad pills; MissionCard.AdGreen is a separate, slightly different
    /// green, so changing one leaves the other as it was.
    /// </summary>
    public static readonly Color AdGreen = Color.Hex("#2FBF71");

    private const float Margin = 24f;

    // The play scene's own way home and its coin counter (where reward coins fly) hold the top
    // row of the corner, and the mission plate its centre: the buttons take the row below.
    private const float SceneRowHeight = 60f;
    /// <summary>
    /// Length of the health, energy and rage bars alike. The plate (+70) and the notice (+40) are
    /// sized from it and grow along with it.
    /// </summary>
    private const float BarWidth = 250f;
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so an offset from a top anchor needs
    /// a negative y to move into the screen, and one from a right anchor a negative x.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 RightMiddle = new(1f, 0.5f);

    /// <summary>First, so it lies under every control and takes no touch.</summary>
    public static void BuildWarnings(RectTransform root, HudVitals vitals)
    {
        // Starts at alpha 0 as well as inactive, so switching the object on shows nothing until
        // the image's alpha is raised.
        Image flash = UiKit.Paint(UiKit.Fill("Hit Flash", root), HealthRed.WithAlpha(0f));
        flash.gameObject.SetActive(false);
        vitals.hitFlash = flash;
        Image edge = UiKit.Paint(UiKit.Fill("Low Health Edge", root), HealthRed.WithAlpha(0.4f), Sprite.RoundedFrame(0f, 24f));
        edge.gameObject.SetActive(false);
        vitals.lowHealthEdge = edge;
    }

    /// <summary>
    /// ControlPopup and HudVitals receive the same slider and energy text objects, not two sets, so
    /// a write through one shows in the other.
    /// </summary>
    public static void BuildStatus(RectTransform root, ControlPopup popup, HudVitals vitals)
    {
        const float avatarSize = 92f;
        // Place positions a rect by its centre, hence the half sizes: 24 + 46 = 70 puts the centre
        // 70 in and 70 down, with the edges on the margin.
        RectTransform badge = UiKit.Place("Avatar", root, TopLeft, new Vector2(Margin + (avatarSize / 2f), -Margin - (avatarSize / 2f)), new Vector2(avatarSize, avatarSize));
        popup.avatarIcon = UiKit.Paint(badge, Palette.White, Sprite.Circle(avatarSize));
        popup.avatarPainter = RobotAvatarPainter.Paint;

        float left = Margin + avatarSize + 12f;
        // With left at 128 the centre is 128 - 8 + 160 = 280, so the 320-wide plate runs from 120
        // to 440 across and from 24 to 124 down. It is built before the name and bars so that it
        // lies behind them.
        RectTransform plate = UiKit.Place("Status Plate", root, TopLeft, new Vector2(left - 8f + ((BarWidth + 70f) / 2f), -Margin - 50f), new Vector2(BarWidth + 70f, 100f));
        UiKit.Paint(plate, Palette.Panel.WithAlpha(0.55f), Sprite.RoundedRect(12f));
        popup.avatarIconText = UiKit.Write(UiKit.Place("Name", root, TopLeft, new Vector2(left + 110f, -Margin - 14f), new Vector2(220f, 26f)), string.Empty, TextSize.Small, Palette.White, TextAnchor.MiddleLeft, outline: 2f);

        Slider health = Bar("Health Bar", root, new Vector2(left + 30f, -Margin - 42f), new Vector2(BarWidth, 22f), HealthRed, out _);
        popup.healthSlider = health;
        health.gameObject.AddComponent<Mechvale.Gameplay.HealthSlider>();
        vitals.healthSlider = health;
        UiKit.Write(UiKit.Place("Health Icon", root, TopLeft, new Vector2(left + 12f, -Margin - 42f), new Vector2(24f, 28f)), "+", TextSize.Heading, HealthRed, outline: 1.5f);
        vitals.healthText = UiKit.Write(UiKit.Fill("Value", health.transform), string.Empty, TextSize.Small - 4, Palette.White, outline: 1.5f);

        Slider energy = Bar("Energy Bar", root, new Vector2(left + 30f, -Margin - 70f), new Vector2(BarWidth, 18f), Palette.Cyan, out Image energyFill);
        popup.energySlider = energy;
        vitals.energySlider = energy;
        // The fill image goes over together with its normal and its refused colour, so HudVitals
        // can recolour the bar without consulting the palette.
        vitals.energyFill = energyFill;
        vitals.energyColour = Palette.Cyan;
        vitals.refusedColour = HealthRed;
        Glyph(root, "Energy Icon", new Vector2(left + 12f, -Margin - 70f), IconGlyph.EnergyBolt, Palette.Cyan);
        popup.energyText = UiKit.Write(UiKit.Fill("Value", energy.transform), string.Empty, TextSize.Small - 5, Palette.White, outline: 1.5f);
        vitals.energyText = popup.energyText;

        // Centred 146 down and 34 high, the notice covers 129 to 163 and so clears the plate,
        // which ends at 124.
        RectTransform refused = UiKit.Place("Notice", root, TopLeft, new Vector2(left + 30f + (BarWidth / 2f), -Margin - 122f), new Vector2(BarWidth + 40f, 34f));
        UiKit.Paint(refused, HealthRed.WithAlpha(0.85f), Sprite.RoundedRect(10f));
        vitals.noticeText = UiKit.Write(UiKit.Fill("Label", refused), string.Empty, TextSize.Small, Palette.White, outline: 1f);
        refused.gameObject.SetActive(false);
        vitals.energyRefused = refused.gameObject;

        RectTransform rage = UiKit.Place("Rage Bar", root, TopLeft, new Vector2(left + 30f + (BarWidth / 2f), -Margin - 92f), new Vector2(BarWidth, 10f));
        UiKit.Paint(rage, Palette.Track.WithAlpha(0.85f), Sprite.RoundedRect(5f));
        Image rageFill = UiKit.Paint(UiKit.Fill("Fill", rage, 2f), RageOrange, Sprite.RoundedRect(3f));
        // Rage has no Slider: a horizontally filled image shows the fraction in fillAmount, 0 for
        // empty and 1 for full, while its rect keeps its size.
        rageFill.type = Image.Type.Filled;
        rageFill.fillMethod = Image.FillMethod.Horizontal;
        rageFill.fillAmount = 0f;
        vitals.rageFill = rageFill;
        vitals.rageBar = rage.gameObject;
        // Copies the reference as it stands at this moment; a rageButton assigned to the popup
        // later would not reach HudVitals.
        vitals.rageButton = popup.rageButton;
    }

    public static void BuildTopButtons(RectTransform root, ControlPopup popup)
    {
        const float size = 64f;
        // The centre lies 24 + 60 + 12 + 32 = 128 down, which leaves 12 units free under the
        // scene's own row.
        float y = -Margin - SceneRowHeight - 12f - (size / 2f);
        float right = -Margin;
        GameObject pause = HudKit.IconButton("Pause Button", root, TopRight, new Vector2(right - (size / 2f), y), size, IconGlyph.Pause, Palette.Steel);
        popup.pauseButton = pause.AddComponent<PauseButton>();
        // Pause is centred at -56 and shop at -134, so 64-unit buttons keep a gap of 14 between
        // them.
        GameObject shop = HudKit.RoundButton("Shop Button", root, TopRight, new Vector2(right - size - 14f - (size / 2f), y), size, "SHOP", Palette.Steel);
        popup.shopButton = shop.AddComponent<ShopButton>();

    }

    /// <summary>All in one spot: the table lets only one be up at a time.</summary>
    public static void BuildContextButtons(RectTransform root, ControlPopup popup)
    {
        Vector2 at = new(-420f, 40f);
        Vector2 size = new(230f, 72f);
        popup._spawnWeaponButton = Pill("Weapon Button", root, at, size, AdGreen, IconGlyph.Play, "Take weapon", "Hud/TakeWeapon").AddComponent<SpawnWeaponButton>();
        popup.coinAdsButton = Pill("Coin Ads Button", root, at, size, AdGreen, IconGlyph.Play, "+500 coins", "Hud/CoinAds").AddComponent<CoinAdsButton>();
        popup._healParkButton = Pill("Heal Button", root, at, size, Palette.Amber, IconGlyph.Coin, "Heal 1000", "Hud/Heal").AddComponent<HealParkButton>();
        // Hidden from the start, because the three overlap exactly and the one built last would
        // otherwise cover the others.
        popup._spawnWeaponButton.gameObject.SetActive(false);
        popup.coinAdsButton.gameObject.SetActive(false);
        popup._healParkButton.gameObject.SetActive(false);
        Trials.ModeHudButtons.Build(root, popup);
    }

    public static void BuildHitCounter(RectTransform root, ControlPopup popup)
    {
        RectTransform at = UiKit.Place("Hit Counter", root, RightMiddle, new Vector2(-200f, 130f), new Vector2(260f, 56f));
        // The controller sits on the parent, which stays active while the child text is hidden, so
        // hiding the text does not switch the controller off.
        HitCountControllerV2 hits = at.gameObject.AddComponent<HitCountControllerV2>();
        Text text = UiKit.Write(UiKit.Fill("Hits", at), "0 HITS", TextSize.Title, Palette.White, outline: 2f);
        text.gameObject.SetActive(false);
        hits._hitTextComp = text;
        hits._colorList = new List<Color> { Palette.White, Palette.Amber, RageOrange, HealthRed };
        hits.rageSkillButton = popup.rageButton;
        popup.hitCountController = hits;
    }

    /// <summary>
    /// Returns an object that already carries a Button, and the caller adds its own button
    /// component beside it. The corner radius is half the height, 36 for a height of 72, which
    /// rounds the ends fully.
    /// </summary>
    private static GameObject Pill(string name, RectTransform root, Vector2 at, Vector2 size, Color face, IconGlyph glyph, string label, string term)
    {
        RectTransform rt = UiKit.Place(name, root, RightMiddle, at, size);
        UiKit.Paint(rt, face, Sprite.RoundedRect(size.Y / 2f), raycast: true);
        UiKit.Paint(UiKit.Fill("Ring", rt), Palette.White.WithAlpha(0.8f), Sprite.RoundedFrame(size.Y / 2f, 2f));
        UiKit.Paint(UiKit.Place("Icon", rt, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(34f, 34f)), Palette.White, Sprite.Icon(glyph, 34f));
        // The label is 70 narrower than the pill and shifted 20 right: on 230 units it spans 55 to
        // 215, just past the icon, which ends at 51.
        Term(UiKit.Write(UiKit.Place("Label", rt, new Vector2(0.5f, 0.5f), new Vector2(20f, 0f), new Vector2(size.X - 70f, size.Y)), label, TextSize.Body, Palette.White, outline: 1.5f), term);
        rt.gameObject.AddComponent<Button>();
        return rt.gameObject;
    }

    /// <summary>
    /// Takes the middle of the bar's left edge, so bars of different lengths line up, and adds half
    /// the width to get the centre that Place wants. The fill image comes back for callers that
    /// recolour it; the health bar discards it.
    /// </summary>
    private static Slider Bar(string name, RectTransform root, Vector2 leftCentre, Vector2 size, Color colour, out Image fillImage)
    {
        RectTransform track = UiKit.Place(name, root, TopLeft, new Vector2(leftCentre.X + (size.X / 2f), leftCentre.Y), size);
        UiKit.Paint(track, Palette.Track.WithAlpha(0.9f), Sprite.RoundedRect(size.Y / 2f));
        RectTransform fillArea = UiKit.Fill("Fill Area", track, 3f);
        RectTransform fill = UiKit.Fill("Fill", fillArea);
        // The fill lies 3 units inside the track, so its radius shrinks by 3 too: a 22-high bar
        // has radius 11 outside and 8 within.
        fillImage = UiKit.Paint(fill, colour, Sprite.RoundedRect((size.Y / 2f) - 3f));
        UiKit.Paint(UiKit.Fill("Edge", track), Palette.Outline, Sprite.RoundedFrame(size.Y / 2f, 2f));
        Slider slider = track.gameObject.AddComponent<Slider>();
        slider.direction = Slider.Direction.LeftToRight;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.fillRect = fill;
        slider.value = 1f;
        return slider;
    }

    private static void Glyph(RectTransform root, string name, Vector2 at, IconGlyph glyph, Color colour) =>
        UiKit.Paint(UiKit.Place(name, root, TopLeft, at, new Vector2(24f, 24f)), colour, Sprite.Icon(glyph, 24f));

    /// <summary>The label follows the language; the English stands until the tables load.</summary>
    public static void Term(Text text, string term)
    {
        Localize localize = text.gameObject.AddComponent<Localize>();
        // The closure holds on to this text, so each value passed to it replaces the string the
        // label was built with.
        localize.target = value => text.text = value;
        localize.term = term;
    }
}
