/*
 * Animates one toast by its own clock. Init fills the view, makes it transparent and starts the
 * clock; Update then derives the opacity from the elapsed time, and at the end reports to the
 * owner and destroys the object.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI.NotificationPopup;

/// <summary>A toast that fades in, stays a while, fades out and goes.</summary>
public sealed class NotifyItem : Behaviour
{
    internal Image? frame;
    internal Image? iconImage;
    internal Text? contentText;
    internal float showUpDuration = 0.3f;
    internal float showTime = 1.5f;

    private Action? onComplete;
    /// <summary>
    /// Negative means idle: Update does nothing before Init and after the end.
    /// </summary>
    private float clock = -1f;

    public void Init(NotifyData data, Action? onComplete)
    {
        this.onComplete = onComplete;
        if (iconImage != null)
        {
            iconImage.sprite = data.iconSprite;
        }

        if (contentText != null)
        {
            contentText.text = data.content;
        }

        SetAlpha(0f);
        clock = 0f;
    }

    protected override void Update()
    {
        if (clock < 0f)
        {
            return;
        }

        clock += Time.deltaTime;
        // Keeps the divisor above zero when showUpDuration is 0.
        float fade = MathF.Max(showUpDuration, 1E-4f);
        float total = (2f * showUpDuration) + showTime;
        // With the default times the toast fades in until 0.3 s, stays full until 1.8 s and is
        // gone at 2.1 s. At 0.15 s and again at 1.95 s, alpha is 0.5.
        float alpha = clock < showUpDuration ? clock / fade
            : clock < showUpDuration + showTime ? 1f
            : 1f - ((clock - showUpDuration - showTime) / fade);
        SetAlpha(Math.Clamp(alpha, 0f, 1f));
        if (clock >= total)
        {
            // The clock and callback are cleared before the call, so the owner is told only once.
            clock = -1f;
            Action? done = onComplete;
            onComplete = null;
            done?.Invoke();
            Destroy(gameObject);
        }
    }

    private void SetAlpha(float alpha)
    {
        Fade(frame, alpha);
        Fade(iconImage, alpha);
        Fade(contentText, alpha);
    }

    private static void Fade(Graphic? graphic, float alpha)
    {
        if (graphic != null)
        {
            Color c = graphic.color;
            graphic.color = new Color(c.r, c.g, c.b, alpha);
        }
    }
}
