/*
 * Moves the robot once per frame from Update: dash cooldown, jump and gravity, ground test, dash,
 * then walking. The steps share verticalVelocity, Grounded and isMoving, so their order matters:
 * JumpAndGravity works with the ground result of the frame before, and a running dash clears
 * isMoving to hold Move back. Update returns early without a controller, which lets the private
 * steps use it unchecked. The attack lunge runs beside this as a coroutine that makes its own
 * controller moves.
 */
using System.Collections;
using System.Numerics;
using DIDUvira;
using Mechvale.Characters;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;
using QF.Utilities;

/// <summary>
/// The robot's walking part: turns toward the stick relative to the camera, eases its speed, jumps
/// after a timeout on the ground, falls under gravity and dashes forward on the dash input.
/// </summary>
public class ThirdPersonController : CharacterBase, IControllerColliderHitHandler
{
    public const string InteractTag = "Interact";
    public const float InteractImpulse = 20f;

    public float MoveSpeed = 2.4f;
    public float SprintSpeed = 5.335f;
    public float RotationSmoothTime = 0.12f;
    public float SpeedChangeRate = 10f;
    public AudioClip? LandingAudioClip;
    public AudioClip?[] FootstepAudioClips = Array.Empty<AudioClip?>();
    public float FootstepAudioVolume = 0.5f;
    public float JumpHeight = 1.2f;
    /// <summary>
    /// Must stay negative: the jump takes the square root of JumpHeight * -2 * Gravity, which is
    /// NaN for a positive value.
    /// </summary>
    public float Gravity = -9.81f;
    public float JumpTimeout = 0.5f;
    public float FallTimeout = 0.15f;
    public bool Grounded = true;
    /// <summary>
    /// Subtracted from the height, so a negative value raises the probe sphere: its centre is 0.3
    /// above the body's position and, with radius 0.28, its lowest point 0.02 above.
    /// </summary>
    public float GroundedOffset = -0.3f;
    public float GroundedRadius = 0.28f;
    public LayerMask GroundLayers = LayerMask.Everything;
    public AttackButtonController? attackButtonController;
    public AudioSource? audioSource;
    public AudioClip? walkAudioClip;
    public AudioClip? jumpAudioClip;
    public AudioClip? dashAudioClip;
    public PlayerKeyboardInput? playerInput;
    public CharacterController? controller;
    public PlayerInputs? input;
    public Camera? mainCamera;

    /// <summary>Kept with the body's settings; nothing reads it.</summary>
    public float threshold;

    public bool hasAnimator = true;
    /// <summary>
    /// Acts as a speed, not a length: Dash moves by this times the frame time, so 10 over a
    /// dashTime of 0.2 seconds covers about 2 metres.
    /// </summary>
    public float dashDistance = 10f;
    public float dashTime = 0.2f;
    public float dashCooldown = 2f;
    public float currentDashCooldown;
    public bool isDashing;
    public ParticleSystem? dashPartitcleSystem;
    public float attackDistance = 3f;

    protected float speed;
    protected float animationBlend;
    protected float targetRotation;
    protected float rotationVelocity;
    protected float verticalVelocity;
    protected float terminalVelocity = 53f;
    protected float jumpTimeoutDelta;
    protected float fallTimeoutDelta;
    protected Coroutine? attackRoutineCached;

    /// <summary>
    /// These names must match the animator's parameters, as the ids are hashes of them.
    /// </summary>
    private static readonly int AnimIdSpeed = Animator.StringToHash("Speed");
    private static readonly int AnimIdGrounded = Animator.StringToHash("Grounded");
    private static readonly int AnimIdJump = Animator.StringToHash("Jump");
    private static readonly int AnimIdFreeFall = Animator.StringToHash("FreeFall");
    private static readonly int AnimIdMotionSpeed = Animator.StringToHash("MotionSpeed");
    private static readonly int AnimIdDash = Animator.StringToHash("Dash");

    // Room for the body's own colliders plus ground under it; the check skips the body itself.
    private readonly Collider[] groundHits = new Collider[16];
    private float dashTimeLeft;

    public float VerticalVelocity => verticalVelocity;

    public float Speed => speed;

    public float JumpTimeoutDelta => jumpTimeoutDelta;

    public float FallTimeoutDelta => fallTimeoutDelta;

    /// <summary>In the air longer than the fall timeout.</summary>
    public bool FreeFalling => !Grounded && fallTimeoutDelta < 0f;

    public override void StopMoving()
    {
        if (controller != null)
        {
            controller.Move(Vector3.Zero);
        }

        base.StopMoving();
    }

    /// <summary>A short forward lunge at distance + 3 metres per second for the dash time.</summary>
    public void AttackListener(float distance)
    {
        // Two lunges at once would add up their moves, so a new one replaces the one still
        // running.
        if (attackRoutineCached != null)
        {
            StopCoroutine(attackRoutineCached);
        }

        // The sum is a speed: a distance of 2 gives 2 + 3 = 5 metres per second, about 1 metre
        // over a dashTime of 0.2 seconds.
        attackRoutineCached = StartCoroutine(Lunge(distance + attackDistance));
    }

    /// <summary>Adds or subtracts one turn when outside a full turn, then clamps.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        // One turn at most is added or taken off: 400 becomes 40, but 800 becomes 440 and is left
        // to the clamp. Math.Clamp throws when min is above max.
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Math.Clamp(angle, min, max);
    }

    public void OnFootstep(AnimationEvent animationEvent)
    {
        // Blended clips can each raise this event; the weight test passes only a clip with more
        // than half of the blend, so steps are not doubled.
        if (animationEvent.animatorClipInfo.weight > 0.5f && FootstepAudioClips.Length > 0 && audioSource != null)
        {
            AudioClip? clip = FootstepAudioClips[Rng.Range(0, FootstepAudioClips.Length)];
            audioSource.PlayOneShot(clip, UserDataManager.SoundVolume);
        }
    }

    public void OnLand(AnimationEvent animationEvent)
    {
        if (animationEvent.animatorClipInfo.weight > 0.5f && LandingAudioClip != null && controller != null)
        {
            AudioSource.PlayClipAtPoint(LandingAudioClip, transform.TransformPoint(controller.center), UserDataManager.SoundVolume);
        }
    }

    public void JumpSound()
    {
        if (audioSource != null)
        {
            audioSource.PlayOneShot(jumpAudioClip, UserDataManager.SoundVolume);
        }
    }

    public void OnControllerColliderHit(ControllerColliderHit hit)
    {
        Rigidbody? body = hit.rigidbody;
        if (body != null && !body.isKinematic && hit.gameObject.CompareTag(InteractTag))
        {
            // An impulse changes velocity by impulse over mass, so 20 gives a 10 kg body 2 metres
            // per second; a hit away from its centre of mass also spins it.
            body.AddForceAtPosition(hit.moveDirection * InteractImpulse, hit.point, ForceMode.Impulse);
        }
    }

    protected override void Awake()
    {
        if (mainCamera == null)
        {
            mainCamera = Camera.main;
        }
    }

    protected override void Start()
    {
        if (controller == null)
        {
            controller = GetComponent<CharacterController>();
        }

        PlayerManager? player = PlayerManager.Instance;
        if (input == null && player != null)
        {
            input = player.input;
        }

        if (playerInput == null && player != null)
        {
            playerInput = player.playerInput;
        }

        jumpTimeoutDelta = JumpTimeout;
        fallTimeoutDelta = FallTimeout;
        // A table without a speed row keeps the default rather than rooting the robot.
        float evolved = EvolveDatas.GetCurrentEvolveTypeData(EvolveBuildType.Support, EvolveType.Speed);
        if (evolved > 0f)
        {
            MoveSpeed = evolved;
        }

        QFDebug.LogFormat("MoveSpeed {0} {1}", name, MoveSpeed);

        base.Start();
    }

    protected override void Update()
    {
        if (controller == null)
        {
            return;
        }

        // The input state may come after the body, when the player manager is built later.
        if (input == null && PlayerManager.Instance != null)
        {
            input = PlayerManager.Instance.input;
        }

        float dt = Time.deltaTime;
        if (currentDashCooldown > 0f)
        {
            currentDashCooldown -= dt;
        }

        JumpAndGravity(dt);
        GroundedCheck();
        Dash(dt);
        // Dash has already run, so the frame that ends a dash sets isMoving again and walks as
        // well.
        if (isMoving)
        {
            Move(dt);
        }
    }

    private void JumpAndGravity(float dt)
    {
        if (Grounded)
        {
            fallTimeoutDelta = FallTimeout;
            SetBool(AnimIdJump, false);
            SetBool(AnimIdFreeFall, false);
            // Gravity would otherwise pile up while standing and throw the body down at the first
            // ledge; a small constant fall keeps it pressed to the ground instead.
            if (verticalVelocity < 0f)
            {
                verticalVelocity = -2f;
            }

            // The flag is not cleared on the ground, so a press made during the timeout still
            // jumps if it is set when the timeout ends.
            if (input != null && input.jump && jumpTimeoutDelta <= 0f)
            {
                // Launch speed that just reaches JumpHeight, from v squared = 2gh: 1.2 * -2 *
                // -9.81 = 23.544, whose root is about 4.85 metres per second.
                verticalVelocity = MathF.Sqrt(JumpHeight * -2f * Gravity);
                SetBool(AnimIdJump, true);
            }

            if (jumpTimeoutDelta >= 0f)
            {
                jumpTimeoutDelta -= dt;
            }
        }
        else
        {
            // Refilled every airborne frame, so the wait for the next jump starts at landing.
            jumpTimeoutDelta = JumpTimeout;
            // A short grace period: with 0.15 seconds, stepping off a kerb does not start the
            // free-fall animation.
            if (fallTimeoutDelta >= 0f)
            {
                fallTimeoutDelta -= dt;
            }
            else
            {
                SetBool(AnimIdFreeFall, true);
            }

            // Straight into the state, lock or not: a press in the air never waits for the landing.
            if (input != null)
            {
                input.jump = false;
            }
        }

        if (verticalVelocity < terminalVelocity)
        {
            verticalVelocity += Gravity * dt;
        }
    }

    private void GroundedCheck()
    {
        Vector3 p = transform.position;
        var centre = new Vector3(p.X, p.Y - GroundedOffset, p.Z);
        int count = Physics.OverlapSphereNonAlloc(centre, GroundedRadius, groundHits, GroundLayers, QueryTriggerInteraction.Ignore);
        bool grounded = false;
        for (int i = 0; i < count && !grounded; i++)
        {
            Transform other = groundHits[i].transform;
            grounded = other != transform && !other.IsChildOf(transform);
        }

        Array.Clear(groundHits, 0, count);

        // The sphere sits a little above flat ground; the controller's own contact covers that gap.
        grounded |= controller!.isGrounded;
        Grounded = grounded;
        SetBool(AnimIdGrounded, grounded);
    }

    private void Dash(float dt)
    {
        if (!isDashing && input != null && input.sprint && currentDashCooldown <= 0f)
        {
            if (audioSource != null)
            {
                audioSource.PlayOneShot(dashAudioClip, UserDataManager.SoundVolume);
            }

            SetBool(AnimIdDash, true);
            if (dashPartitcleSystem != null)
            {
                dashPartitcleSystem.Play();
            }

            // Makes Update skip Move, which would otherwise add walking and falling to the dash.
            // The dash itself is level, while JumpAndGravity goes on changing verticalVelocity.
            isMoving = false;
            isDashing = true;
            dashTimeLeft = dashTime;
        }

        if (!isDashing)
        {
            return;
        }

        controller!.Move(transform.forward * dashDistance * dt);
        dashTimeLeft -= dt;
        if (dashTimeLeft <= 0f)
        {
            SetBool(AnimIdDash, false);
            isMoving = true;
            isDashing = false;
            currentDashCooldown = dashCooldown;
        }
    }

    private IEnumerator Lunge(float metresPerSecond)
    {
        for (float left = dashTime; left > 0f; left -= Time.deltaTime)
        {
            if (controller != null)
            {
                controller.Move(transform.forward * metresPerSecond * Time.deltaTime);
            }

            yield return null;
        }

        attackRoutineCached = null;
    }

    private void Move(float dt)
    {
        Vector2 move = input.OrNone()?.move ?? Vector2.Zero;
        bool still = move.LengthSquared() < 1e-10f;
        float target = still ? 0f : MoveSpeed;
        float magnitude = input != null && input.analogMovement ? move.Length() : 1f;
        Vector3 v = controller!.velocity;
        // Easing starts from the horizontal speed the controller really reached, so after being
        // stopped by a wall the robot builds up speed again.
        float current = new Vector2(v.X, v.Z).Length();
        float rate = Math.Clamp(dt * SpeedChangeRate, 0f, 1f);
        const float offset = 0.1f;
        // From standstill toward 2.4 with a frame of 0.02 seconds, rate is 0.2 and speed becomes
        // 0.48. Within 0.1 of the target it is set exactly, which ends an approach that easing
        // alone would drag out.
        if (current < target - offset || current > target + offset)
        {
            speed = MathF.Round(current + (((target * magnitude) - current) * rate), 3, MidpointRounding.ToEven);
        }
        else
        {
            speed = target;
        }

        // Eases toward the target without the stick's magnitude, so a half-pressed analog stick
        // lowers MotionSpeed but not the Speed parameter.
        animationBlend += (target - animationBlend) * rate;
        if (animationBlend < 0.01f)
        {
            animationBlend = 0f;
        }

        if (!still)
        {
            float cameraYaw = mainCamera.OrNone()?.transform.eulerAngles.Y ?? 0f;
            // Atan2 takes X first so that stick up is 0 degrees and right is 90; with the camera
            // at yaw 45, right gives 135.
            targetRotation = (MathF.Atan2(move.X, move.Y) * Mathf.Rad2Deg) + cameraYaw;
            float yaw = Mathf.SmoothDampAngle(transform.eulerAngles.Y, targetRotation, ref rotationVelocity, RotationSmoothTime);
            transform.rotation = Quaternion.CreateFromYawPitchRoll(yaw * Mathf.Deg2Rad, 0f, 0f);
        }

        // Uses the target yaw, not the smoothed one, so the body moves where the stick points
        // while the model is still turning. After release the last heading stays, and the robot
        // slows down along it.
        Vector3 direction = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(targetRotation * Mathf.Deg2Rad, 0f, 0f));
        // The vertical part goes through the same call, so an attack suspends rising and falling
        // too.
        if (!isAttacking)
        {
            controller.Move((direction * speed * dt) + new Vector3(0f, verticalVelocity * dt, 0f));
        }

        SetFloat(AnimIdSpeed, animationBlend);
        SetFloat(AnimIdMotionSpeed, magnitude);
    }

    private void SetBool(int id, bool value)
    {
        if (hasAnimator && animator != null)
        {
            animator.SetBool(id, value);
        }
    }

    private void SetFloat(int id, float value)
    {
        if (hasAnimator && animator != null)
        {
            animator.SetFloat(id, value);
        }
    }
}
