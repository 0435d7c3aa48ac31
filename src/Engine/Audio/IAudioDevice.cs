namespace Mechvale.Engine;

/// <summary>
/// Where the mixed sound goes. The engine mixes; a device only pulls stereo frames from the mixer
/// as fast as it plays them, so pitch, pan and volume stay deterministic and testable.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when nothing reaches a speaker.</summary>
    bool IsSilent { get; }

    /// <summary>Called once a frame on the main thread; the device mixes (or skips) what it has played since.</summary>
    void Pump(AudioMixer mixer, float unscaledDeltaTime);
}
