/*
 * Smooths samples one at a time, carrying the last two inputs and outputs between calls. SetCutoff
 * must run before Process, because a default instance has zero coefficients and outputs only
 * zeros.
 */
namespace Mechvale.Engine;

/// <summary>A two-pole low-pass (the usual biquad); a higher resonance rings at the cut-off.</summary>
internal struct LowPassFilter
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public void SetCutoff(float hz, float resonance)
    {
        // The upper clamp keeps w0 under pi, at 0.9 pi.
        float fc = Mathf.Clamp(hz, 10f, AudioMixer.SampleRate * 0.45f);
        float q = MathF.Max(0.1f, resonance);
        float w0 = 2f * MathF.PI * fc / AudioMixer.SampleRate;
        float cos = MathF.Cos(w0);
        float alpha = MathF.Sin(w0) / (2f * q);
        float a0 = 1f + alpha;
        // Dividing by a0 gives steady input a gain of 1.
        b0 = (1f - cos) * 0.5f / a0;
        b1 = (1f - cos) / a0;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
