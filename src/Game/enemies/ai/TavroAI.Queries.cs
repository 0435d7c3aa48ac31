/*
 * Answers questions about the navigation surface: whether a point can be reached, which surface
 * point or edge is near, and how long a path is. The searches with an out point return false and a
 * zero point on failure, so the result must be checked first. Most path calculations go through
 * the shared queryPath, whose contents last only until the next query. RandomNavMeshLocation also
 * sets endDestination.
 */
using System.Numerics;
using Mechvale.Engine;

public sealed partial class TavroAI
{
    private const int RandomDraws = 8;

    /// <summary>
    /// Kept apart from the path that MoveTo walks, so a query in between doesn't change its
    /// corners.
    /// </summary>
    private readonly NavMeshPath queryPath = new();

    /// <summary>A point on the surface near <paramref name="p"/>, else the ground below it, else the point itself.</summary>
    public Vector3 ValidateYPoint(Vector3 p)
    {
        // The point itself is returned, not the nearby surface position, so it may still be up to
        // 0.3 off the surface.
        if (NavMesh.SamplePosition(p, out NavMeshHit hit, 0.3f, NavMesh.AllAreas))
        {
            return p;
        }

        return Physics.Raycast(p, -Vector3.UnitY, out RaycastHit ground, float.PositiveInfinity, groundLayers, QueryTriggerInteraction.Ignore)
            ? ground.point
            : p;
    }

    public bool IsPathReachable(Vector3 p, bool addAsLastCalcPath = false)
    {
        // NaN or infinite coordinates count as unreachable and never get to the path search.
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
        {
            isPathReachable = false;
            return false;
        }

        // With addAsLastCalcPath the result goes into the path that MoveTo also uses, replacing
        // its contents.
        NavMeshPath target = addAsLastCalcPath ? path : queryPath;
        NavMesh.CalculatePath(ValidateYPoint(transform.position), ValidateYPoint(p), AreaMask, target);
        if (addAsLastCalcPath)
        {
            lastCalcPathGoal = p;
        }

        isPathReachable = target.status == NavMeshPathStatus.PathComplete;
        return isPathReachable;
    }

    /// <summary>The nearest surface point within range that a complete path reaches.</summary>
    public bool ClosestNavMeshPoint(Vector3 center, float range, out Vector3 point)
    {
        // Only the one nearest point is tried; if no complete path leads to it, the search fails
        // without looking at others.
        if (NavMesh.SamplePosition(center, out NavMeshHit hit, range, AreaMask))
        {
            NavMesh.CalculatePath(ValidateYPoint(transform.position), hit.position, AreaMask, queryPath);
            if (queryPath.status == NavMeshPathStatus.PathComplete)
            {
                point = hit.position;
                return true;
            }
        }

        point = Vector3.Zero;
        return false;
    }

    public bool GetSamplePosition(Vector3 p, float range, out Vector3 point)
    {
        bool found = NavMesh.SamplePosition(p, out NavMeshHit hit, range, AreaMask);
        point = found ? hit.position : Vector3.Zero;
        return found;
    }

    public bool IsPointOnNavMesh(Vector3 p, float radius) => NavMesh.SamplePosition(p, out _, radius, AreaMask);

    /// <summary>A surface point at a random bearing around <paramref name="p"/>.</summary>
    public bool RandomSpherePoint(Vector3 p, out Vector3 point, float range = -1f, bool divideRange = false)
    {
        float height = navmeshAgent != null ? navmeshAgent.height : 2f;
        // A range of -1 or less means twice the agent's height, so 4 for a height of 2.
        float radius = range <= -1f ? height * 2f : range;
        Vector3 v = Rng.onUnitSphere;
        // The height of the random direction is dropped, so the distance varies: with a radius of
        // 4, (0.6, 0.8, 0) lands 2.4 away at the height of p.
        var candidate = new Vector3(p.X + (radius * v.X), p.Y, p.Z + (radius * v.Z));
        return GetSamplePosition(candidate, divideRange ? radius * 0.5f : radius, out point);
    }

    /// <summary>
    /// A random patrol point around the start; a few draws at most, and when each lands at the
    /// agent's feet or off the surface the agent stays where it is.
    /// </summary>
    public Vector3 RandomNavMeshLocation()
    {
        Vector3 position = transform.position;
        if (navmeshAgent == null)
        {
            endDestination = position;
            return position;
        }

        float radius = waypoints.randomizeRadius;
        float near = navmeshAgent.radius * 2f;
        for (int i = 0; i < RandomDraws; i++)
        {
            Vector3 candidate = StartPosition + (Rng.insideUnitSphere * radius);
            // A draw counts only if it lies more than twice the agent's radius away, measured
            // flat.
            if (NavMesh.SamplePosition(candidate, out NavMeshHit hit, radius, 1 << NavMesh.Walkable)
                && FlatDistance(hit.position, position) > near)
            {
                endDestination = hit.position;
                return hit.position;
            }
        }

        endDestination = position;
        return position;
    }

    /// <summary>
    /// Adds up the legs between corners, so three corners give two legs. A result of 0 can also
    /// mean that no path was found, and an incomplete path is measured only as far as it goes.
    /// </summary>
    public float CalculateCornersDistanceFrom(Vector3 begin, Vector3 destination)
    {
        NavMesh.CalculatePath(ValidateYPoint(begin), ValidateYPoint(destination), NavMesh.AllAreas, queryPath);
        int n = queryPath.cornerCount;
        if (n == 0)
        {
            return 0f;
        }

        if (n == 1)
        {
            return Vector3.Distance(begin, queryPath.GetCorner(0));
        }

        float sum = 0f;
        for (int i = 1; i < n; i++)
        {
            sum += Vector3.Distance(queryPath.GetCorner(i - 1), queryPath.GetCorner(i));
        }

        return sum;
    }

    public bool FindClosestEdge(Vector3 p, out Vector3 point)
    {
        bool found = NavMesh.FindClosestEdge(p, out NavMeshHit hit, AreaMask);
        point = found ? hit.position : Vector3.Zero;
        return found;
    }
}
