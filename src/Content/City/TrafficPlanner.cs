using System.Numerics;

namespace Mechvale.Content.City;

/// <summary>
/// One looping lane per street, driven on the right: out along one side of the street, a U-turn
/// inside the crossing at the town's edge, back along the other side and round again. Waypoints sit
/// at every crossing and half way between, so a car's route hugs the street.
/// </summary>
internal static class TrafficPlanner
{
    public const float SpeedLimit = 10f;
    private static readonly float Diagonal = MathF.Sqrt(0.5f);

    public static void Plan(CityLayout layout)
    {
        CityLayoutSettings s = layout.Settings;
        float offset = s.StreetWidth * 0.25f;
        foreach (CityStreet street in layout.Streets)
        {
            int crossings = street.AlongX ? s.BlocksX : s.BlocksZ;
            var stations = new List<float>();
            for (int i = 0; i <= crossings; i++)
            {
                float at = layout.StreetCenter(i, street.AlongX);
                stations.Add(at);
                if (i < crossings)
                {
                    stations.Add((at + layout.StreetCenter(i + 1, street.AlongX)) * 0.5f);
                }
            }

            // Driving towards +along, the right-hand side is -Z for a street along X and +X for one along Z.
            float outward = street.AlongX ? -offset : offset;
            var points = new List<Vector3>();
            foreach (float at in stations)
            {
                points.Add(Point(street, at, outward));
            }

            UTurn(points, street, stations[^1], outward, 1f);
            for (int i = stations.Count - 1; i >= 0; i--)
            {
                points.Add(Point(street, stations[i], -outward));
            }

            UTurn(points, street, stations[0], -outward, -1f);
            string name = $"Lane_{(street.AlongX ? 'X' : 'Z')}{street.Index}";
            layout.Lanes.Add(new CityTrafficLane(name, points, true, SpeedLimit));
        }
    }

    /// <summary>A half circle from the lateral offset <paramref name="from"/> to its opposite, bulging towards <paramref name="ahead"/>.</summary>
    private static void UTurn(List<Vector3> points, CityStreet street, float at, float from, float ahead)
    {
        float r = MathF.Abs(from);
        points.Add(Point(street, at + (ahead * r * Diagonal), from * Diagonal));
        points.Add(Point(street, at + (ahead * r), 0f));
        points.Add(Point(street, at + (ahead * r * Diagonal), -from * Diagonal));
    }

    private static Vector3 Point(CityStreet street, float along, float lateral) =>
        street.AlongX ? new Vector3(along, 0f, street.Center + lateral) : new Vector3(street.Center + lateral, 0f, along);
}
