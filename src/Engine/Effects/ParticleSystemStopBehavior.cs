namespace Mechvale.Engine;

public enum ParticleSystemStopBehavior
{
    /// <summary>Live particles vanish at once.</summary>
    StopEmittingAndClear,

    /// <summary>Live particles play out their lives.</summary>
    StopEmitting,
}
