using System.Numerics;

namespace Mechvale.Engine;

/// <summary>A ribbon through a list of points, turned to face the camera, its width and colour blended from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = [];
    private int pointCount;

    public LineRenderer() => shadowCasting = false;

    public int positionCount
    {
        get => pointCount;
        set
        {
            int n = Math.Max(0, value);
            if (n > points.Length)
            {
                Array.Resize(ref points, n);
            }

            if (n > pointCount)
            {
                Array.Clear(points, pointCount, n - pointCount);
            }

            pointCount = n;
        }
    }

    /// <summary>When off, the points are in the object's local space and move with it.</summary>
    public bool useWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop { get; set; }

    public float startWidth { get; set; } = 0.1f;

    public float endWidth { get; set; } = 0.1f;

    public float widthMultiplier { get; set; } = 1f;

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white;

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)pointCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"The line has {pointCount} points; set positionCount first.");
        }

        points[index] = position;
    }

    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)pointCount ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Replaces every point; the count becomes the array's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(points);
    }

    /// <summary>Copies the points into the buffer and returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> buffer)
    {
        int n = Math.Min(buffer.Length, pointCount);
        points.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    internal ReadOnlySpan<Vector3> Points => points.AsSpan(0, pointCount);

    protected internal override void OnEnable() => EffectsRegistry.Add(this);

    protected internal override void OnDisable() => EffectsRegistry.Remove(this);
}
