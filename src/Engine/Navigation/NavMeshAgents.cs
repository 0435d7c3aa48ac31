using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Moves every enabled agent once a frame in the motion stage: outside moves and pending paths
/// first, then a separation push between crowding agents, then steering along paths and links.
/// </summary>
internal static class NavMeshAgents
{
    private static readonly List<NavMeshAgent> Active = new();
    private static Vector3[] pushes = new Vector3[16];
    private static int agentsOnLinks;

    static NavMeshAgents() => EngineLoop.ResetHooks += () =>
    {
        Active.Clear();
        agentsOnLinks = 0;
    };

    public static int Count => Active.Count;

    public static void Add(NavMeshAgent agent)
    {
        if (!Active.Contains(agent))
        {
            Active.Add(agent);
            MotionStage.EnsureInstalled();
        }
    }

    public static void Remove(NavMeshAgent agent) => Active.Remove(agent);

    public static void LinkEntered() => agentsOnLinks++;

    public static void LinkLeft() => agentsOnLinks = Math.Max(0, agentsOnLinks - 1);

    public static bool IsLinkOccupied(OffMeshLink link)
    {
        if (agentsOnLinks == 0)
        {
            return false;
        }

        for (int i = 0; i < Active.Count; i++)
        {
            if (Active[i].isOnOffMeshLink && ReferenceEquals(Active[i].CurrentLink.owner, link))
            {
                return true;
            }
        }

        return false;
    }

    public static void StepAll()
    {
        OffMeshLink.FollowMovingLinks();
        int count = Active.Count;
        if (count == 0)
        {
            return;
        }

        float dt = Time.deltaTime;
        for (int i = 0; i < Active.Count; i++)
        {
            Run(Active[i], static a => a.Prepare());
        }

        count = Active.Count;
        if (pushes.Length < count)
        {
            pushes = new Vector3[Math.Max(count, pushes.Length * 2)];
        }

        Separate(count, dt);
        for (int i = 0; i < count && i < Active.Count; i++)
        {
            NavMeshAgent agent = Active[i];
            Vector3 push = pushes[i];
            try
            {
                agent.Advance(dt, push);
            }
            catch (Exception e)
            {
                EngineErrors.Report(e);
            }
        }
    }

    private static void Run(NavMeshAgent agent, Action<NavMeshAgent> step)
    {
        try
        {
            step(agent);
        }
        catch (Exception e)
        {
            EngineErrors.Report(e);
        }
    }

    /// <summary>Pushes overlapping agents apart; the less important one of a pair gives way more.</summary>
    private static void Separate(int count, float dt)
    {
        Array.Clear(pushes, 0, count);
        for (int i = 0; i < count; i++)
        {
            NavMeshAgent a = Active[i];
            if (a.obstacleAvoidanceType == ObstacleAvoidanceType.NoObstacleAvoidance || !a.isOnNavMesh || a.isOnOffMeshLink)
            {
                continue;
            }

            Vector3 pa = a.Position;
            for (int j = i + 1; j < count; j++)
            {
                NavMeshAgent b = Active[j];
                if (b.obstacleAvoidanceType == ObstacleAvoidanceType.NoObstacleAvoidance || !b.isOnNavMesh || b.isOnOffMeshLink)
                {
                    continue;
                }

                bool movesA = a.IsSteering, movesB = b.IsSteering;
                if (!movesA && !movesB)
                {
                    continue;
                }

                Vector3 pb = b.Position;
                float reach = a.radius + b.radius;
                float dx = pb.X - pa.X, dz = pb.Z - pa.Z;
                float d2 = (dx * dx) + (dz * dz);
                if (d2 >= reach * reach || MathF.Abs(pb.Y - pa.Y) > MathF.Max(a.height, b.height))
                {
                    continue;
                }

                float d = MathF.Sqrt(d2);
                Vector3 away = d > 1E-4f ? new Vector3(dx / d, 0f, dz / d) : new Vector3(MathF.Cos(i + j), 0f, MathF.Sin(i + j));
                float overlap = reach - d;
                float shareA = !movesB ? 1f : !movesA ? 0f : a.avoidancePriority < b.avoidancePriority ? 0.25f : a.avoidancePriority > b.avoidancePriority ? 0.75f : 0.5f;
                float limitA = MathF.Max(a.speed, 1f) * dt, limitB = MathF.Max(b.speed, 1f) * dt;
                pushes[i] -= away * MathF.Min(overlap * shareA, limitA);
                pushes[j] += away * MathF.Min(overlap * (1f - shareA), limitB);
            }
        }
    }
}
