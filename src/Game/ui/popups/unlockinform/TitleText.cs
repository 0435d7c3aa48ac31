/*
 * Places the reveal's headline in one of two layouts, each a position, a font size and an outline
 * width applied together by Place. The wording is set separately through SetText, so the two calls
 * can come in either order.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI.UnlockInformPopup;

/// <summary>The reveal's headline: small at the top for a name, large in the middle for a percentage.</summary>
public sealed class TitleText : Behaviour
{
    public const int TopSize = 35;
    public const int MiddleSize = 60;

    internal Text? text;
    internal Vector2 outline = new(1f, 1f);
    internal Vector2 topText;
    internal Vector2 middleText;

    public void SetToTop() => Place(topText, TopSize, new Vector2(1f, 1f));

    public void SetToMiddle() => Place(middleText, MiddleSize, new Vector2(2f, 2f));

    public void SetText(string value)
    {
        if (text != null)
        {
            text.text = value;
        }
    }

    private void Place(Vector2 position, int size, Vector2 outlineDistance)
    {
        // Kept even when there is no label to apply it to.
        outline = outlineDistance;
        if (text == null)
        {
            return;
        }

        text.rectTransform.anchoredPosition = new Vector2(position.X, position.Y);
        text.fontSize = size;
        // The label takes a single width, so only X is used; the distances passed in have equal X
        // and Y.
        text.outlineWidth = outlineDistance.X;
    }
}
