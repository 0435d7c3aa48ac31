/*
 * Flies a trial jet through its rigidbody in two phases split by isTransforming. Start sets the
 * flag and schedules EndTakeOff, which clears it and makes the body non-kinematic. Each physics
 * step then either adds the constant take-off lift or calls Fly, which reads the player's throttle
 * and stick.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Gameplay.Trials;

/// <summary>The trial jet's flight: a gentle rise while it appears, then lift from the throttle and a heading from the stick.</summary>
public sealed class JetTryControl : Behaviour
{
    public const float TakeOffSeconds = 1.25f;
    public const float TakeOffLift = 5f;
    public const float LiftPerThrottle = 500f;
    public const float SteerDeadZone = 0.1f;

    public float speed = 60f;
    public PlayerInputs? _input;
    public bool isTransforming;
    public Rigidbody? airplaneRb;
    public float currentHeight;
    public float turnSmoothTime = 0.1f;
    public float turnSmoothVelocity;
    public float cameraAngleX;
    public float cameraAngleY;
    public AudioSource? _audioSource;

    private Action? takeOffDone;

    protected override void Awake()
    {
        if (airplaneRb == null)
        {
            airplaneRb = GetComponent<Rigidbody>();
        }

        PlayerManager? player = PlayerManager.Instance;
        if (player != null)
        {
            _input = player.input;
        }

        _audioSource = GetComponent<AudioSource>();
        takeOffDone = EndTakeOff;
    }

    protected override void Start()
    {
        isTransforming = true;
        gameObject.SetActive(true);
        this.CallWithDelay(takeOffDone!, TakeOffSeconds);
    }

    protected override void OnDisable() => isTransforming = false;

    protected override void FixedUpdate()
    {
        Rigidbody? rb = airplaneRb;
        if (rb != null)
        {
            float dt = Time.fixedDeltaTime;
            if (isTransforming)
            {
                rb.AddForce(new Vector3(0f, TakeOffLift, 0f), ForceMode.Force);
            }
            else
            {
                Fly(rb, dt);
            }
        }

        if (_audioSource != null)
        {
            _audioSource.volume = UserDataManager.MusicVolume;
        }
    }

    private void Fly(Rigidbody rb, float dt)
    {
        PlayerInputs? input = _input;
        float jetForce = input != null ? input.jetForce : 0f;
        rb.AddForce(new Vector3(0f, jetForce * LiftPerThrottle * dt, 0f), ForceMode.Force);
        Vector2 move = input != null ? input.move : Vector2.Zero;
        // Lift is already applied here, so a resting stick still climbs on throttle but keeps its
        // heading.
        if (move.Length() < SteerDeadZone)
        {
            return;
        }

        Camera? view = Camera.main;
        float cameraYaw = view != null ? QuaternionMath.ToEuler(view.transform.rotation).Y : 0f;
        // X comes before Y so that stick forward is 0 degrees and right is 90; with the camera at
        // yaw 30, stick right aims at 120.
        float targetAngle = (MathF.Atan2(move.X, move.Y) * Mathf.Rad2Deg) + cameraYaw;
        float current = QuaternionMath.ToEuler(transform.rotation).Y;
        // The goal is current plus the shortest difference, so turning from 350 to 10 aims at 370,
        // a 20-degree turn instead of 340 back.
        float angle = Mathf.SmoothDamp(current, current + Mathf.DeltaAngle(current, targetAngle), ref turnSmoothVelocity, turnSmoothTime, float.PositiveInfinity, dt);
        transform.rotation = QuaternionMath.Euler(0f, angle, 0f);
        // The push follows the stick's angle, not the smoothed one, so the jet moves the new way
        // while its nose is still turning.
        Vector3 heading = Vector3.Transform(Vector3.UnitZ, QuaternionMath.Euler(0f, targetAngle, 0f));
        // VelocityChange ignores mass: at speed 60 and a 0.02 s step, each step adds 1.2 units per
        // second.
        rb.AddForce(heading * speed * dt, ForceMode.VelocityChange);
    }

    private void EndTakeOff()
    {
        isTransforming = false;
        if (airplaneRb != null)
        {
            airplaneRb.isKinematic = false;
        }
    }
}
