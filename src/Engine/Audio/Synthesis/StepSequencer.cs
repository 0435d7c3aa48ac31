/*
 * Collects notes on a fixed grid of steps and mixes them into one mono buffer that loops. Add
 * places a single note and Pattern parses a line of text; both append to the same list and return
 * the sequencer for chaining. Render then synthesises each note through its instrument and sums it
 * into the buffer. A note's position in the list seeds its noise, so the order of calls affects
 * how noise notes sound.
 */
namespace Mechvale.Engine;

/// <summary>
/// A loop on a grid of steps (sixteenths by default): notes are placed on steps and rendered into
/// one seamless clip, notes ringing past the end wrapping round to the start.
/// Patterns are written as space-separated steps: a note ("C2", "Eb3"), "x" (the instrument's own
/// note), "-" (hold the previous note one more step) or "." (rest).
/// </summary>
public sealed class StepSequencer
{
    private readonly List<Note> notes = new();

    public StepSequencer(float tempo, int bars, int beatsPerBar = 4, int stepsPerBeat = 4)
    {
        if (tempo <= 0f || bars < 1 || beatsPerBar < 1 || stepsPerBeat < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(tempo), "A loop needs a positive tempo and at least one bar, beat and step.");
        }

        this.tempo = tempo;
        this.bars = bars;
        this.beatsPerBar = beatsPerBar;
        this.stepsPerBeat = stepsPerBeat;
    }

    private readonly record struct Note(SynthInstrument Instrument, int Step, int Midi, int Length, float Velocity);

    /// <summary>Beats per minute.</summary>
    public float tempo { get; }

    public int bars { get; }

    public int beatsPerBar { get; }

    public int stepsPerBeat { get; }

    public int stepCount => bars * beatsPerBar * stepsPerBeat;

    /// <summary>
    /// At 120 beats a minute and 4 steps a beat, 60 / 120 / 4 gives 0.125 s, so one 4-beat bar of
    /// 16 steps lasts 2 s.
    /// </summary>
    public double stepSeconds => 60.0 / tempo / stepsPerBeat;

    public float lengthSeconds => (float)(stepSeconds * stepCount);

    /// <summary>
    /// Only the starting step must lie inside the loop; the length may run past the end, since
    /// Render wraps it.
    /// </summary>
    public StepSequencer Add(SynthInstrument instrument, int step, int midiNote, int lengthSteps = 1, float velocity = 1f)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        if (step < 0 || step >= stepCount || lengthSteps < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(step), $"Step {step} (length {lengthSteps}) is outside a loop of {stepCount} steps.");
        }

        notes.Add(new Note(instrument, step, midiNote, lengthSteps, velocity));
        return this;
    }

    /// <summary>Writes a pattern from <paramref name="firstStep"/>, repeating it to the end of the loop unless told not to.</summary>
    public StepSequencer Pattern(SynthInstrument instrument, string pattern, int firstStep = 0, bool repeat = true, float velocity = 1f)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        string[] tokens = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0)
        {
            return this;
        }

        int step = firstStep;
        // Index of the note that "-" extends, or -1 after a rest. It survives a repeat, so a
        // leading "-" lengthens the note that ended the previous pass.
        int last = -1;
        do
        {
            foreach (string token in tokens)
            {
                // Leaves only the foreach; the while condition then fails too, cutting the pattern
                // at the loop's end.
                if (step >= stepCount)
                {
                    break;
                }

                if (token == "-")
                {
                    if (last >= 0)
                    {
                        // Note is a value type, so the lengthened copy has to be stored back.
                        notes[last] = notes[last] with { Length = notes[last].Length + 1 };
                    }
                }
                else if (token == ".")
                {
                    last = -1;
                }
                else
                {
                    int midi = instrument.defaultNote;
                    if (token != "x" && !AudioSynth.TryParseNote(token, out midi))
                    {
                        throw new FormatException($"'{token}' in pattern \"{pattern}\" is not a note, x, - or .");
                    }

                    notes.Add(new Note(instrument, step, midi, 1, velocity));
                    last = notes.Count - 1;
                }

                step++;
            }
        }
        while (repeat && step < stepCount);

        return this;
    }

    public float[] Render()
    {
        int total = AudioSynth.SampleCount(lengthSeconds);
        var loop = new float[total];
        for (int i = 0; i < notes.Count; i++)
        {
            Note note = notes[i];
            float seconds = (float)(note.Length * stepSeconds);
            // Seeding by index gives each noise note its own burst, yet the same one on every
            // render.
            float[] sound = note.Instrument.Render(AudioSynth.NoteFrequency(note.Midi), seconds, seed: i + 1);
            // Computed from the step itself, so rounding errors don't build up along the loop.
            int start = (int)Math.Round(note.Step * stepSeconds * AudioSynth.SampleRate);
            for (int s = 0; s < sound.Length; s++)
            {
                // In a 2 s loop, a 0.375 s note starting at 1.875 s puts its last 0.25 s at the
                // beginning. Overlapping notes add up without clamping.
                loop[(start + s) % total] += sound[s] * note.Velocity;
            }
        }

        return loop;
    }

    public AudioClip RenderClip(string name) => AudioClip.Create(name, Render());
}
