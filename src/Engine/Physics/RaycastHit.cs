/*
 * Pairs the contact figures of one hit with its collider; rigidbody yields null on a default hit,
 * while transform needs a real one.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>What a ray or shape cast struck.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    internal Collider? hitCollider;

    public readonly Collider collider => hitCollider!;

    public readonly Rigidbody? rigidbody => hitCollider == null ? null : hitCollider.attachedRigidbody;

    public readonly Transform transform => hitCollider!.transform;
}
