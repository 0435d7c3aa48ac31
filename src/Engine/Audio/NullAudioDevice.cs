namespace Mechvale.Engine;

/// <summary>
/// No sound card: voices still advance on real time, so sounds end, loops loop and the game
/// sees the same playing states as with a speaker.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public const string SilentLine = "audio: no device, running silent";

    private double pendingFrames;
    private bool told;

    public bool IsSilent => true;

    public void Pump(AudioMixer mixer, float unscaledDeltaTime)
    {
        if (!told)
        {
            told = true;
            Debug.Log(SilentLine);
        }

        pendingFrames += Math.Max(0f, unscaledDeltaTime) * AudioMixer.SampleRate;
        int frames = (int)pendingFrames;
        pendingFrames -= frames;
        mixer.Advance(frames);
    }

    public void Dispose()
    {
    }
}
