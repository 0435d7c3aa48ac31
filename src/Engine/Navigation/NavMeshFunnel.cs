using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// String-pulls a corridor of portals into the fewest straight segments (the "simple stupid
/// funnel"): the path bends only at portal ends it must go round.
/// </summary>
internal static class NavMeshFunnel
{
    /// <summary>
    /// Appends the corners from the first portal's point to the last (both portals are points).
    /// Left and right are as seen walking through.
    /// </summary>
    public static void Pull(List<Vector3> left, List<Vector3> right, List<Vector3> corners)
    {
        int count = left.Count;
        Vector3 apex = left[0], portalLeft = left[0], portalRight = right[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        AddCorner(corners, apex);
        int guard = (count * count) + 16;
        for (int i = 1; i < count && guard-- > 0; i++)
        {
            Vector3 l = left[i], r = right[i];
            if (Area2(apex, portalRight, r) <= 0f)
            {
                if (Same(apex, portalRight) || Area2(apex, portalLeft, r) > 0f)
                {
                    portalRight = r;
                    rightIndex = i;
                }
                else
                {
                    apex = portalLeft;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    portalLeft = portalRight = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (Area2(apex, portalLeft, l) >= 0f)
            {
                if (Same(apex, portalLeft) || Area2(apex, portalRight, l) < 0f)
                {
                    portalLeft = l;
                    leftIndex = i;
                }
                else
                {
                    apex = portalRight;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    portalLeft = portalRight = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }

        AddCorner(corners, left[count - 1]);
    }

    /// <summary>Orders a portal's ends as (left, right) for walking from <paramref name="from"/> toward <paramref name="to"/>.</summary>
    public static (Vector3 Left, Vector3 Right) Orient(Vector3 a, Vector3 b, Vector3 from, Vector3 to)
    {
        float dx = to.X - from.X, dz = to.Z - from.Z;
        Vector3 mid = (a + b) * 0.5f;
        float side = (dx * (a.Z - mid.Z)) - (dz * (a.X - mid.X));
        return side > 0f ? (a, b) : (b, a);
    }

    private static float Area2(Vector3 a, Vector3 b, Vector3 c) => ((c.X - a.X) * (b.Z - a.Z)) - ((b.X - a.X) * (c.Z - a.Z));

    private static bool Same(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1E-5f && MathF.Abs(a.Z - b.Z) < 1E-5f;

    private static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (corners.Count == 0 || Vector3.DistanceSquared(corners[^1], p) > 1E-8f)
        {
            corners.Add(p);
        }
    }
}
