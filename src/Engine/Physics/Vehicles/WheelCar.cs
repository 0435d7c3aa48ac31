using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// A raycast-wheel car on the rigid body of its object: each wheel's spring is a ray down from its
/// mount, and the tyre pushes forward (engine, brake) and sideways (grip) where the ray meets the
/// ground. Inputs are analog (<see cref="gas"/>, <see cref="brake"/>, <see cref="steer"/>) or buttons;
/// braking from a standstill drives backwards; <see cref="brakeOverride"/> brakes fully whatever the inputs.
/// </summary>
public sealed class WheelCar : Behaviour
{
    // Below this forward speed (m/s) holding the brake means reverse.
    private const float StandstillSpeed = 0.5f;
    private const float TyreFriction = 1.5f;

    private Rigidbody? rb;
    private float gasValue;
    private float brakeValue;
    private float steerValue;

    public List<CarWheel> wheels { get; } = new();

    public float suspensionRestLength { get; set; } = 0.4f;

    public float spring { get; set; } = 35000f;

    public float damper { get; set; } = 4500f;

    /// <summary>Newtons shared by the driven wheels at full gas.</summary>
    public float engineForce { get; set; } = 8000f;

    public float reverseForce { get; set; } = 4000f;

    public float brakeForce { get; set; } = 14000f;

    public float maxSpeedKmh { get; set; } = 160f;

    public float maxReverseKmh { get; set; } = 30f;

    /// <summary>Steering lock at a standstill, in degrees.</summary>
    public float maxSteerAngle { get; set; } = 35f;

    /// <summary>Steering lock at <see cref="steerFalloffKmh"/> and above.</summary>
    public float highSpeedSteerAngle { get; set; } = 8f;

    public float steerFalloffKmh { get; set; } = 120f;

    /// <summary>0 slides like ice, 1 cancels sideways slip as fast as the tyres allow.</summary>
    public float lateralGrip { get; set; } = 1f;

    /// <summary>Layers the wheels stand on.</summary>
    public int groundMask { get; set; } = Physics.DefaultRaycastLayers;

    public float gas
    {
        get => gasValue;
        set => gasValue = Mathf.Clamp01(value);
    }

    public float brake
    {
        get => brakeValue;
        set => brakeValue = Mathf.Clamp01(value);
    }

    /// <summary>-1 full left, 1 full right.</summary>
    public float steer
    {
        get => steerValue;
        set => steerValue = Math.Clamp(value, -1f, 1f);
    }

    public bool GasPressed { get; set; }

    public bool BrakePressed { get; set; }

    public bool LeftPressed { get; set; }

    public bool RightPressed { get; set; }

    /// <summary>When set, the on-screen buttons drive this car each physics step.</summary>
    public CarMobileControls? mobileControls { get; set; }

    /// <summary>Full brake, no gas, whatever the inputs say.</summary>
    public bool brakeOverride { get; set; }

    /// <summary>Signed speed along the car's forward axis, in km/h.</summary>
    public float speedKmh => rb is null ? 0f : Vector3.Dot(rb.velocity, transform.forward) * 3.6f;

    public float currentSteerAngle { get; private set; }

    public bool isReversing { get; private set; }

    public bool isGrounded
    {
        get
        {
            for (int i = 0; i < wheels.Count; i++)
            {
                if (wheels[i].isGrounded)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public CarWheel AddWheel(Vector3 localPosition, bool steers, bool drives, Transform? visual = null)
    {
        var wheel = new CarWheel { localPosition = localPosition, steers = steers, drives = drives, visual = visual };
        wheels.Add(wheel);
        return wheel;
    }

    protected internal override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        if (rb is null)
        {
            Debug.LogWarning($"WheelCar on '{name}' has no Rigidbody on its object; it will not drive.");
        }
    }

    protected internal override void FixedUpdate()
    {
        if (rb is null || rb.isDestroyed || wheels.Count == 0)
        {
            return;
        }

        mobileControls?.Feed(this);
        float dt = Time.fixedDeltaTime;
        Transform t = transform;
        Vector3 up = t.up, forward = t.forward;
        float throttle = brakeOverride ? 0f : MathF.Max(gasValue, GasPressed ? 1f : 0f);
        float braking = brakeOverride ? 1f : MathF.Max(brakeValue, BrakePressed ? 1f : 0f);
        float steering = Math.Clamp(steerValue + (RightPressed ? 1f : 0f) - (LeftPressed ? 1f : 0f), -1f, 1f);
        float forwardSpeed = Vector3.Dot(rb.velocity, forward);
        isReversing = !brakeOverride && braking > 0f && throttle <= 0f && forwardSpeed < StandstillSpeed;
        float lockAngle = Mathf.Lerp(maxSteerAngle, highSpeedSteerAngle, MathF.Abs(forwardSpeed * 3.6f) / MathF.Max(steerFalloffKmh, 1f));
        currentSteerAngle = steering * lockAngle;

        int driven = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            driven += wheels[i].drives ? 1 : 0;
        }

        float massShare = rb.mass / wheels.Count;
        for (int i = 0; i < wheels.Count; i++)
        {
            CarWheel wheel = wheels[i];
            Vector3 mount = t.TransformPoint(wheel.localPosition);
            float reach = suspensionRestLength + wheel.radius;
            Quaternion steerTurn = wheel.steers ? QuaternionMath.AngleAxis(currentSteerAngle, up) : Quaternion.Identity;
            Vector3 wheelForward = Vector3.Transform(forward, steerTurn);
            if (!PhysicsQueries.Raycast(mount, -up, reach, groundMask, QueryTriggerInteraction.Ignore, out RaycastHit hit, rb.physicsBody))
            {
                wheel.isGrounded = false;
                wheel.compression = 0f;
                wheel.contactCollider = null;
                PlaceVisual(wheel, suspensionRestLength, forwardSpeed, dt);
                continue;
            }

            float compression = reach - hit.distance;
            float compressionSpeed = (compression - wheel.compression) / dt;
            float load = MathF.Max((spring * compression) + (damper * compressionSpeed), 0f);
            wheel.isGrounded = true;
            wheel.compression = compression;
            wheel.contactPoint = hit.point;
            wheel.contactCollider = hit.collider;
            rb.AddForceAtPosition(up * load, hit.point);

            Vector3 wheelRight = Vector3.Cross(up, wheelForward);
            Vector3 pointVelocity = rb.GetPointVelocity(hit.point);
            float along = Vector3.Dot(pointVelocity, wheelForward);
            float sideways = Vector3.Dot(pointVelocity, wheelRight);
            float push = 0f;
            if (wheel.drives && driven > 0)
            {
                if (isReversing)
                {
                    push = forwardSpeed * 3.6f > -maxReverseKmh ? -braking * reverseForce / driven : 0f;
                }
                else if (forwardSpeed * 3.6f < maxSpeedKmh)
                {
                    push = throttle * engineForce / driven;
                }
            }

            if (braking > 0f && !isReversing)
            {
                // Never more than what stops this wheel's share of the car within the step.
                float stop = MathF.Abs(along) * massShare / dt;
                push -= MathF.Sign(along) * MathF.Min(braking * brakeForce / wheels.Count, stop);
            }

            float grip = -sideways * massShare / dt * Mathf.Clamp01(lateralGrip);
            Vector3 tyre = (wheelForward * push) + (wheelRight * grip);
            float limit = load * TyreFriction;
            if (tyre.LengthSquared() > limit * limit)
            {
                tyre = Vector3.Normalize(tyre) * limit;
            }

            rb.AddForceAtPosition(tyre, hit.point);
            PlaceVisual(wheel, hit.distance - wheel.radius, along, dt);
        }
    }

    private void PlaceVisual(CarWheel wheel, float drop, float rollingSpeed, float dt)
    {
        wheel.spin = (wheel.spin + (rollingSpeed * dt / MathF.Max(wheel.radius, 0.01f) * Mathf.Rad2Deg)) % 360f;
        Transform? visual = wheel.visual;
        if (visual is null || visual.isDestroyed)
        {
            return;
        }

        visual.localPosition = wheel.localPosition - new Vector3(0f, drop, 0f);
        float yaw = wheel.steers ? currentSteerAngle : 0f;
        visual.localRotation = QuaternionMath.Euler(0f, yaw, 0f) * QuaternionMath.Euler(wheel.spin, 0f, 0f);
    }
}
