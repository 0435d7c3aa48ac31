/*
 * Builds three pill-shaped HUD buttons, for trying a car, trying a jet and entering the challenge,
 * and stores each on the given ControlPopup. Pill draws the shape and adds the plain Button, then
 * Build adds the component for the mode. All three share one place and size and start hidden, so
 * showing two at once would stack them.
 */
using System.Numerics;
using Mechvale.Content.Templates;
using Mechvale.Content.Templates.Popups;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Gameplay.Trials;
using Mechvale.UI;

namespace Mechvale.Content.Trials;

/// <summary>The HUD's mode buttons in the context spot: TRY on the trial pads (an advertisement) and the arena's ENTER.</summary>
internal static class ModeHudButtons
{
    private static readonly Vector2 RightMiddle = new(1f, 0.5f);

    public static void Build(RectTransform root, ControlPopup popup)
    {
        // Measured from the middle of the right edge: with a width of 230, the pill's right side
        // ends 305 from that edge.
        Vector2 at = new(-420f, 40f);
        Vector2 size = new(230f, 72f);
        popup.tryCarButton = Pill("Try Car Button", root, at, size, HudStatusTemplate.AdGreen, IconGlyph.Play, "Try this car").AddComponent<TryCarButton>();
        popup.tryJetButton = Pill("Try Jet Button", root, at, size, HudStatusTemplate.AdGreen, IconGlyph.Play, "Try this jet").AddComponent<TryJetButton>();
        popup.enterChallengeButton = Pill("Enter Challenge Button", root, at, size, Palette.Amber, IconGlyph.Play, "Challenge").AddComponent<EnterChallengeButton>();
        popup.tryCarButton.gameObject.SetActive(false);
        popup.tryJetButton.gameObject.SetActive(false);
        popup.enterChallengeButton.gameObject.SetActive(false);
    }

    private static GameObject Pill(string name, RectTransform root, Vector2 at, Vector2 size, Color face, IconGlyph glyph, string label)
    {
        RectTransform rt = UiKit.Place(name, root, RightMiddle, at, size);
        // A radius of half the height, 36 for a height of 72, turns the ends into half circles.
        UiKit.Paint(rt, face, Sprite.RoundedRect(size.Y / 2f), raycast: true);
        UiKit.Paint(UiKit.Fill("Ring", rt), Palette.White.WithAlpha(0.8f), Sprite.RoundedFrame(size.Y / 2f, 2f));
        UiKit.Paint(UiKit.Place("Icon", rt, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(34f, 34f)), Palette.White, Sprite.Icon(glyph, 34f));
        // At a width of 230 the label is 160 wide and spans 55 to 215, just clear of the icon,
        // which spans 17 to 51.
        UiKit.Write(UiKit.Place("Label", rt, new Vector2(0.5f, 0.5f), new Vector2(20f, 0f), new Vector2(size.X - 70f, size.Y)), label, TextSize.Body, Palette.White, outline: 1.5f);
        rt.gameObject.AddComponent<Button>();
        return rt.gameObject;
    }
}
