using System.Numerics;
using Mechvale.Content.City;

namespace Mechvale.Content.Enemies;

/// <summary>A place to hide: where to stand, which way the cover faces (from the cover out), and how tall it is.</summary>
public readonly record struct CoverPoint(Vector3 Position, Vector3 Outward, float Height)
{
    /// <summary>Tall enough to stand behind; lower cover means a crouch.</summary>
    public bool High => Height >= 3f;
}

/// <summary>
/// The city's cover as plain data: a spot in front of the middle of each building wall that faces
/// the street, and one beside each low solid (benches, planters) and each bench and bin prop.
/// </summary>
public static class CityCoverPoints
{
    /// <summary>How far out from the cover's face the shooter stands.</summary>
    public const float StandOff = 0.6f;

    private const float BenchHeight = 1f;
    private const float BinHeight = 1.1f;

    public static List<CoverPoint> Plan(CityLayout layout)
    {
        var points = new List<CoverPoint>();
        float kerb = layout.KerbHeight;
        foreach (CityBlock block in layout.Blocks)
        {
            foreach (CityBuilding building in block.Buildings)
            {
                AddWalls(points, building.Footprint, building.Height, kerb, block);
            }

            foreach (CitySolid solid in block.Solids)
            {
                if (solid.Kind is CitySolidKind.Bench or CitySolidKind.Planter && solid.Height >= 0.8f && solid.Height < 3f)
                {
                    AddWalls(points, solid.Footprint, solid.Height, kerb, block);
                }
            }
        }

        foreach (CityProp prop in layout.Props)
        {
            if (prop.Kind is CityPropKind.Bench or CityPropKind.Bin)
            {
                float yaw = prop.Yaw * MathF.PI / 180f;
                var back = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
                Vector3 at = prop.Position + (back * (StandOff + 0.3f));
                CityBlock? block = layout.BlockContaining(at.X, at.Z);
                if (block == null || !InsideSomething(block, at))
                {
                    points.Add(new CoverPoint(at, back, prop.Kind == CityPropKind.Bench ? BenchHeight : BinHeight));
                }
            }
        }

        return points;
    }

    /// <summary>A spot off the middle of each side of a footprint that looks onto open ground, not into the block's middle.</summary>
    private static void AddWalls(List<CoverPoint> points, CityRect rect, float height, float floor, CityBlock block)
    {
        Vector2 c = rect.Center;
        AddSide(points, new Vector3(rect.MinX - StandOff, floor, c.Y), -Vector3.UnitX, height, block);
        AddSide(points, new Vector3(rect.MaxX + StandOff, floor, c.Y), Vector3.UnitX, height, block);
        AddSide(points, new Vector3(c.X, floor, rect.MinZ - StandOff), -Vector3.UnitZ, height, block);
        AddSide(points, new Vector3(c.X, floor, rect.MaxZ + StandOff), Vector3.UnitZ, height, block);
    }

    private static void AddSide(List<CoverPoint> points, Vector3 at, Vector3 outward, float height, CityBlock block)
    {
        // A spot outside the block's own kerb would stand in the road, one inside a neighbour in its wall.
        if (block.Bounds.Contains(at.X, at.Z) && !InsideSomething(block, at))
        {
            points.Add(new CoverPoint(at, outward, height));
        }
    }

    private static bool InsideSomething(CityBlock block, Vector3 at)
    {
        foreach (CityBuilding other in block.Buildings)
        {
            if (other.Footprint.Contains(at.X, at.Z))
            {
                return true;
            }
        }

        foreach (CitySolid solid in block.Solids)
        {
            if (solid.Footprint.Contains(at.X, at.Z))
            {
                return true;
            }
        }

        return false;
    }
}
