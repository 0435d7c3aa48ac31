/*
 * Adds bake sources to a SolidHeightfield as spans in its grid columns. Add picks the path by
 * shape: quad and mesh triangles go through SurfaceSink straight into the field, while the twelve
 * triangles of a box are first gathered by BoxSink and then written as one span per column.
 * TriangleRasterizer cuts the triangles for both and calls back into the sink. The gathering
 * buffers are rented and reused from box to box, so an instance works on one source at a time and
 * needs disposing; that leaves the field itself alone.
 */
using System.Buffers;
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>Turns bake sources into solid spans: boxes as solid volumes, quads and meshes as surfaces.</summary>
internal sealed class SourceRasterizer : IDisposable
{
    /// <summary>
    /// Corner numbers as AddBox lays them out, three to a triangle. The winding does not decide
    /// which way a face points, because AddBox turns normals away from the box's centre.
    /// </summary>
    private static readonly int[] BoxTriangles =
    [
        0, 1, 2, 0, 2, 3, // bottom
        4, 6, 5, 4, 7, 6, // top
        0, 4, 5, 0, 5, 1,
        1, 5, 6, 1, 6, 2,
        2, 6, 7, 2, 7, 3,
        3, 7, 4, 3, 4, 0,
    ];

    private readonly SolidHeightfield field;
    /// <summary>
    /// Smallest Y of a unit normal that still counts as walkable: the cosine of the slope limit,
    /// about 0.707 for 45 degrees.
    /// </summary>
    private readonly float minWalkableNormalY;
    /// <summary>
    /// These four hold one slot per column of the current box's window, row by row. Rented arrays
    /// can be longer than asked for and hold old values, so a slot means something only where
    /// boxTouched is set.
    /// </summary>
    private float[] boxMin = Array.Empty<float>();
    private float[] boxMax = Array.Empty<float>();
    private bool[] boxTopWalkable = Array.Empty<bool>();
    private bool[] boxTouched = Array.Empty<bool>();

    public SourceRasterizer(SolidHeightfield field, float slopeDegrees)
    {
        this.field = field;
        // Stopping short of 90 degrees keeps the cosine above zero, so a vertical wall, whose
        // normal has a Y of 0, does not pass as walkable.
        minWalkableNormalY = MathF.Cos(Mathf.Clamp(slopeDegrees, 0f, 89.9f) * Mathf.Deg2Rad);
    }

    /// <summary>World-space bounds of a source, for sizing the grid.</summary>
    public static Bounds WorldBounds(in NavMeshBuildSource source)
    {
        Vector3 min, max;
        switch (source.shape)
        {
            // A Mesh source without a mesh falls through to the default case and is measured by
            // its size.
            case NavMeshBuildSourceShape.Mesh when source.sourceMesh != null:
                Bounds local = source.sourceMesh.bounds;
                min = local.min;
                max = local.max;
                break;
            default:
                max = source.size * 0.5f;
                min = -max;
                break;
        }

        // Starts at a real corner with no extent, so the world origin is not pulled into the
        // bounds.
        var result = new Bounds(Vector3.Transform(min, source.transform), Vector3.Zero);
        for (int i = 0; i < 8; i++)
        {
            // The low three bits of i pick the corner: 5 is binary 101, so max X, min Y, max Z.
            // All eight are tried because under rotation any of them can be the outermost.
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            result.Encapsulate(Vector3.Transform(corner, source.transform));
        }

        return result;
    }

    public void Add(in NavMeshBuildSource source)
    {
        switch (source.shape)
        {
            case NavMeshBuildSourceShape.Box:
                AddBox(source);
                break;
            case NavMeshBuildSourceShape.Quad:
                AddQuad(source);
                break;
            case NavMeshBuildSourceShape.Mesh:
                AddMesh(source);
                break;
        }
    }

    /// <summary>
    /// Not-walkable is tested before slope, so it holds on steep faces too. Other areas are kept
    /// within 0 to 31, clear of the markers Blocked (254) and Steep (255).
    /// </summary>
    private byte TopArea(int area, bool walkable)
    {
        if (area == NavMesh.NotWalkable)
        {
            return SolidHeightfield.Blocked;
        }

        return walkable ? (byte)Math.Clamp(area, 0, 31) : SolidHeightfield.Steep;
    }

    private void AddQuad(in NavMeshBuildSource source)
    {
        float hx = source.size.X * 0.5f, hz = source.size.Z * 0.5f;
        Matrix4x4 m = source.transform;
        Vector3 a = Vector3.Transform(new Vector3(-hx, 0f, -hz), m), b = Vector3.Transform(new Vector3(-hx, 0f, hz), m);
        Vector3 c = Vector3.Transform(new Vector3(hx, 0f, hz), m), d = Vector3.Transform(new Vector3(hx, 0f, -hz), m);

        // A quad is a floor whichever way it was turned, so only its tilt matters.
        Vector3 normal = VectorMath.SafeNormalize(Vector3.Cross(b - a, c - a));
        byte area = TopArea(source.area, MathF.Abs(normal.Y) >= minWalkableNormalY);
        Surface(a, b, c, area);
        Surface(a, c, d, area);
    }

    private void AddMesh(in NavMeshBuildSource source)
    {
        Mesh? mesh = source.sourceMesh;
        if (mesh == null)
        {
            Debug.LogWarning("A navigation bake source of shape Mesh has no mesh; it is skipped.");
            return;
        }

        Vector3[] vertices = mesh.vertices;
        int[] triangles = mesh.triangles;
        Matrix4x4 m = source.transform;
        // The bound skips an incomplete triple at the end of the index list.
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            Vector3 a = Vector3.Transform(vertices[triangles[i]], m);
            Vector3 b = Vector3.Transform(vertices[triangles[i + 1]], m);
            Vector3 c = Vector3.Transform(vertices[triangles[i + 2]], m);
            Vector3 normal = VectorMath.SafeNormalize(Vector3.Cross(b - a, c - a));
            // The sign of Y counts here, unlike for a quad: a triangle facing down has a negative
            // Y and cannot pass as walkable.
            Surface(a, b, c, TopArea(source.area, normal.Y >= minWalkableNormalY));
        }
    }

    /// <summary>
    /// Each span is only as tall as the triangle's piece in that column, so the space beneath a
    /// floor stays open.
    /// </summary>
    private void Surface(Vector3 a, Vector3 b, Vector3 c, byte area)
    {
        var sink = new SurfaceSink(field, area);
        TriangleRasterizer.Rasterize(ref sink, a, b, c, field.width, field.depth, field.cellSize, field.originX, field.originZ);
    }

    private void AddBox(in NavMeshBuildSource source)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        Vector3 h = source.size * 0.5f;
        Vector3 center = Vector3.Transform(Vector3.Zero, source.transform);
        for (int i = 0; i < 8; i++)
        {
            // 0-3 bottom and 4-7 top, each going round the same way.
            int ring = i & 3;
            float x = ring is 0 or 3 ? -h.X : h.X, z = ring is 0 or 1 ? -h.Z : h.Z;
            corners[i] = Vector3.Transform(new Vector3(x, i < 4 ? -h.Y : h.Y, z), source.transform);
        }

        Bounds bounds = WorldBounds(source);
        float inverse = 1f / field.cellSize;
        int x0 = Math.Max(0, (int)MathF.Floor((bounds.min.X - field.originX) * inverse));
        int z0 = Math.Max(0, (int)MathF.Floor((bounds.min.Z - field.originZ) * inverse));
        int x1 = Math.Min(field.width - 1, (int)MathF.Floor((bounds.max.X - field.originX) * inverse));
        int z1 = Math.Min(field.depth - 1, (int)MathF.Floor((bounds.max.Z - field.originZ) * inverse));
        // Clamping leaves the ends crossed when the box lies wholly off the grid; going on would
        // size the buffers from a width or depth below one.
        if (x1 < x0 || z1 < z0)
        {
            return;
        }

        int w = x1 - x0 + 1, d = z1 - z0 + 1;
        PrepareBoxBuffers(w * d);
        var sink = new BoxSink(this, x0, z0, x1, z1, w);
        for (int t = 0; t < BoxTriangles.Length; t += 3)
        {
            Vector3 a = corners[BoxTriangles[t]], b = corners[BoxTriangles[t + 1]], c = corners[BoxTriangles[t + 2]];
            Vector3 normal = VectorMath.SafeNormalize(Vector3.Cross(b - a, c - a));
            // The direction from the box's centre to the middle of the face tells outward from
            // inward, so a mirroring transform cannot turn the top into a floor that faces down.
            if (Vector3.Dot(normal, ((a + b + c) / 3f) - center) < 0f)
            {
                normal = -normal;
            }

            // BoxSink.Add reads this for each column, so it must be set before the triangle is
            // cut.
            sink.walkable = normal.Y >= minWalkableNormalY;
            TriangleRasterizer.Rasterize(ref sink, a, b, c, field.width, field.depth, field.cellSize, field.originX, field.originZ);
        }

        // Spans are written only after all the faces are in. An upright box from 0 to 2 gives 0 to
        // 0 from its bottom and 2 to 2 from its top; added separately, those would leave the
        // inside hollow.
        for (int z = 0; z < d; z++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = x + (z * w);
                if (boxTouched[i])
                {
                    field.AddSpan(x0 + x, z0 + z, boxMin[i], boxMax[i], TopArea(source.area, boxTopWalkable[i]));
                }
            }
        }
    }

    /// <summary>Gives the per-box buffers back to the shared pools.</summary>
    public void Dispose() => ReturnBoxBuffers();

    private void PrepareBoxBuffers(int size)
    {
        // Each length is checked because the pool may hand out arrays of different sizes for the
        // same request.
        if (boxMin.Length < size || boxMax.Length < size || boxTopWalkable.Length < size || boxTouched.Length < size)
        {
            // A ground box covers the whole grid, so these are as large as the bake; borrowed, not made.
            ReturnBoxBuffers();
            boxMin = ArrayPool<float>.Shared.Rent(size);
            boxMax = ArrayPool<float>.Shared.Rent(size);
            boxTopWalkable = ArrayPool<bool>.Shared.Rent(size);
            boxTouched = ArrayPool<bool>.Shared.Rent(size);
        }

        // Only the flags need clearing, as the first touch of a column overwrites the other three
        // values.
        Array.Clear(boxTouched, 0, size);
    }

    private void ReturnBoxBuffers()
    {
        Return(ref boxMin);
        Return(ref boxMax);
        Return(ref boxTopWalkable);
        Return(ref boxTouched);
    }

    private static void Return<T>(ref T[] array)
    {
        // An empty array was not rented and must not go to the pool. Emptying the reference
        // afterwards stops a second return, so disposing twice does no harm.
        if (array.Length > 0)
        {
            ArrayPool<T>.Shared.Return(array);
        }

        array = Array.Empty<T>();
    }

    private readonly struct SurfaceSink : IColumnSink
    {
        private readonly SolidHeightfield field;
        private readonly byte area;

        public SurfaceSink(SolidHeightfield field, byte area)
        {
            this.field = field;
            this.area = area;
        }

        public void Add(int x, int z, float minY, float maxY) => field.AddSpan(x, z, minY, maxY, area);
    }

    /// <summary>Collects a box's faces per column into one solid span with the top face's walkability.</summary>
    private struct BoxSink : IColumnSink
    {
        private readonly SourceRasterizer owner;
        private readonly int x0, z0, x1, z1, width;
        public bool walkable;

        public BoxSink(SourceRasterizer owner, int x0, int z0, int x1, int z1, int width)
        {
            this.owner = owner;
            this.x0 = x0;
            this.z0 = z0;
            this.x1 = x1;
            this.z1 = z1;
            this.width = width;
            walkable = false;
        }

        public void Add(int x, int z, float minY, float maxY)
        {
            // The rasterizer clips to the whole grid, not to this window, and rounding can put a
            // piece just outside. Its index would then hit another row's slot or miss the buffer.
            if (x < x0 || x > x1 || z < z0 || z > z1)
            {
                return;
            }

            // With x0 = 10, z0 = 4 and width 5, column (12, 5) gets slot 2 + 5 = 7.
            int i = x - x0 + ((z - z0) * width);
            if (!owner.boxTouched[i])
            {
                owner.boxTouched[i] = true;
                owner.boxMin[i] = minY;
                owner.boxMax[i] = maxY;
                owner.boxTopWalkable[i] = walkable;
                return;
            }

            owner.boxMin[i] = MathF.Min(owner.boxMin[i], minY);
            // Only a clearly higher face takes over the top. Side walls reach the same height as
            // the top face along its edges, so within the tolerance the flags are combined below,
            // and the result does not depend on which face came first.
            if (maxY > owner.boxMax[i] + 1E-3f)
            {
                owner.boxMax[i] = maxY;
                owner.boxTopWalkable[i] = walkable;
            }
            else if (maxY >= owner.boxMax[i] - 1E-3f)
            {
                owner.boxTopWalkable[i] |= walkable;
            }
        }
    }
}
