using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// A solid contact as the collision callbacks see it, from the receiving collider's side: collider,
/// gameObject and rigidbody are the other party's. One instance per contact pair and side is reused
/// from step to step, so keep the values, not the object.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] contactArray = new ContactPoint[1];

    internal Collision(Collider self, Collider other)
    {
        thisCollider = self;
        collider = other;
    }

    public Collider collider { get; }

    internal Collider thisCollider { get; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>The other body's velocity minus this one's at the contact, as it was when they met.</summary>
    public Vector3 relativeVelocity { get; private set; }

    /// <summary>The total impulse the solver applied to resolve the contact in the last step.</summary>
    public Vector3 impulse { get; private set; }

    public int contactCount => 1;

    public ContactPoint[] contacts => contactArray;

    public ContactPoint GetContact(int index) => contactArray[index];

    public int GetContacts(ContactPoint[] into)
    {
        if (into.Length == 0)
        {
            return 0;
        }

        into[0] = contactArray[0];
        return 1;
    }

    internal void Set(Vector3 point, Vector3 normal, float separation, Vector3 relative, Vector3 impulseValue)
    {
        contactArray[0] = new ContactPoint(point, normal, thisCollider, collider, separation);
        relativeVelocity = relative;
        impulse = impulseValue;
    }
}
