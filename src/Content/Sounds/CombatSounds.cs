using Mechvale.Engine;
using static Mechvale.Engine.AudioSynth;

namespace Mechvale.Content.Sounds;

/// <summary>
/// Hits, hurts and blasts: punchy noise bursts over a low thump. Peaks stay well under the
/// music's, so a brawl never drowns the city's bass line.
/// </summary>
internal static class CombatSounds
{
    public static float[] Punch() => Normalize(
        Mix(
            Shape(LowPass(Noise(0.14f, NoiseColor.White, 1f, 11), 3200f, 500f), Envelope.Hit(0.11f)),
            Shape(Sweep(Waveform.Sine, 170f, 48f, 0.16f), Envelope.Hit(0.15f))),
        0.6f);

    public static float[] TakeDamage() => Normalize(
        Mix(
            Shape(LowPass(Noise(0.2f, NoiseColor.White, 1f, 23), 2600f, 700f), Envelope.Hit(0.17f)),
            Shape(LowPass(Sweep(Waveform.Square, 150f, 70f, 0.16f, 0.5f), 1100f), Envelope.Hit(0.14f))),
        0.55f);

    /// <summary>A falling grind with metal crackles, as the body gives way.</summary>
    public static float[] Death()
    {
        float[] body = Mix(
            Shape(LowPass(Noise(0.9f, NoiseColor.Pink, 1f, 31), 2400f, 140f), Envelope.Hit(0.85f, 0.005f)),
            Shape(LowPass(Sweep(Waveform.Saw, 190f, 34f, 0.9f, 0.6f), 900f, 300f), Envelope.Hit(0.85f)));
        float[] crackle = Shape(LowPass(Noise(0.07f, NoiseColor.White, 0.7f, 37), 5000f), Envelope.Hit(0.06f));
        MixInto(body, crackle, SampleCount(0.12f));
        MixInto(body, crackle, SampleCount(0.31f), 0.8f);
        MixInto(body, crackle, SampleCount(0.47f), 0.5f);
        return Normalize(body, 0.65f);
    }

    /// <summary>A rising major arpeggio with a soft octave shimmer.</summary>
    public static float[] Heal()
    {
        float[] chime = Silence(1.0f);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = NoteFrequency(notes[i]);
            float[] note = Mix(Tone(Waveform.Sine, hz, 0.5f), Tone(Waveform.Triangle, hz * 2f, 0.5f, 0.25f));
            MixInto(chime, Shape(note, Envelope.Hit(0.48f, 0.006f)), SampleCount(i * 0.11f));
        }

        return Normalize(chime, 0.4f);
    }

    public static float[] Explosion() => Normalize(
        Mix(
            Shape(LowPass(Noise(1.2f, NoiseColor.Pink, 1f, 41), 4200f, 110f), Envelope.Hit(1.15f, 0.004f)),
            Shape(LowPass(Noise(0.12f, NoiseColor.White, 0.6f, 43), 6000f), Envelope.Hit(0.1f)),
            Shape(Sweep(Waveform.Sine, 85f, 28f, 0.7f), Envelope.Hit(0.65f, 0.003f))),
        0.7f);

    /// <summary>The hiss of a rocket leaving its tube, brightest at the start.</summary>
    public static float[] MissileLaunch() => Normalize(
        Mix(
            Shape(LowPass(Noise(0.55f, NoiseColor.White, 1f, 53), 7000f, 1400f), new Envelope(0.015f, 0.14f, 0.35f, 0.3f)),
            Shape(LowPass(Sweep(Waveform.Saw, 260f, 820f, 0.3f, 0.3f), 1800f), Envelope.Hit(0.28f))),
        0.3f);
}
