using System.Numerics;
using Mechvale.Characters;
using Mechvale.Engine;
using Mechvale.Manager;

/// <summary>
/// The robot's walking part, at its smallest: walk or run from the input state relative to the
/// camera, face the way it goes, fall, and jump. Dashing and the finer feel come with the robot's movement.
/// </summary>
public class ThirdPersonController : CharacterBase
{
    public float walkSpeed = 4f;
    public float sprintSpeed = 6.5f;
    public float turnSpeed = 720f;
    public float jumpHeight = 1.4f;
    public float gravity = -20f;
    public CharacterController? controller;

    private float verticalSpeed;

    /// <summary>Seconds after a landing before the next jump, so holding the key does not bounce.</summary>
    public const float JumpCooldown = 0.15f;

    private float landedFor;

    public override void StopMoving()
    {
        if (animator != null)
        {
            animator.SetFloat("Speed", 0f);
        }
    }

    protected override void Awake()
    {
        controller ??= GetComponent<CharacterController>();
        isMoving = true;
    }

    protected override void Update()
    {
        if (controller == null || isDeath)
        {
            return;
        }

        PlayerManager? player = PlayerManager.Instance;
        PlayerInputs? inputs = player != null ? player.input : null;
        Vector2 move = inputs != null && isMoving && !isAttacking ? inputs.move : Vector2.Zero;
        if (move.LengthSquared() > 1f)
        {
            move = Vector2.Normalize(move);
        }

        float speed = (inputs != null && inputs.sprint ? sprintSpeed : walkSpeed) * move.Length();
        Vector3 direction = CameraRelative(move);
        if (direction != Vector3.Zero)
        {
            Quaternion facing = QuaternionMath.LookRotation(direction, Vector3.UnitY);
            transform.rotation = QuaternionMath.RotateTowards(transform.rotation, facing, turnSpeed * Time.deltaTime);
        }

        bool grounded = controller.isGrounded;
        landedFor = grounded ? landedFor + Time.deltaTime : 0f;
        if (grounded && verticalSpeed < 0f)
        {
            // A small press keeps the ground contact from flickering.
            verticalSpeed = -2f;
        }

        bool jumping = inputs != null && inputs.jump && grounded && landedFor >= JumpCooldown && isMoving;
        if (jumping)
        {
            verticalSpeed = MathF.Sqrt(-2f * gravity * jumpHeight);
        }

        verticalSpeed += gravity * Time.deltaTime;
        controller.Move((direction * speed * Time.deltaTime) + new Vector3(0f, verticalSpeed * Time.deltaTime, 0f));
        Animate(speed, grounded, jumping);
    }

    private void Animate(float speed, bool grounded, bool jumping)
    {
        if (animator == null)
        {
            return;
        }

        animator.SetFloat("Speed", speed);
        animator.SetBool("Grounded", grounded);
        animator.SetBool("Jump", jumping);
        animator.SetBool("FreeFall", !grounded && verticalSpeed < 0f);
    }

    /// <summary>Stick up is away from the camera, flattened onto the ground.</summary>
    private static Vector3 CameraRelative(Vector2 move)
    {
        if (move == Vector2.Zero)
        {
            return Vector3.Zero;
        }

        Camera? camera = Camera.main;
        Vector3 forward = camera != null ? camera.transform.forward : Vector3.UnitZ;
        forward.Y = 0f;
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
        return (forward * move.Y) + (right * move.X);
    }
}
