/*
 * Enlarges the background's rectangle once, in Start, by the factor ScaleFor gives for the current
 * screen ratio.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace DIDUvira;

/// <summary>Sizes a 1280x720 background so it covers the screen at any aspect ratio.</summary>
public sealed class BackGroundScaleFit : Behaviour
{
    private RectTransform? rectTransform;

    /// <summary>
    /// The factor is at least 1 and grows on either side of 16:9: ratio 2 gives 1.125 (1440x810),
    /// ratio 4:3 gives 1.333 (about 1707x960).
    /// </summary>
    public static float ScaleFor(float ratio) => ratio > 1.7777778f ? ratio / 1.7777778f : 16f / (9f * ratio);

    protected override void Start()
    {
        if (rectTransform == null)
        {
            rectTransform = GetComponent<RectTransform>();
        }

        if (rectTransform == null)
        {
            return;
        }

        float scale = ScaleFor(Helpers.GetScreenRatio());
        rectTransform.sizeDelta = new Vector2(1280f * scale, 720f * scale);
    }
}
