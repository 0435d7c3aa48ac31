/*
 * Flies the jet by adding forces in the physics step and plays its part in changing to and from
 * the robot. ShowModel starts a take-off phase in which isTransforming replaces throttle and stick
 * with a small constant lift, and two chained delays end it. After that the lift comes from
 * input.jetForce, and a stick push past the dead zone goes to Steer, which turns the body and adds
 * thrust. A kinematic rigidbody gets no forces.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;

/// <summary>
/// The player's jet body: its half of each transformation, the skill attack, the win pose, and
/// flight by forces in the physics step (lift from the throttle, heading and thrust from the stick).
/// </summary>
public class JetController : VehicleBody
{
    public const float JetHideSeconds = 1f;
    public const float SolidAfterSeconds = 0.75f;
    public const float TakeOffEndsAfterSeconds = 1.25f;
    public const float TakeOffLift = 5f;
    public const float LiftPerThrottle = 500f;
    public const float SteerDeadZone = 0.1f;

    /// <summary>Steering thrust: velocity gained per second toward the heading.</summary>
    public float speed = 20f;

    public PlayerInputs? input;

    /// <summary>The jet's own take-off: lifted gently and not steerable.</summary>
    public bool isTransforming;

    public Rigidbody? airplaneRb;
    public float currentHeight;
    public float turnSmoothTime = 0.1f;
    /// <summary>
    /// SmoothDampAngle's own state, carried from one step to the next; clearing it every step would
    /// spoil the easing.
    /// </summary>
    public float turnSmoothVelocity;
    public Renderer? skinnedMeshRenderer;

    public override void ShowModel()
    {
        isTransforming = true;
        gameObject.SetActive(true);
        if (collider != null)
        {
            collider.enabled = true;
        }

        // The delays are chained: solid after 0.75 s, steerable 1.25 s later, so the take-off
        // lasts 2 s in all.
        this.CallWithDelay(
            () =>
            {
                SetSolid(true);
                this.CallWithDelay(() => isTransforming = false, TakeOffEndsAfterSeconds);
            },
            SolidAfterSeconds);
    }

    public override void HideModel()
    {
        SetTrigger("TransformToRobot");
        SetSolid(false);
        this.CallWithDelay(() => gameObject.SetActive(false), JetHideSeconds);
    }

    public override void OnAttacKTrigger() => AttackThenTurnBack(null);

    protected override void TurnBack(PlayerManager player) => player.TransformFromJetToRobot(null);

    protected override void Awake()
    {
        if (airplaneRb == null)
        {
            airplaneRb = rigidbody.OrNone() ?? GetComponent<Rigidbody>();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        isTransforming = false;
    }

    protected override void FixedUpdate()
    {
        if (audioSource != null)
        {
            audioSource.volume = UserDataManager.SoundVolume;
        }

        Rigidbody? rb = airplaneRb;
        if (rb == null || rb.isKinematic)
        {
            return;
        }

        // Looked up on the first step that needs it, then kept; while none is found, throttle and
        // stick count as zero.
        if (input == null)
        {
            PlayerManager? player = PlayerManager.Instance;
            input = player.OrNone()?.input;
        }

        float dt = Time.fixedDeltaTime;
        if (isTransforming)
        {
            rb.AddForce(new Vector3(0f, TakeOffLift, 0f), ForceMode.Force);
        }
        else
        {
            float jetForce = input.OrNone()?.jetForce ?? 0f;
            // The dt scales the force itself: at a step of 0.02 s, a jetForce of 1 gives 1 * 500 *
            // 0.02 = 10.
            rb.AddForce(new Vector3(0f, jetForce * LiftPerThrottle * dt, 0f), ForceMode.Force);
            Vector2 move = input.OrNone()?.move ?? Vector2.Zero;
            if (move.Length() >= SteerDeadZone)
            {
                Steer(rb, move, dt);
            }
        }
    }

    private void Steer(Rigidbody rb, Vector2 move, float dt)
    {
        Camera? view = Camera.main;
        float cameraYaw = view != null ? QuaternionMath.ToEuler(view.transform.rotation).Y : 0f;
        // Atan2 takes X first, so stick up is 0 degrees and right is 90; with the camera at yaw
        // 30, a push right aims at 120.
        float targetAngle = (MathF.Atan2(move.X, move.Y) * Mathf.Rad2Deg) + cameraYaw;
        float current = QuaternionMath.ToEuler(transform.rotation).Y;
        float angle = Mathf.SmoothDampAngle(current, targetAngle, ref turnSmoothVelocity, turnSmoothTime);
        transform.rotation = QuaternionMath.Euler(0f, angle, 0f);
        // Thrust follows the target angle at once, while the body's yaw eases after it.
        Vector3 heading = Vector3.Transform(Vector3.UnitZ, QuaternionMath.Euler(0f, targetAngle, 0f));
        rb.AddForce(heading * speed * dt, ForceMode.VelocityChange);
    }
}
