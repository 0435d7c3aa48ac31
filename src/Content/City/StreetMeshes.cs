/*
 * Builds the whole ground as one mesh of flat rectangles. Build lays asphalt from StreetPieces,
 * then walks each street block by block to paint two crossings and the dashes between them, and
 * finally surrounds the town with fields. Crossing and Dashes work in distances along and across a
 * street, which Across turns into X and Z. Asphalt and fields lie at height 0 without overlapping,
 * and the paint sits slightly higher so that it does not flicker against the asphalt.
 */
using Mechvale.Engine;

namespace Mechvale.Content.City;

/// <summary>
/// The ground: asphalt, the dashed centre lines between crossings, zebra crossings at every
/// crossing's approaches, and the fields around the town.
/// </summary>
internal static class StreetMeshes
{
    public const float OutskirtsWidth = 500f;

    // The fields are drawn on past the walkable outskirts, beyond any camera's far plane, so the
    // ground fades into the fogged horizon instead of stopping at an edge.
    private const float FieldsReach = 1600f;
    private const float MarkHeight = 0.03f;
    private const float DashLength = 3f;
    private const float DashGap = 3f;
    private const float DashWidth = 0.22f;
    private const float CrossingDepth = 3f;
    private const float CrossingStripe = 0.6f;
    private const float CrossingFromKerb = 0.5f;

    public static Mesh Build(CityLayout layout)
    {
        var b = new MeshBuilder();
        foreach (CityRect piece in StreetPieces.Of(layout))
        {
            b.Flat(piece, 0f, CityPalette.Asphalt);
        }

        CityLayoutSettings s = layout.Settings;
        float halfStreet = s.StreetWidth * 0.5f;
        foreach (CityStreet street in layout.Streets)
        {
            // A street passing n blocks has n + 1 crossings, so i + 1 below still names a valid
            // one on the last block.
            int blocks = street.AlongX ? s.BlocksX : s.BlocksZ;
            for (int i = 0; i < blocks; i++)
            {
                float from = layout.StreetCenter(i, street.AlongX) + halfStreet;
                float to = layout.StreetCenter(i + 1, street.AlongX) - halfStreet;
                Crossing(b, street, from + CrossingFromKerb, halfStreet);
                Crossing(b, street, to - CrossingFromKerb - CrossingDepth, halfStreet);
                // The crossing covers 0.5 to 3.5 from the kerb line and the dashes may start at 5,
                // leaving at least 1.5 bare at both ends.
                Dashes(b, street, from + CrossingDepth + 2f, to - CrossingDepth - 2f);
            }
        }

        Outskirts(b, layout.Bounds);
        return b.ToMesh("City/Ground");
    }

    private static void Dashes(MeshBuilder b, CityStreet street, float from, float to)
    {
        float length = to - from;
        // n dashes with gaps between them take 6n - 3. A length of 50 gives 8 dashes taking 45,
        // and the spare 5 is split so the row starts 2.5 in. Below a length of 3 nothing is drawn.
        int count = (int)((length + DashGap) / (DashLength + DashGap));
        float start = from + ((length - ((count * (DashLength + DashGap)) - DashGap)) * 0.5f);
        for (int k = 0; k < count; k++)
        {
            float a = start + (k * (DashLength + DashGap));
            b.Flat(Across(street, a, a + DashLength, -DashWidth * 0.5f, DashWidth * 0.5f), MarkHeight, CityPalette.LaneMark);
        }
    }

    /// <summary>Stripes lying along the street, side by side across it, <see cref="CrossingDepth"/> deep from <paramref name="from"/>.</summary>
    private static void Crossing(MeshBuilder b, CityStreet street, float from, float halfStreet)
    {
        // Stripes and gaps are equally wide, so the step is 1.2. With a half width of 6 the
        // stripes start at -5.4, -4.2 and so on up to 4.2, nine in all.
        for (float lateral = -halfStreet + 0.6f; lateral + CrossingStripe <= halfStreet - 0.4f; lateral += 2f * CrossingStripe)
        {
            b.Flat(Across(street, from, from + CrossingDepth, lateral, lateral + CrossingStripe), MarkHeight, CityPalette.LaneMark);
        }
    }

    private static CityRect Across(CityStreet street, float along0, float along1, float lateral0, float lateral1) =>
        street.AlongX
            ? new CityRect(along0, street.Center + lateral0, along1, street.Center + lateral1)
            : new CityRect(street.Center + lateral0, along0, street.Center + lateral1, along1);

    private static void Outskirts(MeshBuilder b, CityRect city)
    {
        // A negative inset grows the rectangle. The first two strips take the full width with the
        // corners, the last two only the town's own depth, so none overlap.
        CityRect all = city.Inset(-FieldsReach);
        b.Flat(new CityRect(all.MinX, all.MinZ, all.MaxX, city.MinZ), 0f, CityPalette.Outskirts);
        b.Flat(new CityRect(all.MinX, city.MaxZ, all.MaxX, all.MaxZ), 0f, CityPalette.Outskirts);
        b.Flat(new CityRect(all.MinX, city.MinZ, city.MinX, city.MaxZ), 0f, CityPalette.Outskirts);
        b.Flat(new CityRect(city.MaxX, city.MinZ, all.MaxX, city.MaxZ), 0f, CityPalette.Outskirts);
    }
}
