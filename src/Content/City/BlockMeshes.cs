/*
 * Turns the plan of one block into geometry, writing to two mesh builders that the caller owns.
 * Add lays the slab first, then the ground for the block's kind, then the courts, buildings, trees
 * and solids listed on the block. Nearly everything goes into the walls builder; the lit builder
 * is just passed on to the buildings for their glowing windows. Heights are measured from the
 * street at zero, with the kerb height as the block's ground. Flat layers that share a spot are
 * kept apart by small lifts.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.City;

/// <summary>
/// Everything of a block that never moves, merged: the raised slab with its sidewalk and kerb,
/// the ground inside (yard, lawn, paving), buildings, trees, and the solids of parks and squares.
/// </summary>
internal static class BlockMeshes
{
    /// <summary>
    /// The lift for paint and paving laid over other ground. Without it both surfaces would share
    /// one plane and flicker.
    /// </summary>
    private const float Overlay = 0.03f;
    private const float PlazaTile = 6f;

    public static void Add(MeshBuilder walls, MeshBuilder lit, CityLayout layout, CityBlock block)
    {
        float h = layout.KerbHeight;
        Slab(walls, layout, block);
        switch (block.Kind)
        {
            case CityBlockKind.Buildings:
                walls.Flat(block.Inner, h, CityPalette.Yard);
                break;
            case CityBlockKind.Park:
                walls.Flat(block.Inner, h, CityPalette.Grass);
                Park(walls, block, h);
                break;
            case CityBlockKind.Plaza:
                Tiles(walls, block.Inner, h);
                break;
            case CityBlockKind.Arena:
                walls.Flat(block.Inner, h, CityPalette.ArenaFloor);
                Ring(walls, block.Inner.Center, 15.5f, 16.5f, h + Overlay, 32, CityPalette.ArenaRing);
                Ring(walls, block.Inner.Center, 2.5f, 3.2f, h + Overlay, 16, CityPalette.ArenaRing);
                break;
        }

        foreach (CityRect court in block.Courts)
        {
            Court(walls, court, h);
        }

        foreach (CityBuilding building in block.Buildings)
        {
            BuildingMeshes.Add(walls, lit, building, h);
        }

        foreach (CityTree tree in block.Trees)
        {
            walls.Tree(tree);
        }

        foreach (CitySolid solid in block.Solids)
        {
            Solid(walls, solid, h);
        }
    }

    /// <summary>The sidewalk ring on top of the slab and the kerb faces down to the street.</summary>
    private static void Slab(MeshBuilder b, CityLayout layout, CityBlock block)
    {
        float h = layout.KerbHeight;
        CityRect o = block.Bounds, i = block.Inner;
        // The first two strips span the full width and the other two fill just the gap between
        // them, so each corner is covered once and no faces coincide.
        b.Flat(new CityRect(o.MinX, o.MinZ, o.MaxX, i.MinZ), h, CityPalette.Sidewalk);
        b.Flat(new CityRect(o.MinX, i.MaxZ, o.MaxX, o.MaxZ), h, CityPalette.Sidewalk);
        b.Flat(new CityRect(o.MinX, i.MinZ, i.MinX, i.MaxZ), h, CityPalette.Sidewalk);
        b.Flat(new CityRect(i.MaxX, i.MinZ, o.MaxX, i.MaxZ), h, CityPalette.Sidewalk);

        // Only the kerb faces: the tops are the sidewalk and the inner ground above.
        b.CurrentColor = CityPalette.Kerb;
        var up = new Vector3(0f, h, 0f);
        // Corners are named by X then Z, 0 for the minimum and 1 for the maximum. The quads below
        // go round the block in that order, each with its normal facing the street.
        Vector3 p00 = new(o.MinX, 0f, o.MinZ), p10 = new(o.MaxX, 0f, o.MinZ), p11 = new(o.MaxX, 0f, o.MaxZ), p01 = new(o.MinX, 0f, o.MaxZ);
        b.Quad(p00, p10, p10 + up, p00 + up, -Vector3.UnitZ);
        b.Quad(p10, p11, p11 + up, p10 + up, Vector3.UnitX);
        b.Quad(p11, p01, p01 + up, p11 + up, Vector3.UnitZ);
        b.Quad(p01, p00, p00 + up, p01 + up, -Vector3.UnitX);
    }

    private static void Tiles(MeshBuilder b, CityRect inner, float h)
    {
        // Rounds to a whole number of tiles and stretches them to fit, so none is cut at the edge:
        // 40 units give 7 tiles of about 5.71. The minimum of one avoids a division by zero on a
        // narrow square.
        int nx = Math.Max(1, (int)MathF.Round(inner.Width / PlazaTile)), nz = Math.Max(1, (int)MathF.Round(inner.Depth / PlazaTile));
        float w = inner.Width / nx, d = inner.Depth / nz;
        for (int x = 0; x < nx; x++)
        {
            for (int z = 0; z < nz; z++)
            {
                var tile = new CityRect(inner.MinX + (x * w), inner.MinZ + (z * d), inner.MinX + ((x + 1) * w), inner.MinZ + ((z + 1) * d));
                // An odd or even sum of the two indices gives the checkerboard.
                b.Flat(tile, h, ((x + z) & 1) == 0 ? CityPalette.PlazaLight : CityPalette.PlazaDark);
            }
        }
    }

    /// <summary>A paved yard with parking bays marked along its longer side.</summary>
    private static void Court(MeshBuilder b, CityRect court, float h)
    {
        b.Flat(court, h + Overlay, CityPalette.Court);
        bool alongX = court.Width >= court.Depth;
        float length = alongX ? court.Width : court.Depth;
        // Two lifts, so that the lines lie above the paving, which already uses one.
        float y = h + (2f * Overlay);
        // Lines start 1.5 from one end and stop at least 1.5 before the other. A court 20 long
        // gets seven, from 1.5 to 17.7. Each is 0.14 wide and 5 long, and they stand along the
        // minimum edge of the shorter direction.
        for (float a = 1.5f; a <= length - 1.5f; a += 2.7f)
        {
            CityRect line = alongX
                ? new CityRect(court.MinX + a - 0.07f, court.MinZ + 0.5f, court.MinX + a + 0.07f, court.MinZ + 5.5f)
                : new CityRect(court.MinX + 0.5f, court.MinZ + a - 0.07f, court.MinX + 5.5f, court.MinZ + a + 0.07f);
            b.Flat(line, y, CityPalette.CourtLine);
        }
    }

    private static void Park(MeshBuilder b, CityBlock block, float h)
    {
        // The crossing square is drawn once, by the second path.
        CityRect first = block.Paths[0], second = block.Paths[1];
        // The block must hold at least two paths, or the indexing above throws. The first is cut
        // where the second crosses it, so the first has to run along Z and the second along X.
        b.Flat(new CityRect(first.MinX, first.MinZ, first.MaxX, second.MinZ), h + Overlay, CityPalette.Path);
        b.Flat(new CityRect(first.MinX, second.MaxZ, first.MaxX, first.MaxZ), h + Overlay, CityPalette.Path);
        b.Flat(second, h + Overlay, CityPalette.Path);
        if (block.Pond is CityRect pond)
        {
            b.Flat(pond, h + Overlay, CityPalette.Water);
            // A negative inset grows the rectangle, here by 0.5 on each side. The four rim blocks
            // fill the space between it and the water and, like the sidewalk, do not overlap at
            // the corners.
            CityRect rim = pond.Inset(-0.5f);
            b.Block(new CityRect(rim.MinX, rim.MinZ, rim.MaxX, pond.MinZ), h, h + 0.3f, CityPalette.Stone, CityPalette.Stone);
            b.Block(new CityRect(rim.MinX, pond.MaxZ, rim.MaxX, rim.MaxZ), h, h + 0.3f, CityPalette.Stone, CityPalette.Stone);
            b.Block(new CityRect(rim.MinX, pond.MinZ, pond.MinX, pond.MaxZ), h, h + 0.3f, CityPalette.Stone, CityPalette.Stone);
            b.Block(new CityRect(pond.MaxX, pond.MinZ, rim.MaxX, pond.MaxZ), h, h + 0.3f, CityPalette.Stone, CityPalette.Stone);
        }
    }

    private static void Solid(MeshBuilder b, CitySolid solid, float h)
    {
        Vector2 c = solid.Footprint.Center;
        // The footprint is a plan in two dimensions, so its Y is the world's Z.
        var foot = new Vector3(c.X, h, c.Y);
        switch (solid.Kind)
        {
            case CitySolidKind.Fountain:
            {
                float r = solid.Footprint.Width * 0.5f;
                // A solid's Height is the level of its top measured from the street, not from the
                // slab. Prism takes a height above its foot and needs the kerb subtracted, while
                // Block below takes the top level as it is.
                b.Prism(foot, r, solid.Height - h, 8, CityPalette.Stone, CityPalette.Shade(CityPalette.Stone, 1.08f));
                // The water lies 0.01 above the basin's top and is 0.6 smaller in radius, which
                // leaves a stone rim showing.
                b.Prism(foot + new Vector3(0f, solid.Height - h + 0.01f, 0f), r - 0.6f, 0.01f, 8, CityPalette.Water, CityPalette.Water);
                b.Prism(foot, 0.6f, 2.6f, 8, CityPalette.Stone, CityPalette.Stone);
                b.Prism(foot + new Vector3(0f, 2.6f, 0f), 1.4f, 0.35f, 8, CityPalette.Stone, CityPalette.Water, 1.6f);
                break;
            }

            case CitySolidKind.Planter:
                b.Block(solid.Footprint, h, solid.Height, CityPalette.Stone, CityPalette.Trunk);
                break;
            case CitySolidKind.Pillar:
                b.Block(solid.Footprint, h, solid.Height, CityPalette.Stone, CityPalette.Stone);
                // The coloured band stands 0.05 out from the pillar so that their faces do not
                // coincide. It runs from 1.2 to 0.6 below the top.
                b.Block(solid.Footprint.Inset(-0.05f), solid.Height - 1.2f, solid.Height - 0.6f, CityPalette.ArenaRing, CityPalette.ArenaRing);
                break;
            case CitySolidKind.Bench:
                BenchModel(b, foot, solid.Yaw);
                break;
        }
    }

    /// <summary>A bench facing +Z in its own frame: seat, backrest and two legs.</summary>
    public static void BenchModel(MeshBuilder b, Vector3 foot, float yaw)
    {
        b.TurnedBox(foot, yaw, new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.08f, 0.5f), CityPalette.Wood);
        b.TurnedBox(foot, yaw, new Vector3(0f, 0.75f, -0.22f), new Vector3(1.8f, 0.4f, 0.07f), CityPalette.Wood);
        // The legs reach from 0 to 0.44 and the seat's underside is at 0.41, so they run slightly
        // into it and leave no gap.
        b.TurnedBox(foot, yaw, new Vector3(-0.75f, 0.22f, 0f), new Vector3(0.08f, 0.44f, 0.45f), CityPalette.Metal);
        b.TurnedBox(foot, yaw, new Vector3(0.75f, 0.22f, 0f), new Vector3(0.08f, 0.44f, 0.45f), CityPalette.Metal);
    }

    private static void Ring(MeshBuilder b, Vector2 center, float inner, float outer, float y, int segments, Color color)
    {
        b.CurrentColor = color;
        for (int s = 0; s < segments; s++)
        {
            // Both angles come from the index, so neighbouring pieces meet on the same edge and
            // the last one ends at a full turn. With 32 segments each covers 11.25 degrees.
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            Vector3 d0 = new(MathF.Cos(a0), 0f, MathF.Sin(a0)), d1 = new(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var c = new Vector3(center.X, y, center.Y);
            b.Quad(c + (d0 * inner), c + (d0 * outer), c + (d1 * outer), c + (d1 * inner), Vector3.UnitY);
        }
    }
}
