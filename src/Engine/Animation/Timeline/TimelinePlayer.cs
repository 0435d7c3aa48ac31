/*
 * Runs a timeline's clock and applies its tracks to the bound objects. Play starts the clock and
 * applies the first frame, StepFrame moves the time and handles the end, and Stop restores objects
 * and lifts camera overrides. Apply does the work for a given time, and with FireSignals it uses
 * previousTime and firstEvaluation to decide which markers were passed. Callbacks may stop the
 * player midway, so state is set before they run and checked between tracks.
 */
namespace Mechvale.Engine;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on scene objects bound by track name. Time runs on game
/// time (or real time) in the animation stage after the animators, so its animation tracks win.
/// <see cref="played"/> is raised by Play, <see cref="stopped"/> by Stop or by reaching the end
/// with wrap mode None.
/// </summary>
public sealed class TimelinePlayer : Behaviour
{
    private readonly Dictionary<string, object> trackBindings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> references = new(StringComparer.Ordinal);
    /// <summary>
    /// Active flags for the Revert setting, taken when playback starts from Stopped and not on
    /// resume.
    /// </summary>
    private readonly Dictionary<GameObject, bool> activeBeforePlay = new();
    /// <summary>
    /// Scratch list refilled for each signal, so that no new list is needed.
    /// </summary>
    private readonly List<ITimelineSignalReceiver> receivers = new();
    private TimelineAsset? asset;
    private float previousTime;
    /// <summary>
    /// Makes the next signal window include its start, so a marker at time 0 can fire.
    /// </summary>
    private bool firstEvaluation;

    /// <summary>The asset to play; changing it stops what plays.</summary>
    public TimelineAsset? playableAsset
    {
        get => asset;
        set
        {
            if (ReferenceEquals(asset, value))
            {
                return;
            }

            // Stopping must come before the swap, because FinishTracks walks the tracks of the
            // asset still set here.
            if (state != PlayState.Stopped)
            {
                Stop();
            }

            asset = value;
        }
    }

    public bool playOnAwake { get; set; }

    public DirectorWrapMode extrapolationMode { get; set; } = DirectorWrapMode.None;

    public DirectorUpdateMode timeUpdateMode { get; set; } = DirectorUpdateMode.GameTime;

    public PlayState state { get; private set; } = PlayState.Stopped;

    /// <summary>Seconds from the start; setting it jumps there (signals between are skipped).</summary>
    public float time
    {
        get => currentTime;
        set
        {
            currentTime = Math.Clamp(value, 0f, duration);
            // Moving both times together leaves no window: after a jump from 1 to 5, a marker at 3
            // isn't raised later. A time set while stopped is lost when Play restarts at 0.
            previousTime = currentTime;
            if (state != PlayState.Stopped)
            {
                Apply(currentTime, fireSignals: false);
            }
        }
    }

    private float currentTime;

    public float duration => asset == null ? 0f : asset.duration;

    public event Action<TimelinePlayer>? played;

    public event Action<TimelinePlayer>? paused;

    public event Action<TimelinePlayer>? stopped;

    /// <summary>Raised for every signal marker passed, with its name.</summary>
    public event Action<TimelinePlayer, string>? signalRaised;

    /// <summary>Binds a track (by name) to a game object or component.</summary>
    public void SetGenericBinding(string trackName, object? value)
    {
        if (value is null)
        {
            trackBindings.Remove(trackName);
        }
        else
        {
            trackBindings[trackName] = value;
        }
    }

    public object? GetGenericBinding(string trackName) => trackBindings.TryGetValue(trackName, out object? value) ? value : null;

    /// <summary>Names a scene object that clips refer to by key, such as a camera shot's virtual camera.</summary>
    public void SetReferenceValue(string key, object? value)
    {
        if (value is null)
        {
            references.Remove(key);
        }
        else
        {
            references[key] = value;
        }
    }

    public object? GetReferenceValue(string key) => references.TryGetValue(key, out object? value) ? value : null;

    /// <summary>
    /// With the same asset already playing this changes nothing; a different asset stops the old
    /// one first, which raises stopped.
    /// </summary>
    public void Play(TimelineAsset newAsset)
    {
        playableAsset = newAsset;
        Play();
    }

    public void Play()
    {
        if (asset == null)
        {
            Debug.LogWarning($"Timeline player on '{gameObject.name}' has no asset to play.");
            return;
        }

        if (state == PlayState.Playing)
        {
            return;
        }

        // A paused player skips this and goes on from its current time.
        if (state == PlayState.Stopped)
        {
            // Must run before the Apply below, which may already switch these objects on or off.
            RememberActivation();
            currentTime = 0f;
            previousTime = 0f;
            firstEvaluation = true;
        }

        state = PlayState.Playing;
        TimelinePlayers.Add(this);
        Raise(played);
        // Shows the first frame and fires markers at 0 without waiting for a step. After a pause
        // the signal window is empty, so nothing fires twice.
        Apply(currentTime, fireSignals: true);
    }

    /// <summary>
    /// Only the state changes. The player stays registered and its camera overrides and activations
    /// remain, while StepFrame returns early.
    /// </summary>
    public void Pause()
    {
        if (state != PlayState.Playing)
        {
            return;
        }

        state = PlayState.Paused;
        Raise(paused);
    }

    public void Resume() => Play();

    /// <summary>Ends playback: objects get their post-playback state, the camera override is lifted.</summary>
    public void Stop()
    {
        if (state == PlayState.Stopped)
        {
            return;
        }

        // Set first, because FinishTracks may deactivate this player's own object, and the Stop
        // from OnDisable must then return at once.
        state = PlayState.Stopped;
        TimelinePlayers.Remove(this);
        currentTime = 0f;
        previousTime = 0f;
        FinishTracks();
        Raise(stopped);
    }

    /// <summary>Applies the tracks at the current time without moving it.</summary>
    public void Evaluate() => Apply(currentTime, fireSignals: false);

    protected internal override void Start()
    {
        if (playOnAwake && asset != null && state == PlayState.Stopped)
        {
            Play();
        }
    }

    /// <summary>
    /// Disabling ends playback instead of pausing it, so post-playback states are applied and
    /// stopped is raised.
    /// </summary>
    protected internal override void OnDisable() => Stop();

    internal void StepFrame()
    {
        if (state != PlayState.Playing || asset == null)
        {
            return;
        }

        float dt = timeUpdateMode == DirectorUpdateMode.UnscaledGameTime ? Time.unscaledDeltaTime : Time.deltaTime;
        float end = duration;
        float next = currentTime + dt;
        if (next < end)
        {
            currentTime = next;
            Apply(currentTime, fireSignals: true);
            return;
        }

        switch (extrapolationMode)
        {
            // The pass is played out to its end before wrapping, so late signals aren't lost. With
            // an end of 10, a time of 9.8 and a step of 0.5, it applies 10 and then 0.3, where the
            // window starts again at 0 inclusive. A timeline of zero length can't wrap and falls
            // to the default case.
            case DirectorWrapMode.Loop when end > 0f:
                currentTime = end;
                Apply(end, fireSignals: true);
                currentTime = Mathf.Repeat(next, end);
                previousTime = 0f;
                firstEvaluation = true;
                Apply(currentTime, fireSignals: true);
                break;
            // The state stays Playing and the end is applied again each step, but markers there
            // don't repeat because previousTime has reached the end.
            case DirectorWrapMode.Hold:
                currentTime = end;
                Apply(end, fireSignals: true);
                break;
            default:
                currentTime = end;
                Apply(end, fireSignals: true);
                Stop();
                break;
        }
    }

    private void Apply(float t, bool fireSignals)
    {
        if (asset == null)
        {
            return;
        }

        IReadOnlyList<TrackAsset> tracks = asset.tracks;
        // Tracks run in list order, so a later one wins on a shared object. The state check ends
        // the pass when a signal handler stops the player.
        for (int i = 0; i < tracks.Count && state != PlayState.Stopped; i++)
        {
            TrackAsset track = tracks[i];
            if (track.muted)
            {
                continue;
            }

            switch (track)
            {
                case ActivationTrack activation when BoundObject(track.name) is { } go:
                    bool active = activation.ActiveAt(t);
                    // Avoids a SetActive call when nothing changes.
                    if (go.activeSelf != active)
                    {
                        go.SetActive(active);
                    }

                    break;
                case AnimationTrack animation when BoundObject(track.name) is { } go:
                    AnimationTrackClip? clip = animation.ClipAt(t);
                    // A clip starting at 4 with clipIn 1 and timeScale 2 is sampled at 3 s when t
                    // is 5. Between clips nothing is sampled.
                    clip?.animationClip.SampleAnimation(go, clip.clipIn + ((t - clip.start) * clip.timeScale));
                    break;
                case CameraTrack cameras:
                    CameraShot? shot = cameras.ShotAt(t);
                    // The override is kept per track, and null clears it between shots.
                    VirtualCameras.SetOverride(cameras, shot is null ? null : CameraFor(shot.cameraKey));
                    break;
                case SignalTrack signals when fireSignals:
                    FireSignals(signals, t);
                    break;
            }
        }

        // Updated after the loop so that all signal tracks of this pass see the same window.
        previousTime = t;
        firstEvaluation = false;
    }

    private void FireSignals(SignalTrack track, float t)
    {
        IReadOnlyList<SignalMarker> markers = track.markers;
        for (int m = 0; m < markers.Count; m++)
        {
            float at = markers[m].time;
            // The window excludes its start and includes its end: going from 1 to 1.5 fires a
            // marker at 1.5, and the next step doesn't fire it again.
            bool passed = (at > previousTime || (firstEvaluation && at >= previousTime)) && at <= t;
            if (!passed)
            {
                continue;
            }

            string signal = markers[m].signal;
            signalRaised?.Invoke(this, signal);
            // The event above is raised for unbound tracks too; receivers need a bound object.
            if (BoundObject(track.name) is { } go)
            {
                go.GetComponents(receivers);
                for (int r = 0; r < receivers.Count; r++)
                {
                    try
                    {
                        receivers[r].OnSignal(this, signal);
                    }
                    catch (Exception e)
                    {
                        EngineErrors.Report(e);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The key may name the camera, its object or another component on that object. Anything else
    /// gives null, which clears the track's override.
    /// </summary>
    private VirtualCamera? CameraFor(string key) => (GetReferenceValue(key) as EngineObject).OrNone() switch
    {
        VirtualCamera camera => camera,
        GameObject go => go.GetComponent<VirtualCamera>(),
        Component c => c.GetComponent<VirtualCamera>(),
        _ => null,
    };

    /// <summary>
    /// Null for a missing or unsuitable binding makes the type patterns in Apply and FinishTracks
    /// skip the track.
    /// </summary>
    private GameObject? BoundObject(string trackName) => (GetGenericBinding(trackName) as EngineObject).OrNone() switch
    {
        GameObject go => go,
        Component c => c.gameObject,
        _ => null,
    };

    private void RememberActivation()
    {
        activeBeforePlay.Clear();
        if (asset == null)
        {
            return;
        }

        foreach (TrackAsset track in asset.tracks)
        {
            if (track is ActivationTrack && BoundObject(track.name) is { } go)
            {
                // Two tracks on one object store the same value, since nothing has been switched
                // yet.
                activeBeforePlay[go] = go.activeSelf;
            }
        }
    }

    /// <summary>
    /// Needs the asset and bindings still in place. Unlike Apply, it handles muted tracks as well.
    /// </summary>
    private void FinishTracks()
    {
        if (asset == null)
        {
            return;
        }

        foreach (TrackAsset track in asset.tracks)
        {
            switch (track)
            {
                case ActivationTrack activation when BoundObject(track.name) is { } go:
                    switch (activation.postPlaybackState)
                    {
                        case ActivationPostPlayback.Active:
                            go.SetActive(true);
                            break;
                        case ActivationPostPlayback.Inactive:
                            go.SetActive(false);
                            break;
                        // An object bound only after Play has no remembered value and is left as
                        // it is.
                        case ActivationPostPlayback.Revert when activeBeforePlay.TryGetValue(go, out bool was):
                            go.SetActive(was);
                            break;
                    }

                    break;
                case CameraTrack cameras:
                    VirtualCameras.SetOverride(cameras, null);
                    break;
            }
        }
    }

    /// <summary>
    /// A failing listener is reported and not thrown, so Play and Stop run to their end, but
    /// listeners after it in the same event are not called.
    /// </summary>
    private void Raise(Action<TimelinePlayer>? handler)
    {
        try
        {
            handler?.Invoke(this);
        }
        catch (Exception e)
        {
            EngineErrors.Report(e);
        }
    }
}
