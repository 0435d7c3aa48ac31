using Mechvale.Engine;
using static Mechvale.Engine.AudioSynth;

namespace Mechvale.Content.Sounds;

/// <summary>
/// Looping engine beds. Every tone is a whole number of hertz over a whole number of seconds, so
/// it ends in phase with its start; the noise is folded over itself to loop without a seam.
/// </summary>
internal static class EngineSounds
{
    /// <summary>A low turbine hum with an airy rush over it.</summary>
    public static float[] Jet()
    {
        const float seconds = 2f;
        const float fold = 0.25f;
        float[] hum = Mix(
            LowPass(Tone(Waveform.Saw, 55f, seconds + fold, 0.5f), 380f),
            LowPass(Tone(Waveform.Square, 110f, seconds + fold, 0.18f), 300f),
            Tone(Waveform.Sine, 880f, seconds + fold, 0.03f),
            LowPass(Noise(seconds + fold, NoiseColor.Pink, 0.45f, 97), 1600f));
        return Normalize(SoundShaping.Seamless(hum, fold), 0.35f);
    }

    /// <summary>A throaty idle pulsing with the cylinders' firing.</summary>
    public static float[] Car()
    {
        const float seconds = 1f;
        const float fold = 0.2f;
        float[] idle = Mix(
            LowPass(Tone(Waveform.Saw, 46f, seconds + fold, 0.6f), 320f),
            LowPass(Tone(Waveform.Square, 92f, seconds + fold, 0.2f), 260f),
            LowPass(Noise(seconds + fold, NoiseColor.Pink, 0.25f, 101), 700f));
        return Normalize(SoundShaping.Tremolo(SoundShaping.Seamless(idle, fold), 23f, 0.45f), 0.35f);
    }
}
