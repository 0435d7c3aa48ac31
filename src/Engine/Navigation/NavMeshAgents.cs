using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Moves every enabled agent once a frame in the motion stage: outside moves and pending paths
/// first, then a separation push between crowding agents, then steering along paths and links.
/// </summary>
internal static class NavMeshAgents
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static int Count => S.Active.Count;

    public static void Add(NavMeshAgent agent)
    {
        State s = S;
        if (!s.Active.Contains(agent))
        {
            s.Active.Add(agent);
        }
    }

    public static void Remove(NavMeshAgent agent) => S.Active.Remove(agent);

    public static void LinkEntered() => S.agentsOnLinks++;

    public static void LinkLeft() => S.agentsOnLinks = Math.Max(0, S.agentsOnLinks - 1);

    public static bool IsLinkOccupied(OffMeshLink link)
    {
        State s = S;
        if (s.agentsOnLinks == 0)
        {
            return false;
        }

        for (int i = 0; i < s.Active.Count; i++)
        {
            if (s.Active[i].isOnOffMeshLink && ReferenceEquals(s.Active[i].CurrentLink.owner, link))
            {
                return true;
            }
        }

        return false;
    }

    public static void StepAll()
    {
        OffMeshLink.FollowMovingLinks();
        int count = S.Active.Count;
        if (count == 0)
        {
            return;
        }

        float dt = Time.deltaTime;
        for (int i = 0; i < S.Active.Count; i++)
        {
            Run(S.Active[i], static a => a.Prepare());
        }

        count = S.Active.Count;
        if (S.pushes.Length < count)
        {
            S.pushes = new Vector3[Math.Max(count, S.pushes.Length * 2)];
        }

        Separate(count, dt);
        for (int i = 0; i < count && i < S.Active.Count; i++)
        {
            NavMeshAgent agent = S.Active[i];
            Vector3 push = S.pushes[i];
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
        State s = S;
        Array.Clear(s.pushes, 0, count);
        for (int i = 0; i < count; i++)
        {
            NavMeshAgent a = s.Active[i];
            if (a.obstacleAvoidanceType == ObstacleAvoidanceType.NoObstacleAvoidance || !a.isOnNavMesh || a.isOnOffMeshLink)
            {
                continue;
            }

            Vector3 pa = a.Position;
            for (int j = i + 1; j < count; j++)
            {
                NavMeshAgent b = s.Active[j];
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
                s.pushes[i] -= away * MathF.Min(overlap * shareA, limitA);
                s.pushes[j] += away * MathF.Min(overlap * (1f - shareA), limitB);
            }
        }
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly List<NavMeshAgent> Active = new();
        public Vector3[] pushes = new Vector3[16];
        public int agentsOnLinks;
    }
}
