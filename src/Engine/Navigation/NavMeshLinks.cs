using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Every link placed in the scene, kept apart from the baked data so a rebake keeps them; their
/// ends are found on the current surface again whenever the surface or the links change.
/// </summary>
internal static class NavMeshLinks
{
    private static readonly Dictionary<int, (NavMeshLinkData Data, OffMeshLink? Owner)> Links = new();
    private static int nextId;
    private static int version;
    private static int resolvedVersion = -1;
    private static int resolvedData = -1;
    private static ResolvedLinkSet resolved = ResolvedLinkSet.Empty;
    private static readonly HashSet<int> Warned = new();

    static NavMeshLinks() => EngineLoop.ResetHooks += Reset;

    public static int Version => version;

    public static bool Contains(int id) => Links.ContainsKey(id);

    public static int Add(NavMeshLinkData data, OffMeshLink? owner)
    {
        int id = ++nextId;
        Links[id] = (data, owner);
        Changed();
        return id;
    }

    public static void Update(int id, NavMeshLinkData data)
    {
        if (Links.TryGetValue(id, out (NavMeshLinkData Data, OffMeshLink? Owner) entry))
        {
            Links[id] = (data, entry.Owner);
            Changed();
        }
    }

    public static void Remove(int id)
    {
        if (Links.Remove(id))
        {
            Changed();
        }
    }

    public static ResolvedLinkSet For(NavMeshData data)
    {
        if (resolvedVersion == version && resolvedData == data.id)
        {
            return resolved;
        }

        resolvedVersion = version;
        resolvedData = data.id;
        var list = new List<ResolvedLink>(Links.Count);
        foreach (KeyValuePair<int, (NavMeshLinkData Data, OffMeshLink? Owner)> pair in Links)
        {
            NavMeshLinkData d = pair.Value.Data;
            float reach = MathF.Max(data.cellSize * 2f, data.agentRadius + data.cellSize);
            float vertical = MathF.Max(data.agentHeight, data.agentClimb * 2f);
            if (NavMeshLocator.Locate(data, d.startPosition, reach, vertical, NavMesh.AllAreas, out int startSpan, out Vector3 start)
                && NavMeshLocator.Locate(data, d.endPosition, reach, vertical, NavMesh.AllAreas, out int endSpan, out Vector3 end))
            {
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
            else if (Warned.Add(pair.Key))
            {
                Debug.LogWarning($"Navigation link from {d.startPosition} to {d.endPosition} has an end off the walkable surface; it is not used.");
            }
        }

        resolved = new ResolvedLinkSet(list.ToArray(), data.regionCount);
        return resolved;
    }

    /// <summary>Drops the resolved set at once, so it holds no link components that are gone.</summary>
    private static void Changed()
    {
        version++;
        resolved = ResolvedLinkSet.Empty;
        resolvedData = -1;
    }

    private static void Reset()
    {
        Links.Clear();
        Warned.Clear();
        Changed();
    }
}
