namespace Mechvale.Engine;

/// <summary>
/// Builds sounds as mono float samples at the mixer's rate: tones with pitch sweeps, noise bursts,
/// envelopes, a low-pass, mixing, joining and peak normalisation. Everything is deterministic: the
/// same call makes the same samples, so content sounds the same on every run.
/// </summary>
public static class AudioSynth
{
    public const int SampleRate = AudioMixer.SampleRate;

    public static int SampleCount(float seconds) => Math.Max(0, (int)Math.Round(seconds * (double)SampleRate));

    public static float[] Silence(float seconds) => new float[SampleCount(seconds)];

    /// <summary>A tone gliding from one frequency to another (equal steps in pitch, not in hertz).</summary>
    public static float[] Sweep(Waveform waveform, float startHz, float endHz, float seconds, float amplitude = 1f)
    {
        var samples = new float[SampleCount(seconds)];
        int n = samples.Length;
        double phase = 0;
        bool glide = startHz > 0f && endHz > 0f && startHz != endHz;
        double ratio = glide ? Math.Log(endHz / (double)startHz) : 0;
        for (int i = 0; i < n; i++)
        {
            double f = glide ? startHz * Math.Exp(ratio * i / Math.Max(1, n - 1)) : startHz;
            double dt = Math.Clamp(f / SampleRate, 0, 0.5);
            samples[i] = amplitude * Oscillator(waveform, phase, dt);
            phase += dt;
            if (phase >= 1)
            {
                phase -= 1;
            }
        }

        return samples;
    }

    public static float[] Tone(Waveform waveform, float hz, float seconds, float amplitude = 1f) =>
        Sweep(waveform, hz, hz, seconds, amplitude);

    /// <summary>A noise burst whose peak is <paramref name="amplitude"/>; the seed picks which burst.</summary>
    public static float[] Noise(float seconds, NoiseColor color = NoiseColor.White, float amplitude = 1f, int seed = 1)
    {
        var samples = new float[SampleCount(seconds)];
        uint state = (uint)seed * 2654435761u;
        if (state == 0)
        {
            state = 0x9E3779B9u;
        }

        float b0 = 0f, b1 = 0f, b2 = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = (state / (float)uint.MaxValue * 2f) - 1f;
            if (color == NoiseColor.Pink)
            {
                b0 = (0.99765f * b0) + (white * 0.0990460f);
                b1 = (0.96300f * b1) + (white * 0.2965164f);
                b2 = (0.57000f * b2) + (white * 1.0526913f);
                samples[i] = b0 + b1 + b2 + (white * 0.1848f);
            }
            else
            {
                samples[i] = white;
            }
        }

        Normalize(samples, amplitude);
        return samples;
    }

    /// <summary>Shapes the samples in place with the envelope and returns them.</summary>
    public static float[] Shape(float[] samples, Envelope envelope)
    {
        envelope.Apply(samples);
        return samples;
    }

    /// <summary>Low-passes in place, the cut-off gliding from start to end across the sound (a whoosh opens and closes it).</summary>
    public static float[] LowPass(float[] samples, float startHz, float endHz, float resonance = 0.707f)
    {
        var filter = default(LowPassFilter);
        int n = samples.Length;
        bool glide = startHz != endHz && startHz > 0f && endHz > 0f;
        double ratio = glide ? Math.Log(endHz / (double)startHz) : 0;
        filter.SetCutoff(startHz, resonance);
        for (int i = 0; i < n; i++)
        {
            if (glide && (i & 31) == 0)
            {
                filter.SetCutoff((float)(startHz * Math.Exp(ratio * i / Math.Max(1, n - 1))), resonance);
            }

            samples[i] = filter.Process(samples[i]);
        }

        return samples;
    }

    public static float[] LowPass(float[] samples, float cutoffHz) => LowPass(samples, cutoffHz, cutoffHz);

    /// <summary>Layers sounds from the same start; the result is as long as the longest.</summary>
    public static float[] Mix(params float[][] layers)
    {
        int length = 0;
        foreach (float[] layer in layers)
        {
            length = Math.Max(length, layer.Length);
        }

        var result = new float[length];
        foreach (float[] layer in layers)
        {
            MixInto(result, layer, 0);
        }

        return result;
    }

    /// <summary>Adds a sound into another from a sample offset; what runs past the end is dropped.</summary>
    public static float[] MixInto(float[] target, float[] source, int offsetSamples, float gain = 1f)
    {
        int start = Math.Max(0, offsetSamples);
        for (int i = start; i < target.Length && i - offsetSamples < source.Length; i++)
        {
            target[i] += source[i - offsetSamples] * gain;
        }

        return target;
    }

    /// <summary>Plays sounds one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        int length = 0;
        foreach (float[] part in parts)
        {
            length += part.Length;
        }

        var result = new float[length];
        int at = 0;
        foreach (float[] part in parts)
        {
            part.CopyTo(result, at);
            at += part.Length;
        }

        return result;
    }

    public static float[] Gain(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        return samples;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>Scales in place so the loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] samples, float peak = 1f)
    {
        float current = Peak(samples);
        if (current > 0f)
        {
            Gain(samples, peak / current);
        }

        return samples;
    }

    /// <summary>MIDI note number to hertz: 69 is the A at 440 Hz, 60 is middle C.</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>Reads "C4", "F#2", "Bb3" (middle C is C4) as a MIDI note number.</summary>
    public static bool TryParseNote(ReadOnlySpan<char> text, out int midiNote)
    {
        midiNote = 0;
        if (text.Length < 2)
        {
            return false;
        }

        int semitone = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
        {
            return false;
        }

        int at = 1;
        if (text[at] == '#')
        {
            semitone++;
            at++;
        }
        else if (text[at] == 'b')
        {
            semitone--;
            at++;
        }

        if (!int.TryParse(text[at..], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave)
            || octave is < -1 or > 9)
        {
            return false;
        }

        midiNote = ((octave + 1) * 12) + semitone;
        return midiNote is >= 0 and <= 127;
    }

    public static AudioClip ToClip(string name, float[] samples) => AudioClip.Create(name, samples);

    private static float Oscillator(Waveform waveform, double phase, double dt)
    {
        float p = (float)phase;
        switch (waveform)
        {
            case Waveform.Sine:
                return MathF.Sin(2f * MathF.PI * p);
            case Waveform.Triangle:
                return 1f - (4f * MathF.Abs(p - 0.5f));
            case Waveform.Saw:
                return (2f * p) - 1f - PolyBlep(phase, dt);
            default:
                float square = p < 0.5f ? 1f : -1f;
                return square + PolyBlep(phase, dt) - PolyBlep((phase + 0.5) % 1.0, dt);
        }
    }

    // Rounds the jumps of saw and square so they do not alias into a harsh buzz.
    private static float PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0f;
        }

        if (t < dt)
        {
            t /= dt;
            return (float)(t + t - (t * t) - 1);
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (float)((t * t) + t + t + 1);
        }

        return 0f;
    }
}
