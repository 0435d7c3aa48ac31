using Mechvale.Engine;

/// <summary>
/// The weighted draw the spawner and the drops share: the first row whose running total passes the
/// draw, the first row when none does (all weights 0), and no row from an empty list.
/// </summary>
public static class WeightedPick
{
    public static int Index<T>(IReadOnlyList<T> rows, Func<T, float> weight)
    {
        if (rows.Count == 0)
        {
            return -1;
        }

        float sum = 0f;
        for (int i = 0; i < rows.Count; i++)
        {
            sum += Math.Max(0f, weight(rows[i]));
        }

        float r = Rng.value * sum;
        float running = 0f;
        for (int i = 0; i < rows.Count; i++)
        {
            running += Math.Max(0f, weight(rows[i]));
            if (running > r)
            {
                return i;
            }
        }

        return 0;
    }
}
