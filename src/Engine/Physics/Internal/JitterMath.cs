/*
 * Converts vectors, rotations and boxes component by component between the two maths libraries, so
 * that other physics code can switch types at its boundary with Jitter.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Mechvale.Engine;

/// <summary>Conversions between System.Numerics and Jitter's math types, kept inside the physics folder.</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix RotationMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    public static Bounds ToBounds(in JBoundingBox box)
    {
        Vector3 min = box.Min.ToV(), max = box.Max.ToV();
        // Bounds gets the midpoint and the full size: corners (0,0,0) and (2,4,6) give (1,2,3) and
        // (2,4,6).
        return new Bounds((min + max) * 0.5f, max - min);
    }

    public static JBoundingBox ToJBox(Vector3 min, Vector3 max) => new(min.ToJ(), max.ToJ());
}
