/*
 * Answers questions about a surface by stepping between spans through NavMeshData.Neighbour, so
 * height and gaps matter only through which spans are joined. Raycast follows a straight line
 * until a side has no allowed neighbour, ClosestEdge floods outward from the start looking for
 * such sides, and MoveAlong takes short steps that slide along them. All need a start span that
 * belongs to the start point. ClosestEdge works in two static collections, so its calls must not
 * overlap.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>Queries that walk the cell grid: rays along the surface, nearest edge, and moves that stay on it.</summary>
internal static class NavMeshSurface
{
    /// <summary>
    /// Caps the flood; when it is reached, ClosestEdge answers with the best edge found so far.
    /// </summary>
    private const int MaxEdgeSearchCells = 65536;
    private const int MaxMoveSteps = 1024;

    private static readonly Queue<int> Frontier = new();
    private static readonly HashSet<int> Visited = new();

    /// <summary>
    /// Walks from <paramref name="startSpan"/> toward the target. Returns true and the blocking edge when
    /// the surface ends first, false (with the point reached) when the target is reached.
    /// </summary>
    public static bool Raycast(NavMeshData data, int startSpan, Vector3 from, Vector3 to, int areaMask, out NavMeshHit hit)
    {
        float cs = data.cellSize;
        int span = startSpan;
        (int cx, int cz) = data.CellOf(span);
        float dx = to.X - from.X, dz = to.Z - from.Z;
        // A zero delta still gets a step of -1, but its crossing times below are float.MaxValue,
        // so that axis is not chosen over a moving one.
        int stepX = dx > 0 ? 1 : -1, stepZ = dz > 0 ? 1 : -1;
        // Times are fractions of the whole ray. With cells of 0.5 and a ray 2 long in X, each
        // further column costs 0.25.
        float tDeltaX = MathF.Abs(dx) > 1E-9f ? cs / MathF.Abs(dx) : float.MaxValue;
        float tDeltaZ = MathF.Abs(dz) > 1E-9f ? cs / MathF.Abs(dz) : float.MaxValue;
        // The first border ahead is the cell's far side when moving up an axis and its near side
        // when moving down.
        float nextX = data.CellMinX(cx + (stepX > 0 ? 1 : 0)), nextZ = data.CellMinZ(cz + (stepZ > 0 ? 1 : 0));
        float tMaxX = MathF.Abs(dx) > 1E-9f ? (nextX - from.X) / dx : float.MaxValue;
        float tMaxZ = MathF.Abs(dz) > 1E-9f ? (nextZ - from.Z) / dz : float.MaxValue;
        int targetX = data.CellX(to.X), targetZ = data.CellZ(to.Z);
        // A straight ray crosses as many borders as the cell difference on both axes together; the
        // four extra leave room for rounding.
        int guard = Math.Abs(targetX - cx) + Math.Abs(targetZ - cz) + 4;
        while ((cx != targetX || cz != targetZ) && guard-- > 0)
        {
            // Crosses whichever border comes first; on a tie Z goes first and X follows on the
            // next turn.
            bool crossX = tMaxX < tMaxZ;
            float t = crossX ? tMaxX : tMaxZ;
            // The next border lies beyond the target, so the ray ends in this cell even if
            // rounding put the target in another one.
            if (t > 1f)
            {
                break;
            }

            // Sides are numbered 0 for -X, 1 for +Z, 2 for +X and 3 for -Z throughout this class.
            int side = crossX ? (stepX > 0 ? 2 : 0) : (stepZ > 0 ? 1 : 3);
            int next = data.Neighbour(span, side);
            if (next < 0 || !data.InMask(next, areaMask))
            {
                Vector3 at = Vector3.Lerp(from, to, t);
                at.Y = data.SurfaceHeight(span, at.X, at.Z);
                hit = new NavMeshHit
                {
                    position = at,
                    normal = new Vector3(-WalkableField.OffsetX[side], 0f, -WalkableField.OffsetZ[side]),
                    distance = Vector3.Distance(new Vector3(from.X, at.Y, from.Z), at),
                    mask = 1 << data.area[span],
                    hit = true,
                };
                return true;
            }

            span = next;
            if (crossX)
            {
                cx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                cz += stepZ;
                tMaxZ += tDeltaZ;
            }
        }

        // The target's own height is replaced by that of the surface reached, which may be another
        // floor than the one aimed for.
        Vector3 end = new(to.X, data.SurfaceHeight(span, to.X, to.Z), to.Z);
        hit = new NavMeshHit { position = end, normal = Vector3.UnitY, distance = Vector3.Distance(from, end), mask = 1 << data.area[span], hit = false };
        return false;
    }

    /// <summary>The nearest point on an edge of the surface reachable from <paramref name="startSpan"/>.</summary>
    public static bool ClosestEdge(NavMeshData data, int startSpan, Vector3 position, int areaMask, out NavMeshHit hit)
    {
        hit = default;
        float best = float.MaxValue;
        Frontier.Clear();
        Visited.Clear();
        Frontier.Enqueue(startSpan);
        Visited.Add(startSpan);
        float cs = data.cellSize;
        while (Frontier.Count > 0 && Visited.Count < MaxEdgeSearchCells)
        {
            int s = Frontier.Dequeue();
            (int cx, int cz) = data.CellOf(s);
            float minX = data.CellMinX(cx), minZ = data.CellMinZ(cz);
            float ndx = position.X - Math.Clamp(position.X, minX, minX + cs), ndz = position.Z - Math.Clamp(position.Z, minZ, minZ + cs);
            // No side of this cell can beat the best edge, so it is neither examined nor spread
            // from. Before the first edge the square overflows to infinity and nothing is skipped.
            if ((ndx * ndx) + (ndz * ndz) > best * best)
            {
                continue;
            }

            for (int side = 0; side < 4; side++)
            {
                int n = data.Neighbour(s, side);
                // A neighbour outside the mask counts as an edge, just like a missing one.
                if (n >= 0 && data.InMask(n, areaMask))
                {
                    // Marked on entering the queue rather than on leaving it, so a cell reached
                    // from two sides is queued once.
                    if (Visited.Add(n))
                    {
                        Frontier.Enqueue(n);
                    }

                    continue;
                }

                Vector3 point = ClosestOnSide(data, s, side, position);
                float dx = point.X - position.X, dz = point.Z - position.Z;
                // Nearness is judged seen from above; height plays no part.
                float d = MathF.Sqrt((dx * dx) + (dz * dz));
                if (d < best)
                {
                    best = d;
                    hit = new NavMeshHit
                    {
                        position = point,
                        normal = new Vector3(-WalkableField.OffsetX[side], 0f, -WalkableField.OffsetZ[side]),
                        distance = d,
                        mask = 1 << data.area[s],
                        hit = true,
                    };
                }
            }
        }

        // Still false from the default when no edge was met, as when the flood hit its cap first.
        return hit.hit;
    }

    /// <summary>
    /// Fixes the coordinate the side runs across and clamps the other to the cell's extent. The
    /// height is the cell's floor value, not a sampled surface height.
    /// </summary>
    private static Vector3 ClosestOnSide(NavMeshData data, int span, int side, Vector3 p)
    {
        (int cx, int cz) = data.CellOf(span);
        float cs = data.cellSize;
        float minX = data.CellMinX(cx), minZ = data.CellMinZ(cz);
        float x, z;
        switch (side)
        {
            case 0:
                x = minX;
                z = Math.Clamp(p.Z, minZ, minZ + cs);
                break;
            case 2:
                x = minX + cs;
                z = Math.Clamp(p.Z, minZ, minZ + cs);
                break;
            case 1:
                z = minZ + cs;
                x = Math.Clamp(p.X, minX, minX + cs);
                break;
            default:
                z = minZ;
                x = Math.Clamp(p.X, minX, minX + cs);
                break;
        }

        return new Vector3(x, data.floor[span], z);
    }

    /// <summary>
    /// Moves from a point on <paramref name="span"/> toward <paramref name="target"/> over linked cells only,
    /// sliding along edges it meets. Updates the span and returns the point reached, on the surface.
    /// </summary>
    public static Vector3 MoveAlong(NavMeshData data, ref int span, Vector3 from, Vector3 target, int areaMask)
    {
        float cs = data.cellSize;
        float dx = target.X - from.X, dz = target.Z - from.Z;
        float length = MathF.Sqrt((dx * dx) + (dz * dz));
        // Steps of at most 0.45 of a cell cross no more than one border per axis, which TryEnter
        // relies on. With cells of 0.2, a move 1 long takes 12 steps. The cap keeps steps that
        // short up to about 460 cell widths, and a move of no length still takes one step.
        int steps = Math.Clamp((int)MathF.Ceiling(length / (cs * 0.45f)), 1, MaxMoveSteps);
        float x = from.X, z = from.Z;
        float stepX = dx / steps, stepZ = dz / steps;
        for (int i = 0; i < steps; i++)
        {
            Step(data, ref span, ref x, ref z, stepX, stepZ, areaMask);
        }

        return new Vector3(x, data.SurfaceHeight(span, x, z), z);
    }

    private static void Step(NavMeshData data, ref int span, ref float x, ref float z, float dx, float dz, int areaMask)
    {
        (int cx, int cz) = data.CellOf(span);
        float nx = x + dx, nz = z + dz;
        int tx = data.CellX(nx), tz = data.CellZ(nz);
        // Within one cell there is no border to test.
        if (tx == cx && tz == cz)
        {
            x = nx;
            z = nz;
            return;
        }

        if (TryEnter(data, span, cx, cz, tx, tz, areaMask, out int reached))
        {
            span = reached;
            x = nx;
            z = nz;
            return;
        }

        // Blocked: keep the part of the move along the edge, stopping just short of the cell border.
        float inset = data.cellSize * 1E-3f;
        float minX = data.CellMinX(cx), minZ = data.CellMinZ(cz);
        // Each axis is judged alone. Going diagonally with only +X blocked, X stops short of the
        // border while Z keeps its full move, which makes the slide.
        float sx = tx == cx || CanCross(data, span, tx > cx ? 2 : 0, areaMask) ? nx : Math.Clamp(nx, minX + inset, minX + data.cellSize - inset);
        float sz = tz == cz || CanCross(data, span, tz > cz ? 1 : 3, areaMask) ? nz : Math.Clamp(nz, minZ + inset, minZ + data.cellSize - inset);
        int ax = data.CellX(sx), az = data.CellZ(sz);
        // The reduced move may still enter a cell, so it goes through the same test. When both
        // axes are open but the diagonal cell is not, this fails again.
        if ((ax != cx || az != cz) && TryEnter(data, span, cx, cz, ax, az, areaMask, out reached))
        {
            span = reached;
        }
        else
        {
            // Nothing could be entered, so both coordinates are pulled back inside to agree with
            // the unchanged span.
            sx = Math.Clamp(sx, minX + inset, minX + data.cellSize - inset);
            sz = Math.Clamp(sz, minZ + inset, minZ + data.cellSize - inset);
        }

        x = sx;
        z = sz;
    }

    private static bool CanCross(NavMeshData data, int span, int side, int areaMask)
    {
        int n = data.Neighbour(span, side);
        return n >= 0 && data.InMask(n, areaMask);
    }

    /// <summary>Enters a neighbouring or diagonal cell through linked cells.</summary>
    private static bool TryEnter(NavMeshData data, int span, int cx, int cz, int tx, int tz, int areaMask, out int reached)
    {
        // Meaningful only when the result is true; a failed Cross can leave -1 or a masked-out
        // span in it.
        reached = span;
        int ddx = tx - cx, ddz = tz - cz;
        // Only the eight surrounding cells can be entered, and the caller has already ruled out
        // the cell itself.
        if (Math.Abs(ddx) > 1 || Math.Abs(ddz) > 1)
        {
            return false;
        }

        int sideX = ddx > 0 ? 2 : 0, sideZ = ddz > 0 ? 1 : 3;
        if (ddz == 0)
        {
            return Cross(data, span, sideX, areaMask, out reached);
        }

        if (ddx == 0)
        {
            return Cross(data, span, sideZ, areaMask, out reached);
        }

        // Cells are joined only through their sides, so a diagonal is two crossings. Either order
        // will do, but the cell in between must be allowed as well, which stops a move from
        // cutting a blocked corner.
        return (Cross(data, span, sideX, areaMask, out int viaX) && Cross(data, viaX, sideZ, areaMask, out reached))
            || (Cross(data, span, sideZ, areaMask, out int viaZ) && Cross(data, viaZ, sideX, areaMask, out reached));
    }

    /// <summary>
    /// The same test as CanCross, but it also hands over the neighbour so that crossings can be
    /// chained.
    /// </summary>
    private static bool Cross(NavMeshData data, int span, int side, int areaMask, out int next)
    {
        next = data.Neighbour(span, side);
        return next >= 0 && data.InMask(next, areaMask);
    }
}
