namespace Mechvale.Engine;

public enum ParticleSystemShapeType
{
    /// <summary>From inside a ball, outward.</summary>
    Sphere,

    /// <summary>From a disc facing local Z, spreading by the angle.</summary>
    Cone,

    /// <summary>From inside a box, along local Z.</summary>
    Box,
}
