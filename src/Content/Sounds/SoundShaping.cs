using Mechvale.Engine;

namespace Mechvale.Content.Sounds;

/// <summary>The two shapings the engine's synth lacks: a pulsing level and a seamless loop.</summary>
internal static class SoundShaping
{
    /// <summary>Scales the level between <c>1 - depth</c> and 1 at <paramref name="hz"/>; an engine's firing pulse.</summary>
    public static float[] Tremolo(float[] samples, float hz, float depth)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float wave = 0.5f + (0.5f * MathF.Sin(2f * MathF.PI * hz * i / AudioSynth.SampleRate));
            samples[i] *= 1f - (depth * wave);
        }

        return samples;
    }

    /// <summary>
    /// Folds the last <paramref name="fadeSeconds"/> over the start, so a filtered noise bed loops
    /// without the click of its filter starting from rest.
    /// </summary>
    public static float[] Seamless(float[] samples, float fadeSeconds)
    {
        int fade = Math.Min(AudioSynth.SampleCount(fadeSeconds), samples.Length / 2);
        int length = samples.Length - fade;
        var loop = new float[length];
        Array.Copy(samples, loop, length);
        for (int i = 0; i < fade; i++)
        {
            float t = i / (float)fade;
            loop[i] = (samples[i] * t) + (samples[length + i] * (1f - t));
        }

        return loop;
    }
}
