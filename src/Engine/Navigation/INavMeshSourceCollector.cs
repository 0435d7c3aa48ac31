namespace Mechvale.Engine;

/// <summary>
/// Gathers bake sources from a scene, for example from static colliders on chosen layers. The
/// physics side implements it; navigation only consumes the sources.
/// </summary>
public interface INavMeshSourceCollector
{
    /// <summary>Adds the sources of objects on the layers in <paramref name="layerMask"/> to <paramref name="results"/>.</summary>
    void CollectSources(int layerMask, List<NavMeshBuildSource> results);
}
