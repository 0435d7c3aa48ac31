using Mechvale.Engine;
using static Mechvale.Engine.AudioSynth;

namespace Mechvale.Content.Sounds;

/// <summary>Buttons click short and dry; rewards chime upward, bright and soft; far off, the city honks.</summary>
internal static class InterfaceSounds
{
    /// <summary>A distant car horn: two detuned reeds a third apart, muffled by the street.</summary>
    public static float[] CarHorn(int variant)
    {
        float root = variant == 0 ? 370f : 415f;
        float seconds = variant == 0 ? 0.45f : 0.3f;
        float[] horn = Mix(
            Tone(Waveform.Square, root, seconds, 0.5f),
            Tone(Waveform.Square, root * 1.26f, seconds, 0.4f),
            Tone(Waveform.Saw, root * 1.005f, seconds, 0.2f));
        return Normalize(Shape(LowPass(horn, 1500f), new Envelope(0.02f, 0.05f, 0.85f, 0.08f)), 0.25f);
    }

    public static float[] Click() => Normalize(
        Mix(
            Shape(Tone(Waveform.Sine, 1800f, 0.06f), Envelope.Hit(0.035f, 0.001f)),
            Shape(LowPass(Noise(0.02f, NoiseColor.White, 0.5f, 51), 5000f), Envelope.Hit(0.012f, 0.001f))),
        0.35f);

    /// <summary>Coins landing: two quick bright notes a fifth apart, with a ring over them.</summary>
    public static float[] CoinChime()
    {
        float[] chime = Silence(0.45f);
        int[] notes = [88, 95];
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = NoteFrequency(notes[i]);
            float[] note = Mix(Tone(Waveform.Sine, hz, 0.35f), Tone(Waveform.Sine, hz * 2.01f, 0.35f, 0.3f), Tone(Waveform.Triangle, hz * 3f, 0.2f, 0.1f));
            MixInto(chime, Shape(note, Envelope.Hit(i == 0 ? 0.12f : 0.32f, 0.002f)), SampleCount(i * 0.07f));
        }

        return Normalize(chime, 0.4f);
    }

    /// <summary>Energy filling up: a soft rising sweep under a shimmer.</summary>
    public static float[] ManaRecover() => Normalize(
        Mix(
            Shape(Sweep(Waveform.Triangle, 330f, 990f, 0.5f), new Envelope(0.05f, 0.3f, 0.4f, 0.15f)),
            Shape(LowPass(Noise(0.5f, NoiseColor.White, 0.25f, 53), 8000f, 3000f), new Envelope(0.1f, 0.3f, 0.2f, 0.1f))),
        0.35f);
}
