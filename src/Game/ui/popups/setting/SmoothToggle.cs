/*
 * Draws a toggle's state as a knob position, a colour shared by the pill and the word, and the
 * word itself. SetVisual does the whole redraw and reads the state from the toggle rather than
 * taking it as an argument, so the toggle must hold its new value first. Subclasses call it
 * without animation when enabled and with animation after a change.
 */
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;

namespace Mechvale.UI.SettingPopup;

/// <summary>An on/off pill whose knob slides to its side and whose colours and word follow the state.</summary>
public class SmoothToggle : BaseToggle
{
    internal Text? statusText;
    internal Graphic? checkMark;
    internal Image? pivotImage;
    internal Color onColor = new(1f, 0f, 0f, 1f);
    internal Color offColor = new(0f, 1f, 0f, 1f);
    internal string onLocalizedString = string.Empty;
    internal string offLocalizedString = string.Empty;
    internal RectTransform? checkMarkOnPosition;
    internal RectTransform? checkMarkOffPosition;
    internal float transitionDuration = 0.2f;

    protected bool IsOn
    {
        get
        {
            Toggle? target = ThisToggle;
            // A missing toggle counts as off, so the off colour, place and word are shown.
            return target != null && target.isOn;
        }
    }

    public override void ListenerMethod(bool value)
    {
        base.ListenerMethod(value);
        SetVisual(true);
    }

    public void SetVisual(bool hasAnimation)
    {
        bool on = IsOn;
        Color color = on ? onColor : offColor;
        RectTransform? place = on ? checkMarkOnPosition : checkMarkOffPosition;
        if (checkMark != null)
        {
            Transform knob = checkMark.transform;
            // Stops a slide still running from an earlier flip; otherwise two tweens would pull
            // the knob to opposite sides.
            Tweens.Kill(knob);
            if (place != null)
            {
                if (hasAnimation)
                {
                    // SetUpdate(true) keeps the slide independent of the time scale, and SetTarget
                    // is what lets the Kill above find it next time.
                    knob.DOLocalMove(place.localPosition, transitionDuration).SetUpdate(true).SetTarget(knob);
                }
                else
                {
                    knob.localPosition = place.localPosition;
                }
            }
        }

        Paint(pivotImage, color, hasAnimation);
        Paint(statusText, color, hasAnimation);
        ShowStatusWord();
    }

    /// <summary>
    /// A language change touches only the word; colours and knob stay as they are.
    /// </summary>
    public override void OnLocalizeEventListener() => ShowStatusWord();

    private void Paint(Graphic? graphic, Color color, bool hasAnimation)
    {
        if (graphic == null)
        {
            return;
        }

        Tweens.Kill(graphic);
        if (hasAnimation)
        {
            // This tween is built from a getter and a setter, so it has to be given its target
            // explicitly for Tweens.Kill(graphic) to match it.
            Tween.To(() => graphic.color, c => graphic.color = c, color, transitionDuration).SetUpdate(true).SetTarget(graphic);
        }
        else
        {
            graphic.color = color;
        }
    }

    private void ShowStatusWord()
    {
        if (statusText != null)
        {
            string term = IsOn ? onLocalizedString : offLocalizedString;
            statusText.text = LocalizationManager.ToUpperForLanguage(LocalizationManager.GetTranslation(term));
        }
    }
}
