/*
 * Builds the loading screen as layers, back to front: background, glow, skyline, darkening bands,
 * then the title, bar and texts. Later children cover earlier ones, so moving a step changes what
 * hides what. LoadingScenePopup receives the slider and the percentage text, which start at 0 and
 * "0%", and LoadingTextAnimation gets the loading label. The root is returned still active.
 */
using System.Numerics;
using DIDUvira.UIAnimation;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI.LoadingScenePopup;

namespace Mechvale.Content.Templates.Popups;

/// <summary>
/// The loading screen: a night city skyline under a soft glow, the title, the animated "Loading"
/// text and the bar with its percentage. Saved visible, since the boot load never shows it itself.
/// </summary>
internal static class LoadingScenePopupTemplate
{
    public const string Name = "LoadingScenePopup";

    private const int GlowRings = 6;
    private const int BandSteps = 4;

    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 BarSize = new(760f, 26f);

    private static readonly string Tip = "Tip: transform into a car to cross the city fast, or into a jet to fly over it.";

    public static GameObject Build()
    {
        RectTransform root = UiKit.Fill(Name, null);
        LoadingScenePopup popup = root.gameObject.AddComponent<LoadingScenePopup>();
        PopupAnimationControl control = PopupMotion.Control(root.gameObject);

        // The screen swallows every click while it is up.
        UiKit.Paint(UiKit.Fill("Background", root), Palette.Night, raycast: true);
        // Comes after the background, which would hide it, and before the skyline, so the towers
        // stand dark against the light.
        Glow(root);
        LoadingSkyline.Build(root);

        // The bar and its texts sit on a darker band, clear of the lit windows behind.
        for (int i = 0; i < BandSteps; i++)
        {
            // The bands are 250, 220, 190 and 160 high and share the bottom edge, so their 0.25
            // alphas pile up downward: one layer at the top, four below 160, where about 68% of
            // what lies behind is covered. That gives a soft upper edge.
            float height = 250f - (i * 30f);
            RectTransform band = UiKit.Place("Band", root, Bottom, new Vector2(0f, height / 2f), new Vector2(1400f, height));
            UiKit.Paint(band, Palette.Night.WithAlpha(0.25f));
        }

        RectTransform title = UiKit.Centre("Title", root, new Vector2(0f, 120f), new Vector2(1000f, 120f));
        UiKit.Write(title, "MECHVALE", TextSize.Logo, Palette.White, outline: 3f).fontStyle = FontStyle.Bold;
        RectTransform rule = UiKit.Centre("Rule", root, new Vector2(0f, 50f), new Vector2(260f, 4f));
        UiKit.Paint(rule, Palette.Cyan, Sprite.RoundedRect(2f));
        RectTransform tagline = UiKit.Centre("Tagline", root, new Vector2(0f, 18f), new Vector2(900f, 36f));
        UiKit.Write(tagline, "TRANSFORM  \u2022  FIGHT  \u2022  RULE THE CITY", TextSize.Body, Palette.Cyan, outline: 2f);

        popup.loadingSlider = Bar(root);
        // Centre x is -380 + 150 = -230, and at 300 wide the text's left edge falls on the bar's
        // left edge, -380. The percentage mirrors this on the right, ending at 380.
        RectTransform loading = UiKit.Place("LoadingText", root, Bottom, new Vector2(-BarSize.X / 2f + 150f, 168f), new Vector2(300f, 32f));
        LoadingTextAnimation animation = loading.gameObject.AddComponent<LoadingTextAnimation>();
        animation.text = UiKit.Write(loading, "LOADING.", TextSize.Body, Palette.White, TextAnchor.MiddleLeft, 2f);
        RectTransform percent = UiKit.Place("Percent", root, Bottom, new Vector2(BarSize.X / 2f - 100f, 168f), new Vector2(200f, 32f));
        popup.progressText = UiKit.Write(percent, "0%", TextSize.Body, Palette.Amber, TextAnchor.MiddleRight, 2f);
        RectTransform tip = UiKit.Place("Tip", root, Bottom, new Vector2(0f, 52f), new Vector2(1100f, 28f));
        UiKit.Write(tip, Tip, TextSize.Small, Palette.Muted, outline: 2f);

        PopupMotion.FadeWhole(control, root);
        // The title slides as well as taking part in the fade of the whole root.
        PopupMotion.Slide(control, title, new Vector2(0f, 36f));
        return root.gameObject;
    }

    /// <summary>Soft light over the title, from stacked faint discs.</summary>
    private static void Glow(RectTransform root)
    {
        for (int i = 0; i < GlowRings; i++)
        {
            // Discs shrink from 1150 to 400 in steps of 150 around one centre, so the faint alphas
            // add up inward: 0.024 at the rim and about 0.14 where the six overlap. The factor 1.6
            // stretches them into wide ellipses.
            float size = 1150f - (i * 150f);
            RectTransform disc = UiKit.Centre("Glow", root, new Vector2(0f, 110f), new Vector2(size * 1.6f, size));
            UiKit.Paint(disc, Palette.Cyan.WithAlpha(0.024f), Sprite.Circle(size));
        }
    }

    private static Slider Bar(RectTransform root)
    {
        RectTransform track = UiKit.Place("LoadingBar", root, Bottom, new Vector2(0f, 128f), BarSize);
        UiKit.Paint(track, Palette.Track, Sprite.RoundedRect(BarSize.Y / 2f));
        RectTransform area = UiKit.Fill("Fill Area", track, 5f);
        RectTransform fill = UiKit.Fill("Fill", area);
        fill.sizeDelta = Vector2.Zero;
        // The fill area is 26 - 10 = 16 high after the inset of 5, so a radius of 13 - 5 = 8 keeps
        // the ends fully round.
        UiKit.Paint(fill, Palette.Amber, Sprite.RoundedRect((BarSize.Y / 2f) - 5f));
        UiKit.Paint(UiKit.Fill("Edge", track), Palette.Cyan, Sprite.RoundedFrame(BarSize.Y / 2f, UiKit.EdgeWidth));

        Slider slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        // The bar is for display: the player cannot drag it, and without a transition it takes no
        // tint for being disabled.
        slider.interactable = false;
        slider.transition = Selectable.Transition.None;
        slider.value = 0f;
        return slider;
    }
}
