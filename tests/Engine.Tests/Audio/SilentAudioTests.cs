/*
 * Plays sounds with no device installed and checks that they still run out on unscaled time, and
 * that the log carries the silence notice once although three sounds were started.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.Tests.Logging;

namespace Mechvale.Engine.Tests.Audio;

public sealed class SilentAudioTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void WithoutADeviceEverythingPlaysOnRealTimeAndSaysSoOnce()
    {
        using var log = new LogCapture();
        AudioSource source = AudioTestClips.Source(AudioTestClips.Level(0.5f, samples: 22050));
        source.Play();
        source.PlayOneShot(AudioTestClips.Level(0.5f, samples: 4410));
        AudioSource.PlayClipAtPoint(AudioTestClips.Level(0.5f, samples: 4410), Vector3.One);
        // Game time is stopped, so progress has to come from the unscaled frame time.
        Time.timeScale = 0f;

        // At 44.1 kHz the clips last 0.5 s and 0.1 s: after 0.15 s both short sounds are gone and
        // the long one remains, and after 0.65 s it has ended too.
        host.StepFrames(3, 0.05f);
        Assert.True(source.isPlaying);
        Assert.Equal(1, AudioSystem.activeVoiceCount);
        host.StepFrames(10, 0.05f);
        Assert.False(source.isPlaying);
        Assert.Equal(0, AudioSystem.activeVoiceCount);

        Assert.True(AudioSystem.device.IsSilent);
        Assert.Single(log.Lines, l => l.Text == NullAudioDevice.SilentLine);
    }
}
