using System.Numerics;

namespace Mechvale.Content.City;

/// <summary>An axis-aligned rectangle on the ground plane, in metres: X from <see cref="MinX"/> to <see cref="MaxX"/>, Z likewise.</summary>
public readonly record struct CityRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public Vector2 Center => new((MinX + MaxX) * 0.5f, (MinZ + MaxZ) * 0.5f);

    public static CityRect FromCenter(float x, float z, float width, float depth) =>
        new(x - (width * 0.5f), z - (depth * 0.5f), x + (width * 0.5f), z + (depth * 0.5f));

    public bool Contains(float x, float z, float margin = 0f) =>
        x >= MinX - margin && x <= MaxX + margin && z >= MinZ - margin && z <= MaxZ + margin;

    public bool Contains(Vector3 point, float margin = 0f) => Contains(point.X, point.Z, margin);

    public bool Contains(CityRect other) =>
        other.MinX >= MinX && other.MaxX <= MaxX && other.MinZ >= MinZ && other.MaxZ <= MaxZ;

    /// <summary>True when the interiors meet; rectangles that only touch along an edge do not overlap.</summary>
    public bool Overlaps(CityRect other) =>
        other.MinX < MaxX && other.MaxX > MinX && other.MinZ < MaxZ && other.MaxZ > MinZ;

    /// <summary>Shrinks every side by <paramref name="amount"/> (grows for a negative amount).</summary>
    public CityRect Inset(float amount) => new(MinX + amount, MinZ + amount, MaxX - amount, MaxZ - amount);

    public CityRect Inset(float left, float back, float right, float front) => new(MinX + left, MinZ + back, MaxX - right, MaxZ - front);

    /// <summary>Distance from the point to the rectangle; zero inside.</summary>
    public float DistanceTo(float x, float z)
    {
        float dx = MathF.Max(MathF.Max(MinX - x, 0f), x - MaxX);
        float dz = MathF.Max(MathF.Max(MinZ - z, 0f), z - MaxZ);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
