using Mechvale.Content.City;
using Mechvale.Engine;

namespace Mechvale.Content.Scenes;

/// <summary>The city's walkable surface, baked from its ground and buildings as the scene is built.</summary>
public static class CityNavigation
{
    public static NavMeshData Bake(Scene scene) =>
        NavMesh.Bake(new NavMeshBuildSettings(), new ColliderNavSources(scene), CityLayers.GroundMask | CityLayers.EnvironmentMask);
}
