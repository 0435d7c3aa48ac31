/*
 * Assembles a coin balance pill from a rounded panel, a coin icon and a left-aligned label, then
 * hands the label to a CoinCounter on the panel, which is returned to the caller. The label's "0"
 * is only its starting text.
 */
using System.Numerics;
using Mechvale.Content.Templates;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale.Content.Scenes;

/// <summary>The coin counter of a screen: a gold coin and the balance beside it, counting up as coins land.</summary>
internal static class CoinCounterWidget
{
    public const string Name = "Coin Counter";
    /// <summary>
    /// CoinLabScene finds the icon by this name as a direct child of the counter, so keep the icon
    /// parented to the pill.
    /// </summary>
    public const string IconName = "Coin Icon";

    private static readonly Color Gold = Color.Hex("#FFC83D");

    public static CoinCounter Build(RectTransform canvas, Vector2 anchor, Vector2 position)
    {
        RectTransform pill = UiKit.Place(Name, canvas, anchor, position, new Vector2(200f, 52f));
        UiKit.Paint(pill, Palette.Panel, Sprite.RoundedRect(26f));
        RectTransform icon = UiKit.Place(IconName, pill, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(40f, 40f));
        UiKit.Paint(icon, Gold, Sprite.Icon(IconGlyph.Coin));
        // 56 is the label's left edge and 68 half its width, so it runs from 56 to 192 inside the
        // 200 wide pill, 8 clear of the icon.
        RectTransform amount = UiKit.Place("Amount", pill, new Vector2(0f, 0.5f), new Vector2(56f + 68f, 0f), new Vector2(136f, 44f));
        Text label = UiKit.Write(amount, "0", TextSize.Body, Palette.White, TextAnchor.MiddleLeft, 2f);
        CoinCounter counter = pill.gameObject.AddComponent<CoinCounter>();
        counter.label = label;
        return counter;
    }
}
