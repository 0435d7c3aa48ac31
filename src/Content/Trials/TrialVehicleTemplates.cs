/*
 * Turns two tables of proportions and colours into drivable cars and jets, and registers a factory
 * for each enum value under the name CarName or JetName makes. TrialPlacement looks the templates
 * up by the same names, so Register has to run before it, or the lookups give null. A build picks
 * its table row by the enum's number, assembles the shape from collider-free parts, and puts one
 * rigid body and one box collider on the root. Cars then get four wheels and a driving component,
 * jets a flight component and frozen rotation.
 */
using System.Numerics;
using Mechvale.Content.Robots;
using Mechvale.Engine;
using Mechvale.Gameplay.Trials;
using Mechvale.Manager;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Trials;

/// <summary>
/// The trial cars and jets: one of each kind, built from boxes and wheels in its own proportions and
/// colours. Cars roll on four raycast wheels; jets are light bodies their throttle holds up.
/// </summary>
public static class TrialVehicleTemplates
{
    public const float CarMass = 1100f;
    public const float JetMass = 0.5f;
    public const float JetDrag = 0.8f;

    /// <summary>Length, width, body height, cabin height, wheel radius, body colour, trim colour.</summary>
    private static readonly (float Length, float Width, float Height, float Cabin, float Wheel, string Body, string Trim)[] Cars =
    {
        (3.6f, 1.9f, 0.6f, 0.0f, 0.48f, "#F2A33A", "#3A3D42"), // buggy: open frame, big wheels
        (4.4f, 1.8f, 0.6f, 0.5f, 0.36f, "#2BD4F5", "#F4F4F0"),
        (4.3f, 1.9f, 0.5f, 0.45f, 0.36f, "#E0573F", "#222428"),
        (4.3f, 1.7f, 0.7f, 0.55f, 0.34f, "#F4F4F0", "#2D5DA8"),
        (4.5f, 1.75f, 0.7f, 0.55f, 0.35f, "#4E6E58", "#D9C48C"),
        (4.6f, 1.8f, 0.7f, 0.55f, 0.36f, "#5B6C8F", "#E8FBFF"),
        (4.8f, 1.9f, 0.35f, 0.3f, 0.38f, "#C8102E", "#F4F4F0"), // formula car: low and long
        (4.0f, 1.9f, 0.9f, 0.7f, 0.46f, "#7A8B3C", "#2F3326"),
        (5.4f, 2.2f, 1.0f, 0.8f, 0.5f, "#D9C48C", "#6E6A75"),
        (5.0f, 2.0f, 1.6f, 0.0f, 0.38f, "#F4F4F0", "#3C4F7A"), // van: one tall box
    };

    /// <summary>Length, wing span, body colour, wing colour.</summary>
    private static readonly (float Length, float Span, string Body, string Wing)[] Jets =
    {
        (5.0f, 4.6f, "#6E6A75", "#E0573F"),
        (5.2f, 5.0f, "#5D5A63", "#F2A33A"),
        (5.6f, 4.4f, "#4A4850", "#C8102E"),
        (6.0f, 5.4f, "#7D7986", "#E8FBFF"),
        (6.4f, 6.0f, "#3A3D42", "#A46BFF"),
        (6.6f, 5.0f, "#A7B3C2", "#2D5DA8"),
        (7.2f, 5.6f, "#58606B", "#2BD4F5"),
        (6.8f, 5.4f, "#8D99A6", "#F4F4F0"),
        (7.4f, 5.8f, "#404852", "#E0573F"),
        (5.8f, 6.6f, "#7A8B3C", "#D9C48C"), // propeller plane: long straight wings
    };

    /// <summary>
    /// The enum member's name is part of the key, as in "Trial/Car/SM_Jeep", so renaming a member
    /// changes the key as well.
    /// </summary>
    public static string CarName(CarControlEnum kind) => "Trial/Car/" + kind;

    public static string JetName(JetControlEnum kind) => "Trial/Jet/" + kind;

    public static void Register()
    {
        foreach (CarControlEnum kind in Enum.GetValues<CarControlEnum>())
        {
            // The loop variable is new in every pass, so each lambda keeps its own kind and builds
            // that car.
            EngineTemplates.Register(CarName(kind), () => BuildCar(kind));
        }

        foreach (JetControlEnum kind in Enum.GetValues<JetControlEnum>())
        {
            EngineTemplates.Register(JetName(kind), () => BuildJet(kind));
        }
    }

    /// <summary>
    /// The kind's number is the index into Cars, so the rows must stay in the enum's order. A
    /// member without a row throws an index error when its car is built.
    /// </summary>
    public static GameObject BuildCar(CarControlEnum kind)
    {
        (float length, float width, float height, float cabin, float wheel, string body, string trim) = Cars[(int)kind];
        var root = new GameObject(kind.ToString());
        // The body's underside sits 0.1 above the wheel centres. For the second row that is 0.36 +
        // 0.1 = 0.46, so the 0.6 high body is centred at 0.76 and ends at 1.06.
        float floor = wheel + 0.1f;
        Part(root, PrimitiveType.Cube, "Body", body, new Vector3(0f, floor + (height / 2f), 0f), new Vector3(width, height, length));
        // A cabin height of zero, as in the buggy and van rows, would give a flat box, so those
        // cars get a bar 0.4 above the body instead.
        if (cabin > 0f)
        {
            Part(root, PrimitiveType.Cube, "Cabin", trim, new Vector3(0f, floor + height + (cabin / 2f), -length * 0.08f), new Vector3(width * 0.82f, cabin, length * 0.5f));
        }
        else
        {
            Part(root, PrimitiveType.Cube, "Roll Bar", trim, new Vector3(0f, floor + height + 0.4f, -length * 0.15f), new Vector3(width * 0.9f, 0.12f, 0.12f));
        }

        // Half the stripe's 0.02 thickness equals the 0.01 lift, so it rests on the body and its
        // top never shares a plane with the body's.
        Part(root, PrimitiveType.Cube, "Stripe", trim, new Vector3(0f, floor + height + 0.01f, length * 0.3f), new Vector3(width * 0.25f, 0.02f, length * 0.35f));
        Part(root, PrimitiveType.Cube, "Lights", "#FFF6C8", new Vector3(0f, floor + (height * 0.6f), (length / 2f) + 0.02f), new Vector3(width * 0.8f, 0.12f, 0.04f));

        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.mass = CarMass;
        // At wheel-centre height, below the body's underside, the centre of mass stays low and the
        // car is harder to tip over.
        rb.centerOfMass = new Vector3(0f, wheel, 0f);
        rb.angularDrag = 0.5f;
        BoxCollider box = root.AddComponent<BoxCollider>();
        // One box covers body and cabin: for the second row it is 1.1 high and centred at 0.46 +
        // 0.55 = 1.01. It starts at the body's underside, so the wheels, not the box, carry the
        // car on level ground.
        box.center = new Vector3(0f, floor + ((height + cabin) / 2f), 0f);
        box.size = new Vector3(width, height + cabin, length);

        WheelCar car = root.AddComponent<WheelCar>();
        // Clears the player and player missile layers from the default mask, so the wheels do not
        // take a robot or its shots for ground.
        car.groundMask = Physics.DefaultRaycastLayers & ~(1 << PlayerLayers.Player) & ~(1 << PlayerLayers.PlayerMissile);
        car.suspensionRestLength = 0.4f;
        // The wheels are set in from the body's sides and ends. The second row gives 0.9 - 0.15 =
        // 0.75 sideways and 2.2 - 0.468 = 1.732 lengthways; a larger wheel moves the axles closer
        // together.
        float axleX = (width / 2f) - 0.15f;
        float axleZ = (length / 2f) - (wheel * 1.3f);
        for (int i = 0; i < 4; i++)
        {
            // Indices 0 and 1 are the front pair, and even indices lie on the negative X side.
            // Only the front pair steers, while all four drive.
            bool front = i < 2;
            float x = i % 2 == 0 ? -axleX : axleX;
            float z = front ? axleZ : -axleZ;
            GameObject visual = Part(root, PrimitiveType.Cylinder, "Wheel", "#222428", new Vector3(x, wheel, z), new Vector3(wheel * 2f, 0.16f, wheel * 2f));
            // The cylinder's axis stands upright by default; a quarter turn about Z lays it along
            // X, as an axle.
            visual.transform.localRotation = QuaternionMath.Euler(0f, 0f, 90f);
            CarWheel w = car.AddWheel(new Vector3(x, wheel + 0.3f, z), steers: front, drives: true, visual.transform);
            w.radius = wheel;
        }

        root.AddComponent<TrialCarControl>();
        root.AddComponent<FollowFraming>().distanceScale = VehiclePhysics.CarFraming;
        return root;
    }

    /// <summary>
    /// Indexes Jets by the kind's number, under the same row-order rule as the cars. The nose
    /// points along positive Z, and sizes along the body scale with the row's length.
    /// </summary>
    public static GameObject BuildJet(JetControlEnum kind)
    {
        (float length, float span, string body, string wing) = Jets[(int)kind];
        var root = new GameObject(kind.ToString());
        Part(root, PrimitiveType.Cube, "Fuselage", body, new Vector3(0f, 0.6f, 0f), new Vector3(0.9f, 0.8f, length));
        // The quarter turn about X tips the cone's point from up to forward, and the exhaust
        // cylinder is turned the same way to lie along the body.
        Part(root, PrimitiveType.Cone, "Nose", body, new Vector3(0f, 0.6f, (length / 2f) + 0.45f), new Vector3(0.9f, 0.9f, 0.9f)).transform.localRotation = QuaternionMath.Euler(90f, 0f, 0f);
        Part(root, PrimitiveType.Cube, "Canopy", "#2BD4F5", new Vector3(0f, 1.1f, length * 0.2f), new Vector3(0.55f, 0.35f, length * 0.22f));
        Part(root, PrimitiveType.Cube, "Wings", wing, new Vector3(0f, 0.5f, -length * 0.05f), new Vector3(span, 0.12f, length * 0.32f));
        Part(root, PrimitiveType.Cube, "Tail Wings", wing, new Vector3(0f, 0.6f, -length * 0.42f), new Vector3(span * 0.45f, 0.1f, length * 0.14f));
        Part(root, PrimitiveType.Cube, "Fin", wing, new Vector3(0f, 1.2f, -length * 0.42f), new Vector3(0.1f, 1f, length * 0.18f));
        Part(root, PrimitiveType.Cylinder, "Exhaust", "#F2A33A", new Vector3(0f, 0.6f, -(length / 2f) - 0.05f), new Vector3(0.5f, 0.08f, 0.5f)).transform.localRotation = QuaternionMath.Euler(90f, 0f, 0f);

        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.mass = JetMass;
        rb.drag = JetDrag;
        rb.angularDrag = 2f;
        // Physics cannot turn the jet, so a collision leaves its heading alone, and any turn or
        // bank has to be set by code.
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.6f, 0f);
        // The box takes the full wing span over the whole fuselage length, so it also covers empty
        // space before and behind the wings. It reaches from 0.15 to 1.05 in height, leaving the
        // nose and the upper fin outside.
        box.size = new Vector3(span, 0.9f, length);
        JetTryControl jet = root.AddComponent<JetTryControl>();
        jet.airplaneRb = rb;
        root.AddComponent<FollowFraming>().distanceScale = VehiclePhysics.JetFraming;
        return root;
    }

    private static GameObject Part(GameObject root, PrimitiveType type, string name, string colour, Vector3 at, Vector3 scale)
    {
        GameObject part = Primitives.Create(type);
        part.name = name;
        Collider? solid = part.GetComponent<Collider>();
        if (solid != null)
        {
            // Parts are for show only, and the root's box does the colliding. The collider is
            // removed at once, before the part is parented, so it never becomes part of the
            // vehicle's rigid body.
            EngineObject.DestroyImmediate(solid);
        }

        part.transform.SetParent(root.transform, false);
        part.transform.localPosition = at;
        part.transform.localScale = scale;
        // Each part gets a new material, so recolouring one part leaves the vehicle's other parts
        // as they are.
        part.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Color.Hex(colour), name);
        return part;
    }
}
