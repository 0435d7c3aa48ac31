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

    /// <summary>What the camera may not pass into: the ground, the fixed solids and the leaves, not the props it may knock through.</summary>
    public const int CameraBlockers = CityLayers.GroundMask | CityLayers.EnvironmentMask | CityLayers.FoliageMask;

    // Heights are above the body's camera target (the robot's neck); the car and the jet scale them.
    public static readonly OrbitRig TopRing = new(3.2f, 2.6f);
    public static readonly OrbitRig MiddleRing = new(0.5f, 4.5f);
    public static readonly OrbitRig BottomRing = new(-0.7f, 3.2f);

    public static PlayerManager Build(CityWorld city, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(city);
        return Build(city.FindMarker("PlayerSpawn"), scene);
    }

    /// <summary>The same rig at any spawn point; the endless map moves the spawn root to its start volume.</summary>
    public static PlayerManager Build(Transform? marker, Scene scene)
    {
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
        AddFollowRig(rig, spawn);
    }

    /// <summary>
    /// The follow rig: level with the robot's head a few metres behind it, higher to look down and lower
    /// to look up, kept out of the city's fixed solids.
    /// </summary>
    public static OrbitCamera AddFollowRig(GameObject rig, Transform spawn)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(spawn);
        OrbitCamera orbit = rig.AddComponent<OrbitCamera>();
        orbit.topRig = TopRing;
        orbit.middleRig = MiddleRing;
        orbit.bottomRig = BottomRing;
        orbit.collision = new OrbitCollision(CameraBlockers);
        orbit.xAxis.value = QuaternionMath.ToEuler(spawn.rotation).Y;
        orbit.follow = spawn;
        orbit.lookAt = spawn;
        rig.transform.position = spawn.position + Vector3.Transform(new Vector3(0f, MiddleRing.height, -MiddleRing.radius), spawn.rotation);
        PlayerFollowCamera follow = rig.AddComponent<PlayerFollowCamera>();
        follow.freeLook = orbit;
        return orbit;
    }
}
