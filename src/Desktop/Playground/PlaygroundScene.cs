/*
 * Build puts down the fixed boxes, bakes the navigation mesh from them, then adds the moving
 * things and finally the cameras, which need the walker to follow. Solid makes each visible shape,
 * and the other builders add size, physics and behaviour to what it returns. Once built, the scene
 * is run by its components: the clicker sends the agents, the driver steers the car, and the
 * walker and camera rig look after themselves.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Desktop.Playground;

/// <summary>
/// Physics, navigation and camera rig on one field: a capsule to walk (WASD, Space), a car to
/// drive (arrows), boxes and a ramp, agents that walk to clicked points, a ragdoll to knock over
/// and a surface that dissolves in and out. Hold the right mouse button to orbit the camera.
/// </summary>
internal static class PlaygroundScene
{
    public const string Name = "playground";

    public static void Build(Scene scene)
    {
        RenderSettings.skyColor = new Color(0.55f, 0.75f, 0.95f);
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 40f;
        RenderSettings.fogEndDistance = 160f;
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = QuaternionMath.Euler(50f, -30f, 0f);

        // Only the boxes made by StaticBox join this list, so the crates, car and ragdoll have no
        // part in the bake.
        var walkable = new List<NavMeshBuildSource>();
        // One unit thick and centred at -0.5, so its top is at y = 0 and the other heights in the
        // scene are measured from there.
        StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), Color.Hex("#8CC152"), walkable);
        StaticBox("Wall", new Vector3(-6f, 1f, 10f), new Vector3(10f, 2f, 1f), Color.Hex("#E8D8C4"), walkable);
        GameObject ramp = StaticBox("Ramp", new Vector3(10f, 1f, 6f), new Vector3(6f, 0.5f, 10f), Color.Hex("#9AA5B1"), walkable);
        ramp.transform.rotation = QuaternionMath.Euler(-12f, 0f, 0f);
        NavMesh.Bake(new NavMeshBuildSettings(), walkable);

        for (int i = 0; i < 9; i++)
        {
            // Three columns by three layers of touching unit cubes: crate 5 is in column 2 of
            // layer 1, at x = -1, y = 1.5. The lowest layer rests on the ground.
            GameObject crate = Solid(PrimitiveType.Cube, "Crate", new Vector3(-3f + (i % 3), 0.5f + (i / 3), 4f), Color.Hex("#F2C14E"));
            crate.AddComponent<Rigidbody>().mass = 20f;
        }

        GameObject walker = Solid(PrimitiveType.Capsule, "Walker", new Vector3(0f, 1.1f, -2f), Color.Hex("#1FB5A8"));
        // The primitive's own capsule goes because the CharacterController brings the walker's
        // collision shape. The agents lose theirs too.
        EngineObject.Destroy(walker.GetComponent<CapsuleCollider>());
        walker.AddComponent<CharacterController>();
        walker.AddComponent<PlaygroundWalker>();
        // EyeLevelCamera finds the player by this tag.
        walker.tag = Tags.Player;

        BuildCar(new Vector3(6f, 1f, -8f));
        BuildRagdoll(new Vector3(-8f, 0f, -4f));
        for (int i = 0; i < 3; i++)
        {
            GameObject agent = Solid(PrimitiveType.Capsule, $"Agent {i + 1}", new Vector3(-12f + (i * 2f), 1f, 14f), Color.Hex("#8E5BD9"));
            EngineObject.Destroy(agent.GetComponent<CapsuleCollider>());
            agent.AddComponent<NavMeshAgent>().stoppingDistance = 0.5f;
        }

        GameObject ghost = Solid(PrimitiveType.Sphere, "Dissolving", new Vector3(14f, 1.5f, 16f), Color.Hex("#D7263D"));
        ghost.transform.localScale = new Vector3(3f, 3f, 3f);
        // Solid gives each object a new Material, so animating this one leaves the others
        // unchanged.
        Material surface = ghost.GetComponent<MeshRenderer>()!.material;
        surface.SetFloat("_Dissolve", 1f);
        // Matches the sphere's scale of 3 set above, so change the two together.
        surface.SetFloat("_ObjScale", 3f);
        // Runs from the 1 set above down to 0 in two seconds and back again, without end, so a
        // full cycle takes four seconds.
        surface.DOFloat(0f, "_Dissolve", 2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        new GameObject("Clicker").AddComponent<PlaygroundClicker>();
        BuildCameras(walker.transform);
    }

    /// <summary>
    /// The renderer is taken as present, so this suits only primitives that come with one.
    /// </summary>
    private static GameObject Solid(PrimitiveType type, string name, Vector3 position, Color color)
    {
        GameObject go = GameObject.CreatePrimitive(type);
        go.name = name;
        go.transform.position = position;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(color);
        return go;
    }

    private static GameObject StaticBox(string name, Vector3 position, Vector3 size, Color color, List<NavMeshBuildSource> walkable)
    {
        GameObject go = Solid(PrimitiveType.Cube, name, position, color);
        go.transform.localScale = size;
        // The matrix already carries the scale, so the box is given as a unit cube. Passing the
        // size here too would apply it twice.
        walkable.Add(NavMeshBuildSource.Box(go.transform.localToWorldMatrix, Vector3.One));
        return go;
    }

    /// <summary>
    /// Builds the body first, then four wheels, and the driver last because it looks up the
    /// WheelCar.
    /// </summary>
    private static void BuildCar(Vector3 position)
    {
        GameObject car = Solid(PrimitiveType.Cube, "Car", position, Color.Hex("#3E6B9E"));
        car.transform.localScale = new Vector3(1.8f, 0.6f, 4.2f);
        Rigidbody body = car.AddComponent<Rigidbody>();
        body.mass = 1200f;
        WheelCar wheels = car.AddComponent<WheelCar>();
        for (int i = 0; i < 4; i++)
        {
            // Wheels 0 and 1 are the front pair and steer, 2 and 3 are the rear pair, and all four
            // drive. Even numbers take the negative x side.
            bool front = i < 2;
            float side = i % 2 == 0 ? -0.5f : 0.5f;
            GameObject visual = Solid(PrimitiveType.Cylinder, "Wheel", Vector3.Zero, Color.Hex("#22252B"));
            EngineObject.Destroy(visual.GetComponent<CapsuleCollider>());
            visual.transform.localScale = new Vector3(0.7f, 0.15f, 0.7f);
            // The wheels stay outside the car's hierarchy, since its uneven scale (1.8, 0.6, 4.2)
            // would distort them as children. WheelCar is handed each transform instead.
            visual.transform.SetParent(null);
            wheels.AddWheel(new Vector3(side, -0.4f, front ? 0.35f : -0.35f), steers: front, drives: true, visual.transform);
        }

        car.AddComponent<PlaygroundDriver>();
    }

    /// <summary>
    /// Builds the figure from the hips outwards, since a part can only be joined to a body that
    /// already exists. Offsets count from the feet: the legs are centred at 0.45 and 0.7 long, so
    /// they start 0.1 above that point.
    /// </summary>
    private static void BuildRagdoll(Vector3 feet)
    {
        Rigidbody Part(string name, PrimitiveType type, Vector3 offset, Vector3 scale, Rigidbody? parent)
        {
            GameObject go = Solid(type, name, feet + offset, Color.Hex("#F28C28"));
            go.transform.localScale = scale;
            Rigidbody rb = go.AddComponent<Rigidbody>();
            rb.mass = 8f;
            // The hips have no parent and so no joint, which makes them the free root that the
            // other parts hang from.
            if (parent != null)
            {
                CharacterJoint joint = go.AddComponent<CharacterJoint>();
                joint.connectedBody = parent;
            }

            return rb;
        }

        Rigidbody hips = Part("Hips", PrimitiveType.Cube, new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.3f, 0.3f), null);
        Rigidbody chest = Part("Chest", PrimitiveType.Cube, new Vector3(0f, 1.45f, 0f), new Vector3(0.6f, 0.5f, 0.3f), hips);
        Part("Head", PrimitiveType.Sphere, new Vector3(0f, 1.95f, 0f), new Vector3(0.35f, 0.35f, 0.35f), chest);
        Part("Arm.L", PrimitiveType.Cube, new Vector3(-0.5f, 1.45f, 0f), new Vector3(0.4f, 0.15f, 0.15f), chest);
        Part("Arm.R", PrimitiveType.Cube, new Vector3(0.5f, 1.45f, 0f), new Vector3(0.4f, 0.15f, 0.15f), chest);
        Part("Leg.L", PrimitiveType.Cube, new Vector3(-0.15f, 0.45f, 0f), new Vector3(0.18f, 0.7f, 0.18f), hips);
        Part("Leg.R", PrimitiveType.Cube, new Vector3(0.15f, 0.45f, 0f), new Vector3(0.18f, 0.7f, 0.18f), hips);
    }

    /// <summary>
    /// Creates the main camera with its brain, and a separate orbit rig that follows and looks at
    /// the target. The input hook set at the end is static, so it stays in force beyond this scene
    /// until something else replaces it.
    /// </summary>
    private static void BuildCameras(Transform target)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        cameraObject.AddComponent<Camera>().farClipPlane = 400f;
        cameraObject.AddComponent<CameraBrain>();
        cameraObject.transform.position = target.position + new Vector3(0f, 4f, -8f);

        var rig = new GameObject("Orbit");
        OrbitCamera orbit = rig.AddComponent<OrbitCamera>();
        orbit.follow = target;
        orbit.lookAt = target;
        orbit.topRig = new OrbitRig(12f, 6f);
        orbit.middleRig = new OrbitRig(6f, 12f);
        orbit.bottomRig = new OrbitRig(1.5f, 8f);

        // Orbit only while the right button is held, so a left click can still pick a spot.
        CameraInput.GetInputAxis = axis => Input.GetMouseButton(1) ? Input.GetAxis(axis) : 0f;
    }
}
