using System.Numerics;

namespace Mechvale.Engine;

/// <summary>An infinite plane (named apart from System.Numerics.Plane, which has no ray test): points p with dot(normal, p) + distance = 0.</summary>
public readonly struct InfinitePlane
{
    public InfinitePlane(Vector3 inNormal, Vector3 inPoint)
    {
        normal = VectorMath.SafeNormalize(inNormal);
        distance = -Vector3.Dot(normal, inPoint);
    }

    public InfinitePlane(Vector3 inNormal, float d)
    {
        normal = VectorMath.SafeNormalize(inNormal);
        distance = d;
    }

    public Vector3 normal { get; }

    public float distance { get; }

    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(normal, point) + distance;

    public bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    public Vector3 ClosestPointOnPlane(Vector3 point) => point - (normal * GetDistanceToPoint(point));

    /// <summary>Where along the ray it meets the plane; false when parallel or behind.</summary>
    public bool Raycast(Ray ray, out float enter)
    {
        float along = Vector3.Dot(ray.direction, normal);
        float start = -Vector3.Dot(ray.origin, normal) - distance;
        if (MathF.Abs(along) < 1E-6f)
        {
            enter = 0f;
            return false;
        }

        enter = start / along;
        return enter > 0f;
    }
}
