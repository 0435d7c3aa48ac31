/*
 * Pushes a touched rigidbody along the line from this object's position to the first contact
 * point, at strength hitForce.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Characters;

/// <summary>Shoves any body it bumps into away along the contact.</summary>
public sealed class HitReaction : Behaviour
{
    public float hitForce = 500f;

    protected override void OnCollisionEnter(Collision collision)
    {
        Rigidbody? body = collision.rigidbody;
        if (body == null)
        {
            return;
        }

        Vector3 away = collision.GetContact(0).point - transform.position;
        // Normalizing a near-zero vector gives no usable direction, so the force becomes zero.
        Vector3 direction = away.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(away);
        body.AddForce(direction * hitForce);
    }
}
