/*
 * Turns the input axes into a camera-relative velocity each frame, joins it with a vertical speed
 * carried between frames, and moves the controller once with the sum; contacts reported back push
 * dynamic bodies away.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Desktop.Playground;

/// <summary>WASD and Space move the capsule relative to the camera; it pushes the boxes it walks into.</summary>
internal sealed class PlaygroundWalker : Behaviour, IControllerColliderHitHandler
{
    private const float Speed = 6f;
    private const float JumpSpeed = 6f;
    private CharacterController? controller;
    private float verticalSpeed;

    protected override void Awake() => controller = GetComponent<CharacterController>();

    protected override void Update()
    {
        if (controller == null)
        {
            return;
        }

        Camera? view = Camera.main;
        Vector3 forward = view == null ? Vector3.UnitZ : VectorMath.SafeNormalize(VectorMath.ProjectOnPlane(view.transform.forward, Vector3.UnitY));
        Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
        // Clamping the sum to length 1 keeps diagonals from being faster: axes (1, 1) have length
        // 1.41 and would give about 8.5 units per second, not 6.
        Vector3 move = VectorMath.ClampMagnitude((forward * Input.GetAxis("Vertical")) + (right * Input.GetAxis("Horizontal")), 1f) * Speed;
        if (move.LengthSquared() > 0.01f)
        {
            transform.rotation = QuaternionMath.RotateTowards(transform.rotation, QuaternionMath.LookRotation(move), 720f * Time.deltaTime);
        }

        if (controller.isGrounded)
        {
            // On the ground the speed is set anew each frame, so gravity does not pile up; the -1
            // keeps the capsule pressed down.
            verticalSpeed = Input.GetKeyDown(KeyCode.Space) ? JumpSpeed : -1f;
        }
        else
        {
            verticalSpeed += Physics.gravity.Y * Time.deltaTime;
        }

        controller.Move((move + new Vector3(0f, verticalSpeed, 0f)) * Time.deltaTime);
    }

    public void OnControllerColliderHit(ControllerColliderHit hit)
    {
        Rigidbody? body = hit.collider.attachedRigidbody;
        if (body != null && !body.isKinematic)
        {
            // Y is dropped so that standing on a box does not push it down.
            body.AddForce(new Vector3(hit.moveDirection.X, 0f, hit.moveDirection.Z) * 2f, ForceMode.VelocityChange);
        }
    }
}
