using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Walks its object over the baked surface. All agents are moved together after LateUpdate (the
/// animation stage, before animators); a destination set during a frame gets its path in that
/// step, and <see cref="pathPending"/> is true until then. Moving the transform by hand puts the
/// agent on the surface where it now stands.
/// </summary>
public sealed partial class NavMeshAgent : Behaviour
{
    private const float ArriveEpsilon = 0.02f;

    private readonly NavMeshPath ownPath = new();
    private NavMeshData? surface;
    private int span = -1;
    private Vector3 simulated;
    private Vector3 lastWritten;
    private bool warnedOffSurface;
    private int nextCorner;
    private float currentSpeed;
    private bool onLink;
    private ResolvedLink link;
    private int linkCorner = -1;
    private Vector3 destinationPoint;
    private float movedByHand;

    public float speed { get; set; } = 3.5f;

    /// <summary>Turning speed in degrees per second when the agent turns its object.</summary>
    public float angularSpeed { get; set; } = 120f;

    public float acceleration { get; set; } = 8f;

    /// <summary>The agent stops this far from its destination.</summary>
    public float stoppingDistance { get; set; }

    /// <summary>Slows down on the approach so it stops at the destination rather than overshooting.</summary>
    public bool autoBraking { get; set; } = true;

    public float radius { get; set; } = 0.5f;

    public float height { get; set; } = 2f;

    /// <summary>Height of the object's origin above the surface.</summary>
    public float baseOffset { get; set; }

    public int areaMask { get; set; } = NavMesh.AllAreas;

    /// <summary>Lower numbers are more important; others make way for them.</summary>
    public int avoidancePriority { get; set; } = 50;

    public ObstacleAvoidanceType obstacleAvoidanceType { get; set; } = ObstacleAvoidanceType.HighQualityObstacleAvoidance;

    /// <summary>Crosses links by itself (a straight move at its speed); otherwise the game moves it and calls <see cref="CompleteOffMeshLink"/>.</summary>
    public bool autoTraverseOffMeshLink { get; set; } = true;

    /// <summary>Whether the agent writes its position to the transform; if not, <see cref="nextPosition"/> holds it.</summary>
    public bool updatePosition { get; set; } = true;

    public bool updateRotation { get; set; } = true;

    /// <summary>Holds the agent still on its path.</summary>
    public bool isStopped { get; set; }

    public bool pathPending { get; private set; }

    public bool hasPath { get; private set; }

    public NavMeshPath path
    {
        get => ownPath;
        set => SetPath(value);
    }

    public NavMeshPathStatus pathStatus => ownPath.status;

    /// <summary>Where the agent is going, on the surface once its path is found.</summary>
    public Vector3 destination
    {
        get => destinationPoint;
        set => SetDestination(value);
    }

    public Vector3 pathEndPosition => ownPath.cornerCount > 0 ? ownPath.CornerList[^1] : simulated;

    public Vector3 velocity { get; set; }

    public Vector3 desiredVelocity { get; private set; }

    public Vector3 steeringTarget => hasPath && nextCorner < ownPath.cornerCount ? ownPath.CornerList[nextCorner] : simulated;

    /// <summary>Distance left along the path, 0 without one.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath || nextCorner >= ownPath.cornerCount)
            {
                return 0f;
            }

            List<Vector3> c = ownPath.CornerList;
            float d = Vector3.Distance(simulated, c[nextCorner]);
            for (int i = nextCorner; i + 1 < c.Count; i++)
            {
                d += Vector3.Distance(c[i], c[i + 1]);
            }

            return d;
        }
    }

    /// <summary>The agent's position on the surface; setting it moves the agent over the surface.</summary>
    public Vector3 nextPosition
    {
        get => simulated;
        set
        {
            if (span >= 0 && surface is not null)
            {
                simulated = NavMeshSurface.MoveAlong(surface, ref span, simulated, value, areaMask);
            }
        }
    }

    public bool isOnNavMesh => (span >= 0 && surface is not null && ReferenceEquals(surface, NavMesh.data)) || onLink;

    public bool isOnOffMeshLink => onLink;

    public OffMeshLinkData currentOffMeshLinkData => onLink ? new OffMeshLinkData(link.start, link.end, link.type, link.owner) : default;

    public OffMeshLinkData nextOffMeshLinkData =>
        !onLink && hasPath && NextLink(out ResolvedLink next, out _) ? new OffMeshLinkData(next.start, next.end, next.type, next.owner) : default;

    internal ResolvedLink CurrentLink => link;

    /// <summary>Asks for a path to <paramref name="target"/>; it is found in this frame's navigation step.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isActiveAndEnabled || !isOnNavMesh)
        {
            Debug.LogWarning($"SetDestination on '{(HasOwner ? gameObject.name : "agent")}' needs an active agent placed on the surface.");
            return false;
        }

        destinationPoint = target;
        pathPending = true;
        return true;
    }

    /// <summary>Follows a path computed elsewhere.</summary>
    public bool SetPath(NavMeshPath newPath)
    {
        if (newPath is null || newPath.status == NavMeshPathStatus.PathInvalid || newPath.cornerCount == 0)
        {
            ResetPath();
            return false;
        }

        if (!ReferenceEquals(newPath, ownPath))
        {
            ownPath.CopyFrom(newPath);
        }

        pathPending = false;
        hasPath = true;
        destinationPoint = ownPath.CornerList[^1];
        nextCorner = Math.Min(1, ownPath.cornerCount - 1);
        return true;
    }

    public void ResetPath()
    {
        ownPath.ClearCorners();
        hasPath = false;
        pathPending = false;
        velocity = Vector3.Zero;
        desiredVelocity = Vector3.Zero;
        currentSpeed = 0f;
        nextCorner = 0;
    }

    public bool CalculatePath(Vector3 targetPosition, NavMeshPath result) =>
        isOnNavMesh && NavMesh.CalculatePath(simulated, targetPosition, areaMask, result);

    /// <summary>Moves the agent by an offset over the surface, sliding along edges.</summary>
    public void Move(Vector3 offset)
    {
        if (onLink)
        {
            simulated += offset;
            WriteTransform();
            return;
        }

        if (span < 0 || surface is null)
        {
            return;
        }

        Vector3 from = simulated;
        simulated = NavMeshSurface.MoveAlong(surface, ref span, simulated, simulated + offset, areaMask);
        float dx = simulated.X - from.X, dz = simulated.Z - from.Z;
        movedByHand += MathF.Sqrt((dx * dx) + (dz * dz));
        WriteTransform();
    }

    /// <summary>Puts the agent at the surface point nearest <paramref name="newPosition"/>, dropping its path.</summary>
    public bool Warp(Vector3 newPosition)
    {
        NavMeshData? current = NavMesh.data;
        if (current is null)
        {
            return false;
        }

        (float reach, float vertical) = NavMesh.QueryExtents(current);
        if (!NavMeshLocator.Locate(current, newPosition - (Vector3.UnitY * baseOffset), reach * 2f, vertical, areaMask, out int found, out Vector3 point))
        {
            return false;
        }

        LeaveLink();
        surface = current;
        span = found;
        simulated = point;
        ResetPath();
        WriteTransform();
        return true;
    }

    /// <summary>Ends the crossing of the current link and puts the agent at its far end.</summary>
    public void CompleteOffMeshLink()
    {
        if (!onLink)
        {
            return;
        }

        Vector3 end = link.end;
        LeaveLink();
        Place(end);
        if (hasPath)
        {
            nextCorner = Math.Min(linkCorner + 2, ownPath.cornerCount - 1);
        }

        WriteTransform();
    }

    public bool FindClosestEdge(out NavMeshHit hit) => NavMesh.FindClosestEdge(simulated, out hit, areaMask);

    public bool Raycast(Vector3 targetPosition, out NavMeshHit hit) => NavMesh.Raycast(simulated, targetPosition, out hit, areaMask);

    protected internal override void OnEnable()
    {
        surface = null;
        span = -1;
        lastWritten = transform.position;
        Place(lastWritten - (Vector3.UnitY * baseOffset));
        if (span < 0 && !warnedOffSurface)
        {
            warnedOffSurface = true;
            Debug.LogWarning($"Agent '{gameObject.name}' is not close enough to the walkable surface to be placed on it.");
        }

        if (span >= 0)
        {
            WriteTransform();
        }

        NavMeshAgents.Add(this);
    }

    protected internal override void OnDisable()
    {
        NavMeshAgents.Remove(this);
        LeaveLink();
        ResetPath();
    }

    /// <summary>First half of the step: follow outside moves, find a pending path, step onto a link.</summary>
    internal void Prepare()
    {
        if (!ReferenceEquals(surface, NavMesh.data))
        {
            // The surface was replaced: stand on the new one, and ask again for the way.
            bool wanted = hasPath || pathPending;
            Place(simulated);
            hasPath = false;
            ownPath.ClearCorners();
            pathPending = wanted && span >= 0;
        }

        FollowOutsideMove();
        if (pathPending && span >= 0)
        {
            ComputePath();
        }

        if (!onLink && hasPath && NextLink(out ResolvedLink next, out int corner))
        {
            float reach = MathF.Max(radius, 0.3f) + ((surface is null ? 0.5f : surface.cellSize) * 0.5f);
            Vector3 d = next.start - simulated;
            if ((d.X * d.X) + (d.Z * d.Z) <= reach * reach && MathF.Abs(d.Y) <= MathF.Max(height * 0.5f, 0.5f))
            {
                EnterLink(next, corner);
            }
        }
    }

    /// <summary>Second half: steer along the path or across a link, with a push from crowding agents.</summary>
    internal void Advance(float deltaTime, Vector3 push)
    {
        movedByHand = 0f;
        if (onLink)
        {
            if (autoTraverseOffMeshLink)
            {
                Traverse(deltaTime);
            }

            return;
        }

        if (span < 0 || surface is null)
        {
            velocity = Vector3.Zero;
            return;
        }

        if (hasPath && !isStopped)
        {
            Steer(deltaTime);
        }
        else
        {
            desiredVelocity = Vector3.Zero;
            velocity = Vector3.Zero;
            currentSpeed = 0f;
        }

        if (push != Vector3.Zero)
        {
            simulated = NavMeshSurface.MoveAlong(surface, ref span, simulated, simulated + push, areaMask);
        }

        Face(deltaTime);
        WriteTransform();
    }

    internal bool IsSteering => hasPath && !isStopped && !onLink && speed > 0f && span >= 0;

    internal Vector3 Position => simulated;

    /// <summary>How far <see cref="Move"/> carried the agent over the ground since the last navigation step.</summary>
    internal float MovedByHand => movedByHand;

    private void ComputePath()
    {
        pathPending = false;
        if (!NavMesh.CalculatePath(simulated, destinationPoint, areaMask, ownPath) || ownPath.cornerCount == 0)
        {
            hasPath = false;
            return;
        }

        hasPath = true;
        destinationPoint = ownPath.CornerList[^1];
        nextCorner = Math.Min(1, ownPath.cornerCount - 1);
        if (ownPath.LinkAt(0, out _))
        {
            nextCorner = 0;
        }
    }

    /// <summary>The first link still ahead on the path and the corner it starts at.</summary>
    private bool NextLink(out ResolvedLink next, out int corner)
    {
        List<(int Corner, ResolvedLink Link)> links = ownPath.Links;
        for (int i = 0; i < links.Count; i++)
        {
            if (links[i].Corner >= nextCorner - 1)
            {
                next = links[i].Link;
                corner = links[i].Corner;
                return true;
            }
        }

        next = default;
        corner = -1;
        return false;
    }

    private void EnterLink(ResolvedLink next, int corner)
    {
        onLink = true;
        link = next;
        linkCorner = corner;
        span = -1;
        velocity = Vector3.Zero;
        currentSpeed = 0f;
        NavMeshAgents.LinkEntered();
    }

    private void LeaveLink()
    {
        if (onLink)
        {
            onLink = false;
            NavMeshAgents.LinkLeft();
        }
    }

    private void Place(Vector3 position)
    {
        surface = NavMesh.data;
        span = -1;
        if (surface is null)
        {
            simulated = position;
            return;
        }

        (float reach, float vertical) = NavMesh.QueryExtents(surface);
        simulated = NavMeshLocator.Locate(surface, position, reach, vertical, areaMask, out span, out Vector3 point) ? point : position;
    }

    /// <summary>A transform moved by something else puts the agent where it now stands; an agent off the surface tries again each time it is moved.</summary>
    private void FollowOutsideMove()
    {
        if (!updatePosition)
        {
            return;
        }

        Vector3 now = transform.position;
        if (Vector3.DistanceSquared(now, lastWritten) < 1E-10f)
        {
            return;
        }

        Vector3 standing = now - (Vector3.UnitY * baseOffset);
        if (onLink)
        {
            simulated = standing;
        }
        else
        {
            Place(standing);
        }

        lastWritten = now;
    }

    private void WriteTransform()
    {
        if (!updatePosition)
        {
            return;
        }

        Vector3 p = simulated + (Vector3.UnitY * baseOffset);
        transform.position = p;
        lastWritten = p;
    }
}
