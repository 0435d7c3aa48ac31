/*
 * Forwards a star's pointer presses, releases and clicks to the RatePopup that owns the rating,
 * and paints the star light or dark when told to. The star never lights itself on a press: it
 * hands over startIndex and leaves the response to the popup. The click listener is held only
 * while the component is enabled, and each enable starts the star dark.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI.RatePopup;

/// <summary>One star: pressing lights the stars up to it, clicking rates with its count.</summary>
public sealed class StarButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public static readonly Color Light = new(1f, 1f, 1f, 1f);
    public static readonly Color Dark = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Stored for others to read; no method of this class checks it before passing a press or a
    /// click on.
    /// </summary>
    internal bool allowToRate;
    internal int startIndex;
    internal RatePopup? ratePopup;
    internal bool isRate45Stars;
    internal Button? button;
    internal Image? image;

    private Action? clickListener;

    protected override void OnEnable()
    {
        if (button == null)
        {
            button = GetComponent<Button>();
        }

        if (button != null)
        {
            // Created once and kept, so OnDisable removes the very delegate that was added here
            // and repeated enabling never stacks listeners.
            clickListener ??= OnClick;
            button.onClick.AddListener(clickListener);
        }

        SetDarkColor();
    }

    protected override void OnDisable()
    {
        if (button != null && clickListener is not null)
        {
            button.onClick.RemoveListener(clickListener);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (ratePopup != null)
        {
            ratePopup.OnPointerDown(startIndex);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (ratePopup != null)
        {
            ratePopup.OnPointerUp(startIndex);
        }
    }

    public void SetLightColor() => Paint(Light);

    public void SetDarkColor() => Paint(Dark);

    public void SetIsRate45Stars(bool value) => isRate45Stars = value;

    public void SetAllowToRate(bool value) => allowToRate = value;

    private void OnClick()
    {
        if (ratePopup != null)
        {
            ratePopup.Rate(this);
        }
    }

    /// <summary>
    /// Looks the Image up on first use and keeps it, so a colour can be set before anything else
    /// has assigned the field; without an Image the call does nothing.
    /// </summary>
    private void Paint(Color color)
    {
        if (image == null)
        {
            image = GetComponent<Image>();
        }

        if (image != null)
        {
            image.color = color;
        }
    }
}
