/*
 * Makes the buttons and the coin counter that home-style screens put together, along with the
 * colours they share. Each method builds its parts under the given parent and returns the object
 * or component the caller goes on to wire, with extra parts handed out through out parameters.
 * SideButton builds on HudKit.IconButton, while CoinPill and PlayButton assemble their own face
 * and Button. Nothing is remembered between calls.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>Parts the home and robot screens share: round side buttons with a caption and a red dot, and the coin pill.</summary>
internal static class HomeKit
{
    public const float SideDiameter = 76f;
    public static readonly Color Badge = Color.Hex("#E5484D");
    public static readonly Color Gold = Color.Hex("#FFC83D");

    /// <summary>A round button with its glyph, a caption under it and, if asked, a red dot at its shoulder.</summary>
    public static GameObject SideButton(string name, Transform parent, Vector2 anchor, Vector2 position, IconGlyph glyph, string caption, Color face, out Image? badge, bool withBadge = false)
    {
        // IconButton already adds the Button component, so the caller adds just the behaviour for
        // the click.
        GameObject button = HudKit.IconButton(name, parent, anchor, position, SideDiameter, glyph, face);
        // The caption is centred 16 under the button's lower edge and is 26 high, so it covers 3
        // to 29 below the button. Rows of buttons must leave room for that.
        RectTransform label = UiKit.Place("Caption", button.transform, new Vector2(0.5f, 0f), new Vector2(0f, -16f), new Vector2(140f, 26f));
        UiKit.Write(label, caption, TextSize.Small, Palette.White, outline: 2f).fontStyle = FontStyle.Bold;
        // Without withBadge the caller gets null here, so a badge may be used only when it was
        // asked for.
        badge = null;
        if (withBadge)
        {
            RectTransform dot = UiKit.Place("Badge", button.transform, Vector2.One, new Vector2(-8f, -8f), new Vector2(22f, 22f));
            badge = UiKit.Paint(dot, Badge, Sprite.Circle(22f));
            UiKit.Paint(UiKit.Fill("Rim", dot), Palette.White, Sprite.Ring(2f, 22f));
        }

        return button;
    }

    /// <summary>The coin pill that counts and opens the shop.</summary>
    public static CoinInforButton CoinPill(Transform parent, Vector2 anchor, Vector2 position)
    {
        // The corner radius of 26 is half the height of 52, which makes the ends full half
        // circles; change the two together.
        RectTransform pill = UiKit.Place("Coin Counter", parent, anchor, position, new Vector2(210f, 52f));
        Image face = UiKit.Paint(pill, Palette.Panel, Sprite.RoundedRect(26f), raycast: true);
        UiKit.Paint(UiKit.Fill("Edge", pill), Gold.WithAlpha(0.8f), Sprite.RoundedFrame(26f, 2f));
        RectTransform icon = UiKit.Place("Coin Icon", pill, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(40f, 40f));
        UiKit.Paint(icon, Gold, Sprite.Icon(IconGlyph.Coin));
        // Positions refer to the centre, so 56 is the wanted left edge and 62 is half the width of
        // 124. The icon ends at 48, which leaves 8 before the number.
        RectTransform amount = UiKit.Place("Amount", pill, new Vector2(0f, 0.5f), new Vector2(56f + 62f, 0f), new Vector2(124f, 44f));
        Text label = UiKit.Write(amount, "0", TextSize.Body, Palette.White, TextAnchor.MiddleLeft, 2f);
        RectTransform plus = UiKit.Place("Plus", pill, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(32f, 32f));
        UiKit.Paint(plus, PrimaryGreen, Sprite.Circle(32f));
        UiKit.Write(UiKit.Fill("Sign", plus), "+", TextSize.Heading, Palette.White);
        Button button = pill.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        CoinInforButton counter = pill.gameObject.AddComponent<CoinInforButton>();
        counter.valueText = label;
        return counter;
    }

    public static readonly Color PrimaryGreen = Color.Hex("#2FBF71");

    /// <summary>A big amber PLAY with a pulsing glow behind it.</summary>
    public static Button PlayButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, out FXButtonScifi effect, out Text label)
    {
        RectTransform rt = UiKit.Place(name, parent, anchor, position, size);
        // A negative inset makes the glow reach 6 beyond the button on each side, and its corner
        // radius grows by the same 6 to stay parallel with the face. The face is a child of its
        // own, made after the glow, so that the glow can lie behind it.
        RectTransform glowRect = UiKit.Fill("Glow", rt, -6f);
        Image glow = UiKit.Paint(glowRect, Palette.Amber.WithAlpha(0.7f), Sprite.RoundedFrame(UiKit.PanelRadius + 6f, 4f));
        Image face = UiKit.Paint(UiKit.Fill("Face", rt), Palette.Amber, Sprite.RoundedRect(UiKit.PanelRadius), raycast: true);
        UiKit.Paint(UiKit.Place("Play Glyph", rt, new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(40f, 40f)), Palette.AmberText, Sprite.Icon(IconGlyph.Play, 40f));
        // The label is 80 narrower than the button and moved 24 to the right to make room for the
        // glyph. A 320 wide button gets a 240 wide label.
        label = UiKit.Write(UiKit.Place("Label", rt, new Vector2(0.5f, 0.5f), new Vector2(24f, 0f), new Vector2(size.X - 80f, size.Y)), "PLAY", TextSize.Title, Palette.AmberText);
        label.fontStyle = FontStyle.Bold;
        Button button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        effect = rt.gameObject.AddComponent<FXButtonScifi>();
        effect.glow = glow;
        return button;
    }
}
