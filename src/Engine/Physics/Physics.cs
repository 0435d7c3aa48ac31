/*
 * Static front for world settings and scene queries, with little logic of its own. Gravity and the
 * trigger default live in a State object fetched through EngineLocal, while layer and pair rules
 * go to LayerCollisionMatrix and CollisionRules. Single raycasts hand back their hit through an
 * out parameter; sphere, capsule and box queries first build a support shape, a pose and
 * axis-aligned half extents, then run a sweep or overlap in PhysicsQueries. Queries with many
 * results leave them in the lists LastHits and LastFound, so these must be copied out right after
 * the query and before the next one runs.
 */
using System.Numerics;
using Jitter2.Collision;

namespace Mechvale.Engine;

/// <summary>
/// World settings and queries. Queries see colliders as of the last physics step (plus anything
/// enabled since); Physics.SyncTransforms brings moved static colliders up to date in between.
/// </summary>
public static class Physics
{
    /// <summary>
    /// Only bit 2 is set, so the mask is 4 and stands for layer 2; a mask has one bit for each of
    /// the layers 0 to 31.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>
    /// The complement of the bit above: 31 layers stay set and layer 2 is left out, which as an int
    /// reads -5.
    /// </summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    /// <summary>
    /// All 32 bits are set, layer 2 included; as an int this is -1.
    /// </summary>
    public const int AllLayers = ~0;

    private static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>
    /// The lambda builds a State with the defaults given at the end of this class. Changed settings
    /// are kept in that object and not in static fields, so they belong to an engine rather than to
    /// the process.
    /// </summary>
    private static readonly EngineLocal<State> Local = new(static () => new State());

    /// <summary>
    /// Resolved on each access rather than cached, so reads and writes go to whatever State Get
    /// returns at that moment.
    /// </summary>
    private static State S => Local.Get();

    public static Vector3 gravity
    {
        get => S.gravity;
        set => S.gravity = value;
    }

    /// <summary>Whether queries with QueryTriggerInteraction.UseGlobal report triggers.</summary>
    public static bool queriesHitTriggers
    {
        get => S.queriesHitTriggers;
        set => S.queriesHitTriggers = value;
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        // Both indices are checked before the matrix is touched, so a bad pair throws and changes
        // nothing. Layer 31 is the highest accepted, matching the 32 bits of a mask.
        if (layer1 is < 0 or >= 32 || layer2 is < 0 or >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(layer1), "A layer is 0 to 31.");
        }

        // The matrix records whether two layers do collide, the reverse of ignore, hence the
        // negation: ignore = true stores false.
        LayerCollisionMatrix.Set(layer1, layer2, !ignore);
    }

    /// <summary>
    /// Negates the matrix entry back into the sense of ignore, so after IgnoreLayerCollision(3, 5)
    /// the pair (3, 5) gives true here.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !LayerCollisionMatrix.Collides(layer1, layer2);

    /// <summary>The layers that objects on <paramref name="layer"/> collide with.</summary>
    public static int GetLayerCollisionMask(int layer) => LayerCollisionMatrix.MaskFor(layer);

    /// <summary>
    /// This rule concerns one pair of colliders and is kept apart from the layer matrix; ignore =
    /// false lifts it again.
    /// </summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true) => CollisionRules.Ignore(collider1, collider2, ignore);

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => CollisionRules.IsIgnored(collider1, collider2);

    /// <summary>Moves the bodies of static colliders and controllers whose transforms changed since the last step.</summary>
    public static void SyncTransforms()
    {
        // When Ready gives null there is nothing to sync, and the call returns quietly.
        if (PhysicsWorld.Ready() is not null)
        {
            PhysicsWorld.SyncFixedBodies();
        }
    }

    // Rays

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsQueries.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out _);

    /// <summary>
    /// The overloads without hitInfo run this same query and discard the hit, so they spare the
    /// caller a variable but no search work.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsQueries.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsQueries.Raycast(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsQueries.Raycast(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction, out _);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // The results arrive in LastHits, not as a return value; ToArray then gives the caller an
        // array that a later query cannot refill.
        PhysicsQueries.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        return PhysicsQueries.LastHits.ToArray();
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest hits that fit in <paramref name="results"/>, nearest first; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // The whole query runs first and the array's length limits only the copy, so a short array
        // saves no search work.
        PhysicsQueries.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        return CopyHits(results);
    }

    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastNonAlloc(ray.origin, ray.direction, results, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // The delta gives the heading at its full length, and that length is also passed as the
        // limit. From (0,0,0) to (3,4,0) the limit is 5, so hits beyond the end point do not
        // count.
        Vector3 delta = end - start;
        return PhysicsQueries.Raycast(start, delta, delta.Length(), layerMask, queryTriggerInteraction, out hitInfo);
    }

    // Sphere casts

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(radius);
        // The last two arguments are includeStart = false and nearestOnly = true: colliders the
        // sphere starts inside are left out, and one hit is enough. SphereCastAll passes the
        // opposite pair, so it can report a collider for which this method returns false.
        int count = PhysicsQueries.Sweep(ref sphere, Quaternion.Identity, origin, new Vector3(radius), direction, maxDistance, layerMask, queryTriggerInteraction, false, true);
        // The list is indexed only when the count is above zero; on a miss hitInfo is a default
        // value whose collider is null.
        hitInfo = count > 0 ? PhysicsQueries.LastHits[0] : default;
        return count > 0;
    }

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool SphereCast(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.origin, radius, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Everything the sphere sweeps through, nearest first; colliders it starts inside come first at distance 0 with a zero point.</summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        SweepSphere(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction);
        return PhysicsQueries.LastHits.ToArray();
    }

    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCastAll(ray.origin, radius, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        SweepSphere(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction);
        return CopyHits(results);
    }

    public static int SphereCastNonAlloc(Ray ray, float radius, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCastNonAlloc(ray.origin, radius, ray.direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Shared by SphereCastAll and SphereCastNonAlloc, which read LastHits afterwards, so the count
    /// from Sweep is dropped. It passes includeStart = true and nearestOnly = false. A sphere is
    /// the same in any orientation, so the identity rotation serves, and its half extents are the
    /// radius on each axis.
    /// </summary>
    private static void SweepSphere(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction qti)
    {
        SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(radius);
        PhysicsQueries.Sweep(ref sphere, Quaternion.Identity, origin, new Vector3(radius), direction, maxDistance, layerMask, qti, true, false);
    }

    // Capsule casts (point1 and point2 are the centres of the end spheres)

    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // Uses the same flags as SphereCast: starting overlaps are skipped and only the nearest
        // hit is wanted.
        int count = SweepCapsule(point1, point2, radius, direction, maxDistance, layerMask, queryTriggerInteraction, false, true);
        hitInfo = count > 0 ? PhysicsQueries.LastHits[0] : default;
        return count > 0;
    }

    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        CapsuleCast(point1, point2, radius, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] CapsuleCastAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // The flags are reversed from CapsuleCast, so colliders the capsule starts inside are
        // reported as well as those it meets on the way.
        SweepCapsule(point1, point2, radius, direction, maxDistance, layerMask, queryTriggerInteraction, true, false);
        return PhysicsQueries.LastHits.ToArray();
    }

    public static int CapsuleCastNonAlloc(Vector3 point1, Vector3 point2, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        SweepCapsule(point1, point2, radius, direction, maxDistance, layerMask, queryTriggerInteraction, true, false);
        return CopyHits(results);
    }

    /// <summary>
    /// Turns the two end centres into a posed shape and passes both flags on, so single and
    /// multiple casts share one path. The returned count matters to CapsuleCast alone; the other
    /// callers go by LastHits.
    /// </summary>
    private static int SweepCapsule(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction qti, bool includeStart, bool nearestOnly)
    {
        CapsulePose(point1, point2, radius, out SupportPrimitives.Capsule capsule, out Quaternion rotation, out Vector3 centre, out Vector3 half);
        return PhysicsQueries.Sweep(ref capsule, rotation, centre, half, direction, maxDistance, layerMask, qti, includeStart, nearestOnly);
    }

    // Overlaps

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(radius);
        // With firstOnly = false the matches are gathered in LastFound. The mask defaults to
        // AllLayers here but to DefaultRaycastLayers in CheckSphere, so with default arguments a
        // collider on layer 2 can be found here and missed there.
        PhysicsQueries.Overlap(ref sphere, Quaternion.Identity, position, new Vector3(radius), layerMask, queryTriggerInteraction, false);
        return PhysicsQueries.LastFound.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with colliders touching the sphere, up to its length; returns how many.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(radius);
        PhysicsQueries.Overlap(ref sphere, Quaternion.Identity, position, new Vector3(radius), layerMask, queryTriggerInteraction, false);
        return CopyFound(results);
    }

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(radius);
        // Only whether the count is above zero matters, so firstOnly = true lets the search end at
        // the first match. LastFound is not a full list after such a call.
        return PhysicsQueries.Overlap(ref sphere, Quaternion.Identity, position, new Vector3(radius), layerMask, queryTriggerInteraction, true) > 0;
    }

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        OverlapBoxInto(center, halfExtents, orientation, layerMask, queryTriggerInteraction, false);
        return PhysicsQueries.LastFound.ToArray();
    }

    /// <summary>
    /// Quaternion.Identity is not a compile-time constant and so cannot be the default of an
    /// optional parameter; this overload supplies it for unrotated boxes.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        OverlapBoxInto(center, halfExtents, orientation, layerMask, queryTriggerInteraction, false);
        return CopyFound(results);
    }

    /// <summary>
    /// Needs a yes or no only, so it passes firstOnly = true; like CheckSphere, it leaves out layer
    /// 2 unless the caller gives a mask.
    /// </summary>
    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        OverlapBoxInto(center, halfExtents, orientation, layerMask, queryTriggerInteraction, true) > 0;

    /// <summary>
    /// Common path of the box queries. The count it returns serves CheckBox, while the others
    /// ignore it and read LastFound.
    /// </summary>
    private static int OverlapBoxInto(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction qti, bool firstOnly)
    {
        // Negative half sizes are folded to positive ones, so (-1, 2, 1) queries the same box as
        // (1, 2, 1).
        Vector3 half = Vector3.Abs(halfExtents);
        SupportPrimitives.Box box = SupportPrimitives.CreateBox(half.ToJ());
        // The box is passed with its rotation, but the reach must be axis-aligned. With half sizes
        // of 1 and a turn of 45 degrees about Y, the box reaches about 1.41 along X and Z, so
        // passing half itself would leave its corners outside the reach. The centre is zero
        // because only the extents are used; the real centre goes to Overlap separately.
        Bounds reach = Collider.BoxBounds(Matrix4x4.CreateFromQuaternion(orientation), Vector3.Zero, half);
        return PhysicsQueries.Overlap(ref box, orientation, center, reach.extents, layerMask, qti, firstOnly);
    }

    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        OverlapCapsuleInto(point0, point1, radius, layerMask, queryTriggerInteraction, false);
        return PhysicsQueries.LastFound.ToArray();
    }

    public static int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // The count from the helper is not the return value here, since it may exceed the array;
        // CopyFound returns the number written.
        OverlapCapsuleInto(point0, point1, radius, layerMask, queryTriggerInteraction, false);
        return CopyFound(results);
    }

    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        OverlapCapsuleInto(start, end, radius, layerMask, queryTriggerInteraction, true) > 0;

    /// <summary>
    /// Takes its pose from the same CapsulePose as the casts, so an overlap and a cast given the
    /// same end points and radius start from the same capsule.
    /// </summary>
    private static int OverlapCapsuleInto(Vector3 point0, Vector3 point1, float radius, int layerMask, QueryTriggerInteraction qti, bool firstOnly)
    {
        CapsulePose(point0, point1, radius, out SupportPrimitives.Capsule capsule, out Quaternion rotation, out Vector3 centre, out Vector3 half);
        return PhysicsQueries.Overlap(ref capsule, rotation, centre, half, layerMask, qti, firstOnly);
    }

    // Closest points

    /// <summary>The point of <paramref name="collider"/>, placed at the given pose, nearest to <paramref name="point"/>.</summary>
    public static Vector3 ClosestPoint(Vector3 point, Collider collider, Vector3 position, Quaternion rotation) =>
        PhysicsQueries.ClosestPointAt(collider, point, position, rotation);

    /// <summary>How far and along which direction collider A must move to stop overlapping B, both at the given poses.</summary>
    public static bool ComputePenetration(Collider colliderA, Vector3 positionA, Quaternion rotationA, Collider colliderB, Vector3 positionB, Quaternion rotationB, out Vector3 direction, out float distance) =>
        PhysicsQueries.ComputePenetration(colliderA, positionA, rotationA, colliderB, positionB, rotationB, out direction, out distance);

    /// <summary>
    /// Converts two end-sphere centres and a radius into what Sweep and Overlap take. For example,
    /// (0,0,0) and (0,2,0) with radius 0.5 give a half length of 1, the centre (0,1,0) and half
    /// extents of (0.5, 1.5, 0.5).
    /// </summary>
    private static void CapsulePose(Vector3 point0, Vector3 point1, float radius, out SupportPrimitives.Capsule capsule, out Quaternion rotation, out Vector3 centre, out Vector3 half)
    {
        Vector3 axis = point1 - point0;
        float length = axis.Length();
        // The second argument is half the distance between the sphere centres; the caps are not
        // part of it, so passing half the full height would make the capsule too long by one
        // radius at each end.
        capsule = SupportPrimitives.CreateCapsule(radius, length * 0.5f);
        // The capsule's long axis is Y, so the rotation carries Y onto the segment. End points
        // within 1E-6 of each other give no usable direction, and dividing a zero axis by its
        // length would yield NaN; identity is used then, which is harmless because the capsule is
        // all but a sphere.
        rotation = length > 1E-6f ? QuaternionMath.FromToRotation(Vector3.UnitY, axis / length) : Quaternion.Identity;
        centre = (point0 + point1) * 0.5f;
        // Half extents of the upright box around the tilted capsule: half the segment's span on
        // each axis, plus the radius for the caps. Abs makes the order of the two points
        // irrelevant.
        half = (Vector3.Abs(axis) * 0.5f) + new Vector3(radius);
    }

    /// <summary>
    /// Copies from the front of LastHits, so it must directly follow the query. Five hits and an
    /// array of three give the first three and a return of 3. Two hits give 2 and leave the third
    /// slot as it was, so callers must go by the count. An empty array gives 0.
    /// </summary>
    private static int CopyHits(RaycastHit[] results)
    {
        List<RaycastHit> hits = PhysicsQueries.LastHits;
        int count = Math.Min(hits.Count, results.Length);
        for (int i = 0; i < count; i++)
        {
            results[i] = hits[i];
        }

        return count;
    }

    /// <summary>
    /// Follows the same limits as CopyHits, for LastFound. Slots past the returned count are not
    /// cleared, so an array reused between queries can still hold colliders from an earlier one.
    /// </summary>
    private static int CopyFound(Collider[] results)
    {
        List<Collider> found = PhysicsQueries.LastFound;
        int count = Math.Min(found.Count, results.Length);
        for (int i = 0; i < count; i++)
        {
            results[i] = found[i];
        }

        return count;
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        /// <summary>
        /// Each new State starts from DefaultGravity, whatever value was set on another one.
        /// </summary>
        public Vector3 gravity = DefaultGravity;
        public bool queriesHitTriggers = true;
    }
}
