using Mechvale.Engine;
using static Mechvale.Engine.AudioSynth;

namespace Mechvale.Content.Sounds;

/// <summary>Steps, jumps, landings and whooshes: soft thuds of metal feet and filtered wind.</summary>
internal static class MovementSounds
{
    /// <summary>Variant <paramref name="variant"/> (0 to 2): each a slightly different heel on the street.</summary>
    public static float[] Footstep(int variant)
    {
        float[] tone = [900f, 1150f, 760f];
        float[] thump = [92f, 80f, 104f];
        return Normalize(
            Mix(
                Shape(LowPass(Noise(0.09f, NoiseColor.Pink, 1f, 61 + variant), tone[variant]), Envelope.Hit(0.075f)),
                Shape(Sweep(Waveform.Sine, thump[variant], thump[variant] * 0.6f, 0.09f), Envelope.Hit(0.08f))),
            0.28f);
    }

    public static float[] Landing() => Normalize(
        Mix(
            Shape(LowPass(Noise(0.32f, NoiseColor.Pink, 1f, 71), 700f, 180f), Envelope.Hit(0.28f)),
            Shape(Sweep(Waveform.Sine, 125f, 38f, 0.3f), Envelope.Hit(0.27f))),
        0.5f);

    public static float[] Jump() => Normalize(
        Mix(
            Shape(LowPass(Sweep(Waveform.Square, 220f, 540f, 0.18f, 0.5f), 1700f), Envelope.Hit(0.16f, 0.01f)),
            Shape(LowPass(Noise(0.16f, NoiseColor.Pink, 0.6f, 73), 500f, 2500f), Envelope.Hit(0.14f, 0.02f))),
        0.38f);

    /// <summary>Wind opening up as the body shoots forward.</summary>
    public static float[] Dash() =>
        Normalize(Shape(LowPass(Noise(0.38f, NoiseColor.Pink, 1f, 79), 500f, 5200f, 1.2f), new Envelope(0.12f, 0.22f, 0f, 0f)), 0.45f);

    /// <summary>A long whoosh over rising servos, ending on the clunk of parts locking.</summary>
    public static float[] Transformation()
    {
        float[] whoosh = Shape(LowPass(Noise(1.0f, NoiseColor.Pink, 1f, 83), 350f, 4500f, 1.1f), new Envelope(0.4f, 0.3f, 0.4f, 0.3f));
        float[] servo = Shape(LowPass(Sweep(Waveform.Saw, 110f, 420f, 0.8f, 0.35f), 1400f), new Envelope(0.1f, 0.5f, 0.5f, 0.2f));
        float[] clunk = Mix(
            Shape(LowPass(Sweep(Waveform.Square, 95f, 60f, 0.12f, 0.7f), 900f), Envelope.Hit(0.11f)),
            Shape(LowPass(Noise(0.08f, NoiseColor.White, 0.6f, 89), 3000f), Envelope.Hit(0.07f)));
        MixInto(whoosh, servo, 0);
        MixInto(whoosh, clunk, SampleCount(0.8f));
        return Normalize(whoosh, 0.55f);
    }
}
