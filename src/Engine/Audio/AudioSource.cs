using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Plays clips from its object: one main clip (Play, loop, time) plus any number of overlapping
/// one-shots, all following its volume, pitch, mute and spatial settings while they play.
/// Disabling the source or its object stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clipValue;
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private float blendValue;
    private float minDistanceValue = 1f;
    private float maxDistanceValue = 500f;
    private float panValue;
    private AudioVoice? mainVoice;
    private int mainGeneration;
    private float startTime;

    /// <summary>Changing the clip stops the main clip, as a new record would.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (!ReferenceEquals(clipValue, value))
            {
                StopMain();
                clipValue = value;
            }
        }
    }

    public float volume
    {
        get => volumeValue;
        set => volumeValue = Mathf.Clamp01(value);
    }

    /// <summary>Playback speed, 0..3; 2 plays an octave up and twice as fast.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = Mathf.Clamp(value, 0f, 3f);
    }

    public bool loop { get; set; }

    /// <summary>Muted sounds keep playing, unheard.</summary>
    public bool mute { get; set; }

    /// <summary>Plays the clip whenever the source is enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>0 is a flat 2D sound; 1 is placed in the world and fades with distance.</summary>
    public float spatialBlend
    {
        get => blendValue;
        set => blendValue = Mathf.Clamp01(value);
    }

    /// <summary>Within this distance the sound is at full volume.</summary>
    public float minDistance
    {
        get => minDistanceValue;
        set => minDistanceValue = MathF.Max(0.01f, value);
    }

    /// <summary>Past this distance the sound gets no quieter.</summary>
    public float maxDistance
    {
        get => maxDistanceValue;
        set => maxDistanceValue = MathF.Max(0.01f, value);
    }

    /// <summary>Left -1 to right 1, for the 2D part of the sound.</summary>
    public float panStereo
    {
        get => panValue;
        set => panValue = Mathf.Clamp(value, -1f, 1f);
    }

    public AudioChannel outputChannel { get; set; } = AudioChannel.Effects;

    /// <summary>True while the main clip or any one-shot of this source plays and is not paused.</summary>
    public bool isPlaying
    {
        get
        {
            AudioMixer mixer = AudioSystem.Mixer;
            for (int i = 0; i < mixer.voiceCount; i++)
            {
                AudioVoice v = mixer.GetVoice(i);
                if (v.active && !v.paused && ReferenceEquals(v.source, this))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Position of the main clip in seconds; set before Play to start part-way.</summary>
    public float time
    {
        get => MainVoice is { } v ? (float)(v.cursor / AudioMixer.SampleRate) : startTime;
        set
        {
            float seconds = MathF.Max(0f, value);
            if (MainVoice is { } v)
            {
                v.cursor = Math.Min(seconds * (double)AudioMixer.SampleRate, Math.Max(0, v.data.Length - 1));
            }
            else
            {
                startTime = seconds;
            }
        }
    }

    private AudioVoice? MainVoice => mainVoice is { active: true } v && v.generation == mainGeneration ? v : null;

    /// <summary>Starts the clip from the start (or the time set before), replacing the main clip if it plays.</summary>
    public void Play()
    {
        StopMain();
        if (clipValue == null)
        {
            Debug.LogWarning($"audio: '{name}' has no clip to play.");
            return;
        }

        if (!CanPlay())
        {
            return;
        }

        SetPaused(false);
        AudioVoice? v = AudioSystem.Mixer.Acquire(clipValue, loop);
        if (v is null)
        {
            return;
        }

        v.source = this;
        v.pitch = pitchValue;
        v.cursor = Math.Min(startTime * (double)AudioMixer.SampleRate, Math.Max(0, v.data.Length - 1));
        startTime = 0f;
        mainVoice = v;
        mainGeneration = v.generation;
    }

    /// <summary>Plays the clip once over whatever the source plays; the volume scale is fixed when it starts.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null)
        {
            Debug.LogWarning($"audio: '{name}' was asked for a one-shot with no clip.");
            return;
        }

        if (!CanPlay())
        {
            return;
        }

        AudioVoice? v = AudioSystem.Mixer.Acquire(oneShot, false);
        if (v is null)
        {
            return;
        }

        v.source = this;
        v.isOneShot = true;
        v.pitch = pitchValue;
        v.volumeScale = MathF.Max(0f, volumeScale);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        AudioMixer mixer = AudioSystem.Mixer;
        for (int i = 0; i < mixer.voiceCount; i++)
        {
            AudioVoice v = mixer.GetVoice(i);
            if (v.active && ReferenceEquals(v.source, this))
            {
                v.End();
            }
        }

        mainVoice = null;
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f) =>
        AudioSystem.PlayClipAtPoint(clip, position, volume);

    protected internal override void OnEnable()
    {
        if (playOnAwake && clipValue != null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private bool CanPlay()
    {
        // A sibling may ask in its own Awake before this source has woken; the object being live is what counts.
        bool live = !isDestroyed && HasOwner && enabled && gameObject.activeInHierarchy && !Lifecycle.IsBuilding
            && gameObject.ownerScene is { isLoaded: true };
        if (!live)
        {
            Debug.LogWarning($"audio: '{name}' cannot play while it or its object is inactive.");
        }

        return live;
    }

    private void StopMain()
    {
        MainVoice?.End();
        mainVoice = null;
    }

    private void SetPaused(bool paused)
    {
        AudioMixer mixer = AudioSystem.Mixer;
        for (int i = 0; i < mixer.voiceCount; i++)
        {
            AudioVoice v = mixer.GetVoice(i);
            if (v.active && ReferenceEquals(v.source, this))
            {
                v.paused = paused;
            }
        }
    }
}
