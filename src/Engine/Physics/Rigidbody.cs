using System.Numerics;

namespace Mechvale.Engine;

/// <summary>A body moved by the physics step.</summary>
public class Rigidbody : Behaviour
{
    public float mass { get; set; } = 1f;

    public bool isKinematic { get; set; }

    public bool useGravity { get; set; } = true;

    public Vector3 velocity { get; set; }

    public Vector3 angularVelocity { get; set; }
}
