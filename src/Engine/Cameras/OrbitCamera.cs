using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// A free-look rig round its follow target. The X axis is the heading in degrees (world yaw,
/// wrapping at ±180); the Y axis runs 0 to 1 from the bottom ring through the middle to the top
/// ring. Both read named input axes through <see cref="CameraInput"/>; X recentres to the
/// target's heading, Y to the middle ring. With no input it is a plain follow camera.
/// </summary>
public sealed class OrbitCamera : VirtualCamera
{
    private Vector3 tracked;
    private Vector3 trackedVelocity;
    private bool snap = true;

    public OrbitAxis xAxis { get; } = new(0f, -180f, 180f, true, 300f, "Mouse X");

    /// <summary>Mouse up brings the camera down the rings, so the view tilts up the way players expect.</summary>
    public OrbitAxis yAxis { get; } = new(0.5f, 0f, 1f, false, 2f, "Mouse Y") { accelTime = 0.2f, invertInput = true };

    public OrbitRig topRig { get; set; } = new(4.5f, 1.75f);

    public OrbitRig middleRig { get; set; } = new(2.5f, 3f);

    public OrbitRig bottomRig { get; set; } = new(0.4f, 1.3f);

    /// <summary>Seconds the rig's centre takes to catch up with the target; 0 sticks to it.</summary>
    public float positionDamping { get; set; } = 0.2f;

    /// <summary>Added to the look-at point, in world axes.</summary>
    public Vector3 lookAtOffset { get; set; }

    /// <summary>
    /// Optional: given the point looked at and the wanted camera position, returns where the camera may
    /// stand (for example pulled in front of a wall by a ray the game casts).
    /// </summary>
    public Func<Vector3, Vector3, Vector3>? obstacleResolver { get; set; }

    /// <summary>Optional: keeps the camera in front of solid scenery, after any <see cref="obstacleResolver"/>.</summary>
    public OrbitCollision? collision { get; set; }

    /// <summary>Height and distance of the orbit at a Y value.</summary>
    public OrbitRig RigAt(float y)
    {
        y = Mathf.Clamp01(y);
        (OrbitRig a, OrbitRig b, float t) = y < 0.5f ? (bottomRig, middleRig, y * 2f) : (middleRig, topRig, (y - 0.5f) * 2f);
        return new OrbitRig(Mathf.Lerp(a.height, b.height, t), Mathf.Lerp(a.radius, b.radius, t));
    }

    protected internal override void UpdateCameraState(float deltaTime)
    {
        if (follow == null)
        {
            base.UpdateCameraState(deltaTime);
            return;
        }

        xAxis.center = Heading(follow);
        yAxis.center = 0.5f;
        xAxis.Update(deltaTime, wrapsAsAngle: true);
        yAxis.Update(deltaTime, wrapsAsAngle: false);

        Vector3 target = follow.position;
        tracked = snap || positionDamping <= 0f || deltaTime <= 0f
            ? target
            : VectorMath.SmoothDamp(tracked, target, ref trackedVelocity, positionDamping, float.PositiveInfinity, deltaTime);
        snap = false;

        OrbitRig rig = RigAt(yAxis.value);
        Vector3 behind = Vector3.Transform(new Vector3(0f, 0f, -rig.radius), QuaternionMath.Euler(0f, xAxis.value, 0f));
        Vector3 position = tracked + new Vector3(0f, rig.height, 0f) + behind;
        Vector3 look = (lookAt != null ? lookAt.position : tracked) + lookAtOffset;
        if (obstacleResolver is not null)
        {
            position = obstacleResolver(look, position);
        }

        if (collision is not null)
        {
            position = collision.Resolve(look, position, deltaTime);
        }

        Vector3 direction = look - position;
        Quaternion rotation = direction.LengthSquared() > 1E-8f ? QuaternionMath.LookRotation(direction) : transform.rotation;
        transform.SetPositionAndRotation(position, rotation);
    }

    protected internal override void OnBecameLive()
    {
        base.OnBecameLive();
        snap = true;
        trackedVelocity = Vector3.Zero;
        collision?.Reset();
        xAxis.Reset();
        yAxis.Reset();
    }

    private static float Heading(Transform target)
    {
        Vector3 f = target.forward;
        return MathF.Abs(f.X) < 1E-5f && MathF.Abs(f.Z) < 1E-5f ? 0f : MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }
}
