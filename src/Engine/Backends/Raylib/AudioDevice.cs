using Raylib_cs;

namespace Mechvale.Engine;

/// <summary>
/// The sound card through raylib: one 16-bit stereo stream at the mixer's rate, refilled from the
/// engine's mix whenever raylib has played a buffer. Without a usable device it runs silent.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    // Two buffers of 2048 frames ride out a 30 fps frame without a gap, for about 50-90 ms of latency.
    private const int BufferFrames = 2048;

    private readonly float[] mix = new float[BufferFrames * AudioMixer.Channels];
    private readonly short[] pcm = new short[BufferFrames * AudioMixer.Channels];
    private readonly NullAudioDevice? silent;
    private AudioStream stream;
    private bool open;

    public RaylibAudioDevice()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            silent = new NullAudioDevice();
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 16, AudioMixer.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            silent = new NullAudioDevice();
            return;
        }

        open = true;
        Submit();
        Submit();
        Raylib.PlayAudioStream(stream);
    }

    public bool IsSilent => silent is not null;

    public void Pump(AudioMixer mixer, float unscaledDeltaTime)
    {
        if (silent is not null)
        {
            silent.Pump(mixer, unscaledDeltaTime);
            return;
        }

        if (!open)
        {
            return;
        }

        // raylib double-buffers, so at most two buffers can be waiting.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Mix(mix);
            AudioMixer.ToPcm16(mix, pcm);
            Submit();
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }

        open = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    private void Submit()
    {
        fixed (short* data = pcm)
        {
            Raylib.UpdateAudioStream(stream, data, BufferFrames);
        }
    }
}
