using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// What a character controller ran into while moving. The controller reuses these objects from move
/// to move, so a handler keeps the values it needs, not the object.
/// </summary>
public sealed class ControllerColliderHit
{
    internal ControllerColliderHit(CharacterController controller) => this.controller = controller;

    public CharacterController controller { get; }

    public Collider collider { get; private set; } = null!;

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Vector3 point { get; private set; }

    public Vector3 normal { get; private set; }

    public Vector3 moveDirection { get; private set; }

    public float moveLength { get; private set; }

    internal void Set(Collider hitCollider, Vector3 hitPoint, Vector3 hitNormal, Vector3 direction, float length)
    {
        collider = hitCollider;
        point = hitPoint;
        normal = hitNormal;
        moveDirection = direction;
        moveLength = length;
    }
}
