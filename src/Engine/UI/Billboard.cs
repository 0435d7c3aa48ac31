using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>Keeps an object (a world-space bar or icon) turned to the main camera, just before drawing.</summary>
public sealed class Billboard : Behaviour
{
    /// <summary>Another camera to face instead of the main one.</summary>
    public Camera? targetCamera { get; set; }

    /// <summary>Only turn about the vertical axis.</summary>
    public bool lockVertical { get; set; }

    internal static void FaceCameras()
    {
        List<Billboard> all = UIRegistry.Billboards;
        if (all.Count == 0)
        {
            return;
        }

        Camera? main = Camera.main;
        for (int i = 0; i < all.Count; i++)
        {
            Billboard b = all[i];
            Camera? camera = b.targetCamera != null ? b.targetCamera : main;
            if (camera == null)
            {
                continue;
            }

            Quaternion rotation = camera.transform.rotation;
            if (b.lockVertical)
            {
                Vector3 forward = camera.transform.forward;
                forward.Y = 0f;
                rotation = forward.LengthSquared() > 1E-8f ? QuaternionMath.LookRotation(forward) : b.transform.rotation;
            }

            b.transform.rotation = rotation;
        }
    }

    protected internal override void OnEnable()
    {
        UIRegistry.Billboards.Add(this);
    }

    protected internal override void OnDisable() => UIRegistry.Billboards.Remove(this);
}
