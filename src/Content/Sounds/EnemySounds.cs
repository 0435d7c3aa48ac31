using Mechvale.Engine;
using static Mechvale.Engine.AudioSynth;

namespace Mechvale.Content.Sounds;

/// <summary>
/// Enemies, police and bosses: metal clanks for hits, a power-down for deaths, heavier and lower
/// for bosses. Peaks stay at or under the player's combat sounds, so the music always leads.
/// </summary>
internal static class EnemySounds
{
    /// <summary>A dull clank: two inharmonic rings over a noise slap and a thump.</summary>
    public static float[] EnemyHit() => Normalize(
        Mix(
            Shape(LowPass(Noise(0.16f, NoiseColor.White, 1f, 61), 4200f, 800f), Envelope.Hit(0.12f)),
            Shape(Tone(Waveform.Sine, 540f, 0.2f, 0.35f), Envelope.Hit(0.18f)),
            Shape(Tone(Waveform.Sine, 1370f, 0.12f, 0.2f), Envelope.Hit(0.1f)),
            Shape(Sweep(Waveform.Sine, 150f, 60f, 0.14f), Envelope.Hit(0.13f))),
        0.55f);

    /// <summary>A falling power-down with a crunch as the body hits the ground.</summary>
    public static float[] EnemyDeath()
    {
        float[] body = Mix(
            Shape(LowPass(Sweep(Waveform.Saw, 420f, 55f, 0.75f, 0.6f), 1400f, 250f), Envelope.Hit(0.72f, 0.01f)),
            Shape(LowPass(Noise(0.75f, NoiseColor.Pink, 0.6f, 67), 1800f, 200f), Envelope.Hit(0.7f)));
        float[] crunch = Shape(LowPass(Noise(0.18f, NoiseColor.White, 0.9f, 71), 3000f, 600f), Envelope.Hit(0.16f));
        MixInto(body, crunch, SampleCount(0.5f));
        return Normalize(body, 0.6f);
    }

    /// <summary>A lighter clank with a rising chirp, so a struck officer sounds like the law.</summary>
    public static float[] PoliceHit()
    {
        float[] clank = Mix(
            Shape(LowPass(Noise(0.12f, NoiseColor.White, 1f, 73), 5000f, 1200f), Envelope.Hit(0.1f)),
            Shape(Tone(Waveform.Sine, 780f, 0.14f, 0.3f), Envelope.Hit(0.12f)));
        float[] chirp = Shape(LowPass(Sweep(Waveform.Square, 880f, 1320f, 0.12f, 0.25f), 2600f), new Envelope(0.005f, 0.1f, 0f, 0f));
        MixInto(clank, chirp, SampleCount(0.03f));
        return Normalize(clank, 0.5f);
    }

    /// <summary>A deep clang with a sub thump: a big body taking the blow.</summary>
    public static float[] BossHit() => Normalize(
        Mix(
            Shape(LowPass(Noise(0.3f, NoiseColor.Pink, 1f, 79), 2400f, 300f), Envelope.Hit(0.26f)),
            Shape(Tone(Waveform.Sine, 310f, 0.4f, 0.4f), Envelope.Hit(0.36f)),
            Shape(Tone(Waveform.Sine, 777f, 0.25f, 0.18f), Envelope.Hit(0.2f)),
            Shape(Sweep(Waveform.Sine, 95f, 40f, 0.3f), Envelope.Hit(0.28f, 0.003f))),
        0.62f);

    /// <summary>A heavy whoosh with a rising growl as the pod fires.</summary>
    public static float[] BossMissileLaunch() => Normalize(
        Mix(
            Shape(LowPass(Noise(0.7f, NoiseColor.White, 1f, 83), 5200f, 900f), new Envelope(0.02f, 0.2f, 0.3f, 0.4f)),
            Shape(LowPass(Sweep(Waveform.Saw, 110f, 420f, 0.45f, 0.45f), 1500f), Envelope.Hit(0.42f)),
            Shape(Sweep(Waveform.Sine, 70f, 45f, 0.2f), Envelope.Hit(0.18f))),
        0.45f);

    /// <summary>Bigger and lower than a robot missile's blast, with a long rumble.</summary>
    public static float[] MissileBlast() => Normalize(
        Mix(
            Shape(LowPass(Noise(1.4f, NoiseColor.Pink, 1f, 89), 3600f, 90f), Envelope.Hit(1.35f, 0.004f)),
            Shape(LowPass(Noise(0.1f, NoiseColor.White, 0.7f, 97), 7000f), Envelope.Hit(0.09f)),
            Shape(Sweep(Waveform.Sine, 72f, 24f, 0.9f), Envelope.Hit(0.85f, 0.003f))),
        0.7f);

    /// <summary>The ground taking a boss's fists: a sub drop, a dirt roar and falling debris.</summary>
    public static float[] BossSlam()
    {
        float[] body = Mix(
            Shape(Sweep(Waveform.Sine, 68f, 28f, 0.6f), Envelope.Hit(0.58f, 0.002f)),
            Shape(LowPass(Noise(0.9f, NoiseColor.Pink, 0.9f, 101), 1600f, 80f), Envelope.Hit(0.85f, 0.003f)),
            Shape(LowPass(Noise(0.08f, NoiseColor.White, 0.6f, 103), 4500f), Envelope.Hit(0.07f)));
        float[] debris = Shape(LowPass(Noise(0.05f, NoiseColor.White, 0.5f, 107), 3500f), Envelope.Hit(0.045f));
        MixInto(body, debris, SampleCount(0.22f));
        MixInto(body, debris, SampleCount(0.37f), 0.7f);
        MixInto(body, debris, SampleCount(0.55f), 0.45f);
        return Normalize(body, 0.7f);
    }

    /// <summary>A dry crack: an enemy gun's single round.</summary>
    public static float[] GunShot() => Normalize(
        Mix(
            Shape(LowPass(Noise(0.14f, NoiseColor.White, 1f, 109), 8000f, 1500f), Envelope.Hit(0.1f, 0.001f)),
            Shape(Sweep(Waveform.Sine, 320f, 80f, 0.1f), Envelope.Hit(0.09f, 0.001f))),
        0.5f);
}
