using System.Numerics;
using Mechvale.Content.Scenes;
using Mechvale.Engine;

namespace Mechvale.Content.City;

/// <summary>Scenes for looking at the city on its own: at street level by day and at dusk, and from high above.</summary>
public static class CityScenes
{
    public const string City = "City";
    public const string CityDark = "CityDark";
    public const string CityAerial = "CityAerial";
    public const string CityLife = "CityLife";

    public static void Register()
    {
        SceneManager.Register(City, scene => GameplayWorld.Build(scene));
        SceneManager.Register(CityDark, scene => GameplayWorld.Build(scene, theme: CityTheme.Dark));
        SceneManager.Register(CityAerial, BuildAerial);
        SceneManager.Register(CityLife, BuildLife);
    }

    /// <summary>The city with its street life and no player, seen from a kerb down a busy street.</summary>
    private static void BuildLife(Scene scene)
    {
        CityWorld city = GameplayWorld.Build(scene);
        CityNavigation.Install(scene, city.Layout);
        StreetLife.StreetLifePopulation.Populate(city);
        Camera camera = Array.Find(scene.GetRootGameObjects(), go => go.name == GameplayWorld.CameraName)!.GetComponent<Camera>()!;
        CityMarker spot = city.Layout.Marker("PedestrianSpawn_01");
        CityTrafficLane lane = city.Layout.Lanes[0];
        Vector3 road = lane.Waypoints[0];
        foreach (Vector3 point in lane.Waypoints)
        {
            if (Vector3.DistanceSquared(point, spot.Position) < Vector3.DistanceSquared(road, spot.Position))
            {
                road = point;
            }
        }

        camera.transform.position = spot.Position + new Vector3(0f, 4f, 0f) + (Vector3.Normalize(spot.Position - road) * 6f);
        camera.transform.LookAt(road + new Vector3(0f, 1f, 0f));
    }

    private static void BuildAerial(Scene scene)
    {
        GameplayWorld.Build(scene);
        Camera camera = Array.Find(scene.GetRootGameObjects(), go => go.name == GameplayWorld.CameraName)!.GetComponent<Camera>()!;
        camera.nearClipPlane = 5f;
        camera.farClipPlane = 2500f;
        camera.transform.position = new Vector3(-190f, 240f, -330f);
        camera.transform.LookAt(new Vector3(0f, 0f, -10f));

        // Far enough that the fog only softens the far edge of town.
        RenderSettings.fogStartDistance = 450f;
        RenderSettings.fogEndDistance = 1600f;
    }
}
