using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// From the engine's left-handed world (Z forward) to OpenGL's right-handed one by mirroring Z.
/// Matrices come out column-major, the way raylib reads a Matrix4x4.
/// </summary>
internal static class GlSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>The engine camera looks down +Z; mirrored again, the GL eye looks down -Z.</summary>
    public static Matrix4x4 View(Matrix4x4 worldToCamera) => Matrix4x4.Transpose(Mirror * worldToCamera * Mirror);

    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        float near = camera.nearClipPlane;
        float far = MathF.Max(camera.farClipPlane, near + 1E-3f);
        Matrix4x4 rows = camera.orthographic
            ? Orthographic(camera.orthographicSize, aspect, near, far)
            : Perspective(camera.fieldOfView, aspect, near, far);
        return Matrix4x4.Transpose(rows);
    }

    public static Vector3 Direction(Vector3 engineDirection) => new(engineDirection.X, engineDirection.Y, -engineDirection.Z);

    /// <summary>Row-vector GL perspective with depth in -1..1.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * Mathf.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>Row-vector GL orthographic; <paramref name="halfHeight"/> is the camera's orthographic size.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float halfWidth = halfHeight * aspect;
        return new Matrix4x4(
            1f / halfWidth, 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);
    }
}
