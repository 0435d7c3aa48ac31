/*
 * Moves an upright capsule through the scene by sweeping it against the shapes in Jitter's dynamic
 * tree. Move may first push the capsule out of overlaps with Recover, then runs Passes, which
 * calls Straight, Slide and Fall in turn; each asks Sweep for the nearest blocking collider and
 * gives what it hits to the controller's RecordHit. Inside, positions are the capsule's centre,
 * and only Move converts from and to the object's position. Sweep and Recover share the Candidates
 * list, so two moves must not run at once.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Mechvale.Engine;

/// <summary>
/// The character controller's move in three passes: up (with the step lift), sideways with up to five
/// slides, then down to the ground. A step lift that lands on something steep is taken back and the
/// move is done again without it, so steep slopes block like walls.
/// </summary>
internal static class CharacterMotor
{
    /// <summary>
    /// Bounds the loops of both Slide and Fall; motion still left after the last round is dropped.
    /// </summary>
    private const int MaxSlides = 5;
    private const int MaxRecoveries = 4;
    /// <summary>
    /// Kept between the capsule and a surface it stops at, so that the next sweep does not begin in
    /// contact.
    /// </summary>
    private const float Gap = 0.001f;

    /// <summary>
    /// Reused to spare an allocation per query; its content is valid only until the next Sweep or
    /// Recover clears it.
    /// </summary>
    private static readonly List<IDynamicTreeProxy> Candidates = new();

    private struct Hit
    {
        public float Distance;
        /// <summary>
        /// Points from the obstacle toward the capsule, so a floor has a positive Y.
        /// </summary>
        public Vector3 Normal;
        public Vector3 Point;
        public Collider Collider;
    }

    public static Vector3 Move(CharacterController cc, Vector3 start, Vector3 motion, bool wasGrounded, out CollisionFlags flags)
    {
        // Without a physics world nothing can block, so the whole motion is granted.
        if (PhysicsWorld.Ready() is null)
        {
            flags = CollisionFlags.None;
            return start + motion;
        }

        Vector3 centre = start + cc.center;
        if (cc.enableOverlapRecovery)
        {
            centre = Recover(cc, centre);
        }

        var side = new Vector3(motion.X, 0f, motion.Z);
        // The lift is tried only from the ground and with some sideways motion, so a character in
        // the air cannot climb ledges with it.
        bool lift = wasGrounded && side.LengthSquared() > 1E-12f && cc.stepOffset > 0f;
        Vector3 result = Passes(cc, centre, motion, side, lift ? cc.stepOffset : 0f, out flags, out bool steppedOnto);
        if (lift && !steppedOnto)
        {
            // Starts again from the same centre and overwrites the flags, so neither the position
            // nor the flags of the lifted try survive.
            result = Passes(cc, centre, motion, side, 0f, out flags, out _);
        }

        return result - cc.center;
    }

    private static Vector3 Passes(CharacterController cc, Vector3 centre, Vector3 motion, Vector3 side, float lift, out CollisionFlags flags, out bool steppedOnto)
    {
        flags = CollisionFlags.None;
        float up = MathF.Max(motion.Y, 0f);
        float down = MathF.Max(-motion.Y, 0f);
        Vector3 c = centre;
        float lifted = 0f;
        if (up + lift > 0f)
        {
            float moved = Straight(cc, ref c, Vector3.UnitY, up + lift, out bool blocked);
            // Only the part of the lift that was gained has to be given back: a lift of 0.3
            // stopped by a ceiling after 0.2 counts as 0.2.
            lifted = MathF.Min(lift, moved);
            // A ceiling that merely cuts the lift short is not reported, because the caller asked
            // for no upward motion.
            if (blocked && up > 0f)
            {
                flags |= CollisionFlags.Above;
            }
        }

        c = Slide(cc, c, side, ref flags);
        // The inflated capsule's lowest point before the move; nothing higher than a step above it may be stepped onto.
        float stepTop = centre.Y - cc.HalfSegment - cc.radius - MathF.Max(cc.skinWidth, 0f) + cc.stepOffset + 0.01f;
        // The fall gives back the lift on top of the requested descent, or the character would be
        // left hovering: 0.05 down after a lift of 0.3 sweeps 0.35. Infinity switches the step
        // height check off when nothing was lifted.
        bool landed = Fall(cc, ref c, down + lifted, lifted > 0f ? stepTop : float.PositiveInfinity, ref flags);

        // Lifting is only worth keeping if it put the feet on something one can stand on.
        steppedOnto = lift <= 0f || c.Y <= centre.Y + 1E-4f || landed;
        return c;
    }

    /// <summary>
    /// The smallest normal Y that still counts as ground: a limit of 45 degrees gives about 0.707.
    /// The small allowance keeps a slope exactly at the limit walkable despite rounding.
    /// </summary>
    private static float MinWalkableY(CharacterController cc) => MathF.Cos(Math.Clamp(cc.slopeLimit, 0f, 90f) * Mathf.Deg2Rad) - 1E-4f;

    private static bool Walkable(CharacterController cc, Vector3 normal) => normal.Y >= MinWalkableY(cc);

    private static bool IsStandable(CharacterController cc, Hit ground, Vector3 centre)
    {
        if (Walkable(cc, ground.Normal))
        {
            return true;
        }

        // A step edge meets the capsule at a slant; what counts is the top face just inside it.
        Vector3 awayFromCentre = new(ground.Point.X - centre.X, 0f, ground.Point.Z - centre.Z);
        // Steps 0.02 away from the capsule's axis, past the edge and over the step's top face. The
        // ray starts 0.05 above the contact and is 0.1 long, so it finds a face up to 0.05 below
        // the contact as well.
        Vector3 inward = VectorMath.SafeNormalize(awayFromCentre) * 0.02f;
        Vector3 probe = ground.Point + inward + new Vector3(0f, 0.05f, 0f);
        return PhysicsQueries.Raycast(probe, -Vector3.UnitY, 0.1f, LayerCollisionMatrix.MaskFor(cc.gameObject.layer), QueryTriggerInteraction.Ignore, out RaycastHit hit, cc.body)
            && Walkable(cc, hit.normal);
    }

    private static float Straight(CharacterController cc, ref Vector3 c, Vector3 dir, float distance, out bool blocked)
    {
        blocked = Sweep(cc, c, dir, distance, out Hit hit);
        // Stops a gap short, but never moves backward: a hit at 0.2 moves 0.199, one at 0.0005
        // moves nothing.
        float moved = blocked ? MathF.Max(hit.Distance - Gap, 0f) : distance;
        c += dir * moved;
        if (blocked)
        {
            cc.RecordHit(hit.Collider, hit.Point, hit.Normal);
        }

        return moved;
    }

    private static Vector3 Slide(CharacterController cc, Vector3 c, Vector3 motion, ref CollisionFlags flags)
    {
        Vector3 remaining = motion;
        Vector3 previousNormal = Vector3.Zero;
        for (int i = 0; i < MaxSlides && remaining.LengthSquared() > 1E-10f; i++)
        {
            float length = remaining.Length();
            Vector3 dir = remaining / length;
            if (!Sweep(cc, c, dir, length, out Hit hit))
            {
                c += remaining;
                break;
            }

            c += dir * MathF.Max(hit.Distance - Gap, 0f);
            cc.RecordHit(hit.Collider, hit.Point, hit.Normal);
            // Keeps the share not yet travelled: a length of 1 with a hit at 0.25 leaves 0.75 to
            // redirect.
            remaining *= 1f - (hit.Distance / length);
            Vector3 plane;
            if (Walkable(cc, hit.Normal))
            {
                plane = hit.Normal;
            }
            else
            {
                flags |= hit.Normal.Y < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;
                var flat = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
                // Flattening a steep normal turns the slope into an upright wall, so sliding along
                // it cannot gain height. A nearly level ceiling has no sideways part to keep, so
                // its own normal is used.
                plane = flat.LengthSquared() > 1E-6f ? Vector3.Normalize(flat) : hit.Normal;
            }

            // Removes the part of the motion that goes into the surface: (0.3, 0, 0.4) against a
            // wall with normal (-1, 0, 0) becomes (0, 0, 0.4).
            remaining -= plane * Vector3.Dot(remaining, plane);
            // A negative product means that the slide along the new surface would run back into
            // the previous one.
            if (previousNormal != Vector3.Zero && Vector3.Dot(remaining, previousNormal) < 0f)
            {
                // In a crease between two surfaces the only way on is along their edge.
                Vector3 crease = Vector3.Cross(previousNormal, plane);
                // Parallel surfaces have no common edge, so the slide ends there.
                remaining = crease.LengthSquared() > 1E-8f ? Vector3.Normalize(crease) * Vector3.Dot(remaining, Vector3.Normalize(crease)) : Vector3.Zero;
            }

            previousNormal = plane;
        }

        return c;
    }

    /// <summary>Drops onto the ground; true when it lands on something to stand on.</summary>
    private static bool Fall(CharacterController cc, ref Vector3 c, float distance, float stepTop, ref CollisionFlags flags)
    {
        // A finite stepTop is the sign that a lift came before this fall.
        bool afterLift = !float.IsPositiveInfinity(stepTop);
        Vector3 remaining = new(0f, -distance, 0f);
        // With next to no distance to fall the loop is skipped, so a move with neither descent nor
        // lift finds no ground and does not set Below.
        for (int i = 0; i < MaxSlides && remaining.LengthSquared() > 1E-10f; i++)
        {
            float length = remaining.Length();
            Vector3 dir = remaining / length;
            if (!Sweep(cc, c, dir, length, out Hit hit))
            {
                c += remaining;
                return false;
            }

            c += dir * MathF.Max(hit.Distance - Gap, 0f);
            cc.RecordHit(hit.Collider, hit.Point, hit.Normal);
            // Ground touched above stepTop is higher than a step, so the landing is refused and
            // Move repeats the move without the lift.
            if (hit.Point.Y > stepTop)
            {
                return false;
            }

            // The second look at a slanted contact is for step edges only; a fall without a lift
            // is judged by the contact normal alone.
            if (Walkable(cc, hit.Normal) || (afterLift && IsStandable(cc, hit, c)))
            {
                flags |= CollisionFlags.Below;
                return true;
            }

            flags |= CollisionFlags.Sides;
            remaining *= 1f - (hit.Distance / length);
            // Turns the rest of the fall along the steep surface: (0, -1, 0) on a normal of (0.8,
            // 0.6, 0) becomes (0.48, -0.64, 0), so the character slides down and outward.
            remaining -= hit.Normal * Vector3.Dot(remaining, hit.Normal);
        }

        return false;
    }

    /// <summary>
    /// Shared by Sweep and Recover, so that the capsule is pushed out of exactly the kinds of
    /// collider that can stop it.
    /// </summary>
    private static bool Blocks(CharacterController cc, Collider other) =>
        !ReferenceEquals(other, cc) && other.registered && !other.isTrigger
        && LayerCollisionMatrix.Collides(cc.gameObject.layer, other.gameObject.layer)
        && !CollisionRules.IsIgnored(cc, other);

    /// <summary>The nearest thing the inflated capsule meets moving <paramref name="distance"/> along <paramref name="dir"/>.</summary>
    private static bool Sweep(CharacterController cc, Vector3 c, Vector3 dir, float distance, out Hit nearest)
    {
        nearest = default;
        World world = PhysicsWorld.World;
        float radius = cc.radius + MathF.Max(cc.skinWidth, 0f);
        float half = cc.HalfSegment;
        Vector3 reach = new(radius, half + radius, radius);
        Vector3 end = c + (dir * distance);
        // The box spans the capsule at both ends of the move, so the tree query also returns
        // shapes met only on the way.
        JBoundingBox box = JitterMath.ToJBox(Vector3.Min(c, end) - reach, Vector3.Max(c, end) + reach);
        Candidates.Clear();
        var sink = new ProxySink(Candidates);
        world.DynamicTree.Query(ref sink, in box);
        SupportPrimitives.Capsule capsule = SupportPrimitives.CreateCapsule(radius, half);
        JQuaternion q = JQuaternion.Identity;
        JVector position = c.ToJ();
        JVector sweep = (dir * distance).ToJ();
        bool found = false;
        // Starts at the full distance and shrinks with each accepted hit, so farther ones are
        // skipped.
        float best = distance;
        for (int i = 0; i < Candidates.Count; i++)
        {
            if (Candidates[i] is not RigidBodyShape shape || shape is not IColliderShape owned || !Blocks(cc, owned.Owner))
            {
                continue;
            }

            if (!shape.Sweep(in capsule, in q, in position, in sweep, out _, out JVector pointB, out JVector normalAB, out float lambda))
            {
                continue;
            }

            Vector3 normal;
            Vector3 point;
            float d;
            // Already in contact at the start: the normal and point come from a collision test at
            // the starting pose instead, and the distance is zero.
            if (lambda <= 0f)
            {
                JQuaternion bodyOrientation = shape.RigidBody.Orientation;
                JVector bodyPosition = shape.RigidBody.Position;
                NarrowPhase.Collision(in capsule, in shape, in q, in bodyOrientation, in position, in bodyPosition, out _, out JVector onShape, out JVector n, out _);
                normal = VectorMath.SafeNormalize(-n.ToV());
                point = onShape.ToV();
                d = 0f;
            }
            else
            {
                normal = VectorMath.SafeNormalize(-normalAB.ToV());
                point = pointB.ToV();
                // Lambda is a fraction of the sweep vector: 0.25 of a move of 0.8 is a hit at 0.2.
                d = lambda * distance;
            }

            // A surface the move runs along or away from cannot stop it.
            if (Vector3.Dot(dir, normal) > -1E-3f || d > best)
            {
                continue;
            }

            best = d;
            found = true;
            nearest = new Hit { Distance = d, Normal = normal, Point = point, Collider = owned.Owner };
        }

        return found;
    }

    /// <summary>Pushes the capsule out of anything it was left inside (teleports, moving platforms).</summary>
    private static Vector3 Recover(CharacterController cc, Vector3 c)
    {
        World world = PhysicsWorld.World;
        // Slightly thinner than the swept capsule, so one resting a gap away from a wall or floor
        // does not count as overlapping. A radius of 0.4 with a skin of 0.08 gives 0.478.
        float radius = cc.radius + MathF.Max(cc.skinWidth, 0f) - (2f * Gap);
        if (radius <= 0f)
        {
            return c;
        }

        float half = cc.HalfSegment;
        SupportPrimitives.Capsule capsule = SupportPrimitives.CreateCapsule(radius, half);
        JQuaternion q = JQuaternion.Identity;
        // Leaving one collider can push the capsule into another, so the surroundings are queried
        // again after each round that moved it, up to the limit.
        for (int iteration = 0; iteration < MaxRecoveries; iteration++)
        {
            Vector3 reach = new(radius, half + radius, radius);
            JBoundingBox box = JitterMath.ToJBox(c - reach, c + reach);
            Candidates.Clear();
            var sink = new ProxySink(Candidates);
            world.DynamicTree.Query(ref sink, in box);
            bool pushed = false;
            JVector position = c.ToJ();
            for (int i = 0; i < Candidates.Count; i++)
            {
                if (Candidates[i] is not RigidBodyShape shape || shape is not IColliderShape owned || !Blocks(cc, owned.Owner))
                {
                    continue;
                }

                JQuaternion bodyOrientation = shape.RigidBody.Orientation;
                JVector bodyPosition = shape.RigidBody.Position;
                if (NarrowPhase.Collision(in capsule, in shape, in q, in bodyOrientation, in position, in bodyPosition, out _, out _, out JVector n, out float penetration)
                    && penetration > 0f)
                {
                    c += VectorMath.SafeNormalize(-n.ToV()) * (penetration + Gap);
                    // The remaining candidates of this round are tested from the pushed position,
                    // so one overlap is not corrected twice by neighbouring shapes.
                    position = c.ToJ();
                    pushed = true;
                }
            }

            if (!pushed)
            {
                break;
            }
        }

        return c;
    }
}
