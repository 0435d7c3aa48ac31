/*
 * Builds, bounds and estimates the volume of a sphere from a stored centre and radius, with
 * ScaleOf giving all three the same scale factor, so an unevenly scaled object still gets a true
 * sphere. Both setters call ShapeChanged after storing.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mechvale.Engine;

/// <summary>A sphere collider; the largest axis of the object's scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;

    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            ShapeChanged();
        }
    }

    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = value;
            ShapeChanged();
        }
    }

    internal override Vector3 LocalCenter => centerValue;

    /// <summary>
    /// The sign of an axis drops out: a scale of (1, 2, -3) gives 3.
    /// </summary>
    internal static float ScaleOf(Vector3 scale) => MathF.Max(MaxAbs(scale.X, scale.Y), MathF.Abs(scale.Z));

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        // The floor keeps the built radius above zero when the radius or the whole scale is zero.
        float r = MathF.Max(MathF.Abs(radiusValue) * ScaleOf(scale), 1E-4f);
        // Unlike the radius, the centre is scaled per axis, then rotated, then offset.
        Vector3 placed = offset + Vector3.Transform(centerValue * scale, rotation);
        into.Add(Place(new OwnedSphereShape(this, r), placed, Quaternion.Identity));
    }

    internal override Bounds ComputeBounds()
    {
        Vector3 c = transform.TransformPoint(centerValue);
        float r = MathF.Abs(radiusValue) * ScaleOf(transform.lossyScale);
        return new Bounds(c, new Vector3(r * 2f));
    }

    internal override float ApproximateVolume(Vector3 scale)
    {
        float r = radiusValue * ScaleOf(scale);
        // The factor is 4/3 of pi.
        return 4.18879f * r * r * r;
    }
}
