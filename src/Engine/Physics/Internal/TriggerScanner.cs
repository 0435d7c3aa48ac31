using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Mechvale.Engine;

/// <summary>
/// Finds what each trigger overlaps after a step. A pair counts when at least one side moves: it
/// has a rigid body (kinematic ones too) or is a character controller. Two static colliders never
/// trigger each other, as in the usual engines.
/// </summary>
internal static class TriggerScanner
{
    private static readonly List<IDynamicTreeProxy> Candidates = new();

    public static void Scan(World world, List<Collider> triggers)
    {
        DynamicTree tree = world.DynamicTree;
        for (int t = 0; t < triggers.Count; t++)
        {
            Collider trigger = triggers[t];
            if (!trigger.registered || !trigger.isTrigger)
            {
                continue;
            }

            bool triggerMoves = Moves(trigger);
            List<RigidBodyShape> shapes = trigger.shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                RigidBodyShape shape = shapes[s];
                Candidates.Clear();
                var sink = new ProxySink(Candidates);
                JBoundingBox box = shape.WorldBoundingBox;
                tree.Query(ref sink, in box);
                for (int c = 0; c < Candidates.Count; c++)
                {
                    if (Candidates[c] is not IColliderShape owned || Candidates[c] is not RigidBodyShape other)
                    {
                        continue;
                    }

                    Collider o = owned.Owner;
                    if (ReferenceEquals(o, trigger) || (o.isTrigger && o.GetInstanceID() < trigger.GetInstanceID()))
                    {
                        // Another trigger with a lower id finds this pair itself.
                        continue;
                    }

                    if ((!triggerMoves && !Moves(o)) || !CollisionRules.CanInteract(trigger, o) || ContactTracker.IsMarked(trigger, o))
                    {
                        continue;
                    }

                    JBoundingBox otherBox = other.WorldBoundingBox;
                    if (!JBoundingBox.Disjoint(in box, in otherBox) && Overlaps(shape, other))
                    {
                        ContactTracker.MarkTrigger(trigger, o);
                    }
                }
            }
        }
    }

    private static bool Moves(Collider c) => c is CharacterController || (c.body is not null && c.body.Rigidbody is not null);

    internal static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        JQuaternion oa = a.RigidBody.Orientation, ob = b.RigidBody.Orientation;
        JVector pa = a.RigidBody.Position, pb = b.RigidBody.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }
}
