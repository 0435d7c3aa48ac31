using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Desktop;

/// <summary>
/// Holds the main camera a few steps behind the player at eye height, looking level the way the
/// player faces, in place of any follow rig: one fixed view to time every scene from.
/// </summary>
internal sealed class EyeLevelCamera : Behaviour
{
    private const float EyeHeight = 1.7f;
    private const float StepsBehind = 4f;

    private Transform? player;

    /// <summary>Kept across scene loads, so every scene the run enters is seen the same way.</summary>
    public static void Install()
    {
        var holder = new GameObject(nameof(EyeLevelCamera));
        holder.AddComponent<EyeLevelCamera>();
        DontDestroyOnLoad(holder);
    }

    // Last in the frame's game code; the follow rig it replaces is switched off, so nothing moves the camera after.
    protected override void LateUpdate()
    {
        Camera? camera = Camera.main;
        if (camera == null)
        {
            return;
        }

        CameraBrain? brain = camera.GetComponent<CameraBrain>();
        if (brain != null && brain.enabled)
        {
            // The follow rig steers the camera through its brain; the fixed view replaces it.
            brain.enabled = false;
        }

        if (player == null)
        {
            GameObject? found = GameObject.FindWithTag(Tags.Player);
            if (found == null)
            {
                return;
            }

            player = found.transform;
        }

        Vector3 forward = player.forward;
        forward.Y = 0f;
        forward = VectorMath.SafeNormalize(forward);
        if (forward == Vector3.Zero)
        {
            forward = Vector3.UnitZ;
        }

        Vector3 eye = player.position - (forward * StepsBehind) + new Vector3(0f, EyeHeight, 0f);
        camera.transform.SetPositionAndRotation(eye, Quaternion.Identity);
        camera.transform.LookAt(eye + forward);
    }
}
