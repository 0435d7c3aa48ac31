using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Gameplay.NPC;

/// <summary>
/// A pedestrian: strolls to random reachable points near it and, when an enemy comes within
/// <see cref="FleeRadius"/>, runs to one of the map's far points. Each walk has a time limit, so a
/// point it cannot reach never holds it for good.
/// </summary>
public sealed class NPCController : Behaviour
{
    public const float ArriveDistance = 10f;
    public const float FleeRadius = 15f;

    /// <summary>How high above a candidate point the ground probe starts: above any kerb or lawn, below any roof.</summary>
    public const float ProbeHeight = 3f;

    public static readonly int StateId = Animator.StringToHash("State");

    public LayerMask groundLayer;
    public LayerMask pLayerLayer;
    public LayerMask enemyLayer;
    public NavMeshAgent? _navMeshAgent;
    public Vector3 destPoint;
    public bool walkPointSet;
    public float range = 30f;
    public NPCState NPCState;
    public Animator? _animator;
    public bool isRunaway;

    /// <summary>What stands in the way of the ground probe: a point inside a building is not a place to walk to.</summary>
    public LayerMask blockingLayer;
    public float walkSpeed = 1.6f;
    public float runSpeed = 5.5f;
    public float walkTimeLimit = 25f;
    public float fleeTimeLimit = 30f;

    /// <summary>Where a stroll may end (the pavements, not the road); flight goes anywhere.</summary>
    public int patrolAreaMask = NavMesh.AllAreas;

    private static readonly EngineLocal<State> Local = new(static () => new State());

    private readonly Collider[] nearby = new Collider[1];
    private readonly NavMeshPath path = new();
    private float walkStartedAt;

    private static State S => Local.Get();

    /// <summary>Shared by every pedestrian; raised with the state each <see cref="UpdateNPCState"/> stores.</summary>
    public static event Action<NPCState>? OnNPCStateChanged
    {
        add
        {
            State s = S;
            Action<NPCState>? seen;
            do
            {
                seen = s.changed;
            }
            while (Interlocked.CompareExchange(ref s.changed, (Action<NPCState>?)Delegate.Combine(seen, value), seen) != seen);
        }

        remove
        {
            State s = S;
            Action<NPCState>? seen;
            do
            {
                seen = s.changed;
            }
            while (Interlocked.CompareExchange(ref s.changed, (Action<NPCState>?)Delegate.Remove(seen, value), seen) != seen);
        }
    }

    public void UpdateNPCState(NPCState newState)
    {
        if (!Enum.IsDefined(newState))
        {
            throw new ArgumentOutOfRangeException(nameof(newState), newState, null);
        }

        NPCState = newState;
        S.changed?.Invoke(newState);
    }

    protected override void Awake()
    {
        if (_navMeshAgent == null)
        {
            _navMeshAgent = GetComponent<NavMeshAgent>();
        }

        if (_animator == null)
        {
            _animator = GetComponentInChildren<Animator>();
        }
    }

    // Woken from culling, its agent has forgotten the way: start a new stroll.
    protected override void OnEnable() => walkPointSet = false;

    protected override void Update()
    {
        if (!walkPointSet)
        {
            SearchWalkPoint();
        }

        if (walkPointSet && Time.time - walkStartedAt > (isRunaway ? fleeTimeLimit : walkTimeLimit))
        {
            // Out of time: whatever blocked the way, look for somewhere else (and watch for enemies again).
            walkPointSet = false;
            return;
        }

        if (walkPointSet && FlatDistance(transform.position, destPoint) < ArriveDistance)
        {
            SetAnimatorState(NPCState.Idle);
            walkPointSet = false;
        }
    }

    protected override void FixedUpdate()
    {
        if (isRunaway || Physics.OverlapSphereNonAlloc(transform.position, FleeRadius, nearby, enemyLayer, QueryTriggerInteraction.Ignore) == 0)
        {
            return;
        }

        NPCManager? manager = NPCManager.Instance;
        Transform? far = manager != null ? manager.GetRandomLocation() : null;
        if (far == null)
        {
            return;
        }

        isRunaway = true;
        SetAnimatorState(NPCState.Runaway);
        GoTo(far.position, runSpeed);
    }

    private void SearchWalkPoint()
    {
        isRunaway = false;
        SetAnimatorState(NPCState.Patrol);
        float rz = Rng.Range(-range, range);
        float rx = Rng.Range(-range, range);
        Vector3 candidate = transform.position + new Vector3(rx, 0f, rz);
        Vector3 probe = new(candidate.X, transform.position.Y + ProbeHeight, candidate.Z);
        if (!Physics.Raycast(probe, -Vector3.UnitY, out RaycastHit hit, ProbeHeight * 3f, groundLayer | blockingLayer, QueryTriggerInteraction.Ignore)
            || ((1 << hit.collider.gameObject.layer) & groundLayer) == 0)
        {
            return;
        }

        Vector3 target = hit.point;
        if (!Reachable(ref target))
        {
            return;
        }

        GoTo(target, walkSpeed);
    }

    /// <summary>With a navigation surface, only a point on it with a whole path there will do.</summary>
    private bool Reachable(ref Vector3 target)
    {
        if (_navMeshAgent == null || !_navMeshAgent.isOnNavMesh)
        {
            return true;
        }

        if (!NavMesh.SamplePosition(target, out NavMeshHit onMesh, 1.5f, patrolAreaMask))
        {
            return false;
        }

        target = onMesh.position;
        return _navMeshAgent.CalculatePath(target, path) && path.status == NavMeshPathStatus.PathComplete;
    }

    /// <summary>The destination is handed to the agent once per new point; it keeps its path from there.</summary>
    private void GoTo(Vector3 point, float speed)
    {
        destPoint = point;
        walkPointSet = true;
        walkStartedAt = Time.time;
        if (_navMeshAgent != null && _navMeshAgent.isOnNavMesh)
        {
            _navMeshAgent.speed = speed;
            _navMeshAgent.SetDestination(point);
        }
    }

    private void SetAnimatorState(NPCState state)
    {
        if (_animator != null)
        {
            _animator.SetInteger(StateId, (int)state);
        }
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    private sealed class State
    {
        public Action<NPCState>? changed;
    }
}
