/*
 * Holds a box's centre and size and turns them into a Jitter box in the body's frame; every setter
 * calls ShapeChanged so that built shapes follow the new values.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mechvale.Engine;

/// <summary>A box collider: <see cref="size"/> in the object's local axes around <see cref="center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            ShapeChanged();
        }
    }

    public Vector3 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            ShapeChanged();
        }
    }

    internal override Vector3 LocalCenter => centerValue;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        // Mirrored scales and flat boxes still give positive sides: size (2, 0, 1) at scale (1, 1,
        // -3) becomes (2, 0.0001, 3).
        Vector3 scaled = Vector3.Max(Vector3.Abs(sizeValue * scale), new Vector3(1E-4f));
        Vector3 placed = offset + Vector3.Transform(centerValue * scale, rotation);
        into.Add(Place(new OwnedBoxShape(this, scaled.ToJ()), placed, rotation));
    }

    /// <summary>
    /// Halved because BoxBounds expects half sizes.
    /// </summary>
    internal override Bounds ComputeBounds() => BoxBounds(transform.localToWorldMatrix, centerValue, sizeValue * 0.5f);

    internal override float ApproximateVolume(Vector3 scale)
    {
        Vector3 s = Vector3.Abs(sizeValue * scale);
        return s.X * s.Y * s.Z;
    }
}
