using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Engine;

namespace Mechvale.Content.Scenes;

/// <summary>
/// The open-world city every play scene stands on: layers named, the seeded city built and lit,
/// and a default camera behind and above the start until the follow camera takes over.
/// </summary>
public static class GameplayWorld
{
    public const string CameraName = "Main Camera";

    public static CityWorld Build(Scene scene, int seed = CityLayout.DefaultSeed, CityTheme theme = CityTheme.Light) =>
        Build(scene, CityLayout.Generate(seed), theme);

    public static CityWorld Build(Scene scene, CityLayout layout, CityTheme theme = CityTheme.Light)
    {
        ArgumentNullException.ThrowIfNull(scene);
        CityLayers.Register();
        CityWorld world = CityBuilder.Build(layout, theme);
        CityMarker start = world.Layout.Marker("PlayerSpawn");
        Quaternion facing = QuaternionMath.Euler(0f, start.Yaw, 0f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, facing);

        var cameraObject = new GameObject(CameraName) { tag = Tags.MainCamera };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 1000f;
        cameraObject.transform.position = start.Position - (forward * 11f) + new Vector3(0f, 5.5f, 0f);
        cameraObject.transform.LookAt(start.Position + (forward * 8f) + new Vector3(0f, 1.5f, 0f));
        return world;
    }
}
