using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mechvale.Engine;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it sweeps and slides along what it touches, climbs
/// steps up to <see cref="stepOffset"/> and slopes up to <see cref="slopeLimit"/>, and never passes
/// through colliders. It ignores the object's rotation and scale. Rigid bodies bump into it but it
/// never pushes them; behaviours implementing <see cref="IControllerColliderHitHandler"/> hear what it
/// hits and may push them. It counts as a moving body for triggers.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxHitsPerMove = 8;

    private readonly ControllerColliderHit[] hitPool;
    private readonly List<IControllerColliderHitHandler> handlers = new();
    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
    private int hitCount;
    private bool dispatching;
    private float fallSpeed;

    public CharacterController()
    {
        hitPool = new ControllerColliderHit[MaxHitsPerMove];
        for (int i = 0; i < hitPool.Length; i++)
        {
            hitPool[i] = new ControllerColliderHit(this);
        }
    }

    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            ShapeChanged();
        }
    }

    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = MathF.Max(value, 0.01f);
            ShapeChanged();
        }
    }

    public float height
    {
        get => heightValue;
        set
        {
            heightValue = value;
            ShapeChanged();
        }
    }

    /// <summary>Steepest walkable slope, in degrees.</summary>
    public float slopeLimit { get; set; } = 45f;

    public float stepOffset { get; set; } = 0.3f;

    /// <summary>The gap the capsule keeps from what it touches.</summary>
    public float skinWidth { get; set; } = 0.08f;

    /// <summary>Moves shorter than this are ignored.</summary>
    public float minMoveDistance { get; set; } = 0.001f;

    /// <summary>When off, other bodies pass through the controller; its own moves still collide.</summary>
    public bool detectCollisions { get; set; } = true;

    public bool enableOverlapRecovery { get; set; } = true;

    public bool isGrounded => (collisionFlags & CollisionFlags.Below) != 0;

    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>The speed of the last move: its displacement over the frame time.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Moves that ran the sweep; what the last one touched stays touched until the next.</summary>
    internal int MoveCount { get; private set; }

    internal float HalfSegment => MathF.Max((heightValue * 0.5f) - radiusValue, 0f);

    internal override Vector3 LocalCenter => centerValue;

    /// <summary>Moves by <paramref name="motion"/> (metres, not per second), sliding along obstacles.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning($"Move called on the inactive controller of '{name}'.");
            return CollisionFlags.None;
        }

        Vector3 start = transform.position;
        hitCount = 0;
        Vector3 end = start;
        CollisionFlags flags = CollisionFlags.None;
        if (motion.Length() >= minMoveDistance && float.IsFinite(motion.X + motion.Y + motion.Z))
        {
            MoveCount++;
            end = CharacterMotor.Move(this, start, motion, isGrounded, out flags);
        }

        if (end != start)
        {
            transform.position = end;
            body?.Teleport(end, Quaternion.Identity);
        }

        float dt = Time.deltaTime;
        velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        collisionFlags = flags;
        DispatchHits(motion);
        return flags;
    }

    /// <summary>Moves at <paramref name="speed"/> (metres per second, vertical part ignored) with gravity; true when grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.deltaTime;
        fallSpeed = isGrounded ? 0f : fallSpeed + (Physics.gravity.Y * dt);
        var motion = new Vector3(speed.X * dt, (fallSpeed * dt) - (isGrounded ? 0.01f : 0f), speed.Z * dt);
        Move(motion);
        if (isGrounded)
        {
            fallSpeed = 0f;
        }

        return isGrounded;
    }

    internal void RecordHit(Collider collider, Vector3 point, Vector3 normal)
    {
        for (int i = 0; i < hitCount; i++)
        {
            if (ReferenceEquals(hitPool[i].collider, collider))
            {
                return;
            }
        }

        if (hitCount < hitPool.Length && !dispatching)
        {
            hitPool[hitCount++].Set(collider, point, normal, Vector3.Zero, 0f);
        }
    }

    private void DispatchHits(Vector3 motion)
    {
        if (hitCount == 0 || dispatching)
        {
            return;
        }

        float length = motion.Length();
        Vector3 direction = length > 0f ? motion / length : Vector3.Zero;
        handlers.Clear();
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IControllerColliderHitHandler handler and Behaviour { isDestroyed: false })
            {
                handlers.Add(handler);
            }
        }

        dispatching = true;
        try
        {
            for (int h = 0; h < hitCount; h++)
            {
                ControllerColliderHit hit = hitPool[h];
                hit.Set(hit.collider, hit.point, hit.normal, direction, length);
                ContactTracker.MarkControllerHit(this, hit.collider, hit.point, hit.normal);
                for (int i = 0; i < handlers.Count; i++)
                {
                    try
                    {
                        handlers[i].OnControllerColliderHit(hit);
                    }
                    catch (Exception e)
                    {
                        EngineErrors.Report(e);
                    }
                }
            }
        }
        finally
        {
            dispatching = false;
            hitCount = 0;
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        float r = MathF.Max(radiusValue, 0.01f);
        float length = HalfSegment * 2f;
        RigidBodyShape capsule = length > 1E-4f ? new OwnedCapsuleShape(this, r, length) : new OwnedSphereShape(this, r);
        into.Add(Place(capsule, offset + centerValue, Quaternion.Identity));
    }

    internal override Bounds ComputeBounds()
    {
        Vector3 c = transform.position + centerValue;
        float r = MathF.Max(radiusValue, 0.01f);
        return new Bounds(c, new Vector3(r * 2f, MathF.Max(heightValue, r * 2f), r * 2f));
    }

    internal override float ApproximateVolume(Vector3 scale) => MathF.PI * radiusValue * radiusValue * heightValue;
}
