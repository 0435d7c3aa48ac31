using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Sits on the real camera and gives it the pose and field of view of the live virtual camera,
/// each frame after LateUpdate, animators and timelines, just before drawing. A change of live
/// camera blends over <see cref="defaultBlend"/>.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private Camera? targetCamera;
    private VirtualCamera? live;
    private VirtualCamera? blendFrom;
    private Vector3 fromPosition;
    private Quaternion fromRotation = Quaternion.Identity;
    private float fromFieldOfView = 60f;
    private float blendElapsed;
    private float blendDuration;
    private CameraBlendDefinition activeBlend;

    public CameraBlendDefinition defaultBlend { get; set; } = new(CameraBlendStyle.EaseInOut, 2f);

    /// <summary>Runs on real time, so blends and rigs move while the game is paused.</summary>
    public bool ignoreTimeScale { get; set; }

    public VirtualCamera? ActiveVirtualCamera => live;

    public bool IsBlending => blendDuration > 0f && blendElapsed < blendDuration;

    /// <summary>0 to 1 through the current blend; 1 when not blending.</summary>
    public float blendProgress => IsBlending ? blendElapsed / blendDuration : 1f;

    /// <summary>Raised with the new live camera and the one it replaced.</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? cameraActivated;

    protected internal override void OnEnable()
    {
        targetCamera = GetComponent<Camera>();
        if (targetCamera == null)
        {
            Debug.LogWarning($"Camera brain on '{gameObject.name}' has no camera beside it; it moves the object only.");
        }

        CameraBrains.Add(this);
    }

    protected internal override void OnDisable()
    {
        CameraBrains.Remove(this);
        live = null;
        blendFrom = null;
        blendDuration = 0f;
    }

    internal void Step()
    {
        float dt = ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        VirtualCamera? best = VirtualCameras.Best();
        if (!ReferenceEquals(best, live))
        {
            Switch(best);
        }

        if (live == null)
        {
            return;
        }

        live.UpdateOnce(dt);
        Vector3 position = live.transform.position;
        Quaternion rotation = live.transform.rotation;
        float fov = live.fieldOfView;
        if (IsBlending)
        {
            if (blendFrom != null && blendFrom.isActiveAndEnabled)
            {
                blendFrom.UpdateOnce(dt);
                fromPosition = blendFrom.transform.position;
                fromRotation = blendFrom.transform.rotation;
                fromFieldOfView = blendFrom.fieldOfView;
            }

            blendElapsed += dt;
            float t = activeBlend.Evaluate(blendElapsed / blendDuration);
            position = Vector3.Lerp(fromPosition, position, t);
            rotation = Quaternion.Slerp(fromRotation, rotation, t);
            fov = Mathf.LerpUnclamped(fromFieldOfView, fov, t);
        }

        transform.SetPositionAndRotation(position, rotation);
        if (targetCamera != null)
        {
            targetCamera.fieldOfView = fov;
            targetCamera.nearClipPlane = live.nearClipPlane;
            targetCamera.farClipPlane = live.farClipPlane;
        }
    }

    private void Switch(VirtualCamera? next)
    {
        VirtualCamera? previous = live;
        CameraBlendDefinition blend = defaultBlend;
        if (previous != null && next != null && blend.style != CameraBlendStyle.Cut && blend.time > 0f)
        {
            // Blend from what the camera shows now, and keep moving with the old camera while it lives.
            fromPosition = transform.position;
            fromRotation = transform.rotation;
            fromFieldOfView = targetCamera != null ? targetCamera.fieldOfView : previous.fieldOfView;
            blendFrom = previous;
            blendElapsed = 0f;
            blendDuration = blend.time;
            activeBlend = blend;
        }
        else
        {
            blendFrom = null;
            blendDuration = 0f;
        }

        live = next;
        if (next != null)
        {
            try
            {
                next.OnBecameLive();
            }
            catch (Exception e)
            {
                EngineErrors.Report(e);
            }
        }

        cameraActivated?.Invoke(next, previous);
    }
}
