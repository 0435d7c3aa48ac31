/*
 * Fills one park block with paths, a pond, two open lawns, benches and trees, all stored on the
 * block. The order in Fill matters: Blocked tests each bench and tree against what the block
 * already holds, so paths, pond and lawns must come first, and trees last so that they avoid the
 * benches. MarkerPlanner takes the first open spot as the heal lawn, so that one must be added
 * before the other.
 */
using System.Numerics;

namespace Mechvale.Content.City;

/// <summary>
/// A park: lawn crossed by two footpaths, a pond in one quarter, open lawns in two others (the first
/// is kept for healing), trees wherever they leave paths and lawns free, benches along the paths.
/// </summary>
internal static class ParkPlanner
{
    public const float PathWidth = 3f;
    public const float HealLawnRadius = 8f;
    private const float LawnRadius = 7f;
    private const float TreeSpacing = 5f;

    public static void Fill(CityLayout layout, CityBlock block, CityRandom random)
    {
        CityRect inner = block.Inner;
        Vector2 c = inner.Center;
        float h = layout.KerbHeight;
        float halfPath = PathWidth * 0.5f;
        // In these Vector2 values Y holds the world's Z.
        block.Paths.Add(new CityRect(c.X - halfPath, inner.MinZ, c.X + halfPath, inner.MaxZ));
        block.Paths.Add(new CityRect(inner.MinX, c.Y - halfPath, inner.MaxX, c.Y + halfPath));

        var quarters = new List<CityRect>
        {
            new(inner.MinX, inner.MinZ, c.X - halfPath, c.Y - halfPath),
            new(c.X + halfPath, inner.MinZ, inner.MaxX, c.Y - halfPath),
            new(inner.MinX, c.Y + halfPath, c.X - halfPath, inner.MaxZ),
            new(c.X + halfPath, c.Y + halfPath, inner.MaxX, inner.MaxZ),
        };
        // The shuffled order decides the use of each quarter: 0 the pond, 1 the heal lawn, 2 the
        // second lawn. The fourth is left to the trees.
        random.Shuffle(quarters);

        Vector2 pond = quarters[0].Center;
        block.Pond = CityRect.FromCenter(pond.X, pond.Y, random.Range(11f, 15f), random.Range(8f, 11f));
        Vector2 heal = quarters[1].Center;
        block.OpenSpots.Add(new CityOpenSpot(new Vector3(heal.X, h, heal.Y), HealLawnRadius, block.Kind));
        Vector2 lawn = quarters[2].Center;
        block.OpenSpots.Add(new CityOpenSpot(new Vector3(lawn.X, h, lawn.Y), LawnRadius, block.Kind));

        AddBenches(block, c, random);
        AddTrees(block, h, random);
    }

    private static void AddBenches(CityBlock block, Vector2 c, CityRandom random)
    {
        // 1.5 + 0.6 = 2.1 from the path's centre line. A bench is 0.6 deep, so its front edge
        // stands 0.3 clear of the path.
        const float Off = (PathWidth * 0.5f) + 0.6f;
        foreach (float along in new[] { -18f, -8f, 8f, 18f })
        {
            // Drawn once per step, so both benches of a step share the same sign.
            float side = random.Chance(0.5f) ? 1f : -1f;

            // Beside the north-south path, turned to face it.
            TryBench(block, new Vector2(c.X + (side * Off), c.Y + along), side > 0 ? 270f : 90f, false);

            // Beside the east-west path.
            TryBench(block, new Vector2(c.X + along, c.Y + (side * Off)), side > 0 ? 180f : 0f, true);
        }
    }

    private static void TryBench(CityBlock block, Vector2 at, float yaw, bool alongX)
    {
        CityRect footprint = alongX ? CityRect.FromCenter(at.X, at.Y, 1.8f, 0.6f) : CityRect.FromCenter(at.X, at.Y, 0.6f, 1.8f);
        // Paths are left out of this test: a bench centre lies only 0.6 from its path, inside the
        // 1.5 clearance, and would be refused.
        if (Blocked(block, at, 1.5f, false))
        {
            return;
        }

        block.Solids.Add(new CitySolid(footprint, 0.9f, CitySolidKind.Bench, yaw));
    }

    private static void AddTrees(CityBlock block, float h, CityRandom random)
    {
        CityRect room = block.Inner.Inset(2f);
        // The grid starts half a step in. With up to 1.4 of shift each way, neighbours on a 5-unit
        // step stay at least 2.2 apart.
        for (float x = room.MinX + (TreeSpacing * 0.5f); x < room.MaxX; x += TreeSpacing)
        {
            for (float z = room.MinZ + (TreeSpacing * 0.5f); z < room.MaxZ; z += TreeSpacing)
            {
                // All random values are drawn before the test, so a refused place uses up as many
                // as a planted one and does not shift the trees after it.
                var at = new Vector2(x + random.Range(-1.4f, 1.4f), z + random.Range(-1.4f, 1.4f));
                float height = random.Range(4.5f, 8f);
                CityTreeShape shape = random.Chance(0.6f) ? CityTreeShape.Round : CityTreeShape.Cone;
                int tint = random.Range(0, CityPalette.Leaves.Length);
                if (!room.Contains(at.X, at.Y) || Blocked(block, at, 1.8f, true))
                {
                    continue;
                }

                AddTree(block, new Vector3(at.X, h, at.Y), shape, height, tint);
            }
        }
    }

    /// <summary>A tree with the collider of its trunk.</summary>
    public static void AddTree(CityBlock block, Vector3 foot, CityTreeShape shape, float height, int tint)
    {
        block.Trees.Add(new CityTree(foot, shape, height, tint));
        // Only the trunk is solid, up to 0.4 of the height as in MeshShapes.Tree: a 5-unit tree
        // blocks up to 2 above its foot.
        block.Solids.Add(new CitySolid(CityRect.FromCenter(foot.X, foot.Z, 0.6f, 0.6f), foot.Y + (height * 0.4f), CitySolidKind.Trunk));
    }

    /// <summary>
    /// Distances are measured from the centre point, not from the edge of the thing being placed,
    /// so clearance has to cover its half size.
    /// </summary>
    private static bool Blocked(CityBlock block, Vector2 at, float clearance, bool avoidPaths)
    {
        foreach (CityRect path in block.Paths)
        {
            if (avoidPaths && path.DistanceTo(at.X, at.Y) < clearance)
            {
                return true;
            }
        }

        if (block.Pond is CityRect pond && pond.DistanceTo(at.X, at.Y) < clearance + 0.5f)
        {
            return true;
        }

        foreach (CityOpenSpot spot in block.OpenSpots)
        {
            // A tree, with clearance 1.8, has to stand at least 9.8 from the centre of the heal
            // lawn.
            if (Vector2.Distance(at, new Vector2(spot.Position.X, spot.Position.Z)) < spot.Radius + clearance)
            {
                return true;
            }
        }

        foreach (CitySolid solid in block.Solids)
        {
            // Solids use a fixed gap of 1, whatever clearance was asked for.
            if (solid.Footprint.DistanceTo(at.X, at.Y) < 1f)
            {
                return true;
            }
        }

        return false;
    }
}
