/*
 * Synthesises the short mission sounds from lists of note numbers. Each property reads a Clips
 * object held by an EngineLocal, and its Lazy fields run Notes and ToClip on first read, so a
 * sound costs nothing until it is wanted and is then reused.
 */
using Mechvale.Engine;
using static Mechvale.Engine.AudioSynth;

namespace Mechvale.Content.MissionProps;

/// <summary>A mission won rises in a bright arpeggio; a mission lost falls in two low notes; a checkpoint pings.</summary>
internal static class MissionSounds
{
    private static readonly EngineLocal<Clips> Local = new(static () => new Clips());

    public static AudioClip Win => Local.Get().win.Value;

    public static AudioClip Lose => Local.Get().lose.Value;

    public static AudioClip Checkpoint => Local.Get().checkpoint.Value;

    /// <summary>
    /// Notes start one step apart and overlap when length exceeds step. For the win sound the
    /// buffer is 4 × 0.11 + 0.45 = 0.89 seconds, and the last note runs from 0.33 to 0.78, so it
    /// fits.
    /// </summary>
    private static float[] Notes(int[] notes, float step, float length, Waveform wave, float volume)
    {
        float[] line = Silence((step * notes.Length) + length);
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = NoteFrequency(notes[i]);
            // A quieter sine at double the frequency adds an octave above each note.
            float[] note = Mix(Tone(wave, hz, length), Tone(Waveform.Sine, hz * 2f, length, 0.25f));
            MixInto(line, Shape(note, Envelope.Hit(length * 0.8f, 0.004f)), SampleCount(i * step));
        }

        // Levelling comes after mixing, so overlapping notes do not change the final volume.
        return Normalize(line, volume);
    }

    private sealed class Clips
    {
        public readonly Lazy<AudioClip> win = new(() => ToClip("MissionWin", Notes([72, 76, 79, 84], 0.11f, 0.45f, Waveform.Triangle, 0.45f)));
        public readonly Lazy<AudioClip> lose = new(() => ToClip("MissionLose", Notes([64, 57], 0.28f, 0.6f, Waveform.Saw, 0.3f)));
        public readonly Lazy<AudioClip> checkpoint = new(() => ToClip("CheckpointPing", Notes([91], 0.05f, 0.3f, Waveform.Sine, 0.35f)));
    }
}
