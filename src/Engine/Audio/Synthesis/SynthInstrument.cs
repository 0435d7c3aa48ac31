namespace Mechvale.Engine;

/// <summary>How one voice of a music loop sounds: a waveform (or noise, for drums), its envelope, a low-pass and a level.</summary>
public sealed class SynthInstrument
{
    public Waveform waveform { get; set; } = Waveform.Square;

    /// <summary>When set, notes are noise bursts of this colour and the waveform is unused.</summary>
    public NoiseColor? noise { get; set; }

    public Envelope envelope { get; set; } = new(0.005f, 0.08f, 0.6f, 0.05f);

    /// <summary>0 leaves the sound unfiltered.</summary>
    public float lowPassHz { get; set; }

    public float volume { get; set; } = 0.5f;

    /// <summary>Semitones each note falls across its length; a kick drum is a sine dropping two octaves.</summary>
    public float pitchDrop { get; set; }

    /// <summary>The note an "x" in a pattern plays.</summary>
    public int defaultNote { get; set; } = 60;

    public float[] Render(float hz, float seconds, int seed = 1)
    {
        float[] samples = noise is { } color
            ? AudioSynth.Noise(seconds, color, volume, seed)
            : AudioSynth.Sweep(waveform, hz, hz * MathF.Pow(2f, -pitchDrop / 12f), seconds, volume);
        if (lowPassHz > 0f)
        {
            AudioSynth.LowPass(samples, lowPassHz);
        }

        envelope.Apply(samples);
        return samples;
    }
}
