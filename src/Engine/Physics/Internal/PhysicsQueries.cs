/*
 * Answers spatial questions about the physics world, such as what a ray, a moving shape or a
 * resting shape meets, and how near or deep colliders are. World-wide tests collect candidates
 * from the tree, filter them through Accepts, run the exact shape test and store the outcome in
 * Hits or Found. Tests on named colliders skip the tree and go through their shapes directly. The
 * result lists are shared and cleared at the start of each new query of their kind, so a caller
 * must read or copy them before asking again.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Mechvale.Engine;

/// <summary>
/// Ray, sweep and overlap tests: Jitter's tree gives the candidates, each candidate shape is then
/// tested exactly. Results go to reused lists, so the buffer forms allocate nothing.
/// </summary>
internal static class PhysicsQueries
{
    /// <summary>Casts longer than this are cut, so an endless sweep still has a finite box.</summary>
    private const float LongestCast = 100000f;

    private static readonly List<IDynamicTreeProxy> Candidates = new();
    private static readonly List<RaycastHit> Hits = new();
    private static readonly List<Collider> Found = new();

    public static List<RaycastHit> LastHits => Hits;

    public static List<Collider> LastFound => Found;

    /// <summary>
    /// A null world makes the queries return early with an empty result or a fallback value.
    /// </summary>
    private static World? Prepare() => PhysicsWorld.Ready();

    private static bool HitsTriggers(QueryTriggerInteraction qti) =>
        qti == QueryTriggerInteraction.Collide || (qti == QueryTriggerInteraction.UseGlobal && Physics.queriesHitTriggers);

    /// <summary>
    /// Filter shared by the world-wide queries. The collider must be registered, its layer bit set
    /// in the mask, and triggers allowed if it is one. A mask of 9 admits layers 0 and 3. Passing a
    /// body to ignore leaves out all the colliders it carries, so a mover doesn't hit itself.
    /// </summary>
    private static bool Accepts(Collider c, int mask, bool triggers, PhysicsBody? ignore) =>
        c.registered && (mask & (1 << c.gameObject.layer)) != 0 && (triggers || !c.isTrigger) && (ignore is null || !ReferenceEquals(c.body, ignore));

    /// <summary>The nearest hit; a ray that starts inside a collider does not hit it.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction qti, out RaycastHit hit, PhysicsBody? ignore = null)
    {
        hit = default;
        int count = CollectRay(origin, direction, maxDistance, mask, qti, ignore, true);
        if (count == 0)
        {
            return false;
        }

        hit = Hits[0];
        return true;
    }

    /// <summary>Every collider the ray crosses, nearest first, into <see cref="LastHits"/>.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction qti) =>
        CollectRay(origin, direction, maxDistance, mask, qti, null, false);

    /// <summary>
    /// Common path of both raycasts. With nearestOnly the list holds at most one hit; otherwise it
    /// holds one per collider.
    /// </summary>
    private static int CollectRay(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction qti, PhysicsBody? ignore, bool nearestOnly)
    {
        Hits.Clear();
        World? world = Prepare();
        // A near-zero direction can't be normalised. The negated comparison also turns away a NaN
        // distance, which a plain test for zero or less would let through.
        if (world is null || direction.LengthSquared() < 1E-12f || !(maxDistance > 0f))
        {
            return 0;
        }

        bool triggers = HitsTriggers(qti);
        JVector o = origin.ToJ();
        // Unit length makes the lambda returned by the shape test a distance in world units.
        JVector d = Vector3.Normalize(direction).ToJ();
        Candidates.Clear();
        var sink = new ProxySink(Candidates);
        world.DynamicTree.Query(ref sink, in o, in d);
        float best = maxDistance;
        for (int i = 0; i < Candidates.Count; i++)
        {
            if (Candidates[i] is not RigidBodyShape shape || shape is not IColliderShape owned || !Accepts(owned.Owner, mask, triggers, ignore))
            {
                continue;
            }

            // A lambda of zero or less means the ray began inside or at the shape, and is dropped.
            // In nearest mode the limit shrinks with each hit: for distances 5, 8 and 3, the 8 is
            // refused and the 3 replaces the 5.
            if (!shape.RayCast(in o, in d, out JVector normal, out float lambda) || lambda <= 0f || lambda > (nearestOnly ? best : maxDistance))
            {
                continue;
            }

            var hit = new RaycastHit
            {
                point = origin + (d.ToV() * lambda),
                normal = VectorMath.SafeNormalize(normal.ToV()),
                distance = lambda,
                hitCollider = owned.Owner,
            };
            if (nearestOnly)
            {
                best = lambda;
                Hits.Clear();
                Hits.Add(hit);
            }
            else
            {
                AddHit(hit);
            }
        }

        SortHits();
        return Hits.Count;
    }

    /// <summary>
    /// Tests one collider's shapes without the tree, and without layer, trigger or ignore filters.
    /// The nearest hit over its shapes wins. A zero or negative maximum distance finds nothing, as
    /// a hit must be above zero and within it.
    /// </summary>
    public static bool RaycastCollider(Collider collider, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (Prepare() is null || !collider.registered || direction.LengthSquared() < 1E-12f)
        {
            return false;
        }

        JVector o = origin.ToJ();
        JVector d = Vector3.Normalize(direction).ToJ();
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < collider.shapes.Count; i++)
        {
            if (collider.shapes[i].RayCast(in o, in d, out JVector normal, out float lambda) && lambda > 0f && lambda <= best)
            {
                best = lambda;
                found = true;
                hit = new RaycastHit { point = origin + (d.ToV() * lambda), normal = VectorMath.SafeNormalize(normal.ToV()), distance = lambda, hitCollider = collider };
            }
        }

        return found;
    }

    /// <summary>
    /// Sweeps a convex shape; hits go to <see cref="LastHits"/>, nearest first. Colliders the shape
    /// already overlaps at the start are reported at distance 0 only when <paramref name="includeStartOverlaps"/>.
    /// </summary>
    public static int Sweep<T>(ref T support, Quaternion orientation, Vector3 origin, Vector3 halfExtent, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction qti, bool includeStartOverlaps, bool nearestOnly, PhysicsBody? ignore = null)
        where T : struct, ISupportMappable
    {
        Hits.Clear();
        World? world = Prepare();
        if (world is null || direction.LengthSquared() < 1E-12f || maxDistance < 0f)
        {
            return 0;
        }

        bool triggers = HitsTriggers(qti);
        Vector3 dir = Vector3.Normalize(direction);
        float length = MathF.Min(maxDistance, LongestCast);
        Vector3 end = origin + (dir * length);
        // World-aligned box round the whole path. The half extent must cover the shape as
        // oriented, or candidates at the edge are missed. Moving 10 along x from 0 with a half
        // extent of 1 searches x from -1 to 11.
        JBoundingBox box = JitterMath.ToJBox(Vector3.Min(origin, end) - halfExtent, Vector3.Max(origin, end) + halfExtent);
        Candidates.Clear();
        var sink = new ProxySink(Candidates);
        world.DynamicTree.Query(ref sink, in box);
        JQuaternion q = orientation.ToJ();
        JVector position = origin.ToJ();
        // Kept from being a zero vector, so a sweep of no length still has a direction to hand to
        // the shape test.
        JVector sweep = (dir * MathF.Max(length, 1E-6f)).ToJ();
        float best = length;
        for (int i = 0; i < Candidates.Count; i++)
        {
            if (Candidates[i] is not RigidBodyShape shape || shape is not IColliderShape owned || !Accepts(owned.Owner, mask, triggers, ignore))
            {
                continue;
            }

            if (!shape.Sweep(in support, in q, in position, in sweep, out _, out JVector pointB, out JVector normal, out float lambda))
            {
                continue;
            }

            // Lambda is a fraction of the sweep, unlike in the raycasts: 0.25 of a length of 8 is
            // a distance of 2.
            float distance = lambda * length;
            RaycastHit hit;
            if (lambda <= 0f)
            {
                if (!includeStartOverlaps)
                {
                    continue;
                }

                // A start overlap has no moment of impact to describe, so the point is zero and
                // the normal faces back along the sweep.
                hit = new RaycastHit { point = Vector3.Zero, normal = -dir, distance = 0f, hitCollider = owned.Owner };
            }
            else
            {
                if (distance > (nearestOnly ? best : length))
                {
                    continue;
                }

                hit = new RaycastHit { point = pointB.ToV(), normal = VectorMath.SafeNormalize(-normal.ToV()), distance = distance, hitCollider = owned.Owner };
            }

            if (nearestOnly)
            {
                // After a start overlap this is 0, so in a sweep of some length a farther hit
                // can't displace it.
                best = distance;
                Hits.Clear();
                Hits.Add(hit);
            }
            else
            {
                AddHit(hit);
            }
        }

        SortHits();
        return Hits.Count;
    }

    /// <summary>Colliders a convex shape overlaps, each once, into <see cref="LastFound"/>; stops at the first when <paramref name="firstOnly"/>.</summary>
    public static int Overlap<T>(ref T support, Quaternion orientation, Vector3 position, Vector3 halfExtent, int mask, QueryTriggerInteraction qti, bool firstOnly, PhysicsBody? ignore = null)
        where T : struct, ISupportMappable
    {
        Found.Clear();
        World? world = Prepare();
        if (world is null)
        {
            return 0;
        }

        bool triggers = HitsTriggers(qti);
        // The half extent has to enclose the shape in its given orientation, since this box alone
        // decides which candidates are tested.
        JBoundingBox box = JitterMath.ToJBox(position - halfExtent, position + halfExtent);
        Candidates.Clear();
        var sink = new ProxySink(Candidates);
        world.DynamicTree.Query(ref sink, in box);
        JQuaternion q = orientation.ToJ();
        JVector p = position.ToJ();
        for (int i = 0; i < Candidates.Count; i++)
        {
            if (Candidates[i] is not RigidBodyShape shape || shape is not IColliderShape owned || !Accepts(owned.Owner, mask, triggers, ignore))
            {
                continue;
            }

            JBoundingBox shapeBox = shape.WorldBoundingBox;
            // Cheap checks before the exact test: the shape's own box must meet the search box,
            // and a collider already found through another of its shapes is not tested again.
            if (JBoundingBox.Disjoint(in box, in shapeBox) || Found.Contains(owned.Owner))
            {
                continue;
            }

            JQuaternion bodyOrientation = shape.RigidBody.Orientation;
            JVector bodyPosition = shape.RigidBody.Position;
            if (NarrowPhase.Overlap(in support, in shape, in q, in bodyOrientation, in p, in bodyPosition))
            {
                Found.Add(owned.Owner);
                if (firstOnly)
                {
                    break;
                }
            }
        }

        return Found.Count;
    }

    /// <summary>
    /// Nearest point on the collider at its present pose, taken as the minimum over its shapes.
    /// </summary>
    public static Vector3 ClosestPoint(Collider collider, Vector3 point)
    {
        if (Prepare() is null || !collider.registered || collider.shapes.Count == 0)
        {
            // Without usable shapes the collider's bounding box stands in for its surface, and
            // with no owner either the point comes back unchanged.
            return collider.HasOwner ? collider.bounds.ClosestPoint(point) : point;
        }

        SupportPrimitives.Point support = SupportPrimitives.CreatePoint();
        JQuaternion q = JQuaternion.Identity;
        JVector p = point.ToJ();
        Vector3 best = point;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < collider.shapes.Count; i++)
        {
            // A shape that yields no distance, as when the point lies inside it, ends the search:
            // the point itself is then the closest one.
            if (!collider.shapes[i].Distance(in support, in q, in p, out _, out JVector onShape, out _, out float distance))
            {
                return point;
            }

            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = onShape.ToV();
            }
        }

        return best;
    }

    /// <summary>Closest point of a collider imagined at another pose.</summary>
    public static Vector3 ClosestPointAt(Collider collider, Vector3 point, Vector3 position, Quaternion rotation)
    {
        if (Prepare() is null || !collider.registered || collider.shapes.Count == 0)
        {
            // No bounding box fallback here, because the collider's bounds describe its real pose
            // and not the imagined one.
            return point;
        }

        SupportPrimitives.Point support = SupportPrimitives.CreatePoint();
        JQuaternion q = JQuaternion.Identity;
        JVector p = point.ToJ();
        Vector3 best = point;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < collider.shapes.Count; i++)
        {
            RigidBodyShape shape = collider.shapes[i];
            // The shape is tested against a computed body pose, so the real body in the world is
            // not moved.
            PoseAt(collider, shape, position, rotation, out JVector bodyPosition, out JQuaternion bodyOrientation);
            if (!NarrowPhase.Distance(in support, in shape, in q, in bodyOrientation, in p, in bodyPosition, out _, out JVector onShape, out _, out float distance))
            {
                return point;
            }

            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = onShape.ToV();
            }
        }

        return best;
    }

    /// <summary>
    /// Tests every shape of a against every shape of b at the given poses and reports the deepest
    /// overlap, not a sum: depths of 0.1, 0.3 and 0.2 give 0.3 with that pair's direction.
    /// </summary>
    public static bool ComputePenetration(Collider a, Vector3 positionA, Quaternion rotationA, Collider b, Vector3 positionB, Quaternion rotationB, out Vector3 direction, out float distance)
    {
        direction = Vector3.Zero;
        distance = 0f;
        if (Prepare() is null || !a.registered || !b.registered)
        {
            return false;
        }

        for (int i = 0; i < a.shapes.Count; i++)
        {
            RigidBodyShape sa = a.shapes[i];
            PoseAt(a, sa, positionA, rotationA, out JVector pa, out JQuaternion oa);
            for (int j = 0; j < b.shapes.Count; j++)
            {
                RigidBodyShape sb = b.shapes[j];
                PoseAt(b, sb, positionB, rotationB, out JVector pb, out JQuaternion ob);
                // Distance starts at zero, so a pair that only touches doesn't count and the
                // method then returns false.
                if (NarrowPhase.Collision(in sa, in sb, in oa, in ob, in pa, in pb, out _, out _, out JVector normal, out float penetration) && penetration > distance)
                {
                    distance = penetration;
                    direction = -VectorMath.SafeNormalize(normal.ToV());
                }
            }
        }

        return distance > 0f;
    }

    /// <summary>
    /// Finds where the shape's body would be if the collider stood at the given pose. Shape tests
    /// need the body's pose, and a collider may sit away from its body. The body's offset and
    /// rotation are taken in the collider's current frame, then applied to the new one. A body 2
    /// along x from an unrotated collider, placed at (10,0,0) with a quarter turn about y, lands at
    /// (10,0,-2).
    /// </summary>
    private static void PoseAt(Collider collider, RigidBodyShape shape, Vector3 position, Quaternion rotation, out JVector bodyPosition, out JQuaternion bodyOrientation)
    {
        Transform t = collider.transform;
        Quaternion inverse = Quaternion.Inverse(t.rotation);
        Quaternion bodyRotation = shape.RigidBody.Orientation.ToQ();
        Vector3 relativePosition = Vector3.Transform(shape.RigidBody.Position.ToV() - t.position, inverse);
        Quaternion relativeRotation = inverse * bodyRotation;
        bodyOrientation = (rotation * relativeRotation).ToJ();
        bodyPosition = (position + Vector3.Transform(relativePosition, rotation)).ToJ();
    }

    /// <summary>
    /// Keeps one hit per collider, the nearest, since a collider may own several shapes that are
    /// hit separately.
    /// </summary>
    private static void AddHit(RaycastHit hit)
    {
        for (int i = 0; i < Hits.Count; i++)
        {
            if (ReferenceEquals(Hits[i].hitCollider, hit.hitCollider))
            {
                if (hit.distance < Hits[i].distance)
                {
                    Hits[i] = hit;
                }

                return;
            }
        }

        Hits.Add(hit);
    }

    /// <summary>
    /// Insertion sort in place, nearest first, which needs no extra memory. Distances 5, 2, 4
    /// become 2, 5, 4 and then 2, 4, 5. The strict comparison leaves hits at equal distance in the
    /// order they were found.
    /// </summary>
    private static void SortHits()
    {
        for (int i = 1; i < Hits.Count; i++)
        {
            RaycastHit current = Hits[i];
            int j = i - 1;
            while (j >= 0 && Hits[j].distance > current.distance)
            {
                Hits[j + 1] = Hits[j];
                j--;
            }

            Hits[j + 1] = current;
        }
    }
}
