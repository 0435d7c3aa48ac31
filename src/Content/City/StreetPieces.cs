namespace Mechvale.Content.City;

/// <summary>
/// The street surface as rectangles that never overlap: streets along X whole, streets along Z cut
/// into the pieces between them.
/// </summary>
internal static class StreetPieces
{
    public static List<CityRect> Of(CityLayout layout)
    {
        var pieces = new List<CityRect>();
        var crossStreets = layout.Streets.FindAll(s => s.AlongX);
        foreach (CityStreet street in layout.Streets)
        {
            if (street.AlongX)
            {
                pieces.Add(street.Area);
                continue;
            }

            for (int i = 0; i + 1 < crossStreets.Count; i++)
            {
                pieces.Add(new CityRect(street.Area.MinX, crossStreets[i].Area.MaxZ, street.Area.MaxX, crossStreets[i + 1].Area.MinZ));
            }
        }

        return pieces;
    }
}
