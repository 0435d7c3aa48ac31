namespace Mechvale.Engine;

/// <summary>
/// Material shortcuts on its colour and named parameters ("_Progress"). Each tween is tied to the
/// material and replaces an older tween of the same parameter on it.
/// </summary>
public static class MaterialTweens
{
    public static Tweener<float> DOFloat(this Material material, float endValue, string property, float duration) =>
        Tween.To(() => material.GetFloat(property), v => material.SetFloat(property, v), endValue, duration).SetTarget(material, property);

    public static Tweener<Color> DOColor(this Material material, Color endValue, float duration) =>
        material.DOColor(endValue, "_Color", duration);

    public static Tweener<Color> DOColor(this Material material, Color endValue, string property, float duration) =>
        Tween.To(() => material.GetColor(property), c => material.SetColor(property, c), endValue, duration).SetTarget(material, property);

    public static Tweener<float> DOFade(this Material material, float endAlpha, float duration) =>
        material.DOFade(endAlpha, "_Color", duration);

    public static Tweener<float> DOFade(this Material material, float endAlpha, string property, float duration) =>
        Tween.ToAlpha(() => material.GetColor(property), c => material.SetColor(property, c), endAlpha, duration).SetTarget(material, property + ".a");
}
