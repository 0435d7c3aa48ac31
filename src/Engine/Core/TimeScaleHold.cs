namespace Mechvale.Engine;

/// <summary>One held request on the time scale; it counts until released or, if timed, until it runs out.</summary>
public sealed class TimeScaleHold
{
    internal TimeScaleHold(float scale, double releaseAt, string reason)
    {
        this.scale = scale;
        this.releaseAt = releaseAt;
        this.reason = reason;
    }

    /// <summary>0 for a pause, else the slow-motion scale asked for.</summary>
    public float scale { get; }

    public string reason { get; }

    public bool isHeld { get; internal set; } = true;

    /// <summary>Real time since start-up at which a timed hold lets go by itself; infinity when untimed.</summary>
    internal double releaseAt { get; }

    /// <summary>Releasing twice, or after it ran out, does nothing.</summary>
    public void Release() => TimeScale.Release(this);
}
