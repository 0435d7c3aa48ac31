/*
 * Puts named markers into a layout whose blocks, open spots and sidewalk loops are already filled
 * in. Plan first fixes the start, the arena and the heal spot, then uses up a pool of the
 * remaining open spots in a set order: missions, the gate, then weapons. Enemies and checkpoints
 * come from the street crossings, and the last three groups from the sidewalk loops. SpreadPicker
 * makes the spread choices without random numbers; only the checkpoint route draws any, from a
 * generator built on the layout's seed.
 */
using System.Numerics;

namespace Mechvale.Content.City;

/// <summary>
/// Names the places the game needs: the start on the plaza, a dozen mission markers on open ground
/// (nearest first, so the story leads outwards), the heal lawn, the boss arena, the endless-mode gate,
/// weapon and enemy spawns, a checkpoint route along the streets, points for pedestrians and police posts.
/// </summary>
internal static class MarkerPlanner
{
    public const int MissionCount = 12;
    public const int WeaponSpawnCount = 8;
    public const int EnemySpawnCount = 16;
    public const int CheckpointCount = 10;
    public const int FarPointCount = 8;
    public const int PedestrianSpawnCount = 24;
    public const int PoliceSpawnCount = 8;

    private const int Salt = 53;
    /// <summary>
    /// Smallest open spot that can hold a mission. The test includes the limit, so the 7-unit lawns
    /// of parks and the 7-unit second spot of the plaza still qualify.
    /// </summary>
    private const float MissionRadius = 7f;
    private const float FirstMissionDistance = 25f;
    private const float EnemyClearOfStart = 40f;
    private const float FarPointDistance = 200f;
    private const float PoliceClearOfStart = 30f;
    private const int RouteAttempts = 20;

    public static void Plan(CityLayout layout)
    {
        // A plaza and an arena must exist and be filled: Find gives null when there is none, and
        // reading OpenSpots below would throw. Only the park is optional.
        CityBlock plaza = layout.Blocks.Find(b => b.Kind == CityBlockKind.Plaza)!;
        CityBlock arena = layout.Blocks.Find(b => b.Kind == CityBlockKind.Arena)!;
        CityBlock? park = layout.Blocks.Find(b => b.Kind == CityBlockKind.Park);

        CityOpenSpot start = plaza.OpenSpots[0];
        layout.AddMarker(new CityMarker("PlayerSpawn", CityMarkerKind.PlayerSpawn, start.Position, 0f));
        layout.AddMarker(new CityMarker("BossArena", CityMarkerKind.BossArena, arena.OpenSpots[0].Position, 0f));
        // Relies on the order in which the planners add spots: a park's first is its heal lawn,
        // and the plaza's second lies across from the start.
        CityOpenSpot heal = park is not null ? park.OpenSpots[0] : plaza.OpenSpots[1];
        layout.AddMarker(new CityMarker("HealPark", CityMarkerKind.HealPark, heal.Position, 0f));

        var pool = new List<CityOpenSpot>();
        foreach (CityBlock block in layout.Blocks)
        {
            foreach (CityOpenSpot spot in block.OpenSpots)
            {
                // Spots that already carry a marker stay out of the pool. With a park present, the
                // plaza's second spot goes in.
                if (spot != start && spot != heal && spot != arena.OpenSpots[0])
                {
                    pool.Add(spot);
                }
            }
        }

        Vector3 origin = start.Position;
        List<CityOpenSpot> roomy = pool.FindAll(s => s.Radius >= MissionRadius);
        // The result holds indexes into roomy, not into pool, and may have fewer than 12 entries
        // when spots are scarce or too close together.
        List<int> missions = SpreadPicker.Pick(roomy.ConvertAll(s => s.Position), MissionCount, origin, FirstMissionDistance);
        var missionSpots = missions.ConvertAll(i => roomy[i]);
        // Pick returns its choices in order of spread, so they are sorted by distance before
        // numbering; this makes Mission_01 the nearest to the start.
        missionSpots.Sort((a, b) => SpreadPicker.Flat(a.Position, origin).CompareTo(SpreadPicker.Flat(b.Position, origin)));
        AddNumbered(layout, "Mission", CityMarkerKind.Mission, missionSpots.ConvertAll(s => s.Position));
        // Must come before the gate and the weapons are chosen, or they could land on a mission
        // spot.
        pool.RemoveAll(missionSpots.Contains);

        if (pool.Count > 0)
        {
            // Finds the spot farthest from the start among those left. On a tie the earlier one
            // stays, and an empty pool gives no EndlessGate marker.
            CityOpenSpot gate = pool[0];
            foreach (CityOpenSpot spot in pool)
            {
                if (SpreadPicker.Flat(spot.Position, origin) > SpreadPicker.Flat(gate.Position, origin))
                {
                    gate = spot;
                }
            }

            layout.AddMarker(new CityMarker("EndlessGate", CityMarkerKind.EndlessGate, gate.Position, 0f));
            pool.Remove(gate);
        }

        List<Vector3> crossings = Crossings(layout);
        var weaponCandidates = pool.ConvertAll(s => s.Position);
        // Crossings fill up the list, so weapons still find places when the missions and the gate
        // have used most open spots.
        weaponCandidates.AddRange(crossings);
        AddNumbered(layout, "WeaponSpawn", CityMarkerKind.WeaponSpawn, Spread(weaponCandidates, WeaponSpawnCount, origin, 10f));

        AddNumbered(layout, "EnemySpawn", CityMarkerKind.EnemySpawn, Spread(crossings, EnemySpawnCount, origin, EnemyClearOfStart));
        AddRoute(layout, origin);

        var sidewalk = new List<Vector3>();
        layout.SidewalkLoops.ForEach(sidewalk.AddRange);
        // These three picks each start afresh from the same list, so one sidewalk point can serve
        // several kinds. Far points lie at least 200 from the start and also from one another.
        AddNumbered(layout, "FarPoint", CityMarkerKind.FarPoint, Spread(sidewalk, FarPointCount, origin, FarPointDistance));
        AddNumbered(layout, "PedestrianSpawn", CityMarkerKind.PedestrianSpawn, Spread(sidewalk, PedestrianSpawnCount, origin, 10f));
        AddNumbered(layout, "PoliceSpawn", CityMarkerKind.PoliceSpawn, Spread(sidewalk, PoliceSpawnCount, origin, PoliceClearOfStart));
    }

    public static string NumberedName(string prefix, int number) => $"{prefix}_{number:00}";

    /// <summary>
    /// The minimum distance holds from the origin and between the picks as well, because
    /// SpreadPicker compares it with the distance to the nearest of them all. A large minimum can
    /// therefore return fewer points than count.
    /// </summary>
    private static List<Vector3> Spread(List<Vector3> candidates, int count, Vector3 origin, float minDistance) =>
        SpreadPicker.Pick(candidates, count, origin, minDistance).ConvertAll(i => candidates[i]);

    /// <summary>
    /// Numbers start at 1. When yaws are given there must be one for each point, in the same order;
    /// without them the yaw is 0.
    /// </summary>
    private static void AddNumbered(CityLayout layout, string prefix, CityMarkerKind kind, List<Vector3> points, List<float>? yaws = null)
    {
        for (int i = 0; i < points.Count; i++)
        {
            layout.AddMarker(new CityMarker(NumberedName(prefix, i + 1), kind, points[i], yaws is null ? 0f : yaws[i]));
        }
    }

    /// <summary>
    /// Streets run along both outer edges too, so a city of 4 by 3 blocks has 5 by 4, or 20,
    /// crossings.
    /// </summary>
    private static List<Vector3> Crossings(CityLayout layout)
    {
        var list = new List<Vector3>();
        for (int j = 0; j <= layout.Settings.BlocksZ; j++)
        {
            for (int i = 0; i <= layout.Settings.BlocksX; i++)
            {
                list.Add(new Vector3(layout.StreetCenter(i, true), 0f, layout.StreetCenter(j, false)));
            }
        }

        return list;
    }

    /// <summary>
    /// A walk from crossing to crossing that never comes back to one, with a checkpoint half way along
    /// each street it takes; the longest of a bounded number of tries.
    /// </summary>
    private static void AddRoute(CityLayout layout, Vector3 origin)
    {
        int nx = layout.Settings.BlocksX + 1, nz = layout.Settings.BlocksZ + 1;
        // Seeded from the layout, so the route repeats for the same city.
        var random = new CityRandom(layout.Seed, Salt);
        int startI = Nearest(layout, origin.X, true, nx), startJ = Nearest(layout, origin.Z, false, nz);
        var best = new List<(int I, int J)>();
        // A walk over 11 crossings takes 10 streets and so gives all 10 checkpoints; the tries end
        // as soon as one is that long.
        for (int attempt = 0; attempt < RouteAttempts && best.Count <= CheckpointCount; attempt++)
        {
            var walk = new List<(int I, int J)> { (startI, startJ) };
            var steps = new List<(int, int)>(4);
            while (walk.Count <= CheckpointCount)
            {
                (int i, int j) = walk[^1];
                steps.Clear();
                foreach ((int di, int dj) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    (int, int) to = (i + di, j + dj);
                    // A step must stay on the street grid and reach a crossing this walk has not
                    // visited.
                    if (to.Item1 >= 0 && to.Item1 < nx && to.Item2 >= 0 && to.Item2 < nz && !walk.Contains(to))
                    {
                        steps.Add(to);
                    }
                }

                // The walk has boxed itself in. It still competes with the best so far, so a small
                // grid gets a shorter route instead of none.
                if (steps.Count == 0)
                {
                    break;
                }

                walk.Add(random.Pick(steps));
            }

            if (walk.Count > best.Count)
            {
                best = walk;
            }
        }

        var points = new List<Vector3>();
        var yaws = new List<float>();
        // Starts at 1 because each checkpoint needs a pair of crossings; the starting crossing
        // gets no marker of its own.
        for (int k = 1; k < best.Count; k++)
        {
            Vector3 a = Crossing(layout, best[k - 1]), b = Crossing(layout, best[k]);
            points.Add((a + b) * 0.5f);
            Vector3 d = b - a;
            // With X passed first, 0 degrees means +Z and 90 means +X. A street towards -X gives
            // -90, which the added 360 and the remainder turn into 270.
            yaws.Add(((MathF.Atan2(d.X, d.Z) * (180f / MathF.PI)) + 360f) % 360f);
        }

        AddNumbered(layout, "Checkpoint", CityMarkerKind.Checkpoint, points, yaws);
    }

    private static Vector3 Crossing(CityLayout layout, (int I, int J) c) =>
        new(layout.StreetCenter(c.I, true), 0f, layout.StreetCenter(c.J, false));

    /// <summary>
    /// Index of the street centre closest to the coordinate on one axis; the lower index wins a
    /// tie.
    /// </summary>
    private static int Nearest(CityLayout layout, float coordinate, bool acrossX, int count)
    {
        int best = 0;
        for (int i = 1; i < count; i++)
        {
            if (MathF.Abs(layout.StreetCenter(i, acrossX) - coordinate) < MathF.Abs(layout.StreetCenter(best, acrossX) - coordinate))
            {
                best = i;
            }
        }

        return best;
    }
}
