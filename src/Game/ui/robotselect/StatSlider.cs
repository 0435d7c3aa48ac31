/*
 * Shows a stat as a main bar with a number, plus a second bar, number and arrow for the next
 * level. SetIndexText drives all of them from two integers, and SetMaxValue gives both bars the
 * same scale so their lengths can be compared. OnEnable must have recorded the current number's
 * start position before SetIndexText relies on it.
 */
using System.Globalization;
using System.Numerics;
using Mechvale.Engine.UI;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>A stat bar with this level's value and, ghosted behind it, the next level's.</summary>
public sealed class StatSlider : BaseSlider
{
    internal Text? currentIndexText;
    internal Text? nextLevelIndexText;
    internal BaseSlider? subSlider;
    internal Image? arrowIcon;
    internal Vector2 currentIndexTextStartPos;
    private bool rememberedStart;

    public bool ShowsNext => nextLevelIndexText != null && nextLevelIndexText.gameObject.activeSelf;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Read only once, because SetIndexText moves this text; reading it again on a later enable
        // could take the moved place for the start.
        if (currentIndexText != null && !rememberedStart)
        {
            currentIndexTextStartPos = currentIndexText.rectTransform.anchoredPosition;
            rememberedStart = true;
        }
    }

    public override void SetMaxValue(float value)
    {
        base.SetMaxValue(value);
        if (subSlider != null)
        {
            subSlider.SetMaxValue(value);
        }
    }

    /// <summary>Equal numbers hide the next-level parts: the bar then says only where the robot stands.</summary>
    public void SetIndexText(int current, int next)
    {
        bool showNext = current != next;
        if (currentIndexText != null)
        {
            currentIndexText.text = current.ToString(CultureInfo.InvariantCulture);
            // With 7 and 8 the current number sits at its start position; with 8 and 8 it takes
            // the place of the next-level number, which is hidden below.
            currentIndexText.rectTransform.anchoredPosition = showNext || nextLevelIndexText == null
                ? currentIndexTextStartPos
                : nextLevelIndexText.rectTransform.anchoredPosition;
        }

        if (nextLevelIndexText != null)
        {
            nextLevelIndexText.text = next.ToString(CultureInfo.InvariantCulture);
            nextLevelIndexText.gameObject.SetActive(showNext);
        }

        if (subSlider != null)
        {
            subSlider.SetActive(showNext);
        }

        if (arrowIcon != null)
        {
            arrowIcon.gameObject.SetActive(showNext);
        }

        DOValue(current);
        if (subSlider != null)
        {
            subSlider.DOValue(next);
        }
    }
}
