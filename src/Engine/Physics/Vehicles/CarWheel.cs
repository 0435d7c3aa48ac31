using System.Numerics;

namespace Mechvale.Engine;

/// <summary>One wheel of a <see cref="WheelCar"/>: where it hangs, what it does, and what it touched last step.</summary>
public sealed class CarWheel
{
    /// <summary>The suspension's top, in the car's local space.</summary>
    public Vector3 localPosition { get; set; }

    public float radius { get; set; } = 0.35f;

    public bool steers { get; set; }

    public bool drives { get; set; }

    /// <summary>The drawn wheel, a child of the car; it is placed, steered and spun each step.</summary>
    public Transform? visual { get; set; }

    public bool isGrounded { get; internal set; }

    /// <summary>How far the spring is pushed in, in metres.</summary>
    public float compression { get; internal set; }

    public Vector3 contactPoint { get; internal set; }

    public Collider? contactCollider { get; internal set; }

    /// <summary>Spin angle in degrees, for the visual.</summary>
    public float spin { get; internal set; }
}
