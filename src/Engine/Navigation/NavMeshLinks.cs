/*
 * Keeps links by id and resolves them against a surface on request. Add, Update and Remove edit
 * the dictionary and call Changed, which raises the version and drops the resolved set. For
 * rebuilds that set when the version or the surface id differs from the last build, and otherwise
 * returns it unchanged. A link that cannot be placed stays in the dictionary and is tried again at
 * the next rebuild.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Every link placed in the scene, kept apart from the baked data so a rebake keeps them; their
/// ends are found on the current surface again whenever the surface or the links change.
/// </summary>
internal static class NavMeshLinks
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static int Version => S.version;

    public static bool Contains(int id) => S.Links.ContainsKey(id);

    public static int Add(NavMeshLinkData data, OffMeshLink? owner)
    {
        State s = S;
        // Incremented before use, so the first id is 1 and 0 is left for a default
        // NavMeshLinkInstance, which reports itself as not valid.
        int id = ++s.nextId;
        s.Links[id] = (data, owner);
        Changed();
        return id;
    }

    public static void Update(int id, NavMeshLinkData data)
    {
        State s = S;
        // An unknown id is ignored and leaves the version alone; a known one keeps the owner it
        // was added with.
        if (s.Links.TryGetValue(id, out (NavMeshLinkData Data, OffMeshLink? Owner) entry))
        {
            s.Links[id] = (data, entry.Owner);
            Changed();
        }
    }

    public static void Remove(int id)
    {
        if (S.Links.Remove(id))
        {
            Changed();
        }
    }

    public static ResolvedLinkSet For(NavMeshData data)
    {
        State s = S;
        // Both must match: the version reveals changed links, the id another surface. Only one set
        // is kept, so alternating between two surfaces rebuilds it each time.
        if (s.resolvedVersion == s.version && s.resolvedData == data.id)
        {
            return s.resolved;
        }

        s.resolvedVersion = s.version;
        s.resolvedData = data.id;
        var list = new List<ResolvedLink>(s.Links.Count);
        foreach (KeyValuePair<int, (NavMeshLinkData Data, OffMeshLink? Owner)> pair in s.Links)
        {
            NavMeshLinkData d = pair.Value.Data;
            // The bake keeps clear of edges by the agent radius, so an end placed right at an edge
            // lies about that far off the surface. Cells of 0.2 and a radius of 0.5 give 0.7; a
            // radius of 0.1 gives the two-cell minimum, 0.4.
            float reach = MathF.Max(data.cellSize * 2f, data.agentRadius + data.cellSize);
            float vertical = MathF.Max(data.agentHeight, data.agentClimb * 2f);
            if (NavMeshLocator.Locate(data, d.startPosition, reach, vertical, NavMesh.AllAreas, out int startSpan, out Vector3 start)
                && NavMeshLocator.Locate(data, d.endPosition, reach, vertical, NavMesh.AllAreas, out int endSpan, out Vector3 end))
            {
                // The rectangle indices hold for this surface only. The area is clamped to the
                // bits of an int mask, so 40 becomes 31.
                list.Add(new ResolvedLink
                {
                    id = pair.Key,
                    start = start,
                    end = end,
                    startRect = data.rectOf[startSpan],
                    endRect = data.rectOf[endSpan],
                    bidirectional = d.bidirectional,
                    area = Math.Clamp(d.area, 0, 31),
                    costModifier = d.costModifier,
                    type = d.linkType,
                    owner = pair.Value.Owner,
                });
            }
            else if (s.Warned.Add(pair.Key))
            {
                Debug.LogWarning($"Navigation link from {d.startPosition} to {d.endPosition} has an end off the walkable surface; it is not used.");
            }
        }

        s.resolved = new ResolvedLinkSet(list.ToArray(), data.regionCount);
        return s.resolved;
    }

    /// <summary>Drops the resolved set at once, so it holds no link components that are gone.</summary>
    private static void Changed()
    {
        State s = S;
        s.version++;
        s.resolved = ResolvedLinkSet.Empty;
        s.resolvedData = -1;
    }

    /// <summary>The links of the running engine and what they resolved to on the surface.</summary>
    private sealed class State
    {
        public readonly Dictionary<int, (NavMeshLinkData Data, OffMeshLink? Owner)> Links = new();
        /// <summary>
        /// Ids already reported, so a link that stays off the surface is logged once and not at
        /// every rebuild.
        /// </summary>
        public readonly HashSet<int> Warned = new();
        public int nextId;
        public int version;
        /// <summary>
        /// Starts below the first version, 0, so the first call to For has to build.
        /// </summary>
        public int resolvedVersion = -1;
        public int resolvedData = -1;
        public ResolvedLinkSet resolved = ResolvedLinkSet.Empty;
    }
}
