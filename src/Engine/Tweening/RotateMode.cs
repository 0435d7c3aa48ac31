namespace Mechvale.Engine;

/// <summary>How an Euler rotation tween gets from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shorter way round on each axis, never more than 180 degrees.</summary>
    Fast,

    /// <summary>Exactly the difference of the angles, so -360 is a full turn.</summary>
    FastBeyond360,
}
