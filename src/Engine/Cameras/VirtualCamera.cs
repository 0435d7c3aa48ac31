using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// A camera pose the real camera can take: the brain on the real camera follows the enabled
/// virtual camera with the highest priority (the latest enabled wins a tie). On its own it sits
/// where its transform is; with <see cref="follow"/> it keeps <see cref="followOffset"/> from the
/// target, with <see cref="lookAt"/> it aims there. Rigs such as <see cref="OrbitCamera"/> derive from it.
/// </summary>
public class VirtualCamera : Behaviour
{
    private Vector3 followVelocity;
    private bool snapNext = true;

    public int priority { get; set; } = 10;

    public Transform? follow { get; set; }

    public Transform? lookAt { get; set; }

    /// <summary>From the follow target, in world axes.</summary>
    public Vector3 followOffset { get; set; } = new(0f, 2f, -6f);

    /// <summary>Seconds the camera takes to catch up with its follow target; 0 sticks to it.</summary>
    public float followDamping { get; set; }

    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public bool isLive => VirtualCameras.IsLive(this);

    internal int activationOrder;
    internal int updatedFrame = -1;

    /// <summary>Makes it the newest among cameras of its priority.</summary>
    public void MoveToTopOfPrioritySubqueue() => VirtualCameras.Touch(this);

    /// <summary>Moves the camera's transform to this frame's pose.</summary>
    protected internal virtual void UpdateCameraState(float deltaTime)
    {
        Transform t = transform;
        if (follow != null)
        {
            Vector3 want = follow.position + followOffset;
            t.position = snapNext || followDamping <= 0f || deltaTime <= 0f
                ? want
                : VectorMath.SmoothDamp(t.position, want, ref followVelocity, followDamping, float.PositiveInfinity, deltaTime);
        }

        if (lookAt != null)
        {
            Vector3 direction = lookAt.position - t.position;
            if (direction.LengthSquared() > 1E-8f)
            {
                t.rotation = QuaternionMath.LookRotation(direction);
            }
        }

        snapNext = false;
    }

    /// <summary>Called when the camera becomes live, so damped rigs start from their target instead of far away.</summary>
    protected internal virtual void OnBecameLive()
    {
        snapNext = true;
        followVelocity = Vector3.Zero;
    }

    internal void UpdateOnce(float deltaTime)
    {
        if (updatedFrame == Time.frameCount)
        {
            return;
        }

        updatedFrame = Time.frameCount;
        try
        {
            UpdateCameraState(deltaTime);
        }
        catch (Exception e)
        {
            EngineErrors.Report(e);
        }
    }

    protected internal override void OnEnable() => VirtualCameras.Add(this);

    protected internal override void OnDisable() => VirtualCameras.Remove(this);
}
