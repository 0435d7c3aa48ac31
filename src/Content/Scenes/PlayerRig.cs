using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Content.Scenes;

/// <summary>
/// The player's part of the city: the spawn root on the spawn marker, the player manager with its
/// input state and keyboard reader, and the follow camera the main camera's brain blends to.
/// </summary>
public static class PlayerRig
{
    public const string SpawnName = "PlayerSpawn Root";
    public const string FollowCameraName = "Follow Camera";

    public static PlayerManager Build(CityWorld city, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(city);
        Transform? marker = city.FindMarker("PlayerSpawn");
        var spawn = new GameObject(SpawnName);
        if (marker != null)
        {
            spawn.transform.position = marker.position;
            spawn.transform.rotation = marker.rotation;
        }

        var managers = new GameObject("PlayerManager");
        PlayerInputs inputs = managers.AddComponent<PlayerInputs>();
        PlayerKeyboardInput keyboard = managers.AddComponent<PlayerKeyboardInput>();
        keyboard.Init(inputs);
        PlayerManager player = managers.AddComponent<PlayerManager>();
        player.input = inputs;
        player.playerInput = keyboard;
        player.playerSpawnTransform = spawn.transform;

        FollowCamera(spawn.transform, scene);
        return player;
    }

    private static void FollowCamera(Transform spawn, Scene scene)
    {
        // Searched among this scene's own roots: while it is being built, lookups see only the loaded scenes.
        GameObject? main = Array.Find(scene.GetRootGameObjects(), root => root.CompareTag(Tags.MainCamera));
        if (main != null)
        {
            main.AddComponent<CameraBrain>();
        }

        var rig = new GameObject(FollowCameraName);
        rig.transform.position = spawn.position + Vector3.Transform(new Vector3(0f, 3f, -6f), spawn.rotation);
        OrbitCamera orbit = rig.AddComponent<OrbitCamera>();
        orbit.xAxis.value = QuaternionMath.ToEuler(spawn.rotation).Y;
        orbit.follow = spawn;
        orbit.lookAt = spawn;
        PlayerFollowCamera follow = rig.AddComponent<PlayerFollowCamera>();
        follow.freeLook = orbit;
    }
}
