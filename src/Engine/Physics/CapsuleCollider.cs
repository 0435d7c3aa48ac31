/*
 * Holds a capsule's measures and derives its physics shape, bounds and volume from them. Scaled is
 * the common step: all three take radius and height from it, so they agree on how scale and too
 * small values are treated. Setters report accepted changes through ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mechvale.Engine;

/// <summary>A capsule collider: <see cref="height"/> end to end along the local axis chosen by <see cref="direction"/> (0 X, 1 Y, 2 Z).</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
    private int directionValue = 1;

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

    public float height
    {
        get => heightValue;
        set
        {
            heightValue = value;
            ShapeChanged();
        }
    }

    public int direction
    {
        get => directionValue;
        set
        {
            // A refused value leaves the old axis and the built shapes as they are.
            if (value is < 0 or > 2)
            {
                Debug.LogWarning($"Capsule direction {value} is not 0, 1 or 2; keeping {directionValue}.");
                return;
            }

            directionValue = value;
            ShapeChanged();
        }
    }

    internal override Vector3 LocalCenter => centerValue;

    internal Vector3 Axis => directionValue switch
    {
        0 => Vector3.UnitX,
        2 => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    /// <summary>The radius and full height after the object's scale, as the shape sees them.</summary>
    internal (float Radius, float Height) Scaled(Vector3 scale)
    {
        // Height follows the scale along the axis, radius the larger of the other two. Radius 0.5
        // and height 2 along Y at scale (1, 2, 3) give 1.5 and 4. Height never drops below twice
        // the radius.
        Vector3 s = Vector3.Abs(scale);
        (float along, float across) = directionValue switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        float r = MathF.Max(MathF.Abs(radiusValue) * across, 1E-4f);
        return (r, MathF.Max(heightValue * along, r * 2f));
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        (float r, float h) = Scaled(scale);
        Vector3 placed = offset + Vector3.Transform(centerValue * scale, rotation);
        // The primitive stands along Y, so it is first turned onto the chosen axis and then with
        // the collider.
        Quaternion turn = rotation * QuaternionMath.FromToRotation(Vector3.UnitY, Axis);
        float length = h - (2f * r);
        // Length is the straight part between the caps; when almost nothing is left, a sphere
        // takes the capsule's place.
        RigidBodyShape primitive = length > 1E-4f ? new OwnedCapsuleShape(this, r, length) : new OwnedSphereShape(this, r);
        into.Add(Place(primitive, placed, turn));
    }

    internal override Bounds ComputeBounds()
    {
        Transform t = transform;
        (float r, float h) = Scaled(t.lossyScale);
        Vector3 c = t.TransformPoint(centerValue);
        // Reaches from the centre to the middle of one end cap; the boxes around both cap spheres
        // together enclose the capsule.
        Vector3 axis = Vector3.Transform(Axis, t.rotation) * ((h * 0.5f) - r);
        var b = new Bounds(c + axis, new Vector3(r * 2f));
        b.Encapsulate(new Bounds(c - axis, new Vector3(r * 2f)));
        return b;
    }

    internal override float ApproximateVolume(Vector3 scale)
    {
        (float r, float h) = Scaled(scale);
        // A cylinder plus the two caps as one sphere, 4.18879 being 4/3 of pi. Radius 0.5 and
        // height 2 give about 0.785 + 0.524 = 1.309.
        return (MathF.PI * r * r * (h - (2f * r))) + (4.18879f * r * r * r);
    }
}
