/*
 * Keeps simulated bodies in line with the scene through queues that are drained at set points.
 * Registration calls put colliders in Pending and changed bodies in DirtyBodies; Flush empties
 * both and then rebuilds joints, and it runs from Ready, Settle and StepOnce. Bodies with a
 * Rigidbody sit in MovingBodies, sorted by depth, while a collider without a carrier gets its own
 * body in FixedBodies. StepOnce handles all moving bodies in order when any is nested, otherwise
 * just the awake and the moved ones, then scans triggers. The methods share one State and two
 * static scratch lists.
 */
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
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>
    /// Shared by AddRigidbody and RemoveRigidbody, which clear it before and after use so it keeps
    /// no collider alive. Code called while one of them loops over it must not start the other.
    /// </summary>
    private static readonly List<Collider> ScratchColliders = new();
    private static readonly List<Rigidbody> ScratchRigidbodies = new();

    /// <summary>
    /// Reading this creates the world if there is none; use HasWorld to test without that side
    /// effect.
    /// </summary>
    public static World World => S.world ??= CreateWorld();

    public static bool HasWorld => S.world is not null;

    /// <summary>The world, settled and ready for a query; none when nothing was ever registered.</summary>
    public static World? Ready()
    {
        // Looks at the field, since the World property would create a world just by being asked.
        // With colliders pending but no world yet, the code below goes on and creates one.
        State s = S;
        if (s.world is null && s.Pending.Count == 0)
        {
            return null;
        }

        Flush();
        return World;
    }

    /// <summary>
    /// Parked bodies are not counted, because RemoveRigidbody takes them out of the list.
    /// </summary>
    public static int MovingBodyCount => S.MovingBodies.Count;

    public static int FixedBodyCount => S.FixedBodies.Count;

    private static World CreateWorld()
    {
        State s = S;
        var created = new World
        {
            BroadPhaseFilter = s.Rules,
            NarrowPhaseFilter = s.Rules,
            SubstepCount = 2,
            SolverIterations = (8, 4),
            Gravity = Physics.gravity.ToJ(),
        };
        return created;
    }

    /// <summary>
    /// No body is made here: collider.body can stay null until the next Flush runs Assign.
    /// </summary>
    public static void AddCollider(Collider collider)
    {
        collider.registered = true;
        if (collider.isTrigger)
        {
            S.Triggers.Add(collider);
        }

        QueueAssign(collider);
    }

    public static void RemoveCollider(Collider collider)
    {
        if (!collider.registered)
        {
            return;
        }

        // Lowered so that Flush skips an entry still waiting in Pending. If the collider is added
        // again before that Flush, assignPending is still up and the old entry serves, without a
        // duplicate.
        collider.registered = false;
        if (collider.isTrigger)
        {
            S.Triggers.Remove(collider);
        }

        ContactTracker.RemoveCollider(collider);
        Detach(collider);
    }

    /// <summary>
    /// Call this after isTrigger has its new value, since that value decides whether the list gains
    /// or loses the collider.
    /// </summary>
    public static void TriggerChanged(Collider collider)
    {
        State state = S;
        if (collider.isTrigger)
        {
            state.Triggers.Add(collider);
        }
        else
        {
            state.Triggers.Remove(collider);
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
        // With no body there is nothing to rebuild; the shapes are built once Flush has assigned a
        // carrier.
        if (collider.body is not null)
        {
            MarkDirty(collider.body);
        }
    }

    public static void BodyShapesChanged(PhysicsBody body) => MarkDirty(body);

    public static void AddRigidbody(Rigidbody rb)
    {
        State s = S;
        PhysicsBody body = TakeSpareBody(rb) ?? PhysicsBody.ForRigidbody(World, rb);
        rb.physicsBody = body;
        rb.ConfigureBody(body);
        body.Body.SetActivationState(true);
        // Keeps MovingBodies sorted by rising depth, with equals in order of arrival. For depths
        // 0, 1, 1, 3 and a new body of depth 1, index falls from 4 to 3 and stops, giving 0, 1, 1,
        // 1, 3.
        int index = s.MovingBodies.Count;
        while (index > 0 && s.MovingBodies[index - 1].Depth > body.Depth)
        {
            index--;
        }

        s.MovingBodies.Insert(index, body);
        body.Nested = HasMovingAncestor(rb.transform);
        s.nestedBodies += body.Nested ? 1 : 0;
        MarkNestedBelow(s, rb);
        body.SeenTransformVersion = rb.transform.worldVersion;
        rb.transform.AddWatcher(body);
        MarkDirty(body);
        ScratchColliders.Clear();
        // Colliders below may have had a body of their own or a carrier higher up, so Flush must
        // look for their carrier again. Those with a nearer rigid body keep it, as Assign returns
        // early when the carrier is unchanged.
        rb.gameObject.GetComponentsInChildren(false, ScratchColliders);
        for (int i = 0; i < ScratchColliders.Count; i++)
        {
            if (ScratchColliders[i].registered)
            {
                QueueAssign(ScratchColliders[i]);
            }
        }

        ScratchColliders.Clear();
        s.jointsDirty = true;
    }

    public static void RemoveRigidbody(Rigidbody rb)
    {
        State s = S;
        PhysicsBody? body = rb.physicsBody;
        if (body is null)
        {
            return;
        }

        rb.KeepVelocities();
        // Must be null before the colliders are requeued, so that FindCarrier passes over this
        // object and looks further up the hierarchy.
        rb.physicsBody = null;
        rb.transform.RemoveWatcher(body);
        s.nestedBodies -= body.Nested ? 1 : 0;
        s.MovingBodies.Remove(body);
        s.DirtyBodies.Remove(body);
        ScratchColliders.Clear();
        // Works on a copy, because body.Colliders is emptied before the second loop needs the same
        // colliders.
        ScratchColliders.AddRange(body.Colliders);
        for (int i = 0; i < ScratchColliders.Count; i++)
        {
            Collider c = ScratchColliders[i];
            for (int k = 0; k < c.shapes.Count; k++)
            {
                body.Body.RemoveShape(c.shapes[k], MassInertiaUpdateMode.Preserve);
            }

            c.SetShapesAside();
        }

        body.Colliders.Clear();

        // Kept for the next enable, so pooled objects come back without a new Jitter body.
        body.Park();
        rb.spareBody = body;
        for (int i = 0; i < ScratchColliders.Count; i++)
        {
            Collider c = ScratchColliders[i];
            // Cleared by hand so that Assign does not later call Detach, which would mark the
            // parked body dirty.
            c.body = null;
            if (c.registered)
            {
                QueueAssign(c);
            }
        }

        ScratchColliders.Clear();
        s.jointsDirty = true;
    }

    private static PhysicsBody? TakeSpareBody(Rigidbody rb)
    {
        PhysicsBody? spare = rb.spareBody;
        rb.spareBody = null;
        // A spare is reused if its Jitter body is still valid and belongs to the current world.
        // Otherwise null makes AddRigidbody build a new one; the slot has been emptied either way.
        if (spare is null || !spare.Body.IsValid || !ReferenceEquals(spare.Body.World, S.world))
        {
            return null;
        }

        spare.Unpark();
        return spare;
    }

    /// <summary>A destroyed rigid body's kept Jitter body leaves the world for good.</summary>
    public static void ReleaseSpareBody(Rigidbody rb)
    {
        PhysicsBody? spare = rb.spareBody;
        rb.spareBody = null;
        if (spare is not null && spare.Body.IsValid)
        {
            spare.Remove();
        }
    }

    public static void AddJoint(CharacterJoint joint)
    {
        State s = S;
        s.Joints.Add(joint);
        // The joint is built at the next Flush, once colliders and shapes are settled. The flag
        // covers the whole list, so every joint is rebuilt then.
        s.jointsDirty = true;
    }

    public static void RemoveJoint(CharacterJoint joint)
    {
        S.Joints.Remove(joint);
        joint.Release();
    }

    /// <summary>
    /// The rigid body must be registered, as physicsBody is used without a null check.
    /// </summary>
    public static void ApplyMotionType(Rigidbody rb)
    {
        PhysicsBody body = rb.physicsBody!;
        RigidBody b = body.Body;
        if (rb.isKinematic)
        {
            // A kinematic body still moves by its velocity, so what is left from its dynamic time
            // would carry it on.
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            b.MotionType = MotionType.Kinematic;
        }
        else
        {
            b.MotionType = MotionType.Dynamic;
            body.ApplyMass(rb.mass);
            // A sleeping body would otherwise hang where it is until something touched it.
            b.SetActivationState(true);
        }

        rb.ClearPending();
    }

    private static void QueueAssign(Collider collider)
    {
        // The flag prevents duplicates without searching Pending; Flush lowers it again.
        if (!collider.assignPending)
        {
            collider.assignPending = true;
            S.Pending.Add(collider);
        }
    }

    private static void MarkDirty(PhysicsBody body)
    {
        State s = S;
        // Several changes between two flushes thus cost one rebuild. The search is linear in the
        // number of dirty bodies.
        if (!s.DirtyBodies.Contains(body))
        {
            s.DirtyBodies.Add(body);
        }
    }

    /// <summary>Flushes only when something changed, for getters that read a body's pose.</summary>
    public static void Settle()
    {
        State s = S;
        // A dirty joint alone does not cause a flush here; it waits for the next step or query.
        if (s.Pending.Count > 0 || s.DirtyBodies.Count > 0)
        {
            Flush();
        }
    }

    /// <summary>Settles who carries which collider and rebuilds changed bodies; cheap when nothing changed.</summary>
    public static void Flush()
    {
        State s = S;
        // The order matters: Assign marks carriers dirty, so colliders go first, shapes second,
        // and joints last, when the bodies they connect are settled.
        if (s.Pending.Count > 0)
        {
            for (int i = 0; i < s.Pending.Count; i++)
            {
                Collider c = s.Pending[i];
                // Lowered before Assign, so the collider can be queued again from then on.
                c.assignPending = false;
                if (c.registered && !c.isDestroyed)
                {
                    Assign(c);
                }
            }

            s.Pending.Clear();
        }

        if (s.DirtyBodies.Count > 0)
        {
            for (int i = 0; i < s.DirtyBodies.Count; i++)
            {
                PhysicsBody body = s.DirtyBodies[i];
                if (body.Body.IsValid)
                {
                    body.RebuildShapes();
                }
            }

            s.DirtyBodies.Clear();
        }

        if (s.jointsDirty)
        {
            // Lowered before the loop, so a request made during a rebuild is kept for the next
            // Flush.
            s.jointsDirty = false;
            for (int i = 0; i < s.Joints.Count; i++)
            {
                s.Joints[i].Rebuild();
            }
        }
    }

    private static void Assign(Collider collider)
    {
        State s = S;
        // A character controller gets its own body even beneath a rigid body.
        PhysicsBody? target = collider is CharacterController ? null : FindCarrier(collider);
        if (collider.body is not null)
        {
            // This matches an unchanged rigid body carrier. A collider with its own body and still
            // no carrier does not match null, so that body is removed and built anew below.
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
        // Remembers the slot so that Detach can remove the body without searching the list.
        own.ListIndex = s.FixedBodies.Count;
        s.FixedBodies.Add(own);
        own.RebuildShapes();
        // The pose just used counts as seen, so SyncFixedBodies does not place the body again for
        // it.
        own.SeenTransformVersion = own.Transform.worldVersion;
        own.Transform.AddWatcher(own);
    }

    /// <summary>
    /// The search starts at the collider's own object and the nearest match wins. A Rigidbody
    /// without a physicsBody is passed over, and null means the collider needs a body of its own.
    /// The guard ends the walk after 1024 levels.
    /// </summary>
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
        State s = S;
        PhysicsBody? body = collider.body;
        if (body is null)
        {
            return;
        }

        collider.body = null;
        // A shared body stays and loses just this collider's shapes; a body made for one collider
        // is removed altogether further down.
        if (body.Rigidbody is not null)
        {
            body.Colliders.Remove(collider);
            for (int i = 0; i < collider.shapes.Count; i++)
            {
                body.Body.RemoveShape(collider.shapes[i], MassInertiaUpdateMode.Preserve);
            }

            collider.SetShapesAside();
            MarkDirty(body);
            return;
        }

        int index = body.ListIndex;
        // Removes in constant time by moving the last body into the gap. With A, B, C, D and index
        // 1, D moves to slot 1, its ListIndex becomes 1, and the end slot is dropped.
        if (index >= 0 && index < s.FixedBodies.Count && ReferenceEquals(s.FixedBodies[index], body))
        {
            PhysicsBody last = s.FixedBodies[^1];
            s.FixedBodies[index] = last;
            last.ListIndex = index;
            s.FixedBodies.RemoveAt(s.FixedBodies.Count - 1);
        }

        // Must follow the swap, which writes index back into this same body when it was the last
        // one. The -1 tells SyncFixedBodies to skip an entry still queued for it.
        body.ListIndex = -1;
        body.Transform.RemoveWatcher(body);
        s.DirtyBodies.Remove(body);
        body.Remove();
    }

    /// <summary>A transform the game moved: a fixed body follows it at the next sync, a sleeping rigid body at the next step.</summary>
    public static void QueueMove(PhysicsBody body)
    {
        State s = S;
        // Queued even during write-back, since a controller beneath a moving body has to follow
        // it.
        if (body.Rigidbody is null)
        {
            s.MovedFixedBodies.Add(body);
        }
        else if (!s.writingPoses)
        {
            s.MovedRigidBodies.Add(body);
        }
        else
        {
            // This move comes from the step's own write-back and must not be fed in again as a
            // game move. Lowering the flag lets a later move be queued.
            body.MoveQueued = false;
        }
    }

    // A body added above bodies that were there first makes them nested too.
    private static void MarkNestedBelow(State s, Rigidbody rb)
    {
        ScratchRigidbodies.Clear();
        rb.gameObject.GetComponentsInChildren(true, ScratchRigidbodies);
        for (int i = 0; i < ScratchRigidbodies.Count; i++)
        {
            PhysicsBody? below = ScratchRigidbodies[i].physicsBody;
            // The search returns rb itself, which is left out here. Bodies already nested are
            // skipped so that nestedBodies counts each once.
            if (below is not null && !ReferenceEquals(ScratchRigidbodies[i], rb) && !below.Nested)
            {
                below.Nested = true;
                s.nestedBodies++;
            }
        }

        ScratchRigidbodies.Clear();
    }

    private static bool HasMovingAncestor(Transform t)
    {
        int guard = 0;
        // Starts at the parent, since the body's own object already has its physicsBody set when
        // AddRigidbody asks.
        for (Transform? p = t.parent; p is not null && guard < 1024; p = p.parent, guard++)
        {
            Rigidbody? rb = p.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.physicsBody is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves static and controller bodies whose transforms the game moved.</summary>
    public static void SyncFixedBodies()
    {
        State s = S;
        // Only bodies whose transforms announced a change; the still city costs nothing here.
        for (int i = 0; i < s.MovedFixedBodies.Count; i++)
        {
            PhysicsBody body = s.MovedFixedBodies[i];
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
            // Scale is part of the shapes, so a change needs a rebuild; a pure move just places
            // the body.
            if (body.ScaleChanged())
            {
                body.RebuildShapes();
            }
            else if (body.TransformMoved(out Vector3 position, out Quaternion rotation))
            {
                body.Teleport(position, rotation);
            }
        }

        s.MovedFixedBodies.Clear();
    }

    /// <summary>The frame's physics system: one fixed step.</summary>
    internal static void Step() => StepOnce(Time.fixedDeltaTime);

    /// <summary>Dynamic bodies Jitter still simulates, for tests and benchmarks.</summary>
    public static int AwakeBodyCount
    {
        get
        {
            int awake = 0;
            for (int i = 0; i < S.MovingBodies.Count; i++)
            {
                RigidBody b = S.MovingBodies[i].Body;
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
        State s = S;
        // Tested before Flush: without a world no rigid body was ever added, and waiting colliders
        // stay queued.
        if (s.world is null)
        {
            return;
        }

        Flush();
        // With no time to advance, pending changes are still settled, but the step number, the
        // contacts and the triggers are left alone.
        if (dt <= 0f)
        {
            return;
        }

        s.world.Gravity = Physics.gravity.ToJ();
        // Gives this step its own number, which StepBefore stamps on bodies to recognise those
        // already prepared.
        s.step++;
        if (s.nestedBodies > 0)
        {
            // Bodies inside bodies: every one, parents first, as their poses depend on each other.
            StepAllInOrder(s, dt);
        }
        else
        {
            StepAwake(s, dt);
        }

        TriggerScanner.Scan(s.world, s.Triggers);
    }

    private static void StepAllInOrder(State s, float dt)
    {
        // Every moving body is prepared below anyway, so the list of moved ones is not needed on
        // this path.
        ClearMovedRigidBodies(s);
        for (int i = 0; i < s.MovingBodies.Count; i++)
        {
            BodyStepper.Before(s.MovingBodies[i], dt);
        }

        // Fixed bodies must be in place before the world steps, or moving ones would collide with
        // their old positions.
        SyncFixedBodies();
        ContactTracker.BeginStep();
        s.world!.Step(dt, false);
        // While this is up, QueueMove ignores rigid bodies whose transforms change, so results are
        // not taken for game moves.
        s.writingPoses = true;
        for (int i = 0; i < s.MovingBodies.Count; i++)
        {
            BodyStepper.After(s.MovingBodies[i]);
        }

        s.writingPoses = false;
    }

    // Only what Jitter simulates, and the sleeping bodies the game moved since the last step: a
    // resting world costs no more here than it does Jitter.
    private static void StepAwake(State s, float dt)
    {
        World world = s.world!;
        ReadOnlySpan<RigidBody> awake = world.RigidBodies.Active;
        for (int i = 0; i < awake.Length; i++)
        {
            // The active list also holds bodies without a Rigidbody and may hold parked ones; the
            // pattern drops both.
            if (awake[i].Tag is PhysicsBody { Rigidbody: not null, Parked: false } body)
            {
                StepBefore(s, body, dt);
            }
        }

        for (int i = 0; i < s.MovedRigidBodies.Count; i++)
        {
            PhysicsBody body = s.MovedRigidBodies[i];
            // Drops bodies removed since they were queued and those the first loop prepared. A
            // body both awake and moved in step 7 already has SteppedIn 7, so it is not prepared
            // twice.
            if (body.Rigidbody is { } rb && ReferenceEquals(rb.physicsBody, body) && body.SteppedIn != s.step)
            {
                StepBefore(s, body, dt);
            }
        }

        ClearMovedRigidBodies(s);
        SyncFixedBodies();
        ContactTracker.BeginStep();
        world.Step(dt, false);
        s.writingPoses = true;
        // Fetched again because the step can wake bodies or put them to sleep.
        awake = world.RigidBodies.Active;
        for (int i = 0; i < awake.Length; i++)
        {
            // Bodies with a move target are left to the next loop, so that After does not run
            // twice for them.
            if (awake[i].Tag is PhysicsBody { Rigidbody: not null, HasMoveTarget: false, Parked: false } body)
            {
                BodyStepper.After(body);
            }
        }

        // Kinematic moves end at their targets whether or not Jitter kept the body awake.
        for (int i = 0; i < s.MoveTargets.Count; i++)
        {
            BodyStepper.After(s.MoveTargets[i]);
        }

        s.MoveTargets.Clear();
        s.writingPoses = false;
    }

    private static void StepBefore(State s, PhysicsBody body, float dt)
    {
        body.SteppedIn = s.step;
        BodyStepper.Before(body, dt);
        if (body.HasMoveTarget)
        {
            s.MoveTargets.Add(body);
        }
    }

    private static void ClearMovedRigidBodies(State s)
    {
        for (int i = 0; i < s.MovedRigidBodies.Count; i++)
        {
            // Without this the bodies would still count as queued after the list is emptied.
            s.MovedRigidBodies[i].MoveQueued = false;
        }

        s.MovedRigidBodies.Clear();
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State : IDisposable
    {
        public readonly CollisionRules Rules = new();
        /// <summary>
        /// Sorted by rising Depth, which is what puts parents before children in StepAllInOrder.
        /// </summary>
        public readonly List<PhysicsBody> MovingBodies = new();
        /// <summary>
        /// Unordered; each body's ListIndex must equal its position here.
        /// </summary>
        public readonly List<PhysicsBody> FixedBodies = new();
        public readonly List<Collider> Pending = new();
        public readonly List<PhysicsBody> DirtyBodies = new();
        public readonly List<PhysicsBody> MovedFixedBodies = new();
        public readonly List<PhysicsBody> MovedRigidBodies = new();
        public readonly List<PhysicsBody> MoveTargets = new();
        /// <summary>
        /// Number of bodies in MovingBodies whose Nested flag is set. It must change along with the
        /// flags, as any value above zero selects the ordered path.
        /// </summary>
        public int nestedBodies;
        public int step;
        public bool writingPoses;
        public readonly List<Collider> Triggers = new();
        public readonly List<CharacterJoint> Joints = new();
        public World? world;
        public bool jointsDirty;

        /// <summary>
        /// Does nothing if no world was ever created.
        /// </summary>
        public void Dispose() => world?.Dispose();
    }
}
