using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Mechvale.Engine;

/// <summary>
/// The Jitter world and the bodies our components own. Components register when enabled and leave
/// when disabled; who carries which collider is settled lazily before each step and each query. Each
/// fixed step: transforms moved by the game go to their bodies, the world steps, dynamic bodies write
/// their poses back (parents first), triggers are scanned; the contact stage then raises callbacks.
/// </summary>
internal static class PhysicsWorld
{
    private static readonly CollisionRules Rules = new();
    private static readonly List<PhysicsBody> MovingBodies = new();
    private static readonly List<PhysicsBody> FixedBodies = new();
    private static readonly List<Collider> Pending = new();
    private static readonly List<PhysicsBody> DirtyBodies = new();
    private static readonly List<PhysicsBody> MovedFixedBodies = new();
    private static readonly List<Collider> Triggers = new();
    private static readonly List<CharacterJoint> Joints = new();
    private static readonly List<Collider> ScratchColliders = new();
    private static World? world;
    private static bool systemsInstalled;
    private static bool jointsDirty;

    static PhysicsWorld() => EngineLoop.ResetHooks += Reset;

    public static World World => world ??= CreateWorld();

    public static bool HasWorld => world is not null;

    /// <summary>The world, settled and ready for a query; none when nothing was ever registered.</summary>
    public static World? Ready()
    {
        if (world is null && Pending.Count == 0)
        {
            return null;
        }

        Flush();
        return World;
    }

    public static int MovingBodyCount => MovingBodies.Count;

    public static int FixedBodyCount => FixedBodies.Count;

    private static World CreateWorld()
    {
        var created = new World
        {
            BroadPhaseFilter = Rules,
            NarrowPhaseFilter = Rules,
            SubstepCount = 2,
            SolverIterations = (8, 4),
            Gravity = Physics.gravity.ToJ(),
        };
        return created;
    }

    public static void Reset()
    {
        world?.Dispose();
        world = null;
        MovingBodies.Clear();
        FixedBodies.Clear();
        Pending.Clear();
        DirtyBodies.Clear();
        MovedFixedBodies.Clear();
        Triggers.Clear();
        Joints.Clear();
        ContactTracker.Reset();
        CollisionRules.Reset();
        LayerCollisionMatrix.Reset();
        Physics.ResetSettings();
        systemsInstalled = false;
        jointsDirty = false;
    }

    private static void EnsureSystems()
    {
        if (systemsInstalled)
        {
            return;
        }

        systemsInstalled = true;
        EngineLoop.AddSystem(FrameStage.Physics, Step);
        EngineLoop.AddSystem(FrameStage.Contacts, ContactTracker.Dispatch);
    }

    public static void AddCollider(Collider collider)
    {
        EnsureSystems();
        collider.registered = true;
        if (collider.isTrigger)
        {
            Triggers.Add(collider);
        }

        QueueAssign(collider);
    }

    public static void RemoveCollider(Collider collider)
    {
        if (!collider.registered)
        {
            return;
        }

        collider.registered = false;
        if (collider.isTrigger)
        {
            Triggers.Remove(collider);
        }

        ContactTracker.RemoveCollider(collider);
        Detach(collider);
    }

    public static void TriggerChanged(Collider collider)
    {
        if (collider.isTrigger)
        {
            Triggers.Add(collider);
        }
        else
        {
            Triggers.Remove(collider);
        }

        // A trigger's overlaps and a solid's contacts are different pairs; start both afresh.
        ContactTracker.RemoveCollider(collider);
        if (collider.body is not null)
        {
            MarkDirty(collider.body);
        }
    }

    public static void ColliderChanged(Collider collider)
    {
        if (collider.body is not null)
        {
            MarkDirty(collider.body);
        }
    }

    public static void BodyShapesChanged(PhysicsBody body) => MarkDirty(body);

    public static void AddRigidbody(Rigidbody rb)
    {
        EnsureSystems();
        PhysicsBody body = PhysicsBody.ForRigidbody(World, rb);
        rb.physicsBody = body;
        rb.ConfigureBody(body);
        int index = MovingBodies.Count;
        while (index > 0 && MovingBodies[index - 1].Depth > body.Depth)
        {
            index--;
        }

        MovingBodies.Insert(index, body);
        MarkDirty(body);
        ScratchColliders.Clear();
        rb.gameObject.GetComponentsInChildren(false, ScratchColliders);
        for (int i = 0; i < ScratchColliders.Count; i++)
        {
            if (ScratchColliders[i].registered)
            {
                QueueAssign(ScratchColliders[i]);
            }
        }

        ScratchColliders.Clear();
        jointsDirty = true;
    }

    public static void RemoveRigidbody(Rigidbody rb)
    {
        PhysicsBody? body = rb.physicsBody;
        if (body is null)
        {
            return;
        }

        rb.KeepVelocities();
        rb.physicsBody = null;
        MovingBodies.Remove(body);
        DirtyBodies.Remove(body);
        ScratchColliders.Clear();
        ScratchColliders.AddRange(body.Colliders);
        body.Colliders.Clear();
        body.Remove();
        for (int i = 0; i < ScratchColliders.Count; i++)
        {
            Collider c = ScratchColliders[i];
            c.body = null;
            if (c.registered)
            {
                QueueAssign(c);
            }
        }

        ScratchColliders.Clear();
        jointsDirty = true;
    }

    public static void AddJoint(CharacterJoint joint)
    {
        EnsureSystems();
        Joints.Add(joint);
        jointsDirty = true;
    }

    public static void RemoveJoint(CharacterJoint joint)
    {
        Joints.Remove(joint);
        joint.Release();
    }

    public static void ApplyMotionType(Rigidbody rb)
    {
        PhysicsBody body = rb.physicsBody!;
        RigidBody b = body.Body;
        if (rb.isKinematic)
        {
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            b.MotionType = MotionType.Kinematic;
        }
        else
        {
            b.MotionType = MotionType.Dynamic;
            body.ApplyMass(rb.mass);
            b.SetActivationState(true);
        }

        rb.ClearPending();
    }

    private static void QueueAssign(Collider collider)
    {
        if (!collider.assignPending)
        {
            collider.assignPending = true;
            Pending.Add(collider);
        }
    }

    private static void MarkDirty(PhysicsBody body)
    {
        if (!DirtyBodies.Contains(body))
        {
            DirtyBodies.Add(body);
        }
    }

    /// <summary>Flushes only when something changed, for getters that read a body's pose.</summary>
    public static void Settle()
    {
        if (Pending.Count > 0 || DirtyBodies.Count > 0)
        {
            Flush();
        }
    }

    /// <summary>Settles who carries which collider and rebuilds changed bodies; cheap when nothing changed.</summary>
    public static void Flush()
    {
        if (Pending.Count > 0)
        {
            for (int i = 0; i < Pending.Count; i++)
            {
                Collider c = Pending[i];
                c.assignPending = false;
                if (c.registered && !c.isDestroyed)
                {
                    Assign(c);
                }
            }

            Pending.Clear();
        }

        if (DirtyBodies.Count > 0)
        {
            for (int i = 0; i < DirtyBodies.Count; i++)
            {
                PhysicsBody body = DirtyBodies[i];
                if (body.Body.IsValid)
                {
                    body.RebuildShapes();
                }
            }

            DirtyBodies.Clear();
        }

        if (jointsDirty)
        {
            jointsDirty = false;
            for (int i = 0; i < Joints.Count; i++)
            {
                Joints[i].Rebuild();
            }
        }
    }

    private static void Assign(Collider collider)
    {
        PhysicsBody? target = collider is CharacterController ? null : FindCarrier(collider);
        if (collider.body is not null)
        {
            if (ReferenceEquals(collider.body, target))
            {
                return;
            }

            Detach(collider);
        }

        if (target is not null)
        {
            target.Colliders.Add(collider);
            collider.body = target;
            MarkDirty(target);
            return;
        }

        PhysicsBody own = PhysicsBody.ForCollider(World, collider);
        collider.body = own;
        own.ListIndex = FixedBodies.Count;
        FixedBodies.Add(own);
        own.RebuildShapes();
        own.SeenTransformVersion = own.Transform.worldVersion;
        own.Transform.AddWatcher(own);
    }

    private static PhysicsBody? FindCarrier(Collider collider)
    {
        int guard = 0;
        for (Transform? t = collider.transform; t is not null && guard < 1024; t = t.parent, guard++)
        {
            Rigidbody? rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.physicsBody is not null)
            {
                return rb.physicsBody;
            }
        }

        return null;
    }

    private static void Detach(Collider collider)
    {
        PhysicsBody? body = collider.body;
        if (body is null)
        {
            return;
        }

        collider.body = null;
        if (body.Rigidbody is not null)
        {
            body.Colliders.Remove(collider);
            for (int i = 0; i < collider.shapes.Count; i++)
            {
                body.Body.RemoveShape(collider.shapes[i], MassInertiaUpdateMode.Preserve);
            }

            collider.shapes.Clear();
            MarkDirty(body);
            return;
        }

        int index = body.ListIndex;
        if (index >= 0 && index < FixedBodies.Count && ReferenceEquals(FixedBodies[index], body))
        {
            PhysicsBody last = FixedBodies[^1];
            FixedBodies[index] = last;
            last.ListIndex = index;
            FixedBodies.RemoveAt(FixedBodies.Count - 1);
        }

        body.ListIndex = -1;
        body.Transform.RemoveWatcher(body);
        DirtyBodies.Remove(body);
        body.Remove();
    }

    public static void QueueFixedMove(PhysicsBody body) => MovedFixedBodies.Add(body);

    /// <summary>Moves static and controller bodies whose transforms the game moved.</summary>
    public static void SyncFixedBodies()
    {
        // Only bodies whose transforms announced a change; the still city costs nothing here.
        for (int i = 0; i < MovedFixedBodies.Count; i++)
        {
            PhysicsBody body = MovedFixedBodies[i];
            body.MoveQueued = false;
            if (body.ListIndex < 0)
            {
                continue;
            }

            int version = body.Transform.worldVersion;
            if (version == body.SeenTransformVersion)
            {
                continue;
            }

            body.SeenTransformVersion = version;
            if (body.ScaleChanged())
            {
                body.RebuildShapes();
            }
            else if (body.TransformMoved(out Vector3 position, out Quaternion rotation))
            {
                body.Teleport(position, rotation);
            }
        }

        MovedFixedBodies.Clear();
    }

    private static void Step() => StepOnce(Time.fixedDeltaTime);

    /// <summary>Dynamic bodies Jitter still simulates, for tests and benchmarks.</summary>
    public static int AwakeBodyCount
    {
        get
        {
            int awake = 0;
            for (int i = 0; i < MovingBodies.Count; i++)
            {
                RigidBody b = MovingBodies[i].Body;
                if (b.MotionType == MotionType.Dynamic && b.IsActive)
                {
                    awake++;
                }
            }

            return awake;
        }
    }

    internal static void StepOnce(float dt)
    {
        if (world is null)
        {
            return;
        }

        Flush();
        if (dt <= 0f)
        {
            return;
        }

        world.Gravity = Physics.gravity.ToJ();
        for (int i = 0; i < MovingBodies.Count; i++)
        {
            BodyStepper.Before(MovingBodies[i], dt);
        }

        SyncFixedBodies();
        ContactTracker.BeginStep();
        world.Step(dt, false);
        for (int i = 0; i < MovingBodies.Count; i++)
        {
            BodyStepper.After(MovingBodies[i]);
        }

        TriggerScanner.Scan(world, Triggers);
    }
}
