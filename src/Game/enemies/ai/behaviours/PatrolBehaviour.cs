/*
 * Moves a calm agent from goal to goal, with Update as the frame loop. It copies the agent's
 * endDestination into waypoint, lets a forced idle, a pause or a forbidden link end the frame
 * early, then counts down the idle wait, walks and checks for obstacles. Arriving leads to
 * StartIdle, directly or after a turn at the waypoint; it picks the next goal at once, and the
 * walk resumes when the wait is over. Subclasses supply the voice slot and the active state, and
 * may hook into the pause, the idle choice and the end of the frame.
 */
using System.Numerics;
using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>
/// The walk of the calm states: to random points or along the route, with a stop at each, a voice
/// now and then, and an optional halt before an obstacle ahead.
/// </summary>
public abstract class PatrolBehaviour : AgentStateBehaviour
{
    public float moveSpeed = 3f;
    public float turnSpeed = 5f;
    public string[] idleAnim = Array.Empty<string>();
    public string moveAnim = string.Empty;
    public float animT = 0.25f;
    public Vector2 idleTime = new(5f, 5f);
    public bool playAudios;
    public Vector2 audioTime = new(10f, 20f);
    public bool avoidFacingObstacles;
    public LayerMask obstacleLayers = LayerMask.Everything;
    public float obstacleRayDistance = 3f;
    public Vector3 obstacleRayOffset;
    public bool showObstacleRay;

    public Vector3 waypoint;
    public bool isIdle;
    public bool playedAudio;
    public bool movedToLocation;

    private bool offMeshBypassed;
    private bool idleWaiting;
    private float idleLeft;
    private bool stayIdleHeld;
    private float voiceTimer;
    private float voiceInterval;
    private float voiceLength;
    /// <summary>
    /// 0 while walking, 1 while waiting before the turn, 2 while turning.
    /// </summary>
    private int turnStep;
    private float turnTimer;
    /// <summary>
    /// OnEnable runs before Start, where the first goal is picked; this keeps the first enable from
    /// picking one as well.
    /// </summary>
    private bool firstRun = true;

    /// <summary>The voice slot this patrol speaks from.</summary>
    protected abstract AudioType Voice { get; }

    /// <summary>True while something else (the alert's return to calm) holds the agent still.</summary>
    protected virtual bool Paused => false;

    protected override void Start()
    {
        base.Start();
        // Drawn once, so the same silence separates the voices for as long as this behaviour
        // lives.
        voiceInterval = Draw(audioTime);
        if (enabled && ai != null)
        {
            ChooseDestination();
        }

        firstRun = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!firstRun && ai != null && !ai.movedToLocation && ai.waypoints.randomize)
        {
            // A random patrol picks afresh when it resumes; a route carries on where it was.
            ChooseDestination();
        }
    }

    protected override void OnDisable()
    {
        voiceTimer = 0f;
        playedAudio = false;
        isIdle = false;
        idleWaiting = false;
        stayIdleHeld = false;
        offMeshBypassed = false;
        turnStep = 0;
        base.OnDisable();
    }

    protected override void Update()
    {
        if (ai == null)
        {
            return;
        }

        waypoint = ai.endDestination;
        // Latched, so an ordered goal is still known as such on arrival; StartIdle clears it.
        movedToLocation |= ai.movedToLocation;
        if (!Paused)
        {
            VoiceStep();
        }

        ai.isIdle = isIdle || ai.stayIdle;
        if (ai.stayIdle)
        {
            // StartIdle runs once per hold. While stayIdle is set it plays the animation and
            // returns before picking a goal, so the walk later resumes toward the old one.
            if (!stayIdleHeld)
            {
                stayIdleHeld = true;
                StartIdle();
            }

            return;
        }

        if (stayIdleHeld)
        {
            stayIdleHeld = false;
            isIdle = false;
        }

        if (Paused)
        {
            return;
        }

        if (OnForbiddenLink)
        {
            // Acts once per visit to the link: a walking agent with at least two route points
            // takes the next one and is warped to where it stands; any other stops. The flag is
            // cleared once the agent is off the link.
            if (!offMeshBypassed)
            {
                offMeshBypassed = true;
                if (ai.waypoints.waypoints.Count > 1 && !isIdle)
                {
                    ai.NextWayPoint();
                    ai.navmeshAgent!.Warp(transform.position);
                }
                else
                {
                    StartIdle();
                }
            }

            return;
        }

        offMeshBypassed = false;
        if (ai.movedToLocation && isIdle)
        {
            CancelIdle();
            movedToLocation = true;
        }

        if (ai.ignoreMoveToLocation)
        {
            ai.ignoreMoveToLocation = false;
            movedToLocation = false;
            ChooseDestination();
            // Read again because the goal copied at the top of the frame is out of date, and Walk
            // uses it below.
            waypoint = ai.endDestination;
        }

        if (idleWaiting)
        {
            idleLeft -= Time.deltaTime;
            // The agent sets off in the same frame the wait runs out, toward the goal StartIdle
            // picked.
            if (idleLeft <= 0f)
            {
                idleWaiting = false;
                isIdle = false;
            }
        }

        if (!isIdle)
        {
            Walk();
        }

        CheckObstacleAhead();
        AfterPatrol();
    }

    /// <summary>What a patrol adds after its walk each frame (the alert's return to calm).</summary>
    protected virtual void AfterPatrol()
    {
    }

    private void Walk()
    {
        TavroAI agent = ai!;
        if (turnStep > 0)
        {
            TurnAtWaypoint();
            return;
        }

        bool arrived = agent.MoveTo(waypoint, moveSpeed, turnSpeed, moveAnim, animT, "front");
        // Not there yet and without a complete path, the goal is swapped for another, or the agent
        // could press toward it without end.
        bool unreachable = !arrived && agent.path.status != NavMeshPathStatus.PathComplete;
        if (agent.waypoints.randomize)
        {
            if (arrived)
            {
                StartIdle();
            }
            else if (unreachable)
            {
                ChooseDestination();
            }

            return;
        }

        if (arrived)
        {
            // An ordered spot is not a route point, so the waypoint's turn is skipped.
            if (movedToLocation)
            {
                StartIdle();
            }
            else if (agent.CheckWayPointRotation())
            {
                turnStep = 1;
                turnTimer = 0f;
                Play(IdleAt(0), animT);
            }
            else
            {
                StartIdle();
            }
        }
        else if (unreachable)
        {
            agent.NextWayPoint();
        }
    }

    private void TurnAtWaypoint()
    {
        TavroAI agent = ai!;
        if (turnStep == 1)
        {
            turnTimer += Time.deltaTime;
            if (turnTimer < agent.waypoints.timeBeforeTurning)
            {
                return;
            }

            // The turn begins in the frame the delay ends; WayPointTurning is then called each
            // frame until it returns true.
            turnStep = 2;
        }

        if (agent.WayPointTurning())
        {
            turnStep = 0;
            StartIdle();
        }
    }

    private void CheckObstacleAhead()
    {
        TavroAI agent = ai!;
        if (!avoidFacingObstacles || isIdle)
        {
            return;
        }

        Vector3 to = waypoint - transform.position;
        to.Y = 0f;
        // Looks ahead when close to the goal and facing it: with a ray of 3, a goal 5 away is left
        // alone (25 > 9), and so is one more than about 37 degrees off the forward direction
        // (0.8).
        if (to.LengthSquared() > obstacleRayDistance * obstacleRayDistance || to.LengthSquared() < 1e-6f
            || Vector3.Dot(transform.forward, Vector3.Normalize(to)) < 0.8f)
        {
            return;
        }

        if (Physics.Raycast(transform.position + obstacleRayOffset, transform.forward, out RaycastHit hit, obstacleRayDistance, obstacleLayers, QueryTriggerInteraction.Ignore)
            && !hit.transform.IsChildOf(agent.transform))
        {
            StartIdle();
        }
    }

    /// <summary>The stop: an idle animation, the next goal picked at once, then a random wait.</summary>
    protected void StartIdle()
    {
        TavroAI agent = ai!;
        if (!agent.stayIdle)
        {
            isIdle = true;
        }

        // Cleared before ChooseDestination below, which would otherwise take the finished order
        // for a pending one and cancel this stop.
        movedToLocation = false;
        agent.movedToLocation = false;
        turnStep = 0;
        turnTimer = 0f;
        if (idleAnim.Length > 0)
        {
            Play(idleAnim[Rng.Range(0, idleAnim.Length)], animT);
        }

        if (agent.stayIdle)
        {
            return;
        }

        OnIdleChoose();
        ChooseDestination();
        idleLeft = Draw(idleTime);
        idleWaiting = true;
    }

    protected void CancelIdle()
    {
        idleWaiting = false;
        isIdle = false;
    }

    /// <summary>Called as an idle stop picks the next goal.</summary>
    protected virtual void OnIdleChoose()
    {
    }

    private void ChooseDestination()
    {
        TavroAI agent = ai!;
        // A move order outranks the patrol's own choice: the goal stays as it is and a running
        // stop ends.
        if (agent.movedToLocation)
        {
            CancelIdle();
            movedToLocation = true;
            return;
        }

        if (agent.waypoints.randomize)
        {
            agent.RandomNavMeshLocation();
        }
        else
        {
            agent.NextWayPoint();
        }
    }

    /// <summary>The first idle animation, or the one at <paramref name="index"/>; empty when none.</summary>
    public string IdleAt(int index) => index < idleAnim.Length ? idleAnim[index] : string.Empty;

    /// <summary>
    /// Alternates between silence and speech: with a 12 s interval and a 3 s clip, a voice starts
    /// about every 15 s. A missing clip counts as 0 s long, so the next silence begins a frame
    /// later.
    /// </summary>
    private void VoiceStep()
    {
        TavroAI agent = ai!;
        if (!playAudios || agent.audioScriptable == null)
        {
            return;
        }

        voiceTimer += Time.deltaTime;
        if (!playedAudio)
        {
            if (voiceTimer >= voiceInterval)
            {
                AudioClip? clip = agent.audioScriptable.GetAudio(Voice);
                agent.PlayAudio(clip);
                voiceLength = clip == null ? 0f : clip.length;
                playedAudio = true;
                voiceTimer = 0f;
            }
        }
        else if (voiceTimer >= voiceLength)
        {
            playedAudio = false;
            voiceTimer = 0f;
        }
    }
}
