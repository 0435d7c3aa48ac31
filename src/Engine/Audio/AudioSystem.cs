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

    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static IAudioDevice device => S.currentDevice;

    public static float masterVolume
    {
        get => S.master;
        set => S.master = Mathf.Clamp01(value);
    }

    public static float musicVolume
    {
        get => S.music;
        set => S.music = Mathf.Clamp01(value);
    }

    public static float effectsVolume
    {
        get => S.effects;
        set => S.effects = Mathf.Clamp01(value);
    }

    /// <summary>The ears: the first enabled listener, or null, in which case every sound is heard as 2D.</summary>
    public static AudioListener? listener => S.listeners.Count > 0 ? S.listeners[0] : null;

    public static int activeVoiceCount => S.mixer.activeVoiceCount;

    internal static AudioMixer Mixer => S.mixer;

    /// <summary>Plays through this device from now on; the previous one is closed.</summary>
    public static void Use(IAudioDevice audioDevice)
    {
        State s = S;
        ArgumentNullException.ThrowIfNull(audioDevice);
        if (!ReferenceEquals(audioDevice, s.currentDevice))
        {
            s.currentDevice.Dispose();
            s.currentDevice = audioDevice;
        }
    }

    /// <summary>Stops every sound and closes the device; call before the window closes.</summary>
    public static void Shutdown()
    {
        State s = S;
        s.mixer.StopAll();
        s.currentDevice.Dispose();
        s.currentDevice = new NullAudioDevice();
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

    internal static float ChannelVolume(AudioChannel channel) => channel == AudioChannel.Music ? S.music : S.effects;

    internal static void AddListener(AudioListener ears)
    {
        State s = S;
        if (!s.listeners.Contains(ears))
        {
            s.listeners.Add(ears);
        }
    }

    internal static void RemoveListener(AudioListener ears) => S.listeners.Remove(ears);

    /// <summary>The frame's audio system: voices follow their sources, the device gets its mix.</summary>
    internal static void Tick()
    {
        State s = S;
        AudioListener? ears = listener;
        for (int i = 0; i < s.mixer.voiceCount; i++)
        {
            AudioVoice v = s.mixer.GetVoice(i);
            if (v.active)
            {
                UpdateVoice(v, ears);
            }
        }

        s.currentDevice.Pump(s.mixer, Time.unscaledDeltaTime);
    }

    private static void UpdateVoice(AudioVoice v, AudioListener? ears)
    {
        State s = S;
        float left, right;
        AudioSource? source = v.source;
        if (source is null)
        {
            AudioSpatial.Gains(v.volumeScale * s.effects * s.master, 0f, 1f, 1f, PointMaxDistance, v.point, ears, out left, out right);
        }
        else if (source.isDestroyed)
        {
            v.End();
            return;
        }
        else
        {
            float volume = source.mute ? 0f : source.volume * v.volumeScale * ChannelVolume(source.outputChannel) * s.master;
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

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State : IDisposable
    {
        public readonly AudioMixer mixer = new();
        public readonly List<AudioListener> listeners = new();
        public IAudioDevice currentDevice = new NullAudioDevice();
        public float master = 1f;
        public float music = 1f;
        public float effects = 1f;

        public void Dispose()
        {
            mixer.StopAll();
            currentDevice.Dispose();
        }
    }
}
