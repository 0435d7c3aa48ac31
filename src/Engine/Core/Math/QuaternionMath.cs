/*
 * Builds and measures rotations as unit quaternions, with no state of its own. Euler and ToEuler
 * are a pair that must keep the same axis order and signs, or angles stop surviving a round trip.
 * Direction inputs go through VectorMath.SafeNormalize, so zero-length vectors are handled before
 * any division. RotateTowards relies on Angle for its step size.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Rotations in the engine's frame: X right, Y up, Z forward (left-handed), angles in degrees.
/// Euler angles apply Z, then X, then Y, so yaw never disturbs pitch.
/// </summary>
public static class QuaternionMath
{
    public static Quaternion Euler(float x, float y, float z)
    {
        Quaternion qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathf.Deg2Rad);
        Quaternion qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathf.Deg2Rad);
        Quaternion qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathf.Deg2Rad);
        // Numerics applies the right-hand factor first, so this product rolls, then pitches, then
        // yaws. Reordering it would also break the matrix terms that ToEuler reads.
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>Euler angles in [0, 360) that rebuild the rotation through <see cref="Euler(float, float, float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(q);

        // Row-vector matrices: the rotated basis vectors are the rows.
        float forwardY = m.M32;
        // The forward row's Y is -sin(x): a 30 degree pitch gives -0.5, and Asin(0.5) returns 30.
        // The clamp stops rounding just past 1 from producing NaN.
        float x = MathF.Asin(Mathf.Clamp(-forwardY, -1f, 1f));
        float y, z;
        // Within about 0.8 degrees of straight up or down, cos(x) is so small that both Atan2
        // calls below would work on noise.
        if (MathF.Abs(forwardY) < 0.9999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Gimbal lock: fold roll into yaw.
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }

        return new Vector3(Wrap360(x * Mathf.Rad2Deg), Wrap360(y * Mathf.Rad2Deg), Wrap360(z * Mathf.Rad2Deg));
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(VectorMath.SafeNormalize(axis), degrees * Mathf.Deg2Rad);

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = VectorMath.SafeNormalize(forward);
        if (f == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        Vector3 r = Vector3.Cross(up, f);
        // Also reached when up is zero.
        if (r.LengthSquared() < 1E-10f)
        {
            // Looking straight along up: pick any right that is perpendicular.
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
            r = Vector3.Cross(f, r);
        }

        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = VectorMath.SafeNormalize(from);
        Vector3 b = VectorMath.SafeNormalize(to);
        float dot = Vector3.Dot(a, b);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }

        // For opposite directions the cross product vanishes and 1 + dot nears 0, so a half turn
        // about any perpendicular axis is used.
        if (dot < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1E-6f)
            {
                axis = Vector3.Cross(Vector3.UnitY, a);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        Vector3 c = Vector3.Cross(a, b);
        // Normalizing (cross, 1 + dot) halves the angle without trigonometry: X to Y gives (0, 0,
        // 1, 1), a 90 degree turn about Z. A zero input gives identity.
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, hence Abs. The dot is the cosine of half the angle, so
        // differences under about 0.16 degrees read as 0.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathf.Clamp01(t));

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        // With 90 degrees left and a step of 30, t is 1/3. A zero angle returns the target and
        // avoids dividing by zero.
        return angle == 0f ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    private static float Wrap360(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        // A tiny negative angle plus 360 can round to 360 itself, so values this close to a full
        // turn become 0.
        return wrapped >= 359.9999f ? 0f : wrapped;
    }
}
