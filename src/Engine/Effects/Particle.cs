using System.Numerics;

namespace Mechvale.Engine;

/// <summary>One live particle, in the system's simulation space.</summary>
internal struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public Color startColor;

    /// <summary>Fixed at birth, so random curves stay put over the particle's life.</summary>
    public float random;
}
