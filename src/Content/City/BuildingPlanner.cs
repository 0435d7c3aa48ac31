/*
 * Fills one block with courts and buildings, writing the results into the block's lists. Fill
 * first cuts the lot into parcels with Split, may set aside the largest suitable one as a court,
 * and runs Plan on the rest. One random stream serves all these steps in turn, so adding, removing
 * or moving a draw changes everything planned after it in that block. Heights here and the floor
 * count in BuildingMeshes rely on the same FloorHeight and RoofAllowance.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.City;

/// <summary>
/// Cuts a block's inner lot into parcels, leaves some open as paved courts and puts a building on
/// each of the others: taller towards the centre of town, some with a narrower upper tier.
/// </summary>
internal static class BuildingPlanner
{
    public const float FloorHeight = 3.5f;
    public const float RoofAllowance = 1f;
    public const int MinFloors = 2;
    public const int MaxFloors = 11;

    private const float MinParcel = 13f;
    private const float MaxParcel = 28f;
    private const int MaxSplitDepth = 4;
    private const float CourtChance = 0.45f;
    private const float MinCourtSide = 16f;
    private const float MinFootprint = 8f;

    /// <summary>
    /// The lowest building, 2 floors, is 8 high and the tallest, 11 floors, is 39.5.
    /// </summary>
    public static float HeightOf(int floors) => (floors * FloorHeight) + RoofAllowance;

    public static void Fill(CityLayout layout, CityBlock block, CityRandom random)
    {
        var parcels = new List<CityRect>();
        Split(block.Inner, 0, random, parcels);

        // The index -1 matches no parcel, so every parcel goes to Plan when the chance fails or
        // none is wide enough.
        int court = random.Chance(CourtChance) ? LargestCourtCandidate(parcels) : -1;
        float downtown = Downtown(layout, block.Inner.Center);
        for (int i = 0; i < parcels.Count; i++)
        {
            if (i == court)
            {
                AddCourt(layout, block, parcels[i]);
                continue;
            }

            CityBuilding? building = Plan(block.Inner, parcels[i], downtown, random);
            if (building is not null)
            {
                block.Buildings.Add(building);
            }
        }
    }

    private static void AddCourt(CityLayout layout, CityBlock block, CityRect parcel)
    {
        CityRect court = parcel.Inset(0.5f);
        block.Courts.Add(court);
        Vector2 c = court.Center;
        // The largest circle in the court, less 0.5 of clearance. A parcel of 20 by 24 gives a
        // court of 19 by 23 and a radius of 9.
        float radius = (MathF.Min(court.Width, court.Depth) * 0.5f) - 0.5f;
        block.OpenSpots.Add(new CityOpenSpot(new Vector3(c.X, layout.KerbHeight, c.Y), radius, block.Kind));
    }

    /// <summary>1 at the city centre, 0 at its corners.</summary>
    private static float Downtown(CityLayout layout, Vector2 at)
    {
        // Half the city's diagonal. Distance is taken from the origin, so the city has to be
        // centred there. In a city of 300 by 400 the reach is 250, and a block 125 out scores 0.5.
        float reach = new Vector2(layout.Settings.Width, layout.Settings.Length).Length() * 0.5f;
        return Mathf.Clamp01(1f - (at.Length() / reach));
    }

    private static void Split(CityRect r, int depth, CityRandom random, List<CityRect> into)
    {
        bool canX = r.Width >= 2f * MinParcel;
        bool canZ = r.Depth >= 2f * MinParcel;
        bool tooBig = r.Width > MaxParcel || r.Depth > MaxParcel;
        // Stops when neither side can give two parcels of 13, at depth 4, which allows at most 16
        // parcels, or by a 35% chance once both sides are within 28. The chance is drawn just when
        // the other tests have not already decided.
        if ((!canX && !canZ) || depth >= MaxSplitDepth || (!tooBig && random.Chance(0.35f)))
        {
            into.Add(r);
            return;
        }

        // Cuts across the longer side, unless that side is the only one too short to cut.
        bool cutX = canX && (!canZ || r.Width >= r.Depth);
        float length = cutX ? r.Width : r.Depth;
        // The cut falls near the middle but leaves at least 13 on both sides: a length of 30 is
        // cut between 13 and 17. The tests above ensure a length of at least 26, so the limits
        // cannot cross.
        float at = Mathf.Clamp(length * random.Range(0.38f, 0.62f), MinParcel, length - MinParcel);
        if (cutX)
        {
            Split(new CityRect(r.MinX, r.MinZ, r.MinX + at, r.MaxZ), depth + 1, random, into);
            Split(new CityRect(r.MinX + at, r.MinZ, r.MaxX, r.MaxZ), depth + 1, random, into);
        }
        else
        {
            Split(new CityRect(r.MinX, r.MinZ, r.MaxX, r.MinZ + at), depth + 1, random, into);
            Split(new CityRect(r.MinX, r.MinZ + at, r.MaxX, r.MaxZ), depth + 1, random, into);
        }
    }

    private static int LargestCourtCandidate(List<CityRect> parcels)
    {
        int best = -1;
        float bestSide = MinCourtSide;
        for (int i = 0; i < parcels.Count; i++)
        {
            float side = MathF.Min(parcels[i].Width, parcels[i].Depth);
            // Starting from the minimum lets a side of exactly 16 qualify, and between equal
            // parcels the later one wins.
            if (side >= bestSide)
            {
                best = i;
                bestSide = side;
            }
        }

        return best;
    }

    private static CityBuilding? Plan(CityRect lot, CityRect parcel, float downtown, CityRandom random)
    {
        // Facades on the street side stand close to the sidewalk; between parcels leave a gap.
        float Gap(bool frontage) => frontage ? random.Range(0.3f, 1.5f) : random.Range(1f, 2.5f);
        // Split passes outer edges on unchanged, so these comparisons find the sides that lie on
        // the lot's border. The gap is drawn separately for each side.
        CityRect footprint = parcel.Inset(
            Gap(parcel.MinX <= lot.MinX),
            Gap(parcel.MinZ <= lot.MinZ),
            Gap(parcel.MaxX >= lot.MaxX),
            Gap(parcel.MaxZ >= lot.MaxZ));
        // Two gaps take at most about 5, so a parcel 13 wide still keeps about 8. Narrower ones,
        // from a lot that was small to begin with, may stay empty.
        if (footprint.Width < MinFootprint || footprint.Depth < MinFootprint)
        {
            return null;
        }

        // The power leans the draw towards low buildings, and the factor goes from 0.3 at the
        // city's corners to 1 at its centre. A draw of 0.5 gives 6 floors at the centre and 3 at a
        // corner.
        float tall = MathF.Pow(random.Value(), 1.2f) * (0.3f + (0.7f * downtown));
        int floors = MinFloors + (int)MathF.Round(tall * (MaxFloors - MinFloors));
        if (random.Chance(0.04f + (0.2f * downtown)))
        {
            // Towers stand out of the skyline, most of them downtown.
            floors += random.Range(3, 6);
        }

        // The tower bonus can pass the limit, so the clamp has to come after it.
        floors = Math.Clamp(floors, MinFloors, MaxFloors);
        bool warm = random.Chance(0.5f);
        Color wall = CityPalette.Shade(random.Pick(warm ? CityPalette.WarmWalls : CityPalette.CoolWalls), random.Range(0.94f, 1.04f));

        int tierFloors = 0;
        CityRect? tier = null;
        // A narrowest side of 16 keeps at least 8 after two insets of up to 4.
        if (floors >= 6 && MathF.Min(footprint.Width, footprint.Depth) >= 16f && random.Chance(0.45f))
        {
            tierFloors = random.Range(2, 5);
            tier = footprint.Inset(random.Range(2.5f, 4f), random.Range(2.5f, 4f), random.Range(2.5f, 4f), random.Range(2.5f, 4f));
        }

        // The lower box leaves out the tier's floors, while the top counts them all. Without a
        // tier the two are equal.
        float height = HeightOf(floors - tierFloors);
        float top = HeightOf(floors);
        CityRect roof = tier ?? footprint;
        // Initialisers run in the order written, so the roof boxes take their draws before
        // WindowSeed does.
        return new CityBuilding
        {
            Footprint = footprint,
            Height = height,
            Tier = tier,
            TierHeight = tier.HasValue ? top : 0f,
            Wall = wall,
            Roof = CityPalette.Mix(wall, CityPalette.Roofing, 0.55f),
            Window = CityPalette.Mix(CityPalette.Shade(wall, 0.6f), CityPalette.Glass, 0.6f),
            RoofBoxes = RoofBoxes(roof, random),
            WindowSeed = random.Range(0, int.MaxValue),
        };
    }

    private static List<(CityRect, float)> RoofBoxes(CityRect roof, CityRandom random)
    {
        var boxes = new List<(CityRect, float)>();
        CityRect room = roof.Inset(1.5f);
        int count = random.Range(0, 3);
        for (int i = 0; i < count; i++)
        {
            float w = random.Range(2f, 4f), d = random.Range(2f, 4f);
            // Ends the loop at the first box that does not fit, which also keeps the position
            // ranges below from turning negative. Boxes stay 1.5 inside the roof's edge.
            if (room.Width < w || room.Depth < d)
            {
                break;
            }

            float x = random.Range(room.MinX, room.MaxX - w), z = random.Range(room.MinZ, room.MaxZ - d);
            boxes.Add((new CityRect(x, z, x + w, z + d), random.Range(1.2f, 2.5f)));
        }

        return boxes;
    }
}
