/*
 * Converts points between world, viewport (0 to 1 across the view) and screen pixels, and builds
 * rays from the view. World points go through worldToCameraMatrix and are then projected; the way
 * back runs through ViewportToCamera and the transform's pose. The screen methods only scale by
 * the pixel size around the viewport ones. Enabling a camera adds it to RenderRegistry, whose list
 * main searches.
 */
using System.Numerics;

namespace Mechvale.Engine;

public enum CameraClearFlags
{
    Skybox,
    SolidColor,
    Depth,
    Nothing,
}

/// <summary>
/// A perspective (or orthographic) view. Screen points have their origin at the bottom left,
/// in pixels; a screen point's z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public bool orthographic { get; set; }

    /// <summary>
    /// Half the view's height in world units, so 5 shows 10 units from bottom to top.
    /// </summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Lower depth draws first.</summary>
    public float depth { get; set; }

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public int cullingMask { get; set; } = ~0;

    /// <summary>Where this camera draws: a texture the interface shows, or none for the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>
    /// With a target texture, screen points are in that texture's pixels, not the screen's.
    /// </summary>
    public int pixelWidth => targetTexture != null ? targetTexture.width : RenderRegistry.ScreenWidth;

    public int pixelHeight => targetTexture != null ? targetTexture.height : RenderRegistry.ScreenHeight;

    /// <summary>
    /// The fixed ratio avoids dividing by zero when the target has no height.
    /// </summary>
    public float aspect => pixelHeight > 0 ? (float)pixelWidth / pixelHeight : 16f / 9f;

    /// <summary>The first enabled camera tagged "MainCamera" that draws on the screen.</summary>
    public static Camera? main
    {
        get
        {
            foreach (Camera camera in RenderRegistry.Cameras)
            {
                if (camera.CompareTag(Tags.MainCamera) && camera.targetTexture == null)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    public static IReadOnlyList<Camera> allCameras => RenderRegistry.Cameras;

    /// <summary>World to camera space: x right, y up, z forward (row vectors).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            // With row vectors the left factor applies first: rotate, then translate. Scale is
            // left out, so scaling the transform doesn't change the view.
            Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(pose, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 c = Vector3.Transform(world, worldToCameraMatrix);
        if (orthographic)
        {
            return new Vector3((c.X / (orthographicSize * aspect) * 0.5f) + 0.5f, (c.Y / orthographicSize * 0.5f) + 0.5f, c.Z);
        }

        // At 60 degrees f is about 1.732, so a point 10 ahead and 5.77 up gets y = 1, the top
        // edge.
        float f = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        // Keeps the division finite at the camera's own plane. The returned z stays the true one;
        // behind the camera it is negative and x and y come out mirrored, so check z before using
        // them.
        float z = MathF.Abs(c.Z) < 1E-6f ? 1E-6f : c.Z;
        return new Vector3((c.X * f / aspect / z * 0.5f) + 0.5f, (c.Y * f / z * 0.5f) + 0.5f, c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Vector3 local = ViewportToCamera(viewport.X, viewport.Y, viewport.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>
    /// Max guards against a zero pixel size. The z passes through as the distance ahead, and in
    /// perspective a z of 0 gives the camera's position for every pixel.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / Math.Max(1, pixelWidth), screen.Y / Math.Max(1, pixelHeight), screen.Z));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Quaternion rot = transform.rotation;
        if (orthographic)
        {
            // Orthographic rays are parallel: the viewport point shifts the origin, while the
            // direction stays forward.
            Vector3 origin = transform.position + Vector3.Transform(ViewportToCamera(viewport.X, viewport.Y, 0f), rot);
            return new Ray(origin + (transform.forward * nearClipPlane), transform.forward);
        }

        // Perspective rays fan out from the camera. A distance of 1 yields a point whose offset
        // serves as the direction; the start lies nearClipPlane along the ray, not along the
        // forward axis.
        Vector3 direction = Vector3.Transform(ViewportToCamera(viewport.X, viewport.Y, 1f), rot);
        return new Ray(transform.position + (VectorMath.SafeNormalize(direction) * nearClipPlane), direction);
    }

    public Ray ScreenPointToRay(Vector3 screen) =>
        ViewportPointToRay(new Vector3(screen.X / Math.Max(1, pixelWidth), screen.Y / Math.Max(1, pixelHeight), 0f));

    private Vector3 ViewportToCamera(float vx, float vy, float distance)
    {
        // Maps 0..1 to -1..1, so 0.75 becomes 0.5, halfway from the centre to the edge.
        float nx = (vx * 2f) - 1f, ny = (vy * 2f) - 1f;
        if (orthographic)
        {
            return new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, distance);
        }

        // Half the view's height at distance 1; perspective offsets grow with distance, unlike the
        // orthographic ones above.
        float t = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        return new Vector3(nx * t * aspect * distance, ny * t * distance, distance);
    }

    protected internal override void OnEnable() => RenderRegistry.AddCamera(this);

    /// <summary>
    /// Must undo OnEnable, or main could still return a disabled camera.
    /// </summary>
    protected internal override void OnDisable() => RenderRegistry.Cameras.Remove(this);
}
