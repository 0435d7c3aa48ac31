namespace Mechvale.Content.City;

/// <summary>
/// Chooses what each block is: the plaza at the centre, an arena and two parks apart from it and
/// from each other, buildings everywhere else.
/// </summary>
internal static class BlockKindPlanner
{
    private const int Salt = 11;
    private const int ParkCount = 2;

    public static CityBlockKind[] Plan(CityLayout layout)
    {
        int bx = layout.Settings.BlocksX, bz = layout.Settings.BlocksZ;
        var random = new CityRandom(layout.Seed, Salt);
        var kinds = new CityBlockKind[bx * bz];
        var special = new List<(int Column, int Row)>();

        // One of the blocks touching the central crossing.
        (int Column, int Row) plaza = (bx / 2 - random.Range(0, 2), bz / 2 - random.Range(0, 2));
        Mark(plaza, CityBlockKind.Plaza);

        // Far from the start, so reaching it is a trip across town.
        List<(int, int)> ring = Candidates(bx, bz, c => Chebyshev(c, plaza) >= 3 && !OnEdge(c, bx, bz));
        if (ring.Count == 0)
        {
            ring = Candidates(bx, bz, c => Chebyshev(c, plaza) >= 2);
        }

        Mark(random.Pick(ring), CityBlockKind.Arena);

        for (int p = 0; p < ParkCount; p++)
        {
            List<(int, int)> free = Candidates(bx, bz, c => special.TrueForAll(s => Chebyshev(c, s) >= 2));
            if (free.Count == 0)
            {
                break;
            }

            Mark(random.Pick(free), CityBlockKind.Park);
        }

        return kinds;

        void Mark((int Column, int Row) at, CityBlockKind kind)
        {
            kinds[(at.Row * bx) + at.Column] = kind;
            special.Add(at);
        }
    }

    private static List<(int, int)> Candidates(int bx, int bz, Predicate<(int, int)> accept)
    {
        var list = new List<(int, int)>();
        for (int row = 0; row < bz; row++)
        {
            for (int column = 0; column < bx; column++)
            {
                if (accept((column, row)))
                {
                    list.Add((column, row));
                }
            }
        }

        return list;
    }

    private static int Chebyshev((int Column, int Row) a, (int Column, int Row) b) =>
        Math.Max(Math.Abs(a.Column - b.Column), Math.Abs(a.Row - b.Row));

    private static bool OnEdge((int Column, int Row) c, int bx, int bz) =>
        c.Column == 0 || c.Row == 0 || c.Column == bx - 1 || c.Row == bz - 1;
}
