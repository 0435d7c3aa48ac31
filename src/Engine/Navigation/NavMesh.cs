using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// The scene's walkable surface and the queries on it. A scene bakes its surface while it is built
/// (<see cref="Bake(NavMeshBuildSettings, IReadOnlyList{NavMeshBuildSource})"/>); loading a scene that bakes
/// nothing leaves no surface. Areas: 0 Walkable, 1 Not Walkable, 2 Jump, 3..31 for content.
/// </summary>
public static class NavMesh
{
    public const int Walkable = 0;
    public const int NotWalkable = 1;
    public const int Jump = 2;
    public const int AllAreas = -1;

    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>The surface queries use; none until a bake.</summary>
    public static NavMeshData? data => S.active;

    /// <summary>Raised after the surface is replaced or removed, so agents find their footing again.</summary>
    public static event Action? dataChanged
    {
        add => S.dataChanged += value;
        remove => S.dataChanged -= value;
    }

    /// <summary>Rectangles a path search may expand before it gives up with the best partial path.</summary>
    public static int maxSearchNodes
    {
        get => S.maxSearchNodes;
        set => S.maxSearchNodes = value;
    }

    /// <summary>How far ahead agents look for each other when keeping apart, in seconds.</summary>
    public static float avoidancePredictionTime
    {
        get => S.avoidancePredictionTime;
        set => S.avoidancePredictionTime = value;
    }

    /// <summary>Bakes and installs the scene's surface.</summary>
    public static NavMeshData Bake(NavMeshBuildSettings settings, IReadOnlyList<NavMeshBuildSource> sources)
    {
        NavMeshData baked = NavMeshBuilder.BuildNavMeshData(settings, sources);
        SetData(baked);
        return baked;
    }

    /// <summary>Bakes from the sources a collector finds on the given layers.</summary>
    public static NavMeshData Bake(NavMeshBuildSettings settings, INavMeshSourceCollector collector, int layerMask)
    {
        var sources = new List<NavMeshBuildSource>();
        collector.CollectSources(layerMask, sources);
        return Bake(settings, sources);
    }

    public static void SetData(NavMeshData? surface)
    {
        State s = S;
        s.active = surface;
        s.installedSinceSceneChange = true;
        s.dataChanged?.Invoke();
    }

    public static void RemoveAllNavMeshData() => SetData(null);

    public static int GetAreaFromName(string areaName) => NavMeshAreas.Find(areaName);

    public static string GetAreaName(int areaIndex) => NavMeshAreas.Name(areaIndex);

    public static float GetAreaCost(int areaIndex) => areaIndex is >= 0 and < NavMeshAreas.Count ? NavMeshAreas.Cost(areaIndex) : 1f;

    public static void SetAreaCost(int areaIndex, float cost) => NavMeshAreas.SetCost(areaIndex, cost);

    /// <summary>Names a content area (3..31).</summary>
    public static void SetAreaName(int areaIndex, string name) => NavMeshAreas.SetName(areaIndex, name);

    public static NavMeshLinkInstance AddLink(NavMeshLinkData link) => new(NavMeshLinks.Add(link, null));

    public static void RemoveLink(NavMeshLinkInstance handle) => NavMeshLinks.Remove(handle.id);

    /// <summary>
    /// A path from <paramref name="sourcePosition"/> to <paramref name="targetPosition"/>. False (and an invalid
    /// path) when the source is not on the surface; a target that cannot be reached gives a partial path
    /// ending at the reachable point nearest to it.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        State s = S;
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        NavMeshData? surface = s.active;
        if (surface is null || !float.IsFinite(targetPosition.X) || !float.IsFinite(targetPosition.Y) || !float.IsFinite(targetPosition.Z))
        {
            return false;
        }

        (float reach, float vertical) = QueryExtents(surface);
        if (!NavMeshLocator.Locate(surface, sourcePosition, reach, vertical, areaMask, out int startSpan, out Vector3 start))
        {
            return false;
        }

        bool onSurface = NavMeshLocator.Locate(surface, targetPosition, reach, vertical, areaMask, out int endSpan, out Vector3 end);
        if (!onSurface && !NavMeshLocator.Locate(surface, targetPosition, MathF.Max(4f, reach * 4f), float.MaxValue, areaMask, out endSpan, out end))
        {
            endSpan = -1;
        }

        surface.Pathfinder.Find(startSpan, start, endSpan, end, targetPosition, onSurface, areaMask, Math.Max(1, s.maxSearchNodes), path);
        return true;
    }

    /// <summary>The point of the surface nearest <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        NavMeshData? surface = S.active;
        if (surface is null || !(maxDistance >= 0f))
        {
            return false;
        }

        if (!NavMeshLocator.Locate(surface, sourcePosition, maxDistance, maxDistance, areaMask, out int span, out Vector3 point))
        {
            return false;
        }

        float distance = Vector3.Distance(sourcePosition, point);
        if (distance > maxDistance)
        {
            return false;
        }

        hit = new NavMeshHit { position = point, normal = Vector3.UnitY, distance = distance, mask = 1 << surface.area[span], hit = true };
        return true;
    }

    /// <summary>The nearest point on an edge of the surface around <paramref name="sourcePosition"/>.</summary>
    public static bool FindClosestEdge(Vector3 sourcePosition, out NavMeshHit hit, int areaMask)
    {
        hit = default;
        NavMeshData? surface = S.active;
        if (surface is null)
        {
            return false;
        }

        (float reach, float vertical) = QueryExtents(surface);
        return NavMeshLocator.Locate(surface, sourcePosition, reach, vertical, areaMask, out int span, out Vector3 point)
            && NavMeshSurface.ClosestEdge(surface, span, point, areaMask, out hit);
    }

    /// <summary>Traces along the surface; true (with the edge) when an edge stops it before the target.</summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        hit = default;
        NavMeshData? surface = S.active;
        if (surface is null)
        {
            return false;
        }

        (float reach, float vertical) = QueryExtents(surface);
        if (!NavMeshLocator.Locate(surface, sourcePosition, reach, vertical, areaMask, out int span, out Vector3 start))
        {
            hit = new NavMeshHit { position = sourcePosition, hit = true };
            return true;
        }

        return NavMeshSurface.Raycast(surface, span, start, targetPosition, areaMask, out hit);
    }

    /// <summary>How far from the surface a query point may be and still count as on it.</summary>
    internal static (float Horizontal, float Vertical) QueryExtents(NavMeshData surface) =>
        (MathF.Max(surface.cellSize * 2f, surface.agentRadius + surface.cellSize), surface.agentHeight);

    private static void OnSceneChanged(Scene from, Scene to)
    {
        State s = S;
        // A scene that baked while it was built keeps its surface; any other loses the old one.
        if (!s.installedSinceSceneChange && s.active is not null)
        {
            SetData(null);
        }

        s.installedSinceSceneChange = false;
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        // A new scene brings its own surface; the old one goes unless the new scene installed one.
        public State() => SceneManager.activeSceneChanged += OnSceneChanged;

        public Action? dataChanged;
        public NavMeshData? active;
        public bool installedSinceSceneChange;
        public int maxSearchNodes = 8192;
        public float avoidancePredictionTime = 2f;
    }
}
