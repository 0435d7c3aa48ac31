namespace Mechvale.Engine;

/// <summary>Brings an axis back to its centre after a while without input.</summary>
public sealed class AxisRecentering
{
    public bool enabled { get; set; }

    /// <summary>Seconds without input before recentring starts.</summary>
    public float waitTime { get; set; } = 1f;

    /// <summary>Seconds recentring takes to arrive (to within about 1 %).</summary>
    public float recenteringTime { get; set; } = 2f;
}
