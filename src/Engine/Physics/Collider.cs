using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mechvale.Engine;

/// <summary>
/// A shape that takes part in contacts and queries. A collider with no rigid body among its parents is
/// static; colliders on a rigid body's object and its children move with that body as one compound.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool trigger;
    private PhysicMaterial? materialValue;

    internal readonly List<RigidBodyShape> shapes = new(1);

    // Shapes taken off a body, kept so a collider switched off and on again (a pooled object) does
    // not build them anew.
    internal readonly List<RigidBodyShape> spareShapes = new(1);
    internal ShapeKey shapesKey;
    internal ShapeKey spareKey;
    internal int shapeVersion;
    internal PhysicsBody? body;
    internal bool registered;
    internal bool assignPending;

    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value)
            {
                return;
            }

            trigger = value;
            if (registered)
            {
                PhysicsWorld.TriggerChanged(this);
            }
        }
    }

    /// <summary>The surface shared with other colliders; none means the default friction 0.6, no bounce.</summary>
    public PhysicMaterial? sharedMaterial
    {
        get => materialValue;
        set
        {
            materialValue = value;
            ShapeChanged();
        }
    }

    /// <summary>This collider's own surface, copied on first use.</summary>
    public PhysicMaterial material
    {
        get
        {
            if (materialValue is null)
            {
                materialValue = new PhysicMaterial();
            }

            return materialValue;
        }

        set => sharedMaterial = value;
    }

    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (body is not null)
            {
                return body.Rigidbody;
            }

            return HasOwner && this is not CharacterController ? GetComponentInParent<Rigidbody>() : null;
        }
    }

    /// <summary>The world-space box around the collider.</summary>
    public Bounds bounds => ComputeBounds();

    /// <summary>The point of the collider nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => PhysicsQueries.ClosestPoint(this, position);

    public Vector3 ClosestPointOnBounds(Vector3 position) => bounds.ClosestPoint(position);

    /// <summary>A ray against this collider alone, triggers included.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance) => PhysicsQueries.RaycastCollider(this, ray.origin, ray.direction, maxDistance, out hitInfo);

    /// <summary>Moves the shapes, already taken out of their Jitter body, aside for reuse.</summary>
    internal void SetShapesAside()
    {
        spareShapes.Clear();
        spareShapes.AddRange(shapes);
        spareKey = shapesKey;
        shapes.Clear();
    }

    protected internal override void OnEnable() => PhysicsWorld.AddCollider(this);

    protected internal override void OnDisable() => PhysicsWorld.RemoveCollider(this);

    /// <summary>Rebuilds the physics shapes after a size or material change.</summary>
    protected void ShapeChanged()
    {
        shapeVersion++;
        if (registered)
        {
            PhysicsWorld.ColliderChanged(this);
        }
    }

    /// <summary>
    /// Adds the shapes of this collider, placed in its body: <paramref name="offset"/> and
    /// <paramref name="rotation"/> put the collider's transform in the body's frame, <paramref name="scale"/> is the world scale.
    /// </summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale);

    internal abstract Bounds ComputeBounds();

    /// <summary>Roughly how much room the collider takes, to weight the centre of mass.</summary>
    internal abstract float ApproximateVolume(Vector3 scale);

    /// <summary>The collider's centre in its own transform's frame.</summary>
    internal abstract Vector3 LocalCenter { get; }

    /// <summary>Places a primitive in the body, wrapping it when it sits off the body's origin or turned.</summary>
    internal RigidBodyShape Place(RigidBodyShape primitive, Vector3 offset, Quaternion rotation)
    {
        bool centred = offset.LengthSquared() < 1E-12f;
        bool straight = MathF.Abs(rotation.W) > 0.9999999f;
        if (centred && straight)
        {
            return primitive;
        }

        return new OwnedTransformedShape(this, primitive, offset.ToJ(), JitterMath.RotationMatrix(rotation));
    }

    internal static Bounds BoxBounds(Matrix4x4 world, Vector3 center, Vector3 halfSize)
    {
        Vector3 c = Vector3.Transform(center, world);
        var ax = new Vector3(world.M11, world.M12, world.M13) * halfSize.X;
        var ay = new Vector3(world.M21, world.M22, world.M23) * halfSize.Y;
        var az = new Vector3(world.M31, world.M32, world.M33) * halfSize.Z;
        Vector3 extents = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
        return new Bounds(c, extents * 2f);
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
