/*
 * Searches best-first over a surface's rectangles and turns the chosen chain of them into path
 * corners. Find opens the start rectangle, then pops the cheapest one and lets Expand offer its
 * neighbours through portals and links; Relax keeps an offer only when it is cheaper.
 * BuildCorridor then walks the parents back from the goal, and Pull straightens that corridor with
 * NavMeshFunnel. The per-rectangle arrays, heap and lists are shared by all these steps, so one
 * instance can run only one search at a time.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// A* over the rectangles of one surface and the links between them, with a bounded number of
/// expanded nodes. Each rectangle is entered at one point (the best found so far on its portal),
/// and the rectangle corridor is string-pulled into corners. Buffers are kept between searches.
/// </summary>
internal sealed class NavMeshPathfinder
{
    private readonly NavMeshData data;
    /// <summary>
    /// This and the next three arrays are indexed by rectangle and hold leftovers from earlier
    /// searches; an entry counts only while seen holds the current generation.
    /// </summary>
    private readonly float[] cost;
    private readonly int[] parent;
    /// <summary>
    /// How a rectangle was entered: a portal index when zero or more, -1 for the start, and -(edge
    /// + 2) for a link. An edge is twice the link's index, plus one when it is crossed backwards.
    /// Link 3 backwards is edge 7, stored as -9.
    /// </summary>
    private readonly int[] via;
    private readonly Vector3[] entry;
    /// <summary>
    /// Stamping with the generation number spares clearing seen and closed for every search.
    /// </summary>
    private readonly int[] seen;
    private readonly int[] closed;
    /// <summary>
    /// Grows on demand, because a rectangle is pushed again on each improvement and the heap can
    /// hold more entries than there are rectangles.
    /// </summary>
    private int[] heapNodes = new int[64];
    private float[] heapKeys = new float[64];
    private int heapCount;
    private int generation;

    private readonly List<int> corridor = new();
    private readonly List<int> corridorVia = new();
    private readonly List<Vector3> left = new();
    private readonly List<Vector3> right = new();

    public NavMeshPathfinder(NavMeshData data)
    {
        this.data = data;
        int n = data.regionCount;
        cost = new float[n];
        parent = new int[n];
        via = new int[n];
        entry = new Vector3[n];
        seen = new int[n];
        closed = new int[n];
    }

    /// <summary>
    /// Fills <paramref name="path"/> from a located start to the end point. <paramref name="endSpan"/> is -1
    /// when the target is off the surface; then the path goes as near as it can and is partial.
    /// </summary>
    public NavMeshPathStatus Find(int startSpan, Vector3 start, int endSpan, Vector3 end, Vector3 target, bool targetReachable, int areaMask, int maxNodes, NavMeshPath path)
    {
        path.ClearCorners();
        ResolvedLinkSet links = NavMeshLinks.For(data);
        NextGeneration();
        int startRect = data.rectOf[startSpan];
        int endRect = endSpan >= 0 ? data.rectOf[endSpan] : -1;
        float minCost = NavMeshAreas.MinCost(areaMask);
        // With no end span the raw target steers the search, though no rectangle can then count as
        // found.
        Vector3 goal = endSpan >= 0 ? end : target;

        heapCount = 0;
        Open(startRect, 0f, start, -1, -1, Heuristic(start, goal, minCost));
        int bestRect = startRect;
        float bestDistance = float.MaxValue;
        bool found = false;
        int expanded = 0;
        while (heapCount > 0)
        {
            int r = Pop();
            // An older, dearer entry of a rectangle that was already expanded; improvements push a
            // new entry rather than move the old one.
            if (closed[r] == generation)
            {
                continue;
            }

            closed[r] = generation;
            if (r == endRect)
            {
                found = true;
                break;
            }

            // Height is ignored here: the fallback for an unreached end is the expanded rectangle
            // that comes closest to the target seen from above.
            float d = HorizontalDistance(data.ClosestPointInRect(r, target), target);
            if (d < bestDistance)
            {
                bestDistance = d;
                bestRect = r;
            }

            // Tested after the distance above, so the last rectangle allowed can still become the
            // fallback.
            if (++expanded >= maxNodes)
            {
                break;
            }

            Expand(r, links, areaMask, goal, minCost);
        }

        int goalRect = found ? endRect : bestRect;
        Vector3 goalPoint = found ? end : data.ClosestPointInRect(bestRect, target);
        BuildCorridor(goalRect);
        Pull(start, goalPoint, links, path);
        // Reaching the end rectangle is not enough for a complete path; the caller must also say
        // that the end stands for the real target.
        path.status = found && targetReachable ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        path.MarkChanged();
        return path.status;
    }

    private void Expand(int r, ResolvedLinkSet links, int areaMask, Vector3 goal, float minCost)
    {
        // Ground is charged at the rate of the rectangle being left, since the stretch from its
        // entry point to the portal or link lies inside it.
        float factor = NavMeshAreas.Cost(data.rects[r].area);
        Vector3 from = entry[r];
        for (int p = data.portalStart[r]; p < data.portalStart[r + 1]; p++)
        {
            ref NavMeshPortal portal = ref data.portals[p];
            int n = portal.toRect;
            // A closed rectangle is never reopened, so its parent stays fixed and the chain back
            // to the start cannot change under it.
            if (closed[n] == generation || (areaMask & (1 << data.rects[n].area)) == 0)
            {
                continue;
            }

            Vector3 point = PortalPoint(portal.a, portal.b, from, goal);
            float g = cost[r] + (Vector3.Distance(from, point) * factor);
            Relax(n, g, point, r, p, goal, minCost);
        }

        // A rectangle past the end of the link table has no links to offer.
        if (links.links.Length == 0 || r >= links.edgeStart.Length - 1)
        {
            return;
        }

        for (int e = links.edgeStart[r]; e < links.edgeStart[r + 1]; e++)
        {
            int edge = links.edges[e];
            ref ResolvedLink link = ref links.links[edge >> 1];
            if ((areaMask & (1 << link.area)) == 0)
            {
                continue;
            }

            bool reversed = (edge & 1) != 0;
            // A link crossed backwards swaps its ends, so a is where the agent leaves this
            // rectangle and b where it lands.
            Vector3 a = reversed ? link.end : link.start, b = reversed ? link.start : link.end;
            int n = reversed ? link.startRect : link.endRect;
            if (closed[n] == generation)
            {
                continue;
            }

            // A modifier of zero or more replaces the area's cost per unit: a link 4 long with
            // modifier 0.5 costs 2. A negative one falls back to the area's cost.
            float linkCost = Vector3.Distance(a, b) * (link.costModifier >= 0f ? link.costModifier : NavMeshAreas.Cost(link.area));
            float g = cost[r] + (Vector3.Distance(from, a) * factor) + linkCost;
            Relax(n, g, b, r, -(edge + 2), goal, minCost);
        }
    }

    private void Relax(int n, float g, Vector3 point, int from, int how, Vector3 goal, float minCost)
    {
        // The stored cost means something only if this search wrote it; an equal cost is turned
        // down too, which avoids needless pushes.
        if (seen[n] == generation && g >= cost[n])
        {
            return;
        }

        Open(n, g, point, from, how, g + Heuristic(point, goal, minCost));
    }

    private void Open(int n, float g, Vector3 point, int from, int how, float key)
    {
        seen[n] = generation;
        cost[n] = g;
        entry[n] = point;
        parent[n] = from;
        via[n] = how;
        Push(n, key);
    }

    /// <summary>
    /// Straight-line distance at the lowest cost the mask offers, so expensive ground is not
    /// guessed at before it is met.
    /// </summary>
    private static float Heuristic(Vector3 a, Vector3 b, float minCost) => Vector3.Distance(a, b) * minCost;

    private static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    /// <summary>Where the straight line toward the goal crosses the portal, kept inside the portal.</summary>
    private static Vector3 PortalPoint(Vector3 a, Vector3 b, Vector3 from, Vector3 goal)
    {
        // Portals run along one grid axis. Equal X at both ends means this one runs along Z and is
        // crossed in X; from here on, "along" and "across" stand for those two axes.
        bool alongZ = MathF.Abs(a.X - b.X) < 1E-5f;
        float lo = alongZ ? MathF.Min(a.Z, b.Z) : MathF.Min(a.X, b.X);
        float hi = alongZ ? MathF.Max(a.Z, b.Z) : MathF.Max(a.X, b.X);
        float line = alongZ ? a.X : a.Z;
        float fromAcross = alongZ ? from.X : from.Z, goalAcross = alongZ ? goal.X : goal.Z;
        float fromAlong = alongZ ? from.Z : from.X, goalAlong = alongZ ? goal.Z : goal.X;
        float along;
        float denominator = goalAcross - fromAcross;
        if (MathF.Abs(denominator) > 1E-6f)
        {
            // From (0, 0) to a goal at (10, 5) in X and Z, a portal at X = 4 gives t = 0.4 and a
            // crossing at Z = 2. If it spans Z 0 to 1, the clamp below brings that to 0.95.
            float t = Math.Clamp((line - fromAcross) / denominator, 0f, 1f);
            along = fromAlong + ((goalAlong - fromAlong) * t);
        }
        else
        {
            // The line runs parallel to the portal and has no single crossing, so aim level with
            // the goal.
            along = goalAlong;
        }

        // Keeps the point off the portal's ends; a portal shorter than 0.1 uses its middle
        // instead.
        float margin = MathF.Min((hi - lo) * 0.5f, 0.05f);
        along = Math.Clamp(along, lo + margin, hi - margin);
        float startAlong = alongZ ? a.Z : a.X, endAlong = alongZ ? b.Z : b.X;
        // The ends may come in either order, so the fraction for the height is measured from a,
        // not from the lower end.
        float u = MathF.Abs(endAlong - startAlong) > 1E-6f ? (along - startAlong) / (endAlong - startAlong) : 0f;
        float y = a.Y + ((b.Y - a.Y) * u);
        return alongZ ? new Vector3(line, y, along) : new Vector3(along, y, line);
    }

    private void BuildCorridor(int goalRect)
    {
        corridor.Clear();
        corridorVia.Clear();
        // No chain without repeats is longer than the number of rectangles, so the guard bounds
        // the walk whatever the parents hold.
        int guard = data.regionCount + 1;
        for (int r = goalRect; r >= 0 && guard-- > 0; r = parent[r])
        {
            corridor.Add(r);
            corridorVia.Add(via[r]);
        }

        // Both lists are turned together: entry i of corridorVia must still tell how corridor[i]
        // was entered from corridor[i - 1].
        corridor.Reverse();
        corridorVia.Reverse();
    }

    /// <summary>Corners along the corridor: funnels between links, and each link's two ends.</summary>
    private void Pull(Vector3 start, Vector3 goal, ResolvedLinkSet links, NavMeshPath path)
    {
        List<Vector3> corners = path.CornerList;
        left.Clear();
        right.Clear();
        // The funnel begins as a portal of no width, with both sides on the start.
        left.Add(start);
        right.Add(start);
        for (int i = 1; i < corridor.Count; i++)
        {
            int how = corridorVia[i];
            if (how >= 0)
            {
                ref NavMeshPortal portal = ref data.portals[how];
                (Vector3 l, Vector3 r) = NavMeshFunnel.Orient(portal.a, portal.b, data.RectCenter(corridor[i - 1]), data.RectCenter(corridor[i]));
                left.Add(l);
                right.Add(r);
                continue;
            }

            // Undoes the packing in via: -9 gives edge 7, which is link 3 crossed backwards.
            int edge = -how - 2;
            ResolvedLink link = links.links[edge >> 1];
            bool reversed = (edge & 1) != 0;
            Vector3 a = reversed ? link.end : link.start, b = reversed ? link.start : link.end;
            // Closing the funnel to one point makes the walk so far end exactly where the link
            // begins.
            left.Add(a);
            right.Add(a);
            NavMeshFunnel.Pull(left, right, corners);

            // The link's start is a corner even when the funnel ended right on it.
            if (corners.Count == 0 || Vector3.DistanceSquared(corners[^1], a) > 1E-8f)
            {
                corners.Add(a);
            }

            if (reversed)
            {
                (link.start, link.end) = (link.end, link.start);
            }

            // Recorded against the corner the crossing starts from, with its ends in travel order,
            // which is what LinkAt looks up.
            path.Links.Add((corners.Count - 1, link));
            // Walking resumes at the landing with a fresh funnel, so no line is pulled straight
            // across the link.
            left.Clear();
            right.Clear();
            left.Add(b);
            right.Add(b);
        }

        left.Add(goal);
        right.Add(goal);
        int before = corners.Count;
        NavMeshFunnel.Pull(left, right, corners);
        if (path.Links.Count > 0 && corners.Count == before)
        {
            // A path that ends where its last link lands still needs that landing as a corner.
            corners.Add(left[0]);
        }
    }

    private void NextGeneration()
    {
        generation++;
        // Old stamps could match once the counter starts over, so both arrays are wiped. It
        // restarts at 1 because zero is what a wiped entry holds.
        if (generation == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            generation = 1;
        }
    }

    private void Push(int node, float key)
    {
        if (heapCount == heapNodes.Length)
        {
            Array.Resize(ref heapNodes, heapCount * 2);
            Array.Resize(ref heapKeys, heapCount * 2);
        }

        // Parents slide down into the gap until the key fits, and the node is written once at the
        // end. The parent of slot 5 is slot 2.
        int i = heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (heapKeys[p] <= key)
            {
                break;
            }

            heapNodes[i] = heapNodes[p];
            heapKeys[i] = heapKeys[p];
            i = p;
        }

        heapNodes[i] = node;
        heapKeys[i] = key;
    }

    /// <summary>
    /// Needs a non-empty heap, which Find's loop condition ensures.
    /// </summary>
    private int Pop()
    {
        int top = heapNodes[0];
        heapCount--;
        if (heapCount > 0)
        {
            // The last entry fills the gap at the root and sinks, with the smaller child moving up
            // each time, so the lowest key is on top again.
            int node = heapNodes[heapCount];
            float key = heapKeys[heapCount];
            int i = 0;
            while (true)
            {
                int c = (2 * i) + 1;
                if (c >= heapCount)
                {
                    break;
                }

                if (c + 1 < heapCount && heapKeys[c + 1] < heapKeys[c])
                {
                    c++;
                }

                if (heapKeys[c] >= key)
                {
                    break;
                }

                heapNodes[i] = heapNodes[c];
                heapKeys[i] = heapKeys[c];
                i = c;
            }

            heapNodes[i] = node;
            heapKeys[i] = key;
        }

        return top;
    }
}
