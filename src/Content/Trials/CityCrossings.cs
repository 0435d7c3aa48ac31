using System.Numerics;
using Mechvale.Content.City;

namespace Mechvale.Content.Trials;

/// <summary>
/// The open street crossings of the city, nearest to a point first, kept clear of the city's
/// own markers, so the pads, the arena gate and the first fight each have room of their own.
/// </summary>
internal static class CityCrossings
{
    public const float MarkerClearance = 14f;

    public static List<Vector3> Nearest(CityLayout layout, Vector3 from)
    {
        var crossings = new List<Vector3>();
        for (int ix = 0; ix <= layout.Settings.BlocksX; ix++)
        {
            for (int iz = 0; iz <= layout.Settings.BlocksZ; iz++)
            {
                var at = new Vector3(layout.StreetCenter(ix, true), 0f, layout.StreetCenter(iz, false));
                if (Clear(layout, at))
                {
                    crossings.Add(at);
                }
            }
        }

        crossings.Sort((a, b) => Vector3.DistanceSquared(a, from).CompareTo(Vector3.DistanceSquared(b, from)));
        return crossings;
    }

    private static bool Clear(CityLayout layout, Vector3 at)
    {
        foreach (CityMarker marker in layout.Markers)
        {
            bool matters = marker.Kind is CityMarkerKind.Mission or CityMarkerKind.HealPark or CityMarkerKind.WeaponSpawn
                or CityMarkerKind.EndlessGate or CityMarkerKind.BossArena or CityMarkerKind.PlayerSpawn;
            if (matters && Vector2.Distance(new Vector2(marker.Position.X, marker.Position.Z), new Vector2(at.X, at.Z)) < MarkerClearance)
            {
                return false;
            }
        }

        return true;
    }
}
