/*
 * Takes an agent through its reaction to a noise as a step machine advanced by Update: react,
 * turn, walk, check, then optionally a loop of search points. Update first refreshes speeds and
 * animations, holds the agent on a forbidden link, and restarts the sequence when
 * ai.endDestination changes; only then does it run the current step. timer measures the current
 * wait and sinceStart the whole reaction, and Restart clears both. The sequence finishes in
 * Return, which puts the agent back into previousState.
 */
using System.Numerics;
using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>
/// A noise: a short startle, a turn toward it, a walk there to look, maybe a search round it,
/// then back to whatever the agent was doing.
/// </summary>
public sealed class DistractedStateBehaviour : AgentStateBehaviour
{
    public float timeToReact = 0.2f;
    public bool checkLocation = true;
    public float timeBeforeMovingToLocation = 1f;
    public string checkAnim = string.Empty;
    public float checkAnimT = 0.25f;
    public float timeToCheck = 5f;
    public bool randomizePoint;
    public float randomizeRadius = 5f;
    public bool searchLocationRadius;
    public int searchPoints = 3;
    public string searchPointAnim = string.Empty;
    public float pointWaitTime = 3f;
    public string endSearchAnim = string.Empty;
    public float endSearchAnimTime = 3f;
    public float searchAnimsT = 0.25f;
    public bool playAudioOnCheckLocation;
    public bool playAudioOnSearchStart;
    public bool playAudioOnSearchEnd;
    public NormalStateBehaviour? normalStateBehaviour;
    public AlertStateBehaviour? alertStateBehaviour;

    public Vector3 distractionPoint;
    public Vector3 searchPointLocation;
    public Vector3 lastPoint = new(float.NaN);
    public int searchIndex;

    /// <summary>
    /// The order matters: Update uses step &lt; Step.Check to tell the steps before the check from
    /// the later ones, so a new step has to go on the right side of Check.
    /// </summary>
    private enum Step { React, Turn, Walk, Check, Search, SearchWait, SearchEnd }

    private Step step;
    private float timer;
    /// <summary>
    /// Runs on across steps from Restart, so timeBeforeMovingToLocation includes the time spent in
    /// React: with 0.2 and 1, the walk can begin about 1 second after the start, not 1.2.
    /// </summary>
    private float sinceStart;
    private int pointDraws;
    private bool pointReady;
    private bool offMeshBypassed;
    private float moveSpeed = 3f;
    private float turnSpeed = 5f;
    private string moveAnim = string.Empty;
    private string reactAnim = string.Empty;

    protected override bool RunsIn(TavroAI.State state) => state == TavroAI.State.distracted;

    protected override void Awake()
    {
        base.Awake();
        // A reference set beforehand is kept; the lookup only fills a gap. If both stay null the
        // behaviour still runs, on the default speeds of 3 and 5 and empty animation names.
        if (normalStateBehaviour == null)
        {
            normalStateBehaviour = GetComponent<NormalStateBehaviour>();
        }

        if (alertStateBehaviour == null)
        {
            alertStateBehaviour = GetComponent<AlertStateBehaviour>();
        }

        if (normalStateBehaviour == null)
        {
            Mechvale.Engine.Debug.LogWarning("Distracted State Behaviour tried to get Normal State Behaviour component but found nothing. It's important to set it manually to get the movement and turning animations and speeds.");
        }

        if (alertStateBehaviour == null)
        {
            Mechvale.Engine.Debug.LogWarning("Distracted State Behaviour tried to get Alert State Behaviour component but found nothing. It's important to set it manually to get the movement and turning animations and speeds.");
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // NaN equals nothing, itself included, so the first comparison in Update fails and the
        // current endDestination is taken as a new goal.
        lastPoint = new Vector3(float.NaN);
        Restart();
    }

    protected override void OnDisable()
    {
        Restart();
        lastPoint = new Vector3(float.NaN);
        if (ai != null)
        {
            ai.isIdle = false;

            // The patrol picks its next goal instead of walking back to this one.
            ai.ignoreMoveToLocation = true;
        }

        base.OnDisable();
    }

    private void Restart()
    {
        step = Step.React;
        timer = 0f;
        sinceStart = 0f;
        pointDraws = 0;
        pointReady = false;
        searchIndex = 0;
        offMeshBypassed = false;
    }

    protected override void Update()
    {
        if (ai == null)
        {
            return;
        }

        TakePatrolSettings();
        if (OnForbiddenLink)
        {
            // The agent is warped to its own position once per stay on the link; the flag stops a
            // repeat each frame. The timers stand still meanwhile, because Update returns before
            // they advance.
            if (!offMeshBypassed)
            {
                offMeshBypassed = true;
                ai.navmeshAgent!.Warp(transform.position);
            }

            return;
        }

        offMeshBypassed = false;
        // A new endDestination part way through starts the whole sequence again from React, with a
        // fresh point and no search points counted.
        if (!SameGoal(ai.endDestination, lastPoint))
        {
            lastPoint = ai.endDestination;
            Restart();
        }

        if (!pointReady)
        {
            PickPoint();
            if (!pointReady)
            {
                return;
            }
        }

        // An agent told to stay idle skips turning and walking and does its check where it stands.
        // BeginCheck moves step to Check, so this does not fire again in the same sequence.
        if (ai.stayIdle && step < Step.Check)
        {
            BeginCheck();
        }

        timer += Time.deltaTime;
        sinceStart += Time.deltaTime;
        // Taken before the switch, so a change of step shows in isIdle on the next frame.
        ai.isIdle = step is not (Step.Walk or Step.Search);
        switch (step)
        {
            case Step.React:
                Play(reactAnim, checkAnimT);
                if (timer >= timeToReact)
                {
                    step = Step.Turn;
                }

                break;
            case Step.Turn:
                bool facing = ai.TurnTo(distractionPoint, ai.GetTurnAnim("left"), ai.GetTurnAnim("right"), 0.25f, ai.waypoints.turnSpeed, ai.waypoints.useTurnAnims);
                if (facing)
                {
                    Play(reactAnim, checkAnimT);
                }

                if (facing && sinceStart >= timeBeforeMovingToLocation)
                {
                    if (checkLocation)
                    {
                        step = Step.Walk;
                    }
                    else
                    {
                        Return();
                    }
                }

                break;
            case Step.Walk:
                // An invalid path counts as arrival; otherwise an agent with no way to the point
                // would be stuck in Walk.
                if (ai.MoveTo(distractionPoint, moveSpeed, turnSpeed, moveAnim, 0.25f, "front")
                    || ai.path.status == NavMeshPathStatus.PathInvalid)
                {
                    BeginCheck();
                }

                break;
            case Step.Check:
                Play(checkAnim, checkAnimT);
                if (timer >= timeToCheck)
                {
                    if (searchLocationRadius && !ai.stayIdle)
                    {
                        if (playAudioOnSearchStart)
                        {
                            PlayVoice(AudioType.SearchStart);
                        }

                        NextSearchPoint();
                    }
                    else
                    {
                        Return();
                    }
                }

                break;
            case Step.Search:
                if (ai.MoveTo(searchPointLocation, moveSpeed, turnSpeed, moveAnim, 0.25f, "front")
                    || ai.path.status == NavMeshPathStatus.PathInvalid)
                {
                    step = Step.SearchWait;
                    timer = 0f;
                }

                break;
            case Step.SearchWait:
                Play(searchPointAnim, searchAnimsT);
                if (timer >= pointWaitTime)
                {
                    NextSearchPoint();
                }

                break;
            case Step.SearchEnd:
                Play(endSearchAnim, searchAnimsT);
                if (timer >= endSearchAnimTime)
                {
                    Return();
                }

                break;
        }
    }

    /// <summary>
    /// Movement is borrowed from the patrol the agent came from: the alert one if previousState is
    /// alert, else the normal one. Without that component the last values stay in use. The reaction
    /// animation prefers the normal behaviour's idle even when coming from alert.
    /// </summary>
    private void TakePatrolSettings()
    {
        PatrolBehaviour? from = ai!.previousState == TavroAI.State.alert ? alertStateBehaviour : normalStateBehaviour;
        if (from == null)
        {
            return;
        }

        moveSpeed = from.moveSpeed;
        turnSpeed = from.turnSpeed;
        moveAnim = from.moveAnim;
        reactAnim = normalStateBehaviour != null ? normalStateBehaviour.IdleAt(0) : from.IdleAt(0);
    }

    /// <summary>
    /// The point to look at: the noise itself, or a random one near it that is not farther by path
    /// than the radius; a few draws, one a frame, then the noise itself.
    /// </summary>
    private void PickPoint()
    {
        Vector3 goal = ai!.endDestination;
        if (!randomizePoint || pointDraws >= PointDraws)
        {
            distractionPoint = goal;
            pointReady = true;
            return;
        }

        pointDraws++;
        // randomizeRadius limits both the draw and the walk: with 5, a point 4 units off but 7 by
        // path is refused.
        if (ai.RandomSpherePoint(goal, out Vector3 p, randomizeRadius, true)
            && ai.CalculateCornersDistanceFrom(goal, p) <= randomizeRadius)
        {
            distractionPoint = p;
            pointReady = true;
        }
    }

    /// <summary>
    /// Reached by arrival, by an invalid path or by stayIdle. timer has to be cleared here, since
    /// it still holds the time of the earlier steps and would cut timeToCheck short.
    /// </summary>
    private void BeginCheck()
    {
        step = Step.Check;
        timer = 0f;
        if (playAudioOnCheckLocation)
        {
            PlayVoice(AudioType.DistractionCheckLocation);
        }
    }

    private void NextSearchPoint()
    {
        timer = 0f;
        // Points are drawn round where the agent stands now, not round the noise, so the search
        // can drift. With searchPoints at 3, the fourth call ends the search; a failed draw ends
        // it sooner.
        if (searchIndex >= searchPoints || !DrawSearchPoint(transform.position, (2f * AgentHeight) + 2f, out Vector3 p))
        {
            step = Step.SearchEnd;
            if (playAudioOnSearchEnd)
            {
                PlayVoice(AudioType.SearchEnd);
            }

            return;
        }

        searchIndex++;
        searchPointLocation = p;
        step = Step.Search;
    }

    private void Return()
    {
        TavroAI agent = ai!;
        agent.IgnoreStayIdle();
        agent.SetState(agent.previousState);
    }

    private static bool SameGoal(Vector3 a, Vector3 b) => a == b;
}
