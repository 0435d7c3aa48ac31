/*
 * Keeps a rigid body's settings and passes them to its physics body while it has one. Without one,
 * the stored fields answer reads, and ConfigureBody later applies them to a body. Enabling and
 * disabling register the object with PhysicsWorld. Forces and torques are not applied at once:
 * they are summed as velocity changes in the pending fields until ClearPending empties them, and
 * MovePosition and MoveRotation likewise leave a target and a flag. Getters for pose and centre of
 * mass call PhysicsWorld.Settle before reading.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Mechvale.Engine;

/// <summary>
/// A body moved by the physics step. Its colliders are those on its object and children (down to the
/// next rigid body). Kinematic bodies follow MovePosition/MoveRotation and push dynamic ones; setting
/// the transform of any body teleports it at the next step.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float massValue = 1f;
    private float dragValue;
    private float angularDragValue = 0.05f;
    private bool kinematic;
    private bool gravity = true;
    private bool detect = true;
    /// <summary>
    /// Holds the last velocity set or saved by KeepVelocities. While a physics body exists the
    /// getter reads that body instead, so this value may lag behind.
    /// </summary>
    private Vector3 storedVelocity;
    private Vector3 storedAngularVelocity;
    private RigidbodyConstraints constraintFlags;

    /// <summary>
    /// Null while the object has no body in the world, so members must test it before use.
    /// </summary>
    internal PhysicsBody? physicsBody;
    internal PhysicsBody? spareBody;
    /// <summary>
    /// Tells a chosen centre of mass from an unset one, since zero is itself a valid choice for
    /// explicitCenterOfMass.
    /// </summary>
    internal bool centerOfMassSet;
    internal Vector3 explicitCenterOfMass;

    // Velocity changes gathered between steps: a rate per second (Force, Acceleration) and an instant change.
    internal Vector3 pendingLinearRate;
    /// <summary>
    /// Added once, whereas a rate has still to be multiplied by the step time.
    /// </summary>
    internal Vector3 pendingLinearChange;
    internal Vector3 pendingAngularRate;
    internal Vector3 pendingAngularChange;
    /// <summary>
    /// Separate flags let a position and a rotation target be pending independently; assigning
    /// position or rotation clears only its own.
    /// </summary>
    internal bool hasMovePosition;
    internal bool hasMoveRotation;
    internal Vector3 movePositionTarget;
    internal Quaternion moveRotationTarget = Quaternion.Identity;

    public float mass
    {
        get => massValue;
        set
        {
            // Written as a negation so that NaN fails too: NaN > 0 is false. Zero, negative and
            // infinite values also leave the old mass in place, which keeps the division in
            // AddForce valid.
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Debug.LogWarning($"Mass {value} on '{name}' is not a positive number; keeping {massValue}.");
                return;
            }

            massValue = value;
            physicsBody?.ApplyMass(value);
        }
    }

    /// <summary>Linear damping per second; 0 lets the body coast for ever.</summary>
    public float drag
    {
        get => dragValue;
        // Negative values become 0, so damping cannot add speed.
        set => dragValue = MathF.Max(0f, value);
    }

    public float angularDrag
    {
        get => angularDragValue;
        set => angularDragValue = MathF.Max(0f, value);
    }

    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value)
            {
                return;
            }

            // The field is set before the call because ApplyMotionType receives this object and
            // not the new value.
            kinematic = value;
            if (physicsBody is not null)
            {
                PhysicsWorld.ApplyMotionType(this);
            }
        }
    }

    public bool useGravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (physicsBody is not null)
            {
                physicsBody.Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>When off, the body's colliders neither touch nor trigger anything; queries still see them.</summary>
    public bool detectCollisions
    {
        get => detect;
        set => detect = value;
    }

    public RigidbodyConstraints constraints
    {
        get => constraintFlags;
        set
        {
            constraintFlags = value;
            if (physicsBody is not null)
            {
                physicsBody.Body.AllowedMotion = AllowedMotionOf(value);
            }
        }
    }

    public Vector3 velocity
    {
        get => physicsBody is null ? storedVelocity : physicsBody.Body.Velocity.ToV();
        set
        {
            // Stored even without a body, so a velocity set early is not lost; ConfigureBody hands
            // it over later if the body is dynamic.
            storedVelocity = value;
            if (physicsBody is not null && !IsStaticLike)
            {
                physicsBody.Body.Velocity = value.ToJ();
                // A sleeping body would otherwise not act on its new velocity.
                physicsBody.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity
    {
        get => physicsBody is null ? storedAngularVelocity : physicsBody.Body.AngularVelocity.ToV();
        set
        {
            storedAngularVelocity = value;
            if (physicsBody is not null && !IsStaticLike)
            {
                physicsBody.Body.AngularVelocity = value.ToJ();
                physicsBody.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>The body's position (its transform's origin); setting it teleports the body and the transform.</summary>
    public Vector3 position
    {
        get
        {
            PhysicsWorld.Settle();
            return physicsBody is null ? transform.position : physicsBody.OriginPosition;
        }

        set
        {
            transform.position = value;
            // Drops a pending MovePosition, which would otherwise still carry the body to the old
            // target after this teleport.
            hasMovePosition = false;
            physicsBody?.Teleport(value, transform.rotation);
        }
    }

    public Quaternion rotation
    {
        get
        {
            PhysicsWorld.Settle();
            return physicsBody is null ? transform.rotation : Quaternion.Normalize(physicsBody.Body.Orientation.ToQ());
        }

        set
        {
            // The origin is read before the transform turns, so the teleport changes the rotation
            // and keeps the place.
            Vector3 origin = position;
            transform.rotation = value;
            hasMoveRotation = false;
            physicsBody?.Teleport(origin, transform.rotation);
        }
    }

    /// <summary>In the body's local frame; left unset it follows the colliders.</summary>
    public Vector3 centerOfMass
    {
        get
        {
            PhysicsWorld.Settle();
            return physicsBody is not null ? physicsBody.CenterOfMass : explicitCenterOfMass;
        }

        set
        {
            explicitCenterOfMass = value;
            centerOfMassSet = true;
            if (physicsBody is not null)
            {
                // The centre is not written to the body directly; PhysicsWorld is told to work the
                // body out again, as ResetCenterOfMass also does.
                PhysicsWorld.BodyShapesChanged(physicsBody);
            }
        }
    }

    public Vector3 worldCenterOfMass
    {
        get
        {
            PhysicsWorld.Settle();
            return physicsBody is not null ? physicsBody.WorldCenterOfMass : transform.TransformPoint(explicitCenterOfMass);
        }
    }

    public void ResetCenterOfMass()
    {
        centerOfMassSet = false;
        if (physicsBody is not null)
        {
            PhysicsWorld.BodyShapesChanged(physicsBody);
        }
    }

    /// <summary>
    /// Also true without a body. Kinematic bodies are not static, so they do accept velocities.
    /// </summary>
    private bool IsStaticLike => physicsBody is null || physicsBody.Body.MotionType == MotionType.Static;

    /// <summary>
    /// Forces sent to a kinematic body, or before a body exists, are dropped and not saved for
    /// later.
    /// </summary>
    private bool AcceptsForces => physicsBody is not null && !kinematic;

    public bool IsSleeping() => physicsBody is not null && !physicsBody.Body.IsActive;

    public void Sleep()
    {
        if (physicsBody is not null && !kinematic)
        {
            // Velocities are cleared before deactivation, so the body does not resume its old
            // motion on waking.
            physicsBody.Body.Velocity = JVector.Zero;
            physicsBody.Body.AngularVelocity = JVector.Zero;
            physicsBody.Body.SetActivationState(false);
        }
    }

    public void WakeUp() => physicsBody?.Body.SetActivationState(true);

    /// <summary>Moves a kinematic body to the position over the next step, pushing what is in the way; a dynamic body is placed there.</summary>
    public void MovePosition(Vector3 target)
    {
        // Only the target is recorded here; a second call before it is used replaces the first.
        movePositionTarget = target;
        hasMovePosition = true;
        WakeUp();
    }

    public void MoveRotation(Quaternion target)
    {
        // Normalised so that a slightly scaled quaternion still describes a pure rotation.
        moveRotationTarget = Quaternion.Normalize(target);
        hasMoveRotation = true;
        WakeUp();
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        // One NaN or infinite component would spoil the whole running sum, so such a force is
        // ignored entirely.
        if (!AcceptsForces || !IsFinite(force))
        {
            return;
        }

        // Force and Impulse are divided by mass, the other modes are not. With mass 2 and a force
        // of 10, Force adds 5 to the rate, Impulse adds 5 to the instant change, and
        // VelocityChange, through the default case, adds 10.
        switch (mode)
        {
            case ForceMode.Force:
                pendingLinearRate += force / massValue;
                break;
            case ForceMode.Acceleration:
                pendingLinearRate += force;
                break;
            case ForceMode.Impulse:
                pendingLinearChange += force / massValue;
                break;
            default:
                pendingLinearChange += force;
                break;
        }

        physicsBody!.Body.SetActivationState(true);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!AcceptsForces || !IsFinite(torque))
        {
            return;
        }

        // Same split as AddForce, with the inverse inertia in place of 1/mass; the torque is about
        // world axes.
        switch (mode)
        {
            case ForceMode.Force:
                pendingAngularRate += ApplyInverseInertia(torque);
                break;
            case ForceMode.Acceleration:
                pendingAngularRate += torque;
                break;
            case ForceMode.Impulse:
                pendingAngularChange += ApplyInverseInertia(torque);
                break;
            default:
                pendingAngularChange += torque;
                break;
        }

        physicsBody!.Body.SetActivationState(true);
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>A force at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPosition, ForceMode mode = ForceMode.Force)
    {
        if (!AcceptsForces)
        {
            return;
        }

        AddForce(force, mode);
        // A push given as acceleration or velocity change is turned back into a real force by
        // multiplying by mass, since only the Force and Impulse modes of AddTorque take inertia
        // into account. With mass 2, an acceleration of (0,0,10) at an offset of (1,0,0) becomes a
        // Force torque of (0,-20,0).
        ForceMode torqueMode = mode is ForceMode.Force or ForceMode.Impulse ? mode : (mode == ForceMode.Acceleration ? ForceMode.Force : ForceMode.Impulse);
        float scale = mode is ForceMode.Acceleration or ForceMode.VelocityChange ? massValue : 1f;
        AddTorque(Vector3.Cross(worldPosition - worldCenterOfMass, force * scale), torqueMode);
    }

    /// <summary>
    /// A push away from <paramref name="explosionPosition"/> that fades linearly to nothing at
    /// <paramref name="explosionRadius"/> (a radius of 0 pushes at full force anywhere); the upwards
    /// modifier lowers the apparent centre to lift the body.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!AcceptsForces)
        {
            return;
        }

        Vector3 centre = worldCenterOfMass;
        Vector3 origin = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        Vector3 toBody = centre - origin;
        // Distance is taken from the true explosion position, while the direction comes from the
        // lowered origin, so the upwards modifier tilts the push without weakening it.
        float distance = Vector3.Distance(centre, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius)
        {
            return;
        }

        // With radius 10, distance 4 and force 100, the falloff is 0.6 and the push 60. A radius
        // of 0 skips the division.
        float falloff = explosionRadius > 0f ? 1f - (distance / explosionRadius) : 1f;
        // A body centred on the origin has no direction away from it, so it is pushed straight up.
        Vector3 direction = toBody.LengthSquared() > 1E-12f ? Vector3.Normalize(toBody) : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>
    /// Adds spin to linear velocity: a body turning at (0,2,0) moves a point 3 units along X from
    /// its centre at (0,0,-6).
    /// </summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(transform.TransformPoint(localPoint));

    protected internal override void OnEnable() => PhysicsWorld.AddRigidbody(this);

    protected internal override void OnDisable() => PhysicsWorld.RemoveRigidbody(this);

    /// <summary>
    /// The spare body is released here, not in OnDisable, so it can outlast a disable.
    /// </summary>
    protected internal override void OnDestroy() => PhysicsWorld.ReleaseSpareBody(this);

    /// <summary>Applies the settings kept while the body was not in the world.</summary>
    internal void ConfigureBody(PhysicsBody body)
    {
        RigidBody b = body.Body;
        b.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = gravity;
        b.AllowedMotion = AllowedMotionOf(constraintFlags);
        // Stored velocities go only to a dynamic body; a kinematic one keeps what it has.
        if (!kinematic)
        {
            b.Velocity = storedVelocity.ToJ();
            b.AngularVelocity = storedAngularVelocity.ToJ();
        }
    }

    /// <summary>
    /// The reverse of ConfigureBody for velocities: it saves the live values, so it must run while
    /// physicsBody is still set.
    /// </summary>
    internal void KeepVelocities()
    {
        if (physicsBody is not null)
        {
            storedVelocity = physicsBody.Body.Velocity.ToV();
            storedAngularVelocity = physicsBody.Body.AngularVelocity.ToV();
        }
    }

    /// <summary>
    /// Empties the four sums but leaves the move targets and their flags alone.
    /// </summary>
    internal void ClearPending()
    {
        pendingLinearRate = pendingLinearChange = pendingAngularRate = pendingAngularChange = Vector3.Zero;
    }

    /// <summary>
    /// Needs a physics body, which AddTorque ensures through AcceptsForces. The inverse inertia is
    /// the world-space one, so the torque must be in world axes too.
    /// </summary>
    private Vector3 ApplyInverseInertia(Vector3 torque)
    {
        ref RigidBodyData data = ref physicsBody!.Body.Data;
        JVector t = torque.ToJ();
        JVector.Transform(in t, in data.InverseInertiaWorld, out JVector result);
        return result.ToV();
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static MotionAxes AllowedMotionOf(RigidbodyConstraints flags)
    {
        // Starts with all six axes free and removes one per flag: FreezePositionY with
        // FreezeRotationX leaves linear X and Z and angular Y and Z.
        MotionAxes axes = MotionAxes.All;
        if ((flags & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((flags & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((flags & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((flags & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((flags & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((flags & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }
}
