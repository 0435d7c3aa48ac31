using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;

namespace Mechvale.Engine;

/// <summary>
/// A ragdoll joint: holds this object's rigid body to <see cref="connectedBody"/> (or to the world
/// when none) at <see cref="anchor"/>, lets it swing up to <see cref="swing1Limit"/> degrees away from
/// <see cref="axis"/> and twist about it between the twist limits. Joined bodies do not collide
/// unless <see cref="enableCollision"/> is set.
/// </summary>
public sealed class CharacterJoint : Behaviour
{
    private Rigidbody? connected;
    private BallSocket? socket;
    private ConeLimit? cone;
    private TwistAngle? twist;
    private PhysicsBody? builtOwn;
    private PhysicsBody? builtOther;

    public Rigidbody? connectedBody
    {
        get => connected;
        set
        {
            connected = value;
            Changed();
        }
    }

    /// <summary>The joint's point, in this object's local space.</summary>
    public Vector3 anchor { get; set; }

    /// <summary>The twist axis, in this object's local space.</summary>
    public Vector3 axis { get; set; } = Vector3.UnitX;

    public float lowTwistLimit { get; set; } = -20f;

    public float highTwistLimit { get; set; } = 70f;

    public float swing1Limit { get; set; } = 40f;

    public bool enableCollision { get; set; }

    protected internal override void OnEnable() => PhysicsWorld.AddJoint(this);

    protected internal override void OnDisable() => PhysicsWorld.RemoveJoint(this);

    /// <summary>Applies changed limits or anchors; joints are otherwise built once their bodies exist.</summary>
    public void Refresh() => Changed();

    private void Changed()
    {
        if (isActiveAndEnabled)
        {
            Release();
            PhysicsWorld.RemoveJoint(this);
            PhysicsWorld.AddJoint(this);
        }
    }

    internal void Rebuild()
    {
        Rigidbody? own = GetComponent<Rigidbody>();
        PhysicsBody? ownBody = own is null ? null : own.physicsBody;
        PhysicsBody? otherBody = connected is null || connected.isDestroyed ? null : connected.physicsBody;
        if (ownBody is not null && ReferenceEquals(ownBody, builtOwn) && ReferenceEquals(otherBody, builtOther) && socket is { IsValid: true })
        {
            return;
        }

        Release();
        if (ownBody is null || (connected is not null && otherBody is null))
        {
            return;
        }

        World world = PhysicsWorld.World;
        Jitter2.Dynamics.RigidBody first = otherBody is null ? world.NullBody : otherBody.Body;
        Jitter2.Dynamics.RigidBody second = ownBody.Body;
        Vector3 worldAnchor = transform.TransformPoint(anchor);
        Vector3 worldAxis = VectorMath.SafeNormalize(transform.TransformDirection(axis));
        if (worldAxis == Vector3.Zero)
        {
            worldAxis = transform.right;
        }

        socket = world.CreateConstraint<BallSocket>(first, second);
        socket.Initialize(worldAnchor.ToJ());
        cone = world.CreateConstraint<ConeLimit>(first, second);
        cone.Initialize(worldAxis.ToJ(), AngularLimit.FromDegree(0f, Math.Clamp(swing1Limit, 1f, 179f)));
        float low = Math.Clamp(MathF.Min(lowTwistLimit, highTwistLimit), -179f, 178f);
        float high = Math.Clamp(MathF.Max(lowTwistLimit, highTwistLimit), low + 1f, 179f);
        twist = world.CreateConstraint<TwistAngle>(first, second);
        twist.Initialize(worldAxis.ToJ(), worldAxis.ToJ(), AngularLimit.FromDegree(low, high));
        builtOwn = ownBody;
        builtOther = otherBody;
        if (!enableCollision && otherBody is not null)
        {
            ownBody.JointPartners.Add(otherBody);
            otherBody.JointPartners.Add(ownBody);
        }
    }

    internal void Release()
    {
        RemoveConstraint(socket);
        RemoveConstraint(cone);
        RemoveConstraint(twist);
        socket = null;
        cone = null;
        twist = null;
        if (builtOwn is not null && builtOther is not null)
        {
            builtOwn.JointPartners.Remove(builtOther);
            builtOther.JointPartners.Remove(builtOwn);
        }

        builtOwn = null;
        builtOther = null;
    }

    private static void RemoveConstraint(Constraint? constraint)
    {
        if (constraint is { IsValid: true } && PhysicsWorld.HasWorld)
        {
            PhysicsWorld.World.Remove(constraint);
        }
    }
}
