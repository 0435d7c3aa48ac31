using System.Numerics;

namespace Mechvale.Engine;

/// <summary>One camera's test for what to draw this frame: inside its frustum and within the draw distance.</summary>
public readonly struct CameraView
{
    private readonly Frustum frustum;
    private readonly Vector3 eye;
    private readonly float reachSquared;

    public CameraView(Frustum frustum, Vector3 eye, float reach)
    {
        this.frustum = frustum;
        this.eye = eye;
        reachSquared = reach * reach;
    }

    /// <summary>The view of a camera drawing into a target of this aspect, no farther than its far plane or the draw distance.</summary>
    public static CameraView Of(Camera camera, float aspect, float drawDistance)
    {
        Transform t = camera.transform;
        Vector3 eye = t.position;
        Frustum frustum = Frustum.Of(eye, t.rotation, camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane,
            camera.orthographic ? camera.orthographicSize : 0f);
        return new CameraView(frustum, eye, MathF.Min(drawDistance, camera.farClipPlane));
    }

    public Vector3 position => eye;

    /// <summary>Distance is to the box's nearest point, so a long wall is kept while any of it is near.</summary>
    public bool Sees(in Bounds box) =>
        Vector3.DistanceSquared(box.ClosestPoint(eye), eye) <= reachSquared && frustum.Intersects(box);
}
