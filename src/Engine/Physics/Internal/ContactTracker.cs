/*
 * Turns the touches reported during a physics step into enter, stay and exit calls on the
 * behaviours concerned. A step runs in a fixed order: BeginStep advances the stamp, the Mark
 * methods write that stamp on each pair they see, and Dispatch compares stamps to choose an event
 * for each pair. Events are queued first and delivered afterwards, so callbacks run when the walk
 * over the pair table is finished. Pairs that end are retired, and return to a pool only after
 * their last event has gone out. All of this lives in one State object, apart from a shared
 * scratch list.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Mechvale.Engine;

/// <summary>
/// Remembers which collider pairs touch or overlap, step to step, and turns the changes into
/// enter, stay and exit callbacks. A collider leaving the world ends its pairs with one exit each,
/// so nothing is left "inside".
/// </summary>
internal static class ContactTracker
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>
    /// Keys to remove, gathered while the pair table is enumerated so that it isn't changed during
    /// the walk. RemoveCollider and Dispatch both clear it before use and are done with it before
    /// any callback runs, so a callback that removes a collider can't disturb Dispatch.
    /// </summary>
    private static readonly List<PairKey> ScratchKeys = new();

    private enum Kind
    {
        Enter,
        Stay,
        Exit,
    }

    public static int PairCount => S.Pairs.Count;

    /// <summary>
    /// Must run before the step's contacts are marked. Raising the stamp makes earlier marks stale
    /// at once, with no need to visit the pairs: one marked at 7 no longer counts when the stamp is
    /// 8.
    /// </summary>
    public static void BeginStep() => S.stamp++;

    /// <summary>
    /// True only for a mark made in the current step. A controller hit carries the next step's
    /// stamp, so it doesn't count here until BeginStep has run again.
    /// </summary>
    public static bool IsMarked(Collider a, Collider b) => S.Pairs.TryGetValue(PairKey.Of(a, b), out Pair? pair) && pair.Stamp == S.stamp;

    public static void MarkTrigger(Collider a, Collider b)
    {
        Pair pair = Find(a, b, true);
        pair.Stamp = S.stamp;
    }

    /// <summary>
    /// Keeps one contact per pair and step, the deepest. The first mark in a step is taken whatever
    /// its depth, and later ones must go deeper: depths 0.01, 0.03 and 0.02 leave 0.03.
    /// </summary>
    public static void MarkCollision(Collider a, Collider b, RigidBodyShape shapeA, RigidBodyShape shapeB, JVector pointA, JVector pointB, JVector normal, float penetration)
    {
        State s = S;
        Pair pair = Find(a, b, false);
        if (pair.Stamp == s.stamp && penetration <= pair.Penetration)
        {
            return;
        }

        // Pairs are stored with the lower instance ID as A, whatever order the caller used. When
        // the caller's a is the stored B, shapes and normal are turned round so that the normal
        // still runs from A toward B.
        bool swapped = !ReferenceEquals(pair.A, a);
        Vector3 point = (pointA.ToV() + pointB.ToV()) * 0.5f;
        Vector3 n = normal.ToV();
        pair.Stamp = s.stamp;
        pair.ShapeA = swapped ? shapeB : shapeA;
        pair.ShapeB = swapped ? shapeA : shapeB;
        pair.Point = point;
        pair.Normal = swapped ? -n : n;
        pair.Penetration = penetration;
        // Speed of B relative to A at the contact point, refreshed only until the pair has
        // entered. Later stay and exit calls therefore still report the approach speed of the
        // first touch.
        if (!pair.Entered)
        {
            pair.RelativeVelocity = PointVelocity(pair.ShapeB.RigidBody, point) - PointVelocity(pair.ShapeA.RigidBody, point);
        }
    }

    /// <summary>
    /// A character controller's move ran into <paramref name="other"/>. The controller is no body the
    /// solver pushes, so its touches come from its own sweeps: the pair counts as touching in the
    /// next step, and after it for as long as the controller makes no other move.
    /// </summary>
    public static void MarkControllerHit(CharacterController controller, Collider other, Vector3 point, Vector3 normal)
    {
        // Triggers and pairs ruled out by the collision rules leave no record here.
        if (other.isTrigger || !CollisionRules.CanInteract(controller, other))
        {
            return;
        }

        State s = S;
        Pair pair = Find(controller, other, false);
        bool controllerFirst = ReferenceEquals(pair.A, controller);
        Vector3 otherVelocity = other.attachedRigidbody is { } rb ? rb.velocity : Vector3.Zero;
        // Stamped one step ahead, because the next BeginStep would make a current stamp stale
        // before Dispatch saw it. A hit at stamp 7 is stored as 8 and matches once the counter
        // reaches 8.
        pair.Stamp = s.stamp + 1;
        pair.Controller = controller;
        // Remembers which move made the hit. StillPressed keeps the pair alive while this number
        // equals the controller's count, so a further move has to report the hit again.
        pair.ControllerMove = controller.MoveCount;
        // With no solver shapes there is no arbiter to look up, so ImpulseOf gives zero for
        // controller pairs.
        pair.ShapeA = null;
        pair.ShapeB = null;
        pair.Point = point;

        // The hit normal faces the controller; the pair's runs from A toward B.
        pair.Normal = controllerFirst ? -normal : normal;
        pair.Penetration = 0f;
        if (!pair.Entered)
        {
            // Stored as B minus A like the solver's pairs, so the sign depends on which side the
            // controller was sorted to.
            Vector3 relative = otherVelocity - controller.velocity;
            pair.RelativeVelocity = controllerFirst ? relative : -relative;
        }
    }

    /// <summary>Ends every pair of a collider that leaves the world, with an exit for those already entered.</summary>
    public static void RemoveCollider(Collider collider)
    {
        State s = S;
        ScratchKeys.Clear();
        foreach (KeyValuePair<PairKey, Pair> entry in s.Pairs)
        {
            if (ReferenceEquals(entry.Value.A, collider) || ReferenceEquals(entry.Value.B, collider))
            {
                ScratchKeys.Add(entry.Key);
            }
        }

        for (int i = 0; i < ScratchKeys.Count; i++)
        {
            Pair pair = s.Pairs[ScratchKeys[i]];
            s.Pairs.Remove(ScratchKeys[i]);
            // Stops enter and stay events of this pair that are queued but not yet delivered. Its
            // exit still goes out. That exit joins the running queue during a dispatch, and
            // otherwise waits in PendingExits for the next one.
            pair.Removed = true;
            s.Retired.Add(pair);
            if (pair.Entered)
            {
                (s.dispatching ? s.Events : s.PendingExits).Add(new Event(pair, Kind.Exit));
            }
        }
    }

    /// <summary>Raises the callbacks of the last step.</summary>
    public static void Dispatch()
    {
        State s = S;
        // Exits left by colliders removed between dispatches go first, ahead of the events found
        // in the walk below.
        s.Events.Clear();
        s.Events.AddRange(s.PendingExits);
        s.PendingExits.Clear();
        ScratchKeys.Clear();
        foreach (KeyValuePair<PairKey, Pair> entry in s.Pairs)
        {
            Pair pair = entry.Value;
            // A pair marked this step, or still pressed by a resting controller, gets enter the
            // first time and stay afterwards. Entered is set when the event is queued, not when it
            // is delivered.
            if (pair.Stamp == s.stamp || StillPressed(pair))
            {
                s.Events.Add(new Event(pair, pair.Entered ? Kind.Stay : Kind.Enter));
                pair.Entered = true;
            }
            else if (!pair.Trigger && pair.Controller is null && pair.Entered && pair.A.body is { IsAsleep: true } && pair.B.body is { IsAsleep: true })
            {
                // Sleeping bodies are not tested, yet they still touch.
                continue;
            }
            else
            {
                // The pair was not renewed, so it ends here. One that never entered is dropped
                // without an exit, since no enter was queued for it.
                ScratchKeys.Add(entry.Key);
                pair.Removed = true;
                s.Retired.Add(pair);
                if (pair.Entered)
                {
                    s.Events.Add(new Event(pair, Kind.Exit));
                }
            }
        }

        for (int i = 0; i < ScratchKeys.Count; i++)
        {
            s.Pairs.Remove(ScratchKeys[i]);
        }

        // From here until the finally block, RemoveCollider adds its exits straight to Events.
        s.dispatching = true;
        try
        {
            // Count is read again on each pass because callbacks may append exits while the loop
            // runs, and those are delivered in this same dispatch.
            for (int i = 0; i < s.Events.Count; i++)
            {
                Event e = s.Events[i];
                if (e.Kind != Kind.Exit && e.Pair.Removed)
                {
                    continue;
                }

                Deliver(e);
            }
        }
        finally
        {
            // Runs even if delivery throws, so the flag can't stay set and the queue can't be
            // replayed by a later dispatch.
            s.dispatching = false;
            s.Events.Clear();
            RecycleRetired(s);
        }
    }

    // Every event naming a retired pair has been delivered by now, so contacts that come and go
    // (rounds striking the player) reuse their pairs instead of making new ones.
    private static void RecycleRetired(State s)
    {
        for (int i = 0; i < s.Retired.Count; i++)
        {
            Pair pair = s.Retired[i];
            // A pair named by a waiting exit must not be reused yet: Reset would replace its
            // colliders, and the exit would reach the wrong objects.
            if (!IsPending(s, pair))
            {
                s.Spare.Push(pair);
            }
        }

        s.Retired.Clear();
        // The held-back pairs go into the emptied list again, so that a later pass can recycle
        // them once their exits are delivered.
        for (int i = 0; i < s.PendingExits.Count; i++)
        {
            s.Retired.Add(s.PendingExits[i].Pair);
        }
    }

    private static bool IsPending(State s, Pair pair)
    {
        for (int i = 0; i < s.PendingExits.Count; i++)
        {
            if (ReferenceEquals(s.PendingExits[i].Pair, pair))
            {
                return true;
            }
        }

        return false;
    }

    // A controller standing still keeps touching what its last move touched.
    private static bool StillPressed(Pair pair) =>
        pair.Controller is { } controller && pair.Entered && pair.ControllerMove == controller.MoveCount && controller.isActiveAndEnabled;

    /// <summary>
    /// Returns the pair for two colliders in either order, creating it if needed. The trigger flag
    /// only matters on creation; a pair already in the table keeps the kind it began with.
    /// </summary>
    private static Pair Find(Collider a, Collider b, bool trigger)
    {
        State s = S;
        PairKey key = PairKey.Of(a, b);
        if (!s.Pairs.TryGetValue(key, out Pair? pair))
        {
            bool aFirst = a.GetInstanceID() < b.GetInstanceID();
            pair = s.Spare.Count > 0 ? s.Spare.Pop() : new Pair();
            pair.Reset(aFirst ? a : b, aFirst ? b : a, trigger);
            // One behind the current stamp, so a new pair doesn't look marked. MarkCollision would
            // otherwise compare its first contact with a penetration of zero and could reject it.
            pair.Stamp = s.stamp - 1;
            s.Pairs.Add(key, pair);
        }

        return pair;
    }

    /// <summary>
    /// Velocity of a body's material at a world point: linear velocity plus spin crossed with the
    /// arm from the body's position. With no linear velocity, a spin of (0,0,2) and an arm of
    /// (1,0,0), the result is (0,2,0). A missing or static body counts as still.
    /// </summary>
    private static Vector3 PointVelocity(RigidBody? body, Vector3 point)
    {
        if (body is null || body.MotionType == MotionType.Static)
        {
            return Vector3.Zero;
        }

        return body.Velocity.ToV() + Vector3.Cross(body.AngularVelocity.ToV(), point - body.Position.ToV());
    }

    private static void Deliver(Event e)
    {
        Pair pair = e.Pair;
        if (pair.Trigger)
        {
            DeliverTrigger(pair.A, pair.B, e.Kind);
            DeliverTrigger(pair.B, pair.A, e.Kind);
            return;
        }

        // Only enter carries an impulse; stay and exit report zero.
        Vector3 impulse = e.Kind == Kind.Enter ? ImpulseOf(pair) : Vector3.Zero;
        // Made once per pair and rewritten for each later event, so a script that keeps its
        // Collision sees the values change while the pair lives.
        pair.ForA ??= new Collision(pair.A, pair.B);
        pair.ForB ??= new Collision(pair.B, pair.A);
        // Each side gets the contact from its own view, with normal, relative velocity and impulse
        // mirrored. If A rests and B moves at (-3,0,0), A is told (-3,0,0) and B is told (3,0,0).
        pair.ForA.Set(pair.Point, -pair.Normal, -pair.Penetration, pair.RelativeVelocity, -impulse);
        pair.ForB.Set(pair.Point, pair.Normal, -pair.Penetration, -pair.RelativeVelocity, impulse);
        DeliverCollision(pair.A, pair.ForA, e.Kind);
        DeliverCollision(pair.B, pair.ForB, e.Kind);
    }

    /// <summary>
    /// Adds up the solver's impulses over the contact slots in use and lays the total along the
    /// pair's normal. It is zero when the pair has no shapes or the world holds no arbiter for
    /// them.
    /// </summary>
    private static Vector3 ImpulseOf(Pair pair)
    {
        if (pair.ShapeA is null || pair.ShapeB is null || pair.ShapeA.RigidBody is null)
        {
            return Vector3.Zero;
        }

        Jitter2.World world = pair.ShapeA.RigidBody.World;
        // The arbiter is looked up by an ordered pair of shape IDs, and the pair's own order
        // follows collider IDs, so both orders are tried.
        if (!world.GetArbiter(pair.ShapeA.ShapeId, pair.ShapeB.ShapeId, out Arbiter? arbiter)
            && !world.GetArbiter(pair.ShapeB.ShapeId, pair.ShapeA.ShapeId, out arbiter))
        {
            return Vector3.Zero;
        }

        ref ContactData data = ref arbiter.Handle.Data;
        float total = 0f;
        // The mask tells which of the four slots hold a live contact; the others are left out of
        // the sum.
        uint mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0)
        {
            total += data.Contact0.Impulse;
        }

        if ((mask & ContactData.MaskContact1) != 0)
        {
            total += data.Contact1.Impulse;
        }

        if ((mask & ContactData.MaskContact2) != 0)
        {
            total += data.Contact2.Impulse;
        }

        if ((mask & ContactData.MaskContact3) != 0)
        {
            total += data.Contact3.Impulse;
        }

        return pair.Normal * MathF.Abs(total);
    }

    private static void DeliverTrigger(Collider self, Collider other, Kind kind) =>
        Deliver(self, other, kind, static (b, o, k) =>
        {
            switch (k)
            {
                case Kind.Enter:
                    b.OnTriggerEnter(o);
                    break;
                case Kind.Stay:
                    b.OnTriggerStay(o);
                    break;
                default:
                    b.OnTriggerExit(o);
                    break;
            }
        });

    private static void DeliverCollision(Collider self, Collision collision, Kind kind) =>
        Deliver(self, collision, kind, static (b, c, k) =>
        {
            switch (k)
            {
                case Kind.Enter:
                    b.OnCollisionEnter(c);
                    break;
                case Kind.Stay:
                    b.OnCollisionStay(c);
                    break;
                default:
                    b.OnCollisionExit(c);
                    break;
            }
        });

    /// <summary>Calls every receiver on the collider's object and its body's; one faulty script does not stop the rest.</summary>
    private static void Deliver<T>(Collider self, T argument, Kind kind, Action<Behaviour, T, Kind> call)
    {
        // Receivers are gathered before the first call, so components added by a callback don't
        // join this round.
        State s = S;
        if (!CollectReceivers(self))
        {
            return;
        }

        for (int i = 0; i < s.Receivers.Count; i++)
        {
            try
            {
                call(s.Receivers[i], argument, kind);
            }
            catch (Exception ex)
            {
                EngineErrors.Report(ex);
            }
        }
    }

    /// <summary>The behaviours on the collider's object and, when elsewhere, on its rigid body's object.</summary>
    private static bool CollectReceivers(Collider self)
    {
        State s = S;
        s.Receivers.Clear();
        if (self.isDestroyed || !self.HasOwner)
        {
            return false;
        }

        GameObject go = self.gameObject;
        AddReceivers(go);
        Rigidbody? rb = self.body?.Rigidbody;
        // A collider on the same object as its rigid body is skipped here, otherwise its
        // behaviours would be called twice.
        if (rb is not null && !rb.isDestroyed && !ReferenceEquals(rb.gameObject, go))
        {
            AddReceivers(rb.gameObject);
        }

        return s.Receivers.Count > 0;
    }

    /// <summary>
    /// An inactive object contributes nothing, and destroyed behaviours are passed over. Whether a
    /// behaviour is enabled is not checked.
    /// </summary>
    private static void AddReceivers(GameObject go)
    {
        if (!go.activeInHierarchy)
        {
            return;
        }

        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { isDestroyed: false } b)
            {
                S.Receivers.Add(b);
            }
        }
    }

    /// <summary>
    /// Key that is the same whichever collider comes first: the smaller instance ID is always low.
    /// IDs 9 and 4 give low 4 and high 9 in both orders.
    /// </summary>
    internal readonly struct PairKey : IEquatable<PairKey>
    {
        private readonly int low;
        private readonly int high;

        private PairKey(int low, int high)
        {
            this.low = low;
            this.high = high;
        }

        public static PairKey Of(Collider a, Collider b)
        {
            int x = a.GetInstanceID(), y = b.GetInstanceID();
            return x < y ? new PairKey(x, y) : new PairKey(y, x);
        }

        public bool Equals(PairKey other) => low == other.low && high == other.high;

        public override bool Equals(object? obj) => obj is PairKey other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(low, high);
    }

    /// <summary>
    /// Holds a reference to the pair, so contact data is read at delivery and not when the event is
    /// queued.
    /// </summary>
    private readonly record struct Event(Pair Pair, Kind Kind);

    private sealed class Pair
    {
        public Collider A { get; private set; } = null!;

        public Collider B { get; private set; } = null!;

        public bool Trigger { get; private set; }

        /// <summary>
        /// Prepares a pooled pair for two new colliders. Each field must be cleared here, or data
        /// from the previous contact would leak into the new one. The Collision objects are dropped
        /// rather than reused, so one kept by a script isn't rewritten by a stranger's contact.
        /// </summary>
        public void Reset(Collider a, Collider b, bool trigger)
        {
            A = a;
            B = b;
            Trigger = trigger;
            Stamp = 0;
            Entered = false;
            Removed = false;
            ShapeA = null;
            ShapeB = null;
            Point = default;
            Normal = default;
            Penetration = 0f;
            RelativeVelocity = default;
            ForA = null;
            ForB = null;
            Controller = null;
            ControllerMove = 0;
        }

        /// <summary>
        /// The step this pair was last marked in, compared for equality with the state's counter.
        /// </summary>
        public int Stamp { get; set; }

        public bool Entered { get; set; }

        public bool Removed { get; set; }

        public RigidBodyShape? ShapeA { get; set; }

        public RigidBodyShape? ShapeB { get; set; }

        public Vector3 Point { get; set; }

        /// <summary>From A toward B.</summary>
        public Vector3 Normal { get; set; }

        public float Penetration { get; set; }

        public Vector3 RelativeVelocity { get; set; }

        public Collision? ForA { get; set; }

        public Collision? ForB { get; set; }

        /// <summary>The controller whose moves report this pair, none for the solver's pairs.</summary>
        public CharacterController? Controller { get; set; }

        /// <summary>The controller's move that last touched.</summary>
        public int ControllerMove { get; set; }
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly Dictionary<PairKey, Pair> Pairs = new();
        public readonly List<Pair> Retired = new();
        /// <summary>
        /// Pairs free for reuse by Find. They get here only through RecycleRetired, after delivery.
        /// </summary>
        public readonly Stack<Pair> Spare = new();
        public readonly List<Event> Events = new();
        public readonly List<Event> PendingExits = new();
        public readonly List<Behaviour> Receivers = new();
        public int stamp;
        public bool dispatching;
    }
}
