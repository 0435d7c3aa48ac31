/*
 * Checks the sound generator and the step sequencer on raw sample arrays, with no engine running.
 * Pitch is measured by counting sign changes with ZeroCrossings, two to a cycle, and loudness by
 * AudioSynth.Peak over chosen spans. The tests go from single tones, sweeps, envelopes, noise and
 * filters to mixing, note names and whole rendered loops, where spans cut to the step length show
 * which steps sound.
 */
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// Counts neighbouring samples that differ in sign, with zero taken as positive: 0, 1, -1, 0
    /// gives 2. Fewer than two samples give 0.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        int count = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if ((samples[i - 1] < 0f) != (samples[i] < 0f))
            {
                count++;
            }
        }

        return count;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 1000f)]
    [InlineData(Waveform.Triangle, 300f)]
    public void ToneHasItsFrequency(Waveform waveform, float hz)
    {
        float[] tone = AudioSynth.Tone(waveform, hz, 1f);
        Assert.Equal(AudioSynth.SampleRate, tone.Length);
        // Over one second there are two crossings a cycle, so 440 Hz gives about 880; the margin
        // of 2 covers the ends of the tone.
        Assert.InRange(ZeroCrossings(tone), (2 * hz) - 2, (2 * hz) + 2);
        Assert.InRange(AudioSynth.Peak(tone), 0.9f, 1.2f);
    }

    [Fact]
    public void SweepRisesFromStartToEnd()
    {
        float[] chirp = AudioSynth.Sweep(Waveform.Sine, 200f, 800f, 1f);
        int tenth = chirp.Length / 10;
        int first = ZeroCrossings(chirp.AsSpan(0, tenth));
        int last = ZeroCrossings(chirp.AsSpan(chirp.Length - tenth));
        // For a linear sweep the first tenth averages 230 Hz, or 46 crossings in 0.1 s, and the
        // last tenth 770 Hz, or 154.
        Assert.InRange(first, 40, 50);
        Assert.InRange(last, 140, 160);
    }

    [Fact]
    public void EnvelopeRisesHoldsItsSustainAndEndsSilent()
    {
        float[] tone = AudioSynth.Tone(Waveform.Square, 100f, 0.5f);
        AudioSynth.Shape(tone, new Envelope(0.1f, 0.1f, 0.5f, 0.2f));
        Assert.Equal(0f, tone[0], 5);
        Assert.Equal(0f, tone[^1]);
        Assert.InRange(AudioSynth.Peak(tone), 0.95f, 1.1f);
        // Attack and decay end at 0.2 s and the release starts at 0.3 s, so the span from 0.21 to
        // 0.29 s holds nothing but the sustain level.
        Assert.Equal(0.5f, AudioSynth.Peak(tone.AsSpan(AudioSynth.SampleCount(0.21f), AudioSynth.SampleCount(0.08f))), 2);
        // The release falls from 0.5 to 0 over 0.2 s; at 44.1 kHz the last 400 samples start near
        // 400 / 8820 * 0.5 = 0.023.
        Assert.InRange(AudioSynth.Peak(tone.AsSpan(tone.Length - 400)), 0f, 0.03f);
    }

    [Fact]
    public void EnvelopeLongerThanTheSoundStillEndsSilent()
    {
        // The envelope wants 0.4 s but the noise lasts 0.05 s, so the fade has to be fitted to the
        // sound or it would be cut off while still loud.
        float[] hit = AudioSynth.Shape(AudioSynth.Noise(0.05f), Envelope.Hit(0.4f));
        Assert.Equal(0f, hit[^1]);
        Assert.True(AudioSynth.Peak(hit.AsSpan(0, 200)) > AudioSynth.Peak(hit.AsSpan(hit.Length - 200)));
    }

    [Theory]
    [InlineData(NoiseColor.White, 0.7f)]
    [InlineData(NoiseColor.Pink, 0.3f)]
    public void NoiseIsNormalisedToItsPeakAndRepeatsBySeed(NoiseColor color, float peak)
    {
        float[] a = AudioSynth.Noise(0.2f, color, peak, seed: 3);
        Assert.Equal(peak, AudioSynth.Peak(a), 5);
        Assert.Equal(a, AudioSynth.Noise(0.2f, color, peak, seed: 3));
        Assert.NotEqual(a, AudioSynth.Noise(0.2f, color, peak, seed: 4));
    }

    [Fact]
    public void NormaliseReachesThePeakAndLeavesSilenceAlone()
    {
        float[] quiet = AudioSynth.Tone(Waveform.Sine, 330f, 0.1f, amplitude: 0.1f);
        AudioSynth.Normalize(quiet, 0.6f);
        Assert.Equal(0.6f, AudioSynth.Peak(quiet), 5);
        // Silence has a peak of 0, so scaling by target / peak would yield NaN and fail this
        // check.
        Assert.All(AudioSynth.Normalize(AudioSynth.Silence(0.01f), 1f), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void LowPassKeepsLowsAndCutsHighs()
    {
        float[] low = AudioSynth.LowPass(AudioSynth.Tone(Waveform.Sine, 100f, 0.2f), 800f);
        float[] high = AudioSynth.LowPass(AudioSynth.Tone(Waveform.Sine, 8000f, 0.2f), 800f);
        // The first 2000 samples are skipped to let the filter settle.
        Assert.InRange(AudioSynth.Peak(low.AsSpan(2000)), 0.95f, 1.05f);
        // 8000 Hz is ten times the cutoff, where a first-order filter would still pass about 0.1;
        // the 0.02 limit asks for a steeper slope.
        Assert.InRange(AudioSynth.Peak(high.AsSpan(2000)), 0f, 0.02f);
    }

    [Fact]
    public void MixLayersAndConcatJoins()
    {
        float[] a = [0.1f, 0.2f, 0.3f];
        float[] b = [0.5f];
        // The result is as long as the longer input, and the shorter one adds nothing past its
        // end.
        Assert.Equal([0.6f, 0.2f, 0.3f], AudioSynth.Mix(a, b));
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.5f], AudioSynth.Concat(a, b));
        // Arguments are target, source, start index and gain: 0.5 * 0.5 lands at index 1.
        Assert.Equal([0f, 0.25f], AudioSynth.MixInto(new float[2], b, 1, 0.5f));
    }

    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#4", 61)]
    [InlineData("Bb3", 58)]
    [InlineData("C-1", 0)]
    public void NotesAreReadByName(string text, int midi)
    {
        Assert.True(AudioSynth.TryParseNote(text, out int note));
        // The number is 12 * (octave + 1) + semitone: Bb3 is 12 * 4 + 10 = 58. In C-1 the minus
        // belongs to the octave, which gives 0.
        Assert.Equal(midi, note);
    }

    [Theory]
    [InlineData("H2")]
    [InlineData("C")]
    [InlineData("C#x")]
    [InlineData("G10")]
    public void NonsenseIsNotANote(string text) => Assert.False(AudioSynth.TryParseNote(text, out _));

    [Fact]
    public void SequencerPlacesNotesOnStepsAndWrapsTheTailIntoTheStart()
    {
        // No attack, decay or release and full sustain, so a note fills its steps exactly and the
        // steps around it can be tested for pure silence.
        var bass = new SynthInstrument { waveform = Waveform.Sine, envelope = new Envelope(0f, 0f, 1f, 0f), volume = 1f };
        var loop = new StepSequencer(tempo: 120f, bars: 1);
        Assert.Equal(2f, loop.lengthSeconds, 5);
        Assert.Equal(16, loop.stepCount);

        // The dash holds the note for one more step, so A4 covers steps 4 and 5.
        loop.Pattern(bass, ". . . . A4 - . . . . . . . . . .", repeat: false);
        // Starts on the last step and lasts two, so its second half must come out at step 0.
        loop.Add(bass, 15, 69, lengthSteps: 2);
        float[] samples = loop.Render();
        int step = AudioSynth.SampleCount(0.125f);
        Assert.Equal(AudioSynth.SampleCount(2f), samples.Length);
        // Steps 1 to 3. The 10-sample margins absorb rounding, as 0.125 s is 5512.5 samples at
        // 44.1 kHz.
        Assert.Equal(0f, AudioSynth.Peak(samples.AsSpan(step + 10, (3 * step) - 20)));
        // Two steps are 0.25 s, and 440 Hz crosses zero 220 times in that span.
        Assert.InRange(ZeroCrossings(samples.AsSpan(4 * step, 2 * step)), 218, 222);
        Assert.Equal(0f, AudioSynth.Peak(samples.AsSpan((6 * step) + 10, (9 * step) - 20)));
        Assert.InRange(AudioSynth.Peak(samples.AsSpan(0, step - 10)), 0.9f, 1.01f);
    }

    [Fact]
    public void PatternsRepeatAndRejectNonsense()
    {
        var hat = new SynthInstrument { noise = NoiseColor.White, envelope = Envelope.Hit(0.05f) };
        var loop = new StepSequencer(100f, bars: 2).Pattern(hat, "x .");
        int step = AudioSynth.SampleCount((float)loop.stepSeconds);
        float[] samples = loop.Render();
        // The two-step pattern repeats over all 32 steps, so the hat falls on even ones: 30 sounds
        // and 31 is silent, since a 0.05 s hit fits in a 0.15 s step.
        Assert.True(AudioSynth.Peak(samples.AsSpan(30 * step, step)) > 0.1f);
        Assert.Equal(0f, AudioSynth.Peak(samples.AsSpan((31 * step) + 10, step - 20)));
        Assert.Throws<FormatException>(() => loop.Pattern(hat, "x y"));
    }
}
