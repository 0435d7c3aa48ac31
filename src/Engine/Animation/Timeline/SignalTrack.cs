namespace Mechvale.Engine;

/// <summary>A named notification at a time of the timeline.</summary>
public sealed class SignalMarker
{
    internal SignalMarker(float time, string signal)
    {
        this.time = time;
        this.signal = signal;
    }

    public float time { get; }

    public string signal { get; }
}

/// <summary>Raises its markers once each time the timeline passes them.</summary>
public sealed class SignalTrack : TrackAsset
{
    private readonly List<SignalMarker> markerList = new();

    internal SignalTrack(string name)
        : base(name)
    {
    }

    public IReadOnlyList<SignalMarker> markers => markerList;

    public override float end
    {
        get
        {
            float end = 0f;
            foreach (SignalMarker m in markerList)
            {
                end = MathF.Max(end, m.time);
            }

            return end;
        }
    }

    public SignalMarker AddSignal(float time, string signal)
    {
        var marker = new SignalMarker(time, signal);
        markerList.Add(marker);
        return marker;
    }
}

/// <summary>A behaviour on a signal track's bound object that hears its signals.</summary>
public interface ITimelineSignalReceiver
{
    void OnSignal(TimelinePlayer player, string signal);
}
