using System.Numerics;

namespace Mechvale.Content.City;

/// <summary>Picks points spread over the map: each next pick is the candidate farthest from all picked so far.</summary>
internal static class SpreadPicker
{
    /// <summary>
    /// Indexes of up to <paramref name="count"/> candidates. The first is the candidate nearest to
    /// <paramref name="start"/> that keeps <paramref name="minFromStart"/>; the start also repels later picks.
    /// Ties go to the lower index, so the result depends only on the candidates.
    /// </summary>
    public static List<int> Pick(IReadOnlyList<Vector3> candidates, int count, Vector3 start, float minFromStart)
    {
        var picked = new List<int>(count);
        var used = new bool[candidates.Count];
        var nearest = new float[candidates.Count];
        int first = -1;
        float firstDistance = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            float d = Flat(candidates[i], start);
            nearest[i] = d;
            if (d >= minFromStart && d < firstDistance)
            {
                first = i;
                firstDistance = d;
            }
        }

        int next = first;
        while (next >= 0 && picked.Count < count)
        {
            picked.Add(next);
            used[next] = true;
            next = -1;
            float best = -1f;
            for (int i = 0; i < candidates.Count; i++)
            {
                if (used[i])
                {
                    continue;
                }

                nearest[i] = MathF.Min(nearest[i], Flat(candidates[i], candidates[picked[^1]]));
                if (nearest[i] >= minFromStart && nearest[i] > best)
                {
                    best = nearest[i];
                    next = i;
                }
            }
        }

        return picked;
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
