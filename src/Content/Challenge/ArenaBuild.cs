/*
 * Assembles a round arena from scaled primitives centred on the world origin, with angles in
 * degrees around it. Floor, Walls and Gates do not call one another; the last two agree on the
 * openings only through GateAngle, which Walls consults by way of NearGate. Their pieces are made
 * by Place, whose layer argument decides whether a piece is solid or only drawn.
 */
using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Engine;

namespace Mechvale.Content.Challenge;

/// <summary>The arena's stone: a round sand floor inside a ring of walls, and gate arches the fighters come through.</summary>
internal static class ArenaBuild
{
    public const float Radius = 30f;
    /// <summary>
    /// Changing this moves the segment centres and the width of the gaps, while the gates keep
    /// their angles and their fixed post spacing, so check the openings again.
    /// </summary>
    public const int WallSegments = 28;
    public const int GateCount = 5;

    private static readonly Color Sand = Color.Hex("#D8B98A");
    private static readonly Color InnerRing = Color.Hex("#C9A676");
    private static readonly Color Wall = Color.Hex("#6E6A75");
    private static readonly Color WallCap = Color.Hex("#8C8796");
    private static readonly Color GateFrame = Color.Hex("#3C4F7A");
    private static readonly Color GateGlow = Color.Hex("#E0573F");
    private static readonly Color Banner = Color.Hex("#F2A33A");

    public static void Floor()
    {
        Place(PrimitiveType.Plane, "Outer Ground", Color.Hex("#5D6B4E"), Vector3.Zero, new Vector3(200f, 1f, 200f), CityLayers.Ground);
        
        // Drawn only: the flat ground below carries everyone.
        Place(PrimitiveType.Cylinder, "Arena Floor", Sand, Vector3.Zero, new Vector3(Radius * 2f, 0.02f, Radius * 2f), -1);
        // Slightly thicker than the sand disc, 0.035 against 0.02, so its top shows above the sand
        // instead of sharing its plane.
        Place(PrimitiveType.Cylinder, "Centre Ring", InnerRing, Vector3.Zero, new Vector3(14f, 0.035f, 14f), -1);
    }

    /// <summary>The ring wall, with a gap at each gate's angle.</summary>
    public static void Walls()
    {
        float step = 360f / WallSegments;
        // The chord of one segment at Radius is about 6.72; the extra 0.4 makes neighbours
        // overlap, since wall centres sit further out at 30.8, where they are about 6.9 apart.
        float chord = 2f * Radius * MathF.Sin(MathF.PI / WallSegments) + 0.4f;
        for (int i = 0; i < WallSegments; i++)
        {
            float angle = (i + 0.5f) * step;
            // Drops a segment whose centre is within 0.6 of a step, about 7.7 degrees, of a gate.
            // For the gate at 36, the segment at 32.1 goes and the one at 45 stays.
            if (NearGate(angle, step * 0.6f))
            {
                continue;
            }

            Quaternion facing = QuaternionMath.Euler(0f, angle, 0f);
            // The 0.8 is half the wall's thickness, which puts its inner face exactly at Radius.
            Vector3 at = Vector3.Transform(new Vector3(0f, 0f, Radius + 0.8f), facing);
            GameObject wall = Place(PrimitiveType.Cube, "Wall", Wall, at + new Vector3(0f, 2f, 0f), new Vector3(chord, 4f, 1.6f), CityLayers.Environment);
            wall.transform.rotation = facing;
            GameObject cap = Place(PrimitiveType.Cube, "Wall Cap", WallCap, at + new Vector3(0f, 4.15f, 0f), new Vector3(chord, 0.3f, 2f), CityLayers.Environment);
            cap.transform.rotation = facing;
            // Counts by segment index, so a segment dropped for a gate takes its banner with it,
            // as happens with index 8 at 109.3 degrees.
            if (i % 4 == 0)
            {
                GameObject flag = Place(PrimitiveType.Cube, "Banner", Banner, at + Vector3.Transform(new Vector3(0f, 5.4f, -0.9f), facing), new Vector3(1.2f, 2.2f, 0.08f), -1);
                flag.transform.rotation = facing;
            }
        }
    }

    /// <summary>A gate arch per gate angle; the returned points stand just inside, where fighters appear.</summary>
    public static List<GameObject?> Gates(Transform parent)
    {
        var gates = new List<GameObject?>();
        for (int g = 0; g < GateCount; g++)
        {
            float angle = GateAngle(g);
            Quaternion facing = QuaternionMath.Euler(0f, angle, 0f);
            Vector3 mouth = Vector3.Transform(new Vector3(0f, 0f, Radius + 0.8f), facing);
            Vector3 side = Vector3.Transform(Vector3.UnitX, facing);
            // Visits -1 and 1 only, one post on either side. Centres 3.4 out and posts 1 wide
            // leave a 5.8 opening, and the 7.8 lintel reaches their outer edges.
            for (int s = -1; s <= 1; s += 2)
            {
                GameObject post = Place(PrimitiveType.Cube, "Gate Post", GateFrame, mouth + (side * (s * 3.4f)) + new Vector3(0f, 3f, 0f), new Vector3(1f, 6f, 2.2f), CityLayers.Environment);
                post.transform.rotation = facing;
            }

            GameObject lintel = Place(PrimitiveType.Cube, "Gate Lintel", GateFrame, mouth + new Vector3(0f, 6.4f, 0f), new Vector3(7.8f, 0.9f, 2.2f), CityLayers.Environment);
            lintel.transform.rotation = facing;
            GameObject glow = Place(PrimitiveType.Cube, "Gate Glow", GateGlow, mouth + new Vector3(0f, 5.7f, 0f), new Vector3(5.6f, 0.25f, 2.3f), -1);
            glow.transform.rotation = facing;

            var point = new GameObject("Gate " + (g + 1));
            point.transform.SetParent(parent, false);
            // A world position, set after parenting, so the point stays 27 from the origin
            // wherever the parent stands.
            point.transform.position = Vector3.Transform(new Vector3(0f, 0.1f, Radius - 3f), facing);
            // The half turn makes whoever takes this rotation face the centre.
            point.transform.rotation = QuaternionMath.Euler(0f, angle + 180f, 0f);
            gates.Add(point);
        }

        return gates;
    }

    /// <summary>
    /// Five gates sit 72 degrees apart, at 36, 108, 180, 252 and 324.
    /// </summary>
    public static float GateAngle(int gate) => 36f + (gate * (360f / GateCount));

    private static bool NearGate(float angle, float within)
    {
        for (int g = 0; g < GateCount; g++)
        {
            // Shortest way round the circle. Adding 540 keeps the remainder's operand positive:
            // angle 6.4 against gate 324 gives 222.4 - 180 = 42.4, where plain subtraction would
            // give 317.6.
            float d = MathF.Abs(((angle - GateAngle(g) + 540f) % 360f) - 180f);
            if (d < within)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A layer of zero or more keeps the primitive's collider and assigns the layer. A negative one
    /// marks decoration: the layer is left as created and the collider is destroyed, so nothing can
    /// bump into it.
    /// </summary>
    private static GameObject Place(PrimitiveType type, string name, Color color, Vector3 position, Vector3 scale, int layer)
    {
        GameObject go = Primitives.Create(type);
        go.name = name;
        go.transform.position = position;
        go.transform.localScale = scale;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(color, name);
        if (layer >= 0)
        {
            go.layer = layer;
        }
        else
        {
            Collider? solid = go.GetComponent<Collider>();
            if (solid != null)
            {
                EngineObject.Destroy(solid);
            }
        }

        return go;
    }
}
