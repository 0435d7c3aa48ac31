namespace Mechvale.Engine;

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the object.</summary>
    Local,

    /// <summary>Particles stay where they were born; a moving object leaves them behind.</summary>
    World,
}
