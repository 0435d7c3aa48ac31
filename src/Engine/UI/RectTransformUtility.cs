/*
 * Converts between screen pixels and points on a rectangle's plane by casting a ray and meeting it
 * with local z = 0. ScreenPointToRay chooses the ray from the canvas that CanvasOf finds,
 * ScreenPointToLocalPointInRectangle intersects it, and the containment and world-point methods
 * build on that result. No state is kept between calls, and a failed conversion returns false with
 * a zero point.
 */
using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>Screen points to rectangle space and back.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point in the rectangle's local space under a screen point (bottom-left pixels).
    /// Screen-space canvases need no camera; world-space ones use the given camera, else the main one.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!ScreenPointToRay(rect, screenPoint, camera, out Vector3 origin, out Vector3 direction))
        {
            return false;
        }

        Matrix4x4 toLocal = rect.worldToLocalMatrix;
        Vector3 o = Vector3.Transform(origin, toLocal);
        Vector3 d = Vector3.TransformNormal(direction, toLocal);
        // A ray almost parallel to the plane has no usable meeting point, and the division below
        // would blow up.
        if (MathF.Abs(d.Z) < 1E-8f)
        {
            return false;
        }

        // Solves o.Z + t * d.Z = 0: from z = -10000 looking along +z, a plane at 0 is met at t =
        // 10000.
        float t = -o.Z / d.Z;
        // With a camera passed in, a negative t puts the plane behind the ray's origin, so the hit
        // is refused.
        if (t < 0f && camera != null)
        {
            return false;
        }

        Vector3 p = o + (d * t);
        localPoint = new Vector2(p.X, p.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out Vector2 local) && rect.rect.Contains(local);

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        worldPoint = Vector3.Zero;
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out Vector2 local))
        {
            return false;
        }

        worldPoint = rect.TransformPoint(new Vector3(local, 0f));
        return true;
    }

    /// <summary>Where a world point shows on screen; with no camera the world is the screen.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera == null)
        {
            return new Vector2(worldPoint.X, worldPoint.Y);
        }

        Vector3 s = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    private static bool ScreenPointToRay(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 origin, out Vector3 direction)
    {
        Canvas? canvas = CanvasOf(rect);
        // A rectangle under no enabled canvas counts as screen space, and the camera argument
        // plays no part in this branch.
        if (canvas == null || canvas.renderMode != RenderMode.WorldSpace)
        {
            // Screen-space canvases live in pixel space: look straight along +z.
            origin = new Vector3(screenPoint, -10000f);
            direction = Vector3.UnitZ;
            return true;
        }

        Camera? cam = camera != null ? camera : canvas.EventCamera;
        if (cam == null)
        {
            origin = default;
            direction = default;
            return false;
        }

        Ray ray = cam.ScreenPointToRay(new Vector3(screenPoint, 0f));
        origin = ray.origin;
        direction = ray.direction;
        return true;
    }

    /// <summary>
    /// Walks to the root without stopping early, so the outermost enabled canvas wins and a nested
    /// canvas does not decide the render mode.
    /// </summary>
    private static Canvas? CanvasOf(RectTransform rect)
    {
        Canvas? found = null;
        for (Transform? t = rect; t != null; t = t.parent)
        {
            Canvas? c = t.gameObject.GetComponent<Canvas>();
            if (c != null && c.isActiveAndEnabled)
            {
                found = c;
            }
        }

        return found;
    }
}
