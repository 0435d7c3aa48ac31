/*
 * Checks the audio mixer by reading the samples it produces. The constructor installs a
 * CaptureAudioDevice, which mixes one 1024-frame block for each stepped engine frame, so a test
 * sets up sources, steps the host and reads the left and right samples of the last block.
 * Constant-level clips turn gains into plain numbers, and ramp clips show which sample was read.
 * Gain changes on a playing voice are spread over one block, which is why several tests step twice
 * before expecting an exact value.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Audio;

public sealed class MixerTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly CaptureAudioDevice device = new();

    /// <summary>
    /// Runs after the field initializers, so the engine is already up when the device is installed;
    /// a later engine would close the device again.
    /// </summary>
    public MixerTests() => AudioSystem.Use(device);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f, 0.8f)]
    [InlineData(0.5f, 0.4f)]
    [InlineData(0f, 0f)]
    public void VolumeScalesTheAmplitudeInBothEars(float volume, float expected)
    {
        AudioSource source = AudioTestClips.Source(AudioTestClips.Level(0.8f));
        source.volume = volume;
        source.Play();
        host.Step();
        Assert.Equal(expected, device.Left(10), 5);
        Assert.Equal(expected, device.Right(500), 5);
    }

    [Fact]
    public void VolumeChangesReachAPlayingSoundAtOnceWithoutAClick()
    {
        AudioSource source = AudioTestClips.Source(AudioTestClips.Level(1f));
        source.Play();
        host.Step();
        source.volume = 0.25f;
        host.Step();
        // The block after the change glides from the old gain to the new one: its first frame is
        // still near 1, its last has reached 0.25, and the next block is flat.
        Assert.InRange(device.Left(0), 0.99f, 1f);
        Assert.Equal(0.25f, device.Left(1023), 3);
        host.Step();
        Assert.Equal(0.25f, device.Left(0), 5);
    }

    [Theory]
    [InlineData(AudioChannel.Music, 0.5f, 1f, 0.5f)]
    [InlineData(AudioChannel.Effects, 0.5f, 1f, 1f)]
    [InlineData(AudioChannel.Effects, 1f, 0.25f, 0.25f)]
    public void ChannelVolumesApplyToTheirOwnSources(AudioChannel channel, float music, float effects, float expected)
    {
        AudioSource source = AudioTestClips.Source(AudioTestClips.Level(1f));
        source.outputChannel = channel;
        AudioSystem.musicVolume = music;
        AudioSystem.effectsVolume = effects;
        AudioSystem.masterVolume = 0.8f;
        source.Play();
        host.Step();
        // Master multiplies the channel volume: music at 0.5 gives 0.5 * 0.8 = 0.4, while an
        // effects source ignores the music setting and gives 0.8.
        Assert.Equal(expected * 0.8f, device.Left(100), 5);
    }

    [Fact]
    public void PanHardRightLeavesTheLeftEarSilent()
    {
        AudioSource source = AudioTestClips.Source(AudioTestClips.Level(0.8f));
        source.panStereo = 1f;
        source.Play();
        host.Step();
        Assert.Equal(0f, device.Left(100), 4);
        // Panning takes level from the far ear without boosting the near one, which keeps the 0.8
        // it has when centred.
        Assert.Equal(0.8f, device.Right(100), 5);
    }

    [Fact]
    public void A3DSourceIsPannedByTheListenersRightAndFadesWithDistance()
    {
        new GameObject("ears").AddComponent<AudioListener>();
        AudioSource source = AudioTestClips.Source(AudioTestClips.Level(1f));
        source.spatialBlend = 1f;
        source.minDistance = 1f;
        source.maxDistance = 50f;
        source.transform.position = new Vector3(4f, 0f, 0f);
        source.Play();
        host.Step();
        Assert.Equal(0f, device.Left(100), 4);
        // At distance 4 with a minimum of 1 the gain is 1 / 4, and a source straight to the right
        // puts all of it in that ear.
        Assert.Equal(0.25f, device.Right(100), 4);

        // Turned round, the ears hear it on the other side.
        AudioSystem.listener!.transform.rotation = QuaternionMath.Euler(0f, 180f, 0f);
        // The first block glides between the ears, so the settled values are read from the second.
        host.StepFrames(2);
        Assert.Equal(0.25f, device.Left(100), 4);
        Assert.Equal(0f, device.Right(100), 4);
    }

    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(8f, 0.125f)]
    [InlineData(10f, 0.1f)]
    [InlineData(500f, 0.1f)]
    public void RollOffIsFullInsideMinInverseBetweenAndHeldPastMax(float distance, float gain)
    {
        // With min 1 and max 10 the gain is min / distance between the two: 2 gives 0.5 and 8
        // gives 0.125. Closer than 1 it stays at 1, and beyond 10 it stays at 1 / 10, so a distant
        // source does not fade to nothing.
        Assert.Equal(gain, AudioSpatial.Attenuation(distance, 1f, 10f), 5);
    }

    [Fact]
    public void LoopingSourceWrapsToTheStartAndAPlainOneStops()
    {
        AudioClip ramp = AudioTestClips.Ramp(100);
        AudioSource looping = AudioTestClips.Source(ramp, "loop");
        looping.loop = true;
        // Opposite hard pans put each source in its own ear, so one block shows both.
        looping.panStereo = -1f;
        AudioSource once = AudioTestClips.Source(ramp, "once");
        once.panStereo = 1f;
        looping.Play();
        once.Play();
        host.Step();

        Assert.Equal(0.99f, device.Left(99), 5);
        Assert.Equal(0f, device.Left(100), 5);
        // Frame 250 of a 100-sample loop reads sample 50, whose value is 50 / 100; the plain
        // source has run out by then and leaves its ear at 0.
        Assert.Equal(0.5f, device.Left(250), 5);
        Assert.Equal(0.99f, device.Right(99), 5);
        Assert.Equal(0f, device.Right(250), 5);
        Assert.True(looping.isPlaying);
        Assert.False(once.isPlaying);
    }

    [Fact]
    public void PitchTwoReadsEverySecondSample()
    {
        AudioSource source = AudioTestClips.Source(AudioTestClips.Ramp(4000));
        source.pitch = 2f;
        source.Play();
        host.Step();
        Assert.Equal(20 / 4000f, device.Left(10), 5);
        // Time counts position in the clip, not time elapsed: 1024 output frames at pitch 2 move
        // it on by 2048 samples. The clip has 4000, so the source has not reached its end.
        Assert.Equal(2048 / 4000f, source.time * AudioMixer.SampleRate / 4000f, 3);
    }

    [Fact]
    public void MutedSourceKeepsPlayingUnheard()
    {
        AudioSource source = AudioTestClips.Source(AudioTestClips.Level(1f));
        source.mute = true;
        source.Play();
        host.Step();
        Assert.All(device.Block, s => Assert.Equal(0f, s));
        Assert.True(source.isPlaying);
        // The position moves on by the whole block although nothing is heard, so unmuting resumes
        // where the sound would have been.
        Assert.Equal(1024f / AudioMixer.SampleRate, source.time, 5);

        source.mute = false;
        host.StepFrames(2);
        Assert.Equal(1f, device.Left(0), 5);
    }

    [Fact]
    public void OneShotsOverlapUpToThePoolThenTakeTheOldestButNeverALoop()
    {
        AudioSource music = AudioTestClips.Source(AudioTestClips.Level(0f), "music");
        music.loop = true;
        music.Play();
        AudioSource shots = AudioTestClips.Source(AudioTestClips.Level(0f), "shots");
        // One clip more than there are voices: with a voice held by the music, the last two shots
        // must each push out an older one.
        var clips = new AudioClip[AudioMixer.DefaultVoiceCount + 1];
        for (int i = 0; i < clips.Length; i++)
        {
            clips[i] = AudioTestClips.Level(0.01f, name: $"shot{i}");
        }

        for (int i = 0; i < AudioMixer.DefaultVoiceCount - 1; i++)
        {
            shots.PlayOneShot(clips[i]);
        }

        Assert.Equal(AudioMixer.DefaultVoiceCount, AudioSystem.activeVoiceCount);
        host.Step();
        // The 31 shots at 0.01 add up to 0.31, and the looping music has level 0 so that it takes
        // a voice without changing the sum. This number depends on a default pool of 32 voices.
        Assert.Equal(0.31f, device.Left(0), 4);

        shots.PlayOneShot(clips[^2]);
        shots.PlayOneShot(clips[^1]);
        Assert.Equal(AudioMixer.DefaultVoiceCount, AudioSystem.activeVoiceCount);
        // The two late shots take the voices of the two oldest shots. The music started before
        // them all, yet keeps its voice because it loops.
        Assert.False(IsVoiceFor(clips[0]));
        Assert.False(IsVoiceFor(clips[1]));
        Assert.True(IsVoiceFor(clips[2]));
        Assert.True(IsVoiceFor(clips[^1]));
        Assert.True(music.isPlaying);
    }

    /// <summary>
    /// Walks the voice slots, skips inactive ones, and matches on the identity of the sample array.
    /// The shots hold equal values, so comparing contents could not tell them apart.
    /// </summary>
    private static bool IsVoiceFor(AudioClip clip)
    {
        AudioMixer mixer = AudioSystem.Mixer;
        for (int i = 0; i < mixer.voiceCount; i++)
        {
            AudioVoice v = mixer.GetVoice(i);
            if (v.active && ReferenceEquals(v.data, clip.Data))
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void OneShotVolumeIsFixedAtItsStartWhileTheSourceVolumeStaysLive()
    {
        AudioSource source = AudioTestClips.Source(AudioTestClips.Level(0f));
        source.PlayOneShot(AudioTestClips.Level(1f), 0.5f);
        source.PlayOneShot(AudioTestClips.Level(1f), 0.25f);
        host.Step();
        Assert.Equal(0.75f, device.Left(0), 5);
        source.volume = 0.5f;
        host.StepFrames(2);
        // Each shot keeps its own start scale while the source volume multiplies the total: (0.5 +
        // 0.25) * 0.5 = 0.375.
        Assert.Equal(0.375f, device.Left(0), 5);
    }

    [Fact]
    public void StopPauseAndDisableReachEveryVoiceOfTheSource()
    {
        AudioSource source = AudioTestClips.Source(AudioTestClips.Level(1f));
        source.Play();
        source.PlayOneShot(AudioTestClips.Level(1f));
        source.Pause();
        Assert.False(source.isPlaying);
        host.Step();
        Assert.Equal(0f, device.Left(0));
        // Paused before the first block was mixed, so the position has not left the start.
        Assert.Equal(0f, source.time);

        source.UnPause();
        host.Step();
        // The clip and the one-shot each add 1, and the sum reaches the block without being
        // clipped to 1.
        Assert.Equal(2f, device.Left(0), 5);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0, AudioSystem.activeVoiceCount);

        source.Play();
        source.gameObject.SetActive(false);
        Assert.Equal(0, AudioSystem.activeVoiceCount);
        // Play on an inactive object must not claim a voice.
        source.Play();
        Assert.Equal(0, AudioSystem.activeVoiceCount);
    }

    [Fact]
    public void PlayOnAwakeStartsTheClipWhenEnabled()
    {
        var go = new GameObject("music");
        // Kept inactive during setup so that the clip and loop flag are in place when activation
        // starts the source. The shared helper isn't used because it turns playOnAwake off.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = AudioTestClips.Level(1f);
        source.loop = true;
        go.SetActive(true);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void ClipAtPointIsA3DSoundThatEndsOnItsOwn()
    {
        new GameObject("ears").AddComponent<AudioListener>();
        AudioSystem.PlayClipAtPoint(AudioTestClips.Level(1f, samples: 1500), new Vector3(-2f, 0f, 0f), 0.5f);
        host.Step();
        // Distance 2 halves the level and the volume argument halves it again: 1 / 2 * 0.5 = 0.25,
        // in the left ear.
        Assert.Equal(0.25f, device.Left(0), 4);
        Assert.Equal(0f, device.Right(0), 4);
        Assert.Equal(1, AudioSystem.activeVoiceCount);
        // The first block used 1024 of the 1500 samples; the second takes the other 476 and frees
        // the voice.
        host.Step();
        Assert.Equal(0, AudioSystem.activeVoiceCount);
    }

    [Fact]
    public void ANewEngineClosesTheOldDeviceAndStartsSilent()
    {
        using var next = new EngineHost();
        Assert.True(device.Disposed);
        // Reads the device of the new engine, which starts on the silent one until Use is called.
        Assert.IsType<NullAudioDevice>(AudioSystem.device);
    }
}
