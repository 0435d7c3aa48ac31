using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Audio;

/// <summary>A device that mixes a fixed block every frame and keeps the last block for inspection.</summary>
public sealed class CaptureAudioDevice : IAudioDevice
{
    public CaptureAudioDevice(int framesPerPump = 1024) => Block = new float[framesPerPump * AudioMixer.Channels];

    public float[] Block { get; }

    public int Pumps { get; private set; }

    public bool Disposed { get; private set; }

    public bool IsSilent => false;

    public float Left(int frame) => Block[2 * frame];

    public float Right(int frame) => Block[(2 * frame) + 1];

    public void Pump(AudioMixer mixer, float unscaledDeltaTime)
    {
        mixer.Mix(Block);
        Pumps++;
    }

    public void Dispose() => Disposed = true;
}
