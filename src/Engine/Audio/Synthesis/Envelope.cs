namespace Mechvale.Engine;

/// <summary>
/// Attack, decay, sustain and release, in seconds (sustain is a level 0..1), shaped over a whole
/// sound: the release ends it, so the last sample is always silent and the sound never clicks off.
/// </summary>
public readonly struct Envelope
{
    public Envelope(float attack, float decay, float sustain, float release)
    {
        this.attack = MathF.Max(0f, attack);
        this.decay = MathF.Max(0f, decay);
        this.sustain = Mathf.Clamp01(sustain);
        this.release = MathF.Max(0f, release);
    }

    public float attack { get; }

    public float decay { get; }

    public float sustain { get; }

    public float release { get; }

    /// <summary>A hit: a short rise, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Hit(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0f);

    public void Apply(Span<float> samples)
    {
        int n = samples.Length;
        if (n == 0)
        {
            return;
        }

        float total = (n - 1) / (float)AudioMixer.SampleRate;
        float a = attack, d = decay, r = release;
        float sum = a + d + r;
        if (sum > total && sum > 0f)
        {
            // A sound shorter than its envelope keeps the envelope's proportions.
            float k = total / sum;
            a *= k;
            d *= k;
            r *= k;
        }

        float releaseStart = total - r;
        float atRelease = Level(releaseStart, a, d);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)AudioMixer.SampleRate;
            float level = t < releaseStart || r <= 0f ? Level(t, a, d) : atRelease * (1f - ((t - releaseStart) / r));
            samples[i] *= MathF.Max(0f, level);
        }

        samples[n - 1] = 0f;
    }

    private float Level(float t, float a, float d)
    {
        if (t < a)
        {
            return t / a;
        }

        t -= a;
        return t < d ? 1f + ((sustain - 1f) * (t / d)) : sustain;
    }
}
