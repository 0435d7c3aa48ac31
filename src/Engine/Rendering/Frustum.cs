using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// What a camera can see: six inward-facing planes in world space. The box test is conservative:
/// a box may be kept that lies just outside a corner, but a box in view is never dropped.
/// </summary>
public struct Frustum
{
    private Plane left, right, bottom, top, near, far;

    public static Frustum Of(Camera camera) => Of(
        camera.transform.position,
        camera.transform.rotation,
        camera.fieldOfView,
        camera.aspect,
        camera.nearClipPlane,
        camera.farClipPlane,
        camera.orthographic ? camera.orthographicSize : 0f);

    /// <summary>An orthographic size above zero makes a box-shaped view of that half height.</summary>
    public static Frustum Of(Vector3 eye, Quaternion rotation, float fieldOfView, float aspect, float nearClip, float farClip, float orthographicSize = 0f)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 r = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 u = Vector3.Transform(Vector3.UnitY, rotation);
        var frustum = new Frustum
        {
            near = Through(f, eye + (f * nearClip)),
            far = Through(-f, eye + (f * MathF.Max(farClip, nearClip))),
        };

        if (orthographicSize > 0f)
        {
            float halfWidth = orthographicSize * aspect;
            frustum.left = Through(r, eye - (r * halfWidth));
            frustum.right = Through(-r, eye + (r * halfWidth));
            frustum.bottom = Through(u, eye - (u * orthographicSize));
            frustum.top = Through(-u, eye + (u * orthographicSize));
            return frustum;
        }

        float tanV = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        float tanH = tanV * aspect;
        frustum.left = Through(Vector3.Normalize(r + (f * tanH)), eye);
        frustum.right = Through(Vector3.Normalize(-r + (f * tanH)), eye);
        frustum.bottom = Through(Vector3.Normalize(u + (f * tanV)), eye);
        frustum.top = Through(Vector3.Normalize(-u + (f * tanV)), eye);
        return frustum;
    }

    public readonly bool Intersects(in Bounds box)
    {
        Vector3 c = box.center, e = box.extents;
        return Inside(left, c, e) && Inside(right, c, e) && Inside(bottom, c, e)
            && Inside(top, c, e) && Inside(near, c, e) && Inside(far, c, e);
    }

    private static bool Inside(in Plane p, Vector3 center, Vector3 extents)
    {
        // The box's reach towards the plane's back side, against how far its centre is in front.
        float reach = Vector3.Dot(extents, Vector3.Abs(p.Normal));
        return Vector3.Dot(p.Normal, center) + p.D >= -reach;
    }

    private static Plane Through(Vector3 normal, Vector3 point) => new(normal, -Vector3.Dot(normal, point));
}
