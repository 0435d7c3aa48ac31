using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Moves every enabled agent once a frame in the motion stage: outside moves and pending paths
/// first, then a separation push between crowding agents, then steering along paths and links.
/// </summary>
internal static class NavMeshAgents
{
    private const int SeparationPasses = 4;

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

    /// <summary>
    /// Pushes overlapping agents apart when at least one of a pair is moving, by its path or by
    /// <see cref="NavMeshAgent.Move"/>; the less important one of a pair gives way more, and one
    /// standing still gives way not at all. A push may cover both agents' moves of this frame, so
    /// agents walking into each other never sink in, yet overlaps from placing are eased out slowly.
    /// </summary>
    private static void Separate(int count, float dt)
    {
        State s = S;
        Array.Clear(s.pushes, 0, count);
        if (s.crowd.Length < count)
        {
            s.crowd = new Crowding[s.pushes.Length];
        }

        Crowding[] crowd = s.crowd;
        for (int i = 0; i < count; i++)
        {
            NavMeshAgent a = s.Active[i];
            bool takesPart = a.obstacleAvoidanceType != ObstacleAvoidanceType.NoObstacleAvoidance && a.isOnNavMesh && !a.isOnOffMeshLink;
            float step = a.IsSteering ? a.speed * dt : 0f;
            step = MathF.Max(step, a.MovedByHand);
            crowd[i] = new Crowding(a.Position, a.radius, a.height, a.avoidancePriority, step, takesPart, step > 0f);
        }

        // A few passes, each starting from where the last one left the agents: in a tight group one
        // push often makes a new overlap further on.
        for (int pass = 0; pass < SeparationPasses; pass++)
        {
            if (!SeparationPass(crowd, count, dt))
            {
                break;
            }
        }
    }

    /// <summary>One sweep over every pair; false when none overlapped.</summary>
    private static bool SeparationPass(Crowding[] crowd, int count, float dt)
    {
        Vector3[] pushes = S.pushes;
        bool any = false;
        for (int i = 0; i < count; i++)
        {
            ref Crowding a = ref crowd[i];
            if (!a.TakesPart)
            {
                continue;
            }

            for (int j = i + 1; j < count; j++)
            {
                ref Crowding b = ref crowd[j];
                if (!b.TakesPart || (!a.Moves && !b.Moves))
                {
                    continue;
                }

                float reach = a.Radius + b.Radius;
                float dx = b.Position.X - a.Position.X, dz = b.Position.Z - a.Position.Z;
                float d2 = (dx * dx) + (dz * dz);
                if (d2 >= reach * reach || MathF.Abs(b.Position.Y - a.Position.Y) > MathF.Max(a.Height, b.Height))
                {
                    continue;
                }

                any = true;
                float d = MathF.Sqrt(d2);
                Vector3 away = d > 1E-4f ? new Vector3(dx / d, 0f, dz / d) : new Vector3(MathF.Cos(i + j), 0f, MathF.Sin(i + j));
                float overlap = reach - d;
                float shareA = !b.Moves ? 1f : !a.Moves ? 0f : a.Priority < b.Priority ? 0.25f : a.Priority > b.Priority ? 0.75f : 0.5f;
                float limit = a.Step + b.Step + dt;
                Vector3 pushA = away * -MathF.Min(overlap * shareA, limit);
                Vector3 pushB = away * MathF.Min(overlap * (1f - shareA), limit);
                pushes[i] += pushA;
                pushes[j] += pushB;
                a.Position += pushA;
                b.Position += pushB;
            }
        }

        return any;
    }

    /// <summary>One agent as the separation pass sees it, read once a frame.</summary>
    private record struct Crowding(Vector3 Position, float Radius, float Height, int Priority, float Step, bool TakesPart, bool Moves);

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly List<NavMeshAgent> Active = new();
        public Vector3[] pushes = new Vector3[16];
        public Crowding[] crowd = new Crowding[16];
        public int agentsOnLinks;
    }
}
