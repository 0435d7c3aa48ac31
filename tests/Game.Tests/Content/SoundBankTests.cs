/*
 * Reads the raw samples of the bank's clips and measures peak level, length, the jump at a loop's
 * seam and the difference between variants. EffectNames feeds the tests and Clip turns each name
 * back into its clip, so a new effect needs an entry in both. The music loops stay out of that
 * list: they have a longer range of lengths and set the loudness that no effect may exceed.
 */
using Mechvale.Content.Sounds;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.Content;

/// <summary>The synthesised sounds: heard, never clipping, kept under the music, and loops without a seam.</summary>
public sealed class SoundBankTests
{
    /// <summary>
    /// Evaluated on each read, when the field below is already set. An initialiser here would run
    /// before the field's, in textual order, and see null.
    /// </summary>
    public static TheoryData<string> Effects => new(EffectNames);

    private static readonly string[] EffectNames = [
        nameof(SoundBank.Transform), nameof(SoundBank.Punch), nameof(SoundBank.Landing), nameof(SoundBank.Jump), nameof(SoundBank.Dash),
        nameof(SoundBank.TakeDamage), nameof(SoundBank.Death), nameof(SoundBank.Heal), nameof(SoundBank.Explosion), nameof(SoundBank.MissileLaunch),
        "Footstep0", "Footstep1", "Footstep2", nameof(SoundBank.JetEngine), nameof(SoundBank.CarEngine),
        nameof(SoundBank.Click), nameof(SoundBank.Coin), nameof(SoundBank.ManaRecover), "CarHorn0", "CarHorn1"];

    [Theory]
    [MemberData(nameof(Effects))]
    public void EachSoundIsShortAudibleAndQuieterThanFullScale(string name)
    {
        float[] samples = Samples(Clip(name));
        float peak = AudioSynth.Peak(samples);
        Assert.InRange(peak, 0.15f, 0.75f);
        // Samples divided by the sample rate give seconds, so a clip may last from 0.05 to 2.5
        // seconds.
        Assert.InRange(samples.Length / (float)AudioSynth.SampleRate, 0.05f, 2.5f);
    }

    [Theory]
    [InlineData(nameof(SoundBank.JetEngine))]
    [InlineData(nameof(SoundBank.CarEngine))]
    public void EngineLoopsJoinWithoutAClick(string name)
    {
        float[] samples = Samples(Clip(name));
        // When the clip loops, the last sample is followed by the first. That jump may not exceed
        // the largest step inside the clip: with a largest step of 0.04, ending at 0.30 and
        // starting at 0.31 passes, while starting at 0.40 fails.
        float seam = MathF.Abs(samples[0] - samples[^1]);
        float typicalStep = 0f;
        for (int i = 1; i < samples.Length; i++)
        {
            typicalStep = MathF.Max(typicalStep, MathF.Abs(samples[i] - samples[i - 1]));
        }

        Assert.True(seam <= typicalStep, $"the loop jumps {seam} at its seam; the largest step inside it is {typicalStep}");
    }

    [Theory]
    [InlineData(nameof(SoundBank.CityMusic))]
    [InlineData(nameof(SoundBank.HomeMusic))]
    public void MusicLoopsRunSeveralBarsAndNothingIsLouder(string name)
    {
        // The music is picked here because Clip has no case for it; its default arm would take the
        // name's last letter for a footstep number.
        float[] music = Samples(name == nameof(SoundBank.CityMusic) ? SoundBank.CityMusic : SoundBank.HomeMusic);
        Assert.InRange(music.Length / (float)AudioSynth.SampleRate, 6f, 30f);
        float peak = AudioSynth.Peak(music);
        Assert.InRange(peak, 0.3f, 1f);
        Assert.All(EffectNames, effect => Assert.True(AudioSynth.Peak(Samples(Clip(effect))) <= peak, $"{effect} is louder than {name}"));
    }

    [Fact]
    public void FootstepVariantsSoundDifferent()
    {
        float[][] steps = SoundBank.Footsteps.Select(Samples).ToArray();
        Assert.True(steps.Length >= 2);
        for (int i = 1; i < steps.Length; i++)
        {
            // Arrays are compared by content, so a variant with the same samples fails even though
            // it is a separate array.
            Assert.NotEqual(steps[0], steps[i]);
        }
    }

    [Fact]
    public void EachSoundIsItsOwnClipUnderItsOwnName()
    {
        AudioClip[] clips = EffectNames.Select(Clip).ToArray();
        Assert.Equal(EffectNames, clips.Select(clip => clip.name));
        // Two names that lead to one clip would make the distinct count smaller than the list.
        Assert.Equal(clips.Length, clips.Distinct().Count());
    }

    /// <summary>
    /// Numbered sounds take their index from the last character: for Footstep2, '2' minus '0' is 2.
    /// The default arm treats every other name as a footstep, so an effect without an arm of its
    /// own ends up there.
    /// </summary>
    private static AudioClip Clip(string name) => name switch
    {
        nameof(SoundBank.Transform) => SoundBank.Transform,
        nameof(SoundBank.Punch) => SoundBank.Punch,
        nameof(SoundBank.Landing) => SoundBank.Landing,
        nameof(SoundBank.Jump) => SoundBank.Jump,
        nameof(SoundBank.Dash) => SoundBank.Dash,
        nameof(SoundBank.TakeDamage) => SoundBank.TakeDamage,
        nameof(SoundBank.Death) => SoundBank.Death,
        nameof(SoundBank.Heal) => SoundBank.Heal,
        nameof(SoundBank.Explosion) => SoundBank.Explosion,
        nameof(SoundBank.MissileLaunch) => SoundBank.MissileLaunch,
        nameof(SoundBank.JetEngine) => SoundBank.JetEngine,
        nameof(SoundBank.CarEngine) => SoundBank.CarEngine,
        nameof(SoundBank.Click) => SoundBank.Click,
        nameof(SoundBank.Coin) => SoundBank.Coin,
        nameof(SoundBank.ManaRecover) => SoundBank.ManaRecover,
        "CarHorn0" or "CarHorn1" => SoundBank.CarHorns[name[^1] - '0'],
        _ => SoundBank.Footsteps[name[^1] - '0'],
    };

    private static float[] Samples(AudioClip clip)
    {
        var samples = new float[clip.samples];
        clip.GetData(samples, 0);
        return samples;
    }
}
