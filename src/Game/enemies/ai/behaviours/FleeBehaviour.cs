using System.Numerics;
using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>
/// Sits in the attack slot and runs instead of fighting: to the point mirrored away from the
/// enemy, or to a fixed point, until far enough and out of sight.
/// </summary>
public sealed class FleeBehaviour : AgentStateBehaviour
{
    /// <summary>A leg that has not arrived by then is given up for a new point.</summary>
    public const float LegTimeLimit = 6f;

    public float distanceRun = 10f;
    public float moveSpeed = 5f;
    public float turnSpeed = 5f;
    public string moveAnim = string.Empty;
    public float moveAnimT = 0.25f;
    public bool goToPosition;
    public Vector3 setPosition;
    public bool showPosition;
    public Action? reachEvent;
    public bool playAudio;
    public bool alwaysPlayAudio;

    public GameObject? lastEnemy;
    public bool isMoving;
    public float cornersDist;

    private Vector3 fleePosition;
    private int frames;
    private float legTimer;
    private bool positionChecked;

    public Vector3 fleeingTo => fleePosition;

    protected override bool RunsIn(TavroAI.State state) => state == TavroAI.State.attack;

    protected override void Awake()
    {
        base.Awake();

        // A fixed point left unset means "stay here", not the middle of the map.
        if (setPosition == Vector3.Zero)
        {
            setPosition = transform.position;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        frames = 5;
        isMoving = false;
        legTimer = 0f;
        if (ai == null)
        {
            return;
        }

        ai.isFleeing = true;
        if (playAudio && (alwaysPlayAudio || Rng.value < 0.5f))
        {
            PlayVoice(AudioType.Fleeing);
        }
    }

    protected override void OnDisable()
    {
        if (ai != null && ai.state != TavroAI.State.hit)
        {
            lastEnemy = null;
            ai.isFleeing = false;
        }

        isMoving = false;
        base.OnDisable();
    }

    protected override void Update()
    {
        if (ai == null)
        {
            return;
        }

        if (ai.enemyToAttack != null)
        {
            lastEnemy = ai.enemyToAttack;
        }

        if (lastEnemy == null)
        {
            ai.SetState(TavroAI.State.alert);
            return;
        }

        if (goToPosition)
        {
            RunToPosition();
            return;
        }

        if (isMoving)
        {
            legTimer += Time.deltaTime;
            bool arrived = ai.MoveTo(fleePosition, moveSpeed, turnSpeed, moveAnim, moveAnimT, "front");
            bool stuck = !arrived && (ai.path.status != NavMeshPathStatus.PathComplete || legTimer >= LegTimeLimit);
            isMoving = !arrived && !stuck;
            if (isMoving)
            {
                return;
            }
        }

        float away = Vector3.Distance(transform.position, lastEnemy.transform.position);
        if (away >= distanceRun && ai.enemyToAttack == null)
        {
            ai.SetState(TavroAI.State.alert);
            return;
        }

        NextLeg();
    }

    private void RunToPosition()
    {
        TavroAI agent = ai!;
        if (++frames >= 5 || !positionChecked)
        {
            frames = 0;
            positionChecked = true;
            cornersDist = agent.CalculateCornersDistanceFrom(transform.position, setPosition);
        }

        if (cornersDist > 2f * AgentRadius)
        {
            agent.MoveTo(setPosition, moveSpeed, turnSpeed, moveAnim, moveAnimT, "front");
            return;
        }

        reachEvent?.Invoke();
        agent.SetState(TavroAI.State.alert);
    }

    /// <summary>
    /// The point as far beyond the agent as the enemy is before it; failing a path there, a random
    /// reachable point within the run distance. A cornered agent that finds neither keeps trying
    /// on the next frames rather than standing frozen on a dead leg.
    /// </summary>
    private void NextLeg()
    {
        TavroAI agent = ai!;
        Vector3 position = transform.position;
        Vector3 mirrored = position - (lastEnemy!.transform.position - position);
        mirrored.Y = position.Y;
        legTimer = 0f;
        if (agent.GetSamplePosition(mirrored, AgentHeight * 2f, out Vector3 onMesh) && agent.IsPathReachable(onMesh) && Far(onMesh))
        {
            fleePosition = onMesh;
            isMoving = true;
            return;
        }

        // Of the random points, one that does not lead back toward the enemy is worth more.
        float enemyDistance = Vector3.DistanceSquared(position, lastEnemy.transform.position);
        bool any = false;
        Vector3 fallback = position;
        for (int i = 0; i < PointDraws; i++)
        {
            if (!agent.RandomSpherePoint(position, out Vector3 p, distanceRun, true) || !Far(p) || !agent.IsPathReachable(p))
            {
                continue;
            }

            if (Vector3.DistanceSquared(p, lastEnemy.transform.position) > enemyDistance)
            {
                fallback = p;
                any = true;
                break;
            }

            if (!any)
            {
                fallback = p;
                any = true;
            }
        }

        if (any)
        {
            fleePosition = fallback;
            isMoving = true;
        }
    }

    private bool Far(Vector3 p)
    {
        float dx = p.X - transform.position.X;
        float dz = p.Z - transform.position.Z;
        float min = 2f * (AgentRadius < 0.3f ? 0.6f : AgentRadius * 2f);
        return (dx * dx) + (dz * dz) > min * min;
    }
}
