/*
 * Sets the size of a RectTransform from the preferred size of a layout group or text on the same
 * object, each axis on its own. An enabled instance stays listed in UIRegistry.Fitters, and
 * nothing is resized until Fit is called on it.
 */
using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>Sizes its rectangle to what it holds: its layout group's or its text's preferred size.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    public enum FitMode
    {
        Unconstrained,
        PreferredSize,
    }

    public FitMode horizontalFit { get; set; }

    public FitMode verticalFit { get; set; }

    internal void Fit()
    {
        if (horizontalFit == FitMode.Unconstrained && verticalFit == FitMode.Unconstrained)
        {
            return;
        }

        // An enabled layout group wins over an enabled text. With neither, Fit leaves the
        // rectangle as it is.
        Vector2 preferred;
        LayoutGroup? group = GetComponent<LayoutGroup>();
        Text? text = GetComponent<Text>();
        if (group != null && group.enabled)
        {
            preferred = group.preferredSize;
        }
        else if (text != null && text.enabled)
        {
            preferred = new Vector2(text.preferredWidth, text.preferredHeight);
        }
        else
        {
            return;
        }

        RectTransform rt = rectTransform;
        // An axis left Unconstrained keeps its present size, even though preferred holds a number
        // for it.
        if (horizontalFit == FitMode.PreferredSize)
        {
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, preferred.X);
        }

        if (verticalFit == FitMode.PreferredSize)
        {
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, preferred.Y);
        }
    }

    protected internal override void OnEnable()
    {
        UIRegistry.Fitters.Add(this);
    }

    protected internal override void OnDisable() => UIRegistry.Fitters.Remove(this);
}
