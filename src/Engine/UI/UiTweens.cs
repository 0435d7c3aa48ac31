/*
 * Builds tweens from a setter, an end value and a duration, mostly with a getter for the start,
 * and returns them so the caller can chain more settings. The delegates are closures over the
 * element, so progress is written straight to its property. SetTarget pairs the element with a
 * string key that decides which tweens replace one another.
 */
using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// Tween shortcuts on interface elements. Each is tied to its element and property, so a newer
/// tween of the same property replaces the older one.
/// </summary>
public static class UiTweens
{
    /// <summary>
    /// The tweened value is the alpha alone, while the setter receives a whole colour from ToAlpha.
    /// </summary>
    public static Tweener<float> DOFade(this Graphic graphic, float endAlpha, float duration) =>
        Tween.ToAlpha(() => graphic.color, c => graphic.color = c, endAlpha, duration).SetTarget(graphic, "alpha");

    public static Tweener<Color> DOColor(this Graphic graphic, Color endValue, float duration) =>
        Tween.To(() => graphic.color, c => graphic.color = c, endValue, duration).SetTarget(graphic, "color");

    public static Tweener<float> DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tween.To(() => group.alpha, a => group.alpha = a, endAlpha, duration).SetTarget(group, "alpha");

    public static Tweener<Vector2> DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(() => rect.anchoredPosition, p => rect.anchoredPosition = p, endValue, duration).SetTarget(rect, "anchoredPosition");

    /// <summary>
    /// Y is read again at each write, so a DOAnchorPosY tween running at the same time under its
    /// own key keeps its progress.
    /// </summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform rect, float endValue, float duration) =>
        Tween.To(() => rect.anchoredPosition.X, x => rect.anchoredPosition = new Vector2(x, rect.anchoredPosition.Y), endValue, duration)
            .SetTarget(rect, "anchoredPosition.x");

    public static Tweener<float> DOAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        Tween.To(() => rect.anchoredPosition.Y, y => rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, y), endValue, duration)
            .SetTarget(rect, "anchoredPosition.y");

    public static Tweener<Vector2> DOSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(() => rect.sizeDelta, s => rect.sizeDelta = s, endValue, duration).SetTarget(rect, "sizeDelta");

    public static Tweener<float> DOValue(this Slider slider, float endValue, float duration) =>
        Tween.To(() => slider.value, v => slider.value = v, endValue, duration).SetTarget(slider, "value");

    public static Tweener<float> DOFillAmount(this Image image, float endValue, float duration) =>
        Tween.To(() => image.fillAmount, v => image.fillAmount = v, endValue, duration).SetTarget(image, "fillAmount");

    /// <summary>Shows <paramref name="text"/> one character at a time.</summary>
    public static Tweener<int> DOText(this Text label, string text, float duration)
    {
        label.text = text;
        // Hidden before the tween is created, so the full text does not show up ahead of the
        // reveal.
        label.maxVisibleCharacters = 0;
        // The length is taken after RichText.Strip, so markup takes up no reveal time. Completion
        // writes -1 in place of the final count, so the old length does not stay on the label as a
        // limit.
        return Tween.TextReveal(n => label.maxVisibleCharacters = n, RichText.Strip(text).Length, duration)
            .SetTarget(label, "text")
            .OnComplete(() => label.maxVisibleCharacters = -1);
    }
}
