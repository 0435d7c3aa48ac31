using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// The engine's sound: one mixer, the device it plays through, the listener and the player's
/// volume channels. Each frame it works out every voice's gain and pan from its source and the
/// listener, then lets the device pull the mix. Audio runs on real time: the time scale never
/// slows or stops it.
/// </summary>
public static class AudioSystem
{
    /// <summary>Where a sound played at a point stops getting quieter, in metres.</summary>
    public const float PointMaxDistance = 500f;

    private static readonly AudioMixer mixer = new();
    private static readonly List<AudioListener> listeners = new();
    private static IAudioDevice currentDevice = new NullAudioDevice();
    private static bool running;
    private static float master = 1f;
    private static float music = 1f;
    private static float effects = 1f;

    static AudioSystem() => EngineLoop.ResetHooks += Reset;

    public static IAudioDevice device => currentDevice;

    public static float masterVolume
    {
        get => master;
        set => master = Mathf.Clamp01(value);
    }

    public static float musicVolume
    {
        get => music;
        set => music = Mathf.Clamp01(value);
    }

    public static float effectsVolume
    {
        get => effects;
        set => effects = Mathf.Clamp01(value);
    }

    /// <summary>The ears: the first enabled listener, or null, in which case every sound is heard as 2D.</summary>
    public static AudioListener? listener => listeners.Count > 0 ? listeners[0] : null;

    public static int activeVoiceCount => mixer.activeVoiceCount;

    internal static AudioMixer Mixer
    {
        get
        {
            EnsureRunning();
            return mixer;
        }
    }

    /// <summary>Plays through this device from now on; the previous one is closed.</summary>
    public static void Use(IAudioDevice audioDevice)
    {
        ArgumentNullException.ThrowIfNull(audioDevice);
        if (!ReferenceEquals(audioDevice, currentDevice))
        {
            currentDevice.Dispose();
            currentDevice = audioDevice;
        }

        EnsureRunning();
    }

    /// <summary>Stops every sound and closes the device; call before the window closes.</summary>
    public static void Shutdown()
    {
        mixer.StopAll();
        currentDevice.Dispose();
        currentDevice = new NullAudioDevice();
    }

    /// <summary>A fire-and-forget 3D sound at a world point, on the effects channel.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null)
        {
            Debug.LogWarning("audio: PlayClipAtPoint was given no clip.");
            return;
        }

        AudioVoice? voice = Mixer.Acquire(clip, false);
        if (voice is null)
        {
            return;
        }

        voice.isOneShot = true;
        voice.point = position;
        voice.volumeScale = Mathf.Clamp01(volume);
    }

    internal static float ChannelVolume(AudioChannel channel) => channel == AudioChannel.Music ? music : effects;

    internal static void AddListener(AudioListener ears)
    {
        EnsureRunning();
        if (!listeners.Contains(ears))
        {
            listeners.Add(ears);
        }
    }

    internal static void RemoveListener(AudioListener ears) => listeners.Remove(ears);

    private static void EnsureRunning()
    {
        if (!running)
        {
            running = true;
            EngineLoop.AddSystem(FrameStage.Effects, Tick);
        }
    }

    private static void Tick()
    {
        AudioListener? ears = listener;
        for (int i = 0; i < mixer.voiceCount; i++)
        {
            AudioVoice v = mixer.GetVoice(i);
            if (v.active)
            {
                UpdateVoice(v, ears);
            }
        }

        currentDevice.Pump(mixer, Time.unscaledDeltaTime);
    }

    private static void UpdateVoice(AudioVoice v, AudioListener? ears)
    {
        float left, right;
        AudioSource? source = v.source;
        if (source is null)
        {
            AudioSpatial.Gains(v.volumeScale * effects * master, 0f, 1f, 1f, PointMaxDistance, v.point, ears, out left, out right);
        }
        else if (source.isDestroyed)
        {
            v.End();
            return;
        }
        else
        {
            float volume = source.mute ? 0f : source.volume * v.volumeScale * ChannelVolume(source.outputChannel) * master;
            float blend = source.spatialBlend;
            Vector3 position = blend > 0f ? source.transform.position : Vector3.Zero;
            AudioSpatial.Gains(volume, source.panStereo, blend, source.minDistance, source.maxDistance, position, ears, out left, out right);
            v.pitch = source.pitch;
            if (!v.isOneShot)
            {
                v.loop = source.loop;
            }
        }

        v.SetGains(left, right);
    }

    private static void Reset()
    {
        mixer.StopAll();
        listeners.Clear();
        master = music = effects = 1f;
        currentDevice.Dispose();
        currentDevice = new NullAudioDevice();
        running = false;
    }
}
