/*
 * Composes the two music loops as text patterns, one instrument per voice, which a StepSequencer
 * renders into a single sample buffer. City and Home both finish in Loud, which scales the
 * finished mix to Peak. Nothing is cached here: each call renders again, and SoundBank holds the
 * shared clips.
 */
using Mechvale.Engine;

namespace Mechvale.Content.Sounds;

/// <summary>
/// The two loops: a driving synth bass line for the city and a calm pad for the home screen. Both
/// peak at the same level, above every effect, so nothing is louder than the music.
/// </summary>
internal static class MusicTracks
{
    /// <summary>
    /// Must stay above the effects' targets, the loudest of which is 0.7 for explosions, blasts and
    /// the boss slam.
    /// </summary>
    public const float Peak = 0.8f;

    public static AudioClip City(string name)
    {
        // The volumes set only the balance between instruments, since the sum is normalised later;
        // a louder bass can make the rest quieter.
        var bass = new SynthInstrument { waveform = Waveform.Saw, lowPassHz = 700f, volume = 0.55f, envelope = new Envelope(0.004f, 0.12f, 0.5f, 0.05f) };
        var lead = new SynthInstrument { waveform = Waveform.Square, lowPassHz = 2400f, volume = 0.16f, envelope = new Envelope(0.01f, 0.2f, 0.3f, 0.1f) };
        var kick = new SynthInstrument { waveform = Waveform.Sine, volume = 0.6f, pitchDrop = 0.8f, defaultNote = 36, envelope = Envelope.Hit(0.18f) };
        var hat = new SynthInstrument { noise = NoiseColor.White, lowPassHz = 9000f, volume = 0.08f, envelope = Envelope.Hit(0.03f) };
        // The patterns are 32, 64, 16 and 16 steps long, so the shorter ones fit the lead a whole
        // number of times. The hat falls midway between kicks.
        float[] loop = new StepSequencer(112f, 4)
            .Pattern(bass, "A1 . A1 A2 . A1 . G1 A1 . A1 A2 . C2 . G1 F1 . F1 F2 . F1 . E1 G1 . G1 G2 . B1 . D2")
            .Pattern(lead, ". . . . . . . . . . . . . . . . E4 - - . D4 - C4 - . . . . . . . . . . . . . . . . . . . . . . . . A4 - - . G4 - E4 - . . . . . . . .")
            .Pattern(kick, "x . . . x . . . x . . . x . . .")
            .Pattern(hat, ". . x . . . x . . . x . . . x .")
            .Render();
        return Loud(name, loop);
    }

    public static AudioClip Home(string name)
    {
        var pad = new SynthInstrument { waveform = Waveform.Triangle, lowPassHz = 1400f, volume = 0.22f, envelope = new Envelope(0.6f, 0.5f, 0.7f, 0.8f) };
        var bell = new SynthInstrument { waveform = Waveform.Sine, volume = 0.12f, envelope = Envelope.Hit(0.9f, 0.004f) };
        // Two pad lines give each chord two notes, a third apart, such as C3 with E3. Each spans
        // 64 steps, and the bell's 32 fit twice.
        float[] loop = new StepSequencer(76f, 4)
            .Pattern(pad, "C3 - - - - - - - - - - - - - - . A2 - - - - - - - - - - - - - - . F2 - - - - - - - - - - - - - - . G2 - - - - - - - - - - - - - - .", repeat: false)
            .Pattern(pad, "E3 - - - - - - - - - - - - - - . C3 - - - - - - - - - - - - - - . A2 - - - - - - - - - - - - - - . B2 - - - - - - - - - - - - - - .", repeat: false)
            .Pattern(bell, "G4 . . . . . . . E4 . . . . . . . C5 . . . . . . . . . . . . . . .")
            .Render();
        return Loud(name, loop);
    }

    private static AudioClip Loud(string name, float[] loop) => AudioSynth.ToClip(name, AudioSynth.Normalize(loop, Peak));
}
