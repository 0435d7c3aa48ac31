using Mechvale.Engine;

namespace Mechvale.Content.Templates;

/// <summary>The standard eases as curves, for the popup items that take a curve, such as an overshooting scale.</summary>
internal static class EaseCurves
{
    public static AnimationCurve Of(Ease ease, int keys = 17)
    {
        var frames = new Keyframe[keys];
        const float h = 1e-3f;
        for (int i = 0; i < keys; i++)
        {
            float t = i / (float)(keys - 1);
            float slope = (Easing.Evaluate(ease, MathF.Min(1f, t + h)) - Easing.Evaluate(ease, MathF.Max(0f, t - h))) / (MathF.Min(1f, t + h) - MathF.Max(0f, t - h));
            frames[i] = new Keyframe(t, Easing.Evaluate(ease, t), slope, slope);
        }

        return new AnimationCurve(frames);
    }
}
