using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Mechvale.Engine;

/// <summary>
/// One Jitter body and the colliders it carries: a rigid body's compound, a lone static collider, or a
/// character controller's capsule. Keeps the pose last exchanged with the transform so moves made by
/// the game between steps are noticed.
/// </summary>
internal sealed class PhysicsBody : ITransformWatcher
{
    private const float MoveTolerance = 1E-5f;
    private static readonly List<RigidBodyShape> ScratchShapes = new();

    private Vector3 lastPosition;
    private Quaternion lastRotation = Quaternion.Identity;
    private Vector3 lastScale = Vector3.One;

    private PhysicsBody(World world, Rigidbody? rigidbody, Collider? single)
    {
        Body = world.CreateRigidBody();
        Rigidbody = rigidbody;
        Single = single;
        Body.Tag = this;
        Depth = Depth0(rigidbody is not null ? rigidbody.transform : single!.transform);
    }

    public RigidBody Body { get; }

    public Rigidbody? Rigidbody { get; }

    /// <summary>The collider of a static or controller body.</summary>
    public Collider? Single { get; }

    public bool IsController => Single is CharacterController;

    public List<Collider> Colliders { get; } = new(1);

    /// <summary>Bodies joined to this one by a joint: their shapes never collide with ours.</summary>
    public List<PhysicsBody> JointPartners { get; } = new(0);

    /// <summary>Centre of mass in the rigid body's local frame; the Jitter body sits there.</summary>
    public Vector3 CenterOfMass { get; private set; }

    /// <summary>Hierarchy depth, so parents are written before children after a step.</summary>
    public int Depth { get; private set; }

    /// <summary>Slot in the world's list of fixed bodies, for removal without a search.</summary>
    public int ListIndex { get; set; } = -1;

    public bool HasMoveTarget { get; set; }

    public Vector3 MoveTargetPosition { get; set; }

    public Quaternion MoveTargetRotation { get; set; } = Quaternion.Identity;

    public float AppliedLinearDamping { get; set; } = -1f;

    public float AppliedAngularDamping { get; set; } = -1f;

    public Transform Transform => Rigidbody is not null ? Rigidbody.transform : Single!.transform;

    public bool IsAsleep => Body.MotionType == MotionType.Static || !Body.IsActive;

    public static PhysicsBody ForRigidbody(World world, Rigidbody rb) => new(world, rb, null);

    public static PhysicsBody ForCollider(World world, Collider collider)
    {
        var body = new PhysicsBody(world, null, collider);
        body.Body.MotionType = collider is CharacterController ? MotionType.Kinematic : MotionType.Static;
        body.Colliders.Add(collider);
        return body;
    }

    private static int Depth0(Transform t)
    {
        int depth = 0;
        for (Transform? p = t.parent; p is not null && depth < 1024; p = p.parent)
        {
            depth++;
        }

        return depth;
    }

    /// <summary>Drops every shape and builds them again from the colliders, then mass and pose.</summary>
    public void RebuildShapes()
    {
        for (int i = 0; i < Colliders.Count; i++)
        {
            Collider c = Colliders[i];
            for (int s = 0; s < c.shapes.Count; s++)
            {
                Body.RemoveShape(c.shapes[s], MassInertiaUpdateMode.Preserve);
            }

            c.SetShapesAside();
        }

        if (Body.Shapes.Count > 0)
        {
            Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        }

        Transform root = Transform;
        Vector3 rootPosition = root.position;
        Quaternion rootRotation = Rigidbody is null && IsController ? Quaternion.Identity : root.rotation;
        Quaternion inverse = Quaternion.Inverse(rootRotation);
        CenterOfMass = Rigidbody is null ? Vector3.Zero : ResolveCenterOfMass(rootPosition, inverse);

        for (int i = 0; i < Colliders.Count; i++)
        {
            Collider c = Colliders[i];
            Transform t = c.transform;
            Vector3 offset = Vector3.Transform(t.position - rootPosition, inverse) - CenterOfMass;
            Quaternion rotation = IsController ? Quaternion.Identity : Quaternion.Normalize(inverse * t.rotation);
            var key = new ShapeKey(offset, rotation, t.lossyScale, c.shapeVersion);
            c.shapesKey = key;
            if (c.spareShapes.Count > 0 && c.spareKey == key)
            {
                for (int s = 0; s < c.spareShapes.Count; s++)
                {
                    Body.AddShape(c.spareShapes[s], MassInertiaUpdateMode.Preserve);
                    c.shapes.Add(c.spareShapes[s]);
                }

                c.spareShapes.Clear();
                continue;
            }

            c.spareShapes.Clear();
            ScratchShapes.Clear();
            try
            {
                c.BuildShapes(ScratchShapes, offset, rotation, t.lossyScale);
            }
            catch (Exception e)
            {
                Debug.LogError($"Collider on '{c.name}' has a shape physics cannot use: {e.Message}");
                ScratchShapes.Clear();
            }

            for (int s = 0; s < ScratchShapes.Count; s++)
            {
                Body.AddShape(ScratchShapes[s], MassInertiaUpdateMode.Preserve);
                c.shapes.Add(ScratchShapes[s]);
            }
        }

        ApplyMaterial();
        if (Rigidbody is not null)
        {
            ApplyMass(Rigidbody.mass);
        }

        lastScale = root.lossyScale;
        Teleport(rootPosition, rootRotation);
    }

    private Vector3 ResolveCenterOfMass(Vector3 rootPosition, Quaternion inverse)
    {
        Rigidbody rb = Rigidbody!;
        if (rb.centerOfMassSet)
        {
            return rb.explicitCenterOfMass;
        }

        Vector3 sum = Vector3.Zero;
        float total = 0f;
        for (int i = 0; i < Colliders.Count; i++)
        {
            Collider c = Colliders[i];
            if (c.isTrigger)
            {
                continue;
            }

            Transform t = c.transform;
            float weight = MathF.Max(c.ApproximateVolume(t.lossyScale), 1E-6f);
            Vector3 centre = Vector3.Transform(t.TransformPoint(c.LocalCenter) - rootPosition, inverse);
            sum += centre * weight;
            total += weight;
        }

        return total > 0f ? sum / total : Vector3.Zero;
    }

    public void ApplyMass(float mass)
    {
        if (Body.MotionType == MotionType.Static)
        {
            return;
        }

        float m = MathF.Max(mass, 1E-5f);
        try
        {
            Body.SetMassInertia(m);
        }
        catch (Exception)
        {
            // Flat or empty shapes have no usable inertia; a sphere-like one keeps the body stable.
            JSymmetricMatrix inertia = JSymmetricMatrix.Identity;
            Body.SetMassInertia(in inertia, m, false);
        }
    }

    public void ApplyMaterial()
    {
        PhysicMaterial? material = null;
        for (int i = 0; i < Colliders.Count && material is null; i++)
        {
            if (!Colliders[i].isTrigger)
            {
                material = Colliders[i].sharedMaterial;
            }
        }

        Body.Friction = material is null ? 0.6f : Math.Clamp(material.dynamicFriction, 0f, 1e4f);
        Body.Restitution = material is null ? 0f : Math.Clamp(material.bounciness, 0f, 1f);
    }

    /// <summary>Puts the Jitter body where the transform origin <paramref name="position"/> puts it.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Body.Orientation = rotation.ToJ();
        Body.Position = (position + Vector3.Transform(CenterOfMass, rotation)).ToJ();
        RefreshProxies();
        lastPosition = position;
        lastRotation = rotation;
    }

    public void RefreshProxies()
    {
        var tree = Body.World.DynamicTree;
        var shapes = Body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            RigidBodyShape shape = shapes[i];
            shape.UpdateWorldBoundingBox(0f);
            tree.Update(shape);
        }
    }

    /// <summary>The transform's pose version when physics last looked; -1 until it has.</summary>
    public int SeenTransformVersion { get; set; } = -1;

    /// <summary>True while this body waits in the world's list of bodies whose transforms moved.</summary>
    public bool MoveQueued { get; set; }

    /// <summary>A rigid body below another rigid body: the two must be handled parents first.</summary>
    public bool Nested { get; set; }

    /// <summary>The step that last handed this body to Jitter, so no body is handled twice in one step.</summary>
    public int SteppedIn { get; set; } = -1;

    public void WorldPoseMayChange()
    {
        if (!MoveQueued)
        {
            MoveQueued = true;
            PhysicsWorld.QueueMove(this);
        }
    }

    /// <summary>True when the game moved the transform since physics last looked.</summary>
    public bool TransformMoved(out Vector3 position, out Quaternion rotation)
    {
        Transform t = Transform;
        position = t.position;
        rotation = IsController ? Quaternion.Identity : t.rotation;
        return Vector3.DistanceSquared(position, lastPosition) > MoveTolerance * MoveTolerance
            || MathF.Abs(Quaternion.Dot(rotation, lastRotation)) < 1f - 1E-7f;
    }

    public bool ScaleChanged() => Vector3.DistanceSquared(Transform.lossyScale, lastScale) > 1E-10f;

    /// <summary>Transform origin of the body's current pose.</summary>
    public Vector3 OriginPosition
    {
        get
        {
            Quaternion rotation = Body.Orientation.ToQ();
            return Body.Position.ToV() - Vector3.Transform(CenterOfMass, rotation);
        }
    }

    public Vector3 WorldCenterOfMass => Body.Position.ToV();

    /// <summary>After a step: the simulated pose goes to the transform.</summary>
    public void WriteTransform()
    {
        Quaternion rotation = Quaternion.Normalize(Body.Orientation.ToQ());
        Vector3 position = Body.Position.ToV() - Vector3.Transform(CenterOfMass, rotation);
        Transform.SetPositionAndRotation(position, rotation);
        lastPosition = Transform.position;
        lastRotation = Transform.rotation;
    }

    /// <summary>Sets the transform to a pose physics chose, without counting it as a move by the game.</summary>
    public void AcceptPose(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        lastPosition = Transform.position;
        lastRotation = Transform.rotation;
    }

    /// <summary>True while the body waits, shapeless and static, for its rigid body to be enabled again.</summary>
    public bool Parked { get; private set; }

    public void Park()
    {
        Parked = true;
        ForgetJointPartners();
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        Body.MotionType = MotionType.Static;
        HasMoveTarget = false;
        SteppedIn = -1;
    }

    public void Unpark()
    {
        Parked = false;
        Depth = Depth0(Transform);
        Nested = false;
        MoveQueued = false;
        AppliedLinearDamping = -1f;
        AppliedAngularDamping = -1f;
    }

    private void ForgetJointPartners()
    {
        for (int i = 0; i < JointPartners.Count; i++)
        {
            JointPartners[i].JointPartners.Remove(this);
        }

        JointPartners.Clear();
    }

    public void Remove()
    {
        for (int i = 0; i < Colliders.Count; i++)
        {
            Colliders[i].shapes.Clear();
        }

        ForgetJointPartners();
        World world = Body.World;
        if (!world.IsDisposed)
        {
            world.Remove(Body);
        }
    }
}
