namespace Mechvale.Engine;

/// <summary>How a force given to a rigid body changes its velocity.</summary>
public enum ForceMode
{
    /// <summary>Continuous, mass-dependent: velocity changes by force / mass × step time.</summary>
    Force = 0,

    /// <summary>Continuous, mass-independent: velocity changes by value × step time.</summary>
    Acceleration = 5,

    /// <summary>Instant, mass-dependent: velocity changes by value / mass.</summary>
    Impulse = 1,

    /// <summary>Instant, mass-independent: velocity changes by value.</summary>
    VelocityChange = 2,
}
