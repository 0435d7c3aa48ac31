/*
 * Answers whether two colliders may meet and passes on the touches that count. CanInteract holds
 * the shared rule: the broad phase Filter applies it alone, so trigger pairs still get through,
 * while the narrow phase Filter also turns triggers away and marks touches in ContactTracker. The
 * ignored pairs are kept in a State reached through EngineLocal and edited with Ignore.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Mechvale.Engine;

/// <summary>
/// Decides which collider pairs touch (layers, ignored pairs, joints, detectCollisions) for Jitter's
/// broad and narrow phases, keeps triggers from pushing, and reports solid contacts to the tracker.
/// </summary>
internal sealed class CollisionRules : IBroadPhaseFilter, INarrowPhaseFilter
{
    // Speculative contacts further apart than this are not yet a touch.
    private const float TouchSlop = 0.01f;

    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static void Ignore(Collider a, Collider b, bool ignore)
    {
        var key = ContactTracker.PairKey.Of(a, b);
        if (ignore)
        {
            // A set, so ignoring a pair twice is still undone by a single removal.
            S.IgnoredPairs.Add(key);
        }
        else
        {
            S.IgnoredPairs.Remove(key);
        }
    }

    /// <summary>
    /// The count is checked first so that no key is built while nothing is ignored.
    /// </summary>
    public static bool IsIgnored(Collider a, Collider b) => S.IgnoredPairs.Count > 0 && S.IgnoredPairs.Contains(ContactTracker.PairKey.Of(a, b));

    /// <summary>Whether two registered colliders may touch or trigger each other at all.</summary>
    public static bool CanInteract(Collider a, Collider b)
    {
        if (ReferenceEquals(a, b) || !a.registered || !b.registered)
        {
            return false;
        }

        PhysicsBody? ba = a.body, bb = b.body;
        // Colliders on the same body move as one and never touch each other.
        if (ba is null || bb is null || ReferenceEquals(ba, bb))
        {
            return false;
        }

        if (!Detects(ba) || !Detects(bb))
        {
            return false;
        }

        if (!LayerCollisionMatrix.Collides(a.gameObject.layer, b.gameObject.layer))
        {
            return false;
        }

        // Only the first body's list is read, so joined bodies must list each other for the answer
        // not to depend on the order.
        if (ba.JointPartners.Count > 0 && ba.JointPartners.Contains(bb))
        {
            return false;
        }

        return !IsIgnored(a, b);
    }

    private static bool Detects(PhysicsBody body)
    {
        if (body.Rigidbody is not null)
        {
            return body.Rigidbody.detectCollisions;
        }

        // Without a rigid body, only a character controller can switch detection off.
        return body.Single is not CharacterController controller || controller.detectCollisions;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
        {
            return true;
        }

        return CanInteract(a.Owner, b.Owner);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not IColliderShape sa || shapeB is not IColliderShape sb)
        {
            return true;
        }

        Collider a = sa.Owner, b = sb.Owner;
        if (!CanInteract(a, b) || a.isTrigger || b.isTrigger)
        {
            // Refusing the contact here is what keeps triggers from pushing.
            return false;
        }

        // A negative penetration is a gap: -0.005 is marked as a touch, -0.02 is not, yet both
        // contacts are still accepted below. The same goes for contacts with character
        // controllers, which are accepted but not marked.
        if (penetration > -TouchSlop && a is not CharacterController && b is not CharacterController)
        {
            ContactTracker.MarkCollision(a, b, shapeA, shapeB, pointA, pointB, normal, penetration);
        }

        return true;
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly HashSet<ContactTracker.PairKey> IgnoredPairs = new();
    }
}
