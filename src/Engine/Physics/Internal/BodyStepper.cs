/*
 * Carries a rigid body across one physics step. Before turns what the game asked for since the
 * last step (scale, moves, transform edits, drag, forces) into Jitter pose and velocity, and After
 * brings the result back to the transform. A kinematic move spans both: Before sets the velocity
 * that reaches the target and raises HasMoveTarget, and After settles the body there.
 * SeenTransformVersion, stamped by both, tells the next Before whether a sleeping body's transform
 * has changed since.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Mechvale.Engine;

/// <summary>What a rigid body's Jitter body needs just before and just after a step.</summary>
internal static class BodyStepper
{
    /// <summary>
    /// Needs a body with a Rigidbody and a dt above zero, since a kinematic move divides by dt.
    /// </summary>
    public static void Before(PhysicsBody body, float dt)
    {
        Rigidbody rb = body.Rigidbody!;
        RigidBody jb = body.Body;
        if (!jb.IsActive && IsUntouched(body, rb))
        {
            // Asleep and left alone by the game since the last step: nothing to hand to Jitter.
            return;
        }

        if (body.ScaleChanged())
        {
            body.RebuildShapes();
        }

        // A requested move wins over a transform edit, which is only looked at when no move is
        // pending. The half that was not requested keeps the body's current position or rotation.
        if (rb.hasMovePosition || rb.hasMoveRotation)
        {
            Quaternion current = Quaternion.Normalize(jb.Orientation.ToQ());
            Vector3 targetPosition = rb.hasMovePosition ? rb.movePositionTarget : body.OriginPosition;
            Quaternion targetRotation = rb.hasMoveRotation ? rb.moveRotationTarget : current;
            rb.hasMovePosition = rb.hasMoveRotation = false;
            if (rb.isKinematic)
            {
                // Jitter's position is the centre of mass while targets are for the origin, hence
                // the rotated offset. A distance of 0.1 with dt 0.02 gives a velocity of 5, so the
                // body sweeps to the target during the step.
                Vector3 targetCentre = targetPosition + Vector3.Transform(body.CenterOfMass, targetRotation);
                jb.Velocity = ((targetCentre - jb.Position.ToV()) / dt).ToJ();
                jb.AngularVelocity = AngularVelocityBetween(current, targetRotation, dt).ToJ();
                body.HasMoveTarget = true;
                body.MoveTargetPosition = targetPosition;
                body.MoveTargetRotation = targetRotation;
            }
            else
            {
                body.Teleport(targetPosition, targetRotation);
            }
        }
        else if (body.TransformMoved(out Vector3 position, out Quaternion rotation))
        {
            body.Teleport(position, rotation);
            if (rb.isKinematic)
            {
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
            }
        }

        ApplyDamping(body, rb, dt);
        if (!rb.isKinematic)
        {
            // Rates are scaled by the step time and changes are added whole: a rate of 10 and a
            // change of 1 at dt 0.02 add 1.2.
            Vector3 linear = (rb.pendingLinearRate * dt) + rb.pendingLinearChange;
            Vector3 angular = (rb.pendingAngularRate * dt) + rb.pendingAngularChange;
            if (linear != Vector3.Zero)
            {
                jb.Velocity = (jb.Velocity.ToV() + linear).ToJ();
            }

            if (angular != Vector3.Zero)
            {
                jb.AngularVelocity = (jb.AngularVelocity.ToV() + angular).ToJ();
            }
        }

        rb.ClearPending();
        body.SeenTransformVersion = body.Transform.worldVersion;
    }

    // Forces and velocity changes wake the body, so a sleeping one can only have been moved or sent somewhere.
    private static bool IsUntouched(PhysicsBody body, Rigidbody rb) =>
        !rb.hasMovePosition && !rb.hasMoveRotation && body.SeenTransformVersion == body.Transform.worldVersion;

    public static void After(PhysicsBody body)
    {
        RigidBody jb = body.Body;
        if (body.HasMoveTarget)
        {
            body.HasMoveTarget = false;
            // The velocity served only to reach the target; left in place, it would carry the body
            // on in the next step.
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            Vector3 drift = body.OriginPosition - body.MoveTargetPosition;
            // The dot product is taken without its sign because q and -q are the same rotation.
            if (drift.LengthSquared() > 1E-8f || MathF.Abs(Quaternion.Dot(jb.Orientation.ToQ(), body.MoveTargetRotation)) < 1f - 1E-6f)
            {
                body.Teleport(body.MoveTargetPosition, body.MoveTargetRotation);
            }

            body.AcceptPose(body.MoveTargetPosition, body.MoveTargetRotation);
            body.SeenTransformVersion = body.Transform.worldVersion;
            return;
        }

        if (jb.MotionType == MotionType.Dynamic && jb.IsActive)
        {
            body.WriteTransform();
            body.SeenTransformVersion = body.Transform.worldVersion;
        }
    }

    private static void ApplyDamping(PhysicsBody body, Rigidbody rb, float dt)
    {
        // The share of velocity lost in this step, capped at 1 so that a huge drag stops the body
        // instead of reversing it: drag 2 at dt 0.02 gives 0.04.
        float linear = Mathf.Clamp01(rb.drag * dt);
        float angular = Mathf.Clamp01(rb.angularDrag * dt);
        if (linear != body.AppliedLinearDamping || angular != body.AppliedAngularDamping)
        {
            body.Body.Damping = (linear, angular);
            body.AppliedLinearDamping = linear;
            body.AppliedAngularDamping = angular;
        }
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
        {
            // Takes the shorter way round: a W of -0.9 would mean about 308 degrees, its negation
            // about 52.
            delta = new Quaternion(-delta.X, -delta.Y, -delta.Z, -delta.W);
        }

        float w = Math.Clamp(delta.W, -1f, 1f);
        float angle = 2f * MathF.Acos(w);
        // The sine of half the angle, which is also the length of the quaternion's vector part, so
        // dividing by it leaves a unit axis. Close to zero there is no usable axis, and the turn
        // counts as none.
        float s = MathF.Sqrt(MathF.Max(1f - (w * w), 0f));
        if (s < 1E-6f || angle < 1E-7f)
        {
            return Vector3.Zero;
        }

        var axis = new Vector3(delta.X, delta.Y, delta.Z) / s;
        return axis * (angle / dt);
    }
}
