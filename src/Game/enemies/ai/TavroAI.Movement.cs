/*
 * Walks the agent along navigation paths, turns it and picks its patrol points. MoveTo is meant to
 * be called each frame: it recalculates the path, puts the next corner in pathCorner and the rest
 * in cornersQueue, and hands over to GoToCorner. That either reports arrival, takes the next
 * corner, starts a link crossing, waits for a turn, or moves through root motion or ExplicitMove.
 * The navigation agent's own speed is held at zero, so the steps come from here. The patrol
 * methods set endDestination but do not move the agent.
 */
using System.Numerics;
using Mechvale.Engine;

public sealed partial class TavroAI
{
    /// <summary>
    /// The cosine of about 14 degrees; a direction within that angle counts as faced.
    /// </summary>
    private const float FacingDot = 0.97f;
    private const int ClosestPointPeriod = 6;

    private readonly Queue<Vector3> cornersQueue = new();
    /// <summary>
    /// NaN equals nothing, itself included, so no goal can match until a path has been stored.
    /// </summary>
    private Vector3 lastCalcPathGoal = new(float.NaN);
    /// <summary>
    /// Stays set across frames until the turn on the spot is done.
    /// </summary>
    private bool isturningToCorner;
    public bool isOffMeshJumpFinished = true;
    private string lastAnim = string.Empty;
    /// <summary>
    /// The animation whose blend-in has already been waited for; empty while a new one is starting.
    /// </summary>
    private string lastFinishedAnimT = string.Empty;
    private int closestPointElapsed = 5;
    private Vector3 lastMoveLocation;
    private float lastMoveSpeed;
    private float lastTurnSpeed;

    private float AgentRadius => navmeshAgent != null ? navmeshAgent.radius : 0.5f;

    /// <summary>How close the agent must come to the last corner to have arrived.</summary>
    public float ArrivalRadius => AgentRadius < 0.3f ? 0.6f : AgentRadius * 2f;

    /// <summary>How close it must come to a middle corner to take the next one.</summary>
    public float CornerRadius => AgentRadius < 0.3f ? 0.3f : AgentRadius;

    /// <summary>
    /// With links switched off, only the Walkable area's bit is set, so searches leave out the
    /// other areas.
    /// </summary>
    private int AreaMask => useOffMeshLinks ? NavMesh.AllAreas : 1 << NavMesh.Walkable;

    public bool IsOnOffMeshLink() => navmeshAgent != null && navmeshAgent.enabled && navmeshAgent.isOnOffMeshLink;

    /// <summary>One frame of walking toward <paramref name="location"/>; true once arrived.</summary>
    public bool MoveTo(Vector3 location, float moveSpeed, float turnSpeed, string animName = "", float animT = 0.25f, string dir = "front", float closestPointDistance = 0f)
    {
        NavMeshAgent? agent = navmeshAgent;
        if (agent == null || !agent.enabled)
        {
            return false;
        }

        // Otherwise the agent would also walk the path given to it by SetPath, on top of the steps
        // made here.
        if (agent.speed != 0f)
        {
            agent.speed = 0f;
            agent.angularSpeed = 0f;
        }

        bool front = dir == "front";
        // Backward and sideways steps don't overwrite these; lastMoveSpeed can later set the speed
        // of a straight link crossing.
        if (front)
        {
            lastMoveLocation = location;
            lastMoveSpeed = moveSpeed;
            lastTurnSpeed = turnSpeed;
        }

        // Arrival needs the same goal as the last path, no corners left and a flat distance within
        // ArrivalRadius. An attacking agent with an enemy skips this shortcut and always gets a
        // fresh path.
        if ((!isAttacking || enemyToAttack == null) && location == lastCalcPathGoal && cornersQueue.Count == 0
            && FlatDistance(transform.position, pathCorner) <= ArrivalRadius)
        {
            movedToLocation = false;
            return true;
        }

        // The goal counts as the last calculated one only once a path to it is being walked, so a
        // failed search never reads as arrival at a stale corner.
        cornersQueue.Clear();
        lastCalcPathGoal = new Vector3(float.NaN);
        agent.CalculatePath(location, path);
        if (path.status != NavMeshPathStatus.PathComplete)
        {
            if (!front || closestPointDistance <= 0f)
            {
                return false;
            }

            // Spreads out the costly search for a reachable point. The counter starts at 5, so the
            // first failure makes it 6 and searches; the next five give 1 to 5 and use whatever
            // corners the incomplete path has, and the sixth searches again.
            closestPointElapsed = closestPointElapsed >= ClosestPointPeriod ? 1 : closestPointElapsed + 1;
            if (closestPointElapsed == ClosestPointPeriod)
            {
                if (!ClosestNavMeshPoint(location, closestPointDistance, out Vector3 reachable))
                {
                    return false;
                }

                agent.CalculatePath(reachable, path);
            }
        }

        int corners = path.cornerCount;
        if (corners == 0)
        {
            return false;
        }

        // The requested location is stored even when the path leads to a substitute point, so
        // reaching that point counts as arriving.
        lastCalcPathGoal = location;

        // The first corner is where the agent stands; walking starts at the second.
        int first = corners > 1 ? 1 : 0;
        pathCorner = path.GetCorner(first);
        for (int i = first + 1; i < corners; i++)
        {
            cornersQueue.Enqueue(path.GetCorner(i));
        }

        // The navigation agent steps onto a link only along a path of its own; it is handed the one
        // just found rather than searching again.
        if (useOffMeshLinks && !agent.isOnOffMeshLink)
        {
            agent.SetPath(path);
        }

        return GoToCorner(moveSpeed, turnSpeed, animName, animT, dir);
    }

    private bool GoToCorner(float moveSpeed, float turnSpeed, string animName, float animT, string dir)
    {
        Vector3 position = transform.position;
        // The last corner is measured flat and a middle one in full 3D. With a radius of 0.5 the
        // agent arrives within 1 unit but must come within 0.5 of a middle corner.
        if (cornersQueue.Count == 0)
        {
            if (FlatDistance(position, pathCorner) <= ArrivalRadius)
            {
                movedToLocation = false;
                return true;
            }
        }
        else if (Vector3.Distance(position, pathCorner) <= CornerRadius)
        {
            pathCorner = cornersQueue.Dequeue();
            return false;
        }

        // The crossing moves the agent by itself, so the walk reports no arrival meanwhile.
        if (IsOnOffMeshLink())
        {
            CrossOffMeshLink();
            return false;
        }

        // Soon after a crossing, in attack or on the way to cover, the agent turns while walking;
        // the check that may stop it for a turn isn't even called.
        bool mayMove = offMeshDoneTimePassed < timeToAllowTurning || state is State.attack or State.goingToCover || MovementTurningAgrees();
        if (!mayMove)
        {
            return false;
        }

        // Only the facing and the animation are set here; the animation itself supplies the
        // movement.
        if (useRootMotion)
        {
            RotateTo(pathCorner, turnSpeed);
            if (animManager != null)
            {
                animManager.Play(animName, animT);
            }

            return false;
        }

        ExplicitMove(moveSpeed, turnSpeed, animName, animT, dir);
        return false;
    }

    private bool MovementTurningAgrees()
    {
        if (!waypoints.useMovementTurning)
        {
            return true;
        }

        // A turn once begun runs until TurnTo is satisfied, not just back to the threshold. With a
        // sensitivity of 0 it starts beyond 90 degrees and ends within about 14.
        if (isturningToCorner)
        {
            if (TurnTo(pathCorner, GetTurnAnim("left"), GetTurnAnim("right"), waypoints.turningAnimT, waypoints.turnSpeed, waypoints.useTurnAnims))
            {
                isturningToCorner = false;
                return true;
            }

            return false;
        }

        Vector3 to = FlatDirection(pathCorner);
        // Capped at FacingDot because TurnTo finishes there; a higher threshold would ask for a
        // new turn right after each finished one.
        float threshold = Math.Clamp(waypoints.movementTurningSensitivity, -1f, FacingDot);
        if (to != Vector3.Zero && Vector3.Dot(transform.forward, to) < threshold)
        {
            isturningToCorner = true;
            return false;
        }

        return true;
    }

    private void ExplicitMove(float moveSpeed, float turnSpeed, string animName, float animT, string dir)
    {
        NavMeshAgent? agent = navmeshAgent;
        if (agent == null)
        {
            Log(gameObject.name + " has no navigation agent.");
            return;
        }

        // Taken before RotateTo, so the step follows the facing at the start of the frame. The
        // body turns toward the corner for each dir; an unknown word walks forward.
        Vector3 direction = dir switch
        {
            "backwards" => -transform.forward,
            "left" => -transform.right,
            "right" => transform.right,
            _ => transform.forward,
        };
        RotateTo(pathCorner, turnSpeed);
        if (animManager != null)
        {
            animManager.Play(animName, animT);
        }

        // A new move animation holds the agent still for its first frame.
        if (!string.Equals(animName, lastAnim, StringComparison.Ordinal))
        {
            lastAnim = animName;
            lastFinishedAnimT = string.Empty;
            return;
        }

        // Holds the agent until the animation has played half of animT as a share of its length:
        // 0.125 for 0.25. Once passed, the wait isn't repeated for the same animation.
        if (anim != null && anim.enabled && !string.IsNullOrEmpty(animName) && !string.Equals(lastFinishedAnimT, animName, StringComparison.Ordinal))
        {
            if (anim.GetCurrentAnimatorStateInfo(0).normalizedTime < animT * 0.5f)
            {
                return;
            }

            lastFinishedAnimT = animName;
        }

        // Stops the agent's own path following; Move still shifts it, within the navigation
        // surface.
        agent.isStopped = true;
        agent.Move(direction * (moveSpeed * Time.deltaTime));
    }

    public void RotateTo(Vector3 location, float speed)
    {
        Vector3 to = location - transform.position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f)
        {
            return;
        }

        Quaternion look = QuaternionMath.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        // Turns by a share of the remaining angle, so it slows toward the end: a frame of 0.02 at
        // speed 5 covers a tenth of it.
        transform.rotation = QuaternionMath.Slerp(transform.rotation, look, Time.deltaTime * speed);
    }

    /// <summary>
    /// Makes one frame of the turn and returns true once the location is faced or lies straight
    /// above or below. A turnSpeed of 0 takes the patrol route's speed.
    /// </summary>
    public bool TurnTo(Vector3 location, string leftTurnAnim, string rightTurnAnim, float animT, float turnSpeed, bool playAnims)
    {
        Vector3 to = FlatDirection(location);
        if (to == Vector3.Zero || Vector3.Dot(transform.forward, to) >= FacingDot)
        {
            return true;
        }

        if (playAnims && animManager != null)
        {
            animManager.Play(AngleDir(transform.forward, to, Vector3.UnitY) == 1 ? rightTurnAnim : leftTurnAnim, animT);
        }

        RotateTo(location, turnSpeed == 0f ? waypoints.turnSpeed : turnSpeed);
        return false;
    }

    public static int AngleDir(Vector3 forward, Vector3 direction, Vector3 up)
    {
        // Positive means right: forward (0, 0, 1) and direction (1, 0, 0) give a cross product of
        // (0, 1, 0), so 1. Straight ahead or behind gives 0, which TurnTo treats as left.
        float d = Vector3.Dot(Vector3.Cross(forward, direction), up);
        return d > 0f ? 1 : d < 0f ? -1 : 0;
    }

    public string GetTurnAnim(string side)
    {
        // Any other word means left, and each state but normal uses the alert animations.
        bool right = side == "right";
        return state == State.normal
            ? right ? waypoints.rightTurnAnimNormal : waypoints.leftTurnAnimNormal
            : right ? waypoints.rightTurnAnimAlert : waypoints.leftTurnAnimAlert;
    }

    /// <summary>The next patrol point; an agent with no route stays where it stands.</summary>
    public Vector3 NextWayPoint()
    {
        List<Vector3> points = waypoints.waypoints;
        if (points.Count == 0)
        {
            endDestination = transform.position;
            return endDestination;
        }

        // With three points, index 2 goes to 0 when looping and stays at 2 when not.
        if (waypointIndex >= points.Count - 1)
        {
            waypointIndex = waypoints.loop ? 0 : points.Count - 1;
        }
        else
        {
            waypointIndex++;
        }

        endDestination = points[waypointIndex];
        return endDestination;
    }

    /// <summary>
    /// Zero means no facing is set, which also covers a facing list shorter than the route.
    /// </summary>
    private Vector2 CurrentFacing()
    {
        List<Vector2> facings = waypoints.waypointsRotation;
        return waypointIndex >= 0 && waypointIndex < facings.Count ? facings[waypointIndex] : Vector2.Zero;
    }

    /// <summary>
    /// True while a turn is still needed, the opposite sense of WayPointTurning, which returns true
    /// when done.
    /// </summary>
    public bool CheckWayPointRotation()
    {
        Vector2 facing = CurrentFacing();
        if (facing == Vector2.Zero)
        {
            return false;
        }

        Vector3 to = Vector3.Normalize(new Vector3(facing.X, 0f, facing.Y));
        return Vector3.Dot(transform.forward, to) < FacingDot;
    }

    public bool WayPointTurning()
    {
        Vector2 facing = CurrentFacing();
        if (facing == Vector2.Zero)
        {
            return true;
        }

        // TurnTo expects a point, so the facing is laid out from the agent, with its Y used as
        // world Z.
        Vector3 target = transform.position + new Vector3(facing.X, 0f, facing.Y);
        return TurnTo(target, GetTurnAnim("left"), GetTurnAnim("right"), waypoints.turningAnimT, waypoints.turnSpeed, waypoints.useTurnAnims);
    }

    public void MoveToLocation(Vector3 location, bool randomize)
    {
        if (state is not (State.normal or State.alert))
        {
            return;
        }

        stayAlertUntilPos = true;
        // The range of -1 lets RandomSpherePoint use twice the agent's height; if it finds
        // nothing, the exact location is used.
        if (randomize && RandomSpherePoint(location, out Vector3 random, -1f, true))
        {
            endDestination = random;
        }
        else
        {
            endDestination = ValidateYPoint(location);
            // NextWayPoint will step forward again, so index 2 becomes 1 and then 2, and the
            // interrupted point isn't skipped. A further call before arrival finds movedToLocation
            // set and doesn't step back twice.
            if (waypointIndex > 0 && !movedToLocation)
            {
                waypointIndex--;
            }
        }

        movedToLocation = true;
        ignoreMoveToLocation = false;
    }

    public void IgnoreMoveToLocation()
    {
        movedToLocation = false;
        ignoreMoveToLocation = true;
        stayAlertUntilPos = false;
    }

    private Vector3 FlatDirection(Vector3 location)
    {
        Vector3 to = location - transform.position;
        to.Y = 0f;
        // Normalizing a zero vector would give NaN, so callers get zero and test for it.
        return to.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(to);
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
