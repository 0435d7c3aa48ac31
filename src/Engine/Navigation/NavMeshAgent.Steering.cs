/*
 * Moves the agent along its path once Prepare has settled where it stands. On the surface, Advance
 * calls Steer, which turns the remaining path length into a speed and walks the corners, and then
 * Face turns the object towards the resulting velocity. On a link Traverse runs instead, in a
 * straight line off the surface. Steer leaves the transform to Advance, which writes it after
 * adding the separation push; Traverse writes its own because Advance returns right after it.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>How the agent follows its path: speed up, brake on the approach, turn the corners, cross links.</summary>
public sealed partial class NavMeshAgent
{
    private void Steer(float deltaTime)
    {
        List<Vector3> corners = ownPath.CornerList;
        int last = corners.Count - 1;
        float remaining = remainingDistance;
        bool stopAtLink = NextLink(out _, out int linkAt);
        // With a link ahead the walk ends at the link's start corner, without braking or arriving,
        // so that Prepare can step onto the link.
        int stopCorner = stopAtLink ? linkAt : last;

        if (remaining <= stoppingDistance + ArriveEpsilon && !stopAtLink)
        {
            Arrive();
            return;
        }

        float target = speed;
        if (autoBraking && !stopAtLink)
        {
            float toStop = MathF.Max(0f, remaining - stoppingDistance);
            // Highest speed that can still be braked off in the distance left, v = sqrt(2as): at
            // acceleration 8 with 1 m to go, 4 + 0.1 = 4.1, capped by speed. The extra 0.1 keeps
            // the agent creeping as the root nears zero.
            target = MathF.Min(target, MathF.Sqrt(2f * MathF.Max(acceleration, 0.01f) * toStop) + 0.1f);
        }

        currentSpeed = Mathf.MoveTowards(currentSpeed, target, MathF.Max(acceleration, 0f) * deltaTime);
        float step = currentSpeed * deltaTime;
        if (autoBraking && !stopAtLink)
        {
            step = MathF.Min(step, MathF.Max(0f, remaining - stoppingDistance));
        }

        Vector3 heading = Vector3.Zero;
        int guard = corners.Count + 1;
        while (step > 1E-6f && nextCorner <= stopCorner && guard-- > 0)
        {
            Vector3 corner = corners[nextCorner];
            Vector3 toCorner = corner - simulated;
            float flat = MathF.Sqrt((toCorner.X * toCorner.X) + (toCorner.Z * toCorner.Z));
            if (flat > 1E-5f)
            {
                heading = new Vector3(toCorner.X / flat, 0f, toCorner.Z / flat);
            }

            if (flat <= step)
            {
                // The rest of the step carries on round the corner: a step of 0.5 with the corner
                // 0.2 away leaves 0.3 for the next leg.
                MoveTo(corner);
                step -= flat;
                if (nextCorner == stopCorner)
                {
                    break;
                }

                nextCorner++;
                continue;
            }

            MoveTo(simulated + (heading * step));
            break;
        }

        desiredVelocity = heading * target;
        velocity = heading * currentSpeed;
        if (!stopAtLink && remainingDistance <= stoppingDistance + ArriveEpsilon)
        {
            Arrive();
        }
    }

    private void MoveTo(Vector3 point)
    {
        simulated = NavMeshSurface.MoveAlong(surface!, ref span, simulated, point, areaMask);
    }

    private void Arrive()
    {
        velocity = Vector3.Zero;
        desiredVelocity = Vector3.Zero;
        currentSpeed = 0f;
        // With a larger stopping distance the path is kept, so Steer moves the agent again if it
        // is pushed out of range.
        if (stoppingDistance <= ArriveEpsilon)
        {
            // At the very end the path is used up.
            hasPath = false;
            nextCorner = ownPath.cornerCount;
        }
    }

    private void Traverse(float deltaTime)
    {
        Vector3 to = link.end - simulated;
        float distance = to.Length();
        float step = speed * deltaTime;
        velocity = distance > 1E-5f ? to / distance * speed : Vector3.Zero;
        // Also catches a distance of zero, so the division further down has a positive divisor.
        if (step >= distance)
        {
            CompleteOffMeshLink();
            return;
        }

        if (step > 0f)
        {
            simulated += to / distance * step;
            WriteTransform();
        }
    }

    private void Face(float deltaTime)
    {
        if (!updateRotation || velocity.LengthSquared() < 1E-4f)
        {
            return;
        }

        Quaternion want = QuaternionMath.LookRotation(new Vector3(velocity.X, 0f, velocity.Z));
        transform.rotation = QuaternionMath.RotateTowards(transform.rotation, want, angularSpeed * deltaTime);
    }
}
