/*
 * Turns a finished CityLayout into scene objects and returns the CityWorld component that holds
 * them. Build makes the root and the world first, because the later steps hang their objects under
 * the root and take their materials from the world, and it applies the theme last, once the sun
 * exists. Child, Draw and Box are the shared helpers for parenting, rendering and colliders. The
 * root, ground and chunk objects stay at the origin, so layout coordinates go into their colliders
 * unshifted; props, lanes and markers are moved to their own places instead.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.City;

/// <summary>
/// Turns a layout into engine objects under one root: the ground, merged geometry per chunk of
/// blocks (with a collider per building and solid), the props one by one, the traffic lanes, the
/// markers and the sun, lit for the theme.
/// </summary>
public static class CityBuilder
{
    public const string RootName = "City";

    /// <summary>Blocks per chunk side: a chunk's merged mesh covers this many blocks squared.</summary>
    public const int ChunkBlocks = 2;

    /// <summary>
    /// Thickness of the collider under the streets; its top is at height 0, so this only reaches
    /// downwards.
    /// </summary>
    private const float GroundDepth = 1f;
    /// <summary>
    /// How far a block's collider reaches below the street, so that it overlaps the ground box and
    /// leaves no gap under the kerb.
    /// </summary>
    private const float SlabDepth = 0.5f;

    public static CityWorld Build(CityLayout layout, CityTheme theme = CityTheme.Light)
    {
        var root = new GameObject(RootName);
        CityWorld world = root.AddComponent<CityWorld>();
        world.Layout = layout;
        var props = new PropModels();

        BuildGround(root.transform, layout, world.StaticMaterial);
        BuildChunks(root.transform, layout, world);
        BuildProps(root.transform, layout, props, world);
        BuildTraffic(root.transform, layout, world);
        BuildMarkers(root.transform, layout);

        var sun = new GameObject("Sun");
        sun.transform.SetParent(root.transform, false);
        world.Sun = sun.AddComponent<Light>();
        world.Sun.type = LightType.Directional;
        world.ApplyTheme(theme);
        return world;
    }

    /// <summary>The city's ground for a navigation bake, as plain rectangles; see <see cref="WalkableSurface"/>.</summary>
    public static List<WalkableSurface> WalkableSurfaces(CityLayout layout) => WalkableSurfacePlanner.Of(layout);

    /// <summary>
    /// Passing false to SetParent keeps the new object's local pose at identity, so it starts
    /// exactly where its parent is.
    /// </summary>
    private static GameObject Child(Transform parent, string name, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>
    /// Returns the renderer so that callers can set further options on it, as the windows and props
    /// do with ambientDetail.
    /// </summary>
    private static MeshRenderer Draw(GameObject go, Mesh mesh, Material material)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Each call adds another collider, so one object can carry many; the centre is in the object's
    /// local space.
    /// </summary>
    private static void Box(GameObject go, Vector3 center, Vector3 size)
    {
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
    }

    /// <summary>
    /// Takes bottom and top as heights, not a thickness: 0.15 to 20.15 gives a box 20 high centred
    /// at 10.15. The rectangle's Center is a Vector2, so its Y is the Z of the ground plane.
    /// </summary>
    private static void Box(GameObject go, CityRect r, float bottom, float top) =>
        Box(go, new Vector3(r.Center.X, (bottom + top) * 0.5f, r.Center.Y), new Vector3(r.Width, top - bottom, r.Depth));

    /// <summary>A rough solid of the leaves, the same shape the tree's mesh gives them.</summary>
    private static void Crown(GameObject foliage, CityTree tree)
    {
        float trunk = tree.Height * 0.4f;
        if (tree.Shape == CityTreeShape.Cone)
        {
            // The wide lower part of the cone; the thin tip is not worth blocking.
            float bottom = trunk * 0.6f;
            // For a 10 m tree the trunk is 4, so the box starts at 2.4, is about 5 tall and 3.92
            // wide, and ends near 7.4.
            float tall = (tree.Height - bottom) * 0.66f;
            float width = tree.Height * 0.28f * 1.4f;
            Box(foliage, tree.Position + new Vector3(0f, bottom + (tall * 0.5f), 0f), new Vector3(width, tall, width));
            return;
        }

        // A 10 m tree has a 6 m crown above its 4 m trunk: the ball is centred at 7 with radius
        // 2.88, just short of the crown's top and bottom.
        float crown = tree.Height - trunk;
        SphereCollider ball = foliage.AddComponent<SphereCollider>();
        ball.center = tree.Position + new Vector3(0f, trunk + (crown * 0.5f), 0f);
        ball.radius = crown * 0.48f;
    }

    private static void BuildGround(Transform root, CityLayout layout, Material material)
    {
        GameObject ground = Child(root, "Ground", CityLayers.Ground);
        Draw(ground, StreetMeshes.Build(layout), material);
        // The negative inset grows the box past the outermost kerbs by the width of the outskirts.
        // Its top at 0 is the street surface.
        Box(ground, layout.Bounds.Inset(-StreetMeshes.OutskirtsWidth), -GroundDepth, 0f);
        foreach (CityBlock block in layout.Blocks)
        {
            // Raises the walking surface to kerb height over the whole block, sidewalk included.
            Box(ground, block.Bounds, -SlabDepth, layout.KerbHeight);
        }
    }

    private static void BuildChunks(Transform root, CityLayout layout, CityWorld world)
    {
        GameObject chunks = Child(root, "Chunks", CityLayers.Environment);
        // Rounds up so that an odd block count still gets a last, partly filled chunk: 8 blocks
        // make 4 chunks, 5 make 3.
        int cx = (layout.Settings.BlocksX + ChunkBlocks - 1) / ChunkBlocks;
        int cz = (layout.Settings.BlocksZ + ChunkBlocks - 1) / ChunkBlocks;
        float h = layout.KerbHeight;
        for (int row = 0; row < cz; row++)
        {
            for (int column = 0; column < cx; column++)
            {
                GameObject chunk = Child(chunks.transform, $"Chunk_{column}_{row}", CityLayers.Environment);
                // Made at the chunk's first tree, so chunks without trees get no foliage object.
                // Crowns need an object of their own because the layer belongs to the object, not
                // the collider.
                GameObject? foliage = null;
                var walls = new MeshBuilder();
                var lit = new MeshBuilder();
                foreach (CityBlock block in layout.Blocks)
                {
                    // Integer division groups neighbours: columns 2 and 3 both belong to chunk
                    // column 1.
                    if (block.Column / ChunkBlocks != column || block.Row / ChunkBlocks != row)
                    {
                        continue;
                    }

                    BlockMeshes.Add(walls, lit, layout, block);
                    foreach (CityBuilding building in block.Buildings)
                    {
                        // Building heights count from the street, so Height is passed as the top
                        // as it is, while the box starts at the kerb.
                        Box(chunk, building.Footprint, h, building.Height);
                        if (building.Tier is CityRect tier)
                        {
                            // TierHeight is also a height above the street: a main box of 20 with
                            // a TierHeight of 28 gets an 8 m box on top.
                            Box(chunk, tier, building.Height, building.TierHeight);
                        }
                    }

                    foreach (CitySolid solid in block.Solids)
                    {
                        Box(chunk, solid.Footprint, h, solid.Height);
                    }

                    foreach (CityTree tree in block.Trees)
                    {
                        foliage ??= Child(chunk.transform, "Foliage", CityLayers.Foliage);
                        Crown(foliage, tree);
                    }
                }

                // Drawn only after the block loop, when the builders hold the geometry of all the
                // chunk's blocks.
                Draw(chunk, walls.ToMesh($"City/Chunk_{column}_{row}"), world.StaticMaterial);
                // Windows use another material, so they need their own mesh and object; a chunk
                // that added no lit geometry gets neither.
                if (lit.VertexCount > 0)
                {
                    GameObject windows = Child(chunk.transform, "Windows", CityLayers.Environment);
                    Draw(windows, lit.ToMesh($"City/Windows_{column}_{row}"), world.WindowMaterial).ambientDetail = true;
                }
            }
        }
    }

    private static void BuildProps(Transform root, CityLayout layout, PropModels models, CityWorld world)
    {
        GameObject parent = Child(root, CityWorld.PropsName, CityLayers.Props);
        foreach (CityProp prop in layout.Props)
        {
            GameObject go = Child(parent.transform, $"Prop/{prop.Kind}", CityLayers.Props);
            go.transform.SetPositionAndRotation(prop.Position, QuaternionMath.Euler(0f, prop.Yaw, 0f));
            Draw(go, models.MeshOf(prop.Kind), world.PropMaterial).ambientDetail = true;
            (Vector3 center, Vector3 size) = PropModels.ColliderOf(prop.Kind);
            // Centre and size are in the prop's own space, so the collider turns with its yaw.
            Box(go, center, size);
            if (prop.Kind == CityPropKind.Lamp)
            {
                // The lamp head is a separate child because it takes the lamp material; with an
                // identity local pose it lines up with its post.
                Draw(Child(go.transform, "Head", CityLayers.Props), models.LampHead, world.LampMaterial).ambientDetail = true;
            }
        }
    }

    private static void BuildTraffic(Transform root, CityLayout layout, CityWorld world)
    {
        GameObject traffic = Child(root, CityWorld.TrafficName, 0);
        world.Traffic = traffic.AddComponent<TrafficSystem>();
        foreach (CityTrafficLane data in layout.Lanes)
        {
            GameObject go = Child(traffic.transform, data.Name, 0);
            // A lane needs at least one waypoint, or this index throws.
            go.transform.position = data.Waypoints[0];
            TrafficLane lane = go.AddComponent<TrafficLane>();
            lane.waypoints.AddRange(data.Waypoints);
            lane.loop = data.Loop;
            lane.speedLimit = data.SpeedLimit;
            // Registers the lane with the world as well, in the order of the layout's lanes.
            world.Lanes.Add(lane);
        }
    }

    /// <summary>
    /// Markers become empty objects that carry only a name and a pose. CityLayout.AddMarker refuses
    /// duplicate names, so a name picks out one marker.
    /// </summary>
    private static void BuildMarkers(Transform root, CityLayout layout)
    {
        GameObject markers = Child(root, CityWorld.MarkersName, 0);
        foreach (CityMarker marker in layout.Markers)
        {
            GameObject go = Child(markers.transform, marker.Name, 0);
            go.transform.SetPositionAndRotation(marker.Position, QuaternionMath.Euler(0f, marker.Yaw, 0f));
        }
    }
}
