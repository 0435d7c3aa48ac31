/*
 * Runs an agent whose target is gone and, while it still has one, calls others to it.
 * TargetLostStep goes to checkEnemyPosition if one is set, else to a point near where the target
 * last was; GoTo ends either trip by setting lostForGood, after which NoTargetStep runs the search
 * or the timed return to alert. CallOthersStep feeds the same path in other agents by writing
 * their checkEnemyPosition. The flags hold the place in the sequence between frames, so
 * ResetSearch and ResetLost have to clear them before it can run afresh.
 */
using System.Numerics;
using Mechvale.Engine;

namespace TavroAISpace;

public abstract partial class FightBehaviour
{
    private readonly Collider[] callBuffer = new Collider[20];
    private readonly RaycastHit[] callHits = new RaycastHit[8];
    private bool calculatedLastEnemyPos;
    /// <summary>
    /// While this is set, TargetLostStep hands over to NoTargetStep instead of walking anywhere;
    /// ResetLost clears it.
    /// </summary>
    private bool lostForGood;
    private bool searchStarted;
    private bool searchEnding;
    private bool waitingAtPoint;
    private bool returningStarted;
    /// <summary>
    /// One clock for several waits in turn: the pause before the search, the stop at a point and
    /// the closing animation. It is set back to zero as each of the later waits begins.
    /// </summary>
    private float searchTimer;
    private float returnTimer;

    /// <summary>No target this frame: the check point, the last seen point, the search, then alert.</summary>
    private void TargetLostStep()
    {
        TavroAI agent = ai!;
        ResetStrafe();
        if (AttackRunning)
        {
            return;
        }

        if (turningToTarget)
        {
            IdlePosition();
            return;
        }

        if (agent.companionMode)
        {
            agent.SetState(TavroAI.State.normal);
            return;
        }

        if (lostForGood)
        {
            NoTargetStep();
            return;
        }

        // Vector3.Zero stands for no point to check. A set point cancels a search that is under
        // way.
        if (agent.checkEnemyPosition != Vector3.Zero)
        {
            ResetSearch();
            GoTo(agent.checkEnemyPosition, clearCheckPoint: true);
            return;
        }

        if (isSearching)
        {
            SearchStep();
            return;
        }

        if (agent.isTargetTagChanged)
        {
            lostForGood = true;
            NoTargetStep();
            return;
        }

        if (!calculatedLastEnemyPos)
        {
            // Drawn once and kept, because a new random point each frame would keep moving the
            // goal. For an agent 2 units high the draw radius is 3.
            calculatedLastEnemyPos = true;
            if (!agent.RandomSpherePoint(agent.enemyColPoint, out lastEnemyPos, AgentHeight + 1f, true))
            {
                lastEnemyPos = agent.enemyColPoint;
            }
        }

        GoTo(lastEnemyPos, clearCheckPoint: false);
    }

    /// <summary>
    /// A chase to where the target was; arriving, or finding the point cannot be reached, counts as
    /// losing the target, so a called agent sent somewhere it cannot go still gives up.
    /// </summary>
    private void GoTo(Vector3 point, bool clearCheckPoint)
    {
        TavroAI agent = ai!;
        bool arrived = MoveToTarget(point, false);
        // A path that is merely not complete is not enough to give up; IsPathReachable has to fail
        // as well. On a complete path it is not asked at all.
        bool unreachable = !arrived && agent.path.status != NavMeshPathStatus.PathComplete && !agent.IsPathReachable(point);
        if (!arrived && !unreachable)
        {
            return;
        }

        if (clearCheckPoint)
        {
            agent.checkEnemyPosition = Vector3.Zero;
        }

        lostForGood = true;
        NoTargetStep();
    }

    /// <summary>Lost for good: the search when there is one, else a pause and the return to alert.</summary>
    private void NoTargetStep()
    {
        TavroAI agent = ai!;
        if (agent.companionMode)
        {
            ReturnToAlert();
            return;
        }

        playedChaseAudio = false;
        if (searchLocationRadius && !agent.friendly)
        {
            if (isSearching)
            {
                SearchStep();
                return;
            }

            Play(idleAnim, returnPatrolAnimT);
            searchTimer += Time.deltaTime;
            // The pause lasts timeToStartSearch, and searchStarted lets the search begin once
            // until ResetSearch.
            if (searchTimer < timeToStartSearch || searchStarted)
            {
                return;
            }

            searchStarted = true;
            if (playAudioOnSearchStart)
            {
                PlayVoice(AudioType.SearchStart);
            }

            isSearching = true;
            searchIndex = 0;
            NextSearchPoint();
            return;
        }

        // The one-time part of the return: state change, voice and leaving the scheduler. The
        // frames after it only play the animation and count up to returnPatrolTime.
        if (!returningStarted)
        {
            returningStarted = true;
            returnedToAlert = true;
            agent.SetState(TavroAI.State.returningToAlert);
            if (playAudioOnReturnPatrol)
            {
                PlayVoice(AudioType.ReturnPatrol);
            }

            LeaveScheduler();
        }

        string anim = returnPatrolAnim;
        if (string.IsNullOrEmpty(anim) && alertBehaviour != null)
        {
            anim = alertBehaviour.IdleAt(0);
        }

        Play(anim, returnPatrolAnimT);
        returnTimer += Time.deltaTime;
        if (returnTimer >= returnPatrolTime)
        {
            ReturnToAlert();
        }
    }

    private void SearchStep()
    {
        TavroAI agent = ai!;
        searchTimer += Time.deltaTime;
        if (searchEnding)
        {
            Play(endSearchAnim, searchAnimsT);
            if (searchTimer >= endSearchAnimTime)
            {
                idle = true;
                LeaveScheduler();
                ReturnToAlert();
            }

            return;
        }

        if (waitingAtPoint)
        {
            Play(searchPointAnim, searchAnimsT);
            if (searchTimer >= pointWaitTime)
            {
                NextSearchPoint();
            }

            return;
        }

        // The search moves at the alert behaviour's pace where there is one, else with this
        // behaviour's own values.
        float speed = alertBehaviour != null ? alertBehaviour.moveSpeed : moveSpeed;
        float turn = alertBehaviour != null ? alertBehaviour.turnSpeed : turnSpeed;
        string anim = alertBehaviour != null ? alertBehaviour.moveAnim : moveAnim;
        // A point with an invalid path is treated as reached, so the search moves on after the
        // usual wait.
        if (agent.MoveTo(searchLocation, speed, turn, anim, 0.25f, "front") || agent.path.status == NavMeshPathStatus.PathInvalid)
        {
            waitingAtPoint = true;
            searchTimer = 0f;
        }
    }

    /// <summary>The next point round the agent; a few draws, and none found ends the search.</summary>
    private void NextSearchPoint()
    {
        waitingAtPoint = false;
        searchTimer = 0f;
        // searchIndex counts the points handed out: with searchPoints at 3, the fourth call ends
        // the search, and the limit is tested first so that nothing is drawn in vain.
        if (searchIndex >= searchPoints || !DrawSearchPoint(transform.position, (2f * AgentHeight) + 2f, out Vector3 p))
        {
            searchEnding = true;
            if (playAudioOnSearchEnd)
            {
                PlayVoice(AudioType.SearchEnd);
            }

            return;
        }

        searchIndex++;
        searchLocation = p;
    }

    protected void ResetSearch()
    {
        isSearching = false;
        searchStarted = false;
        searchEnding = false;
        waitingAtPoint = false;
        searchTimer = 0f;
        searchIndex = 0;
    }

    private void ResetLost()
    {
        calculatedLastEnemyPos = false;
        lostForGood = false;
        returningStarted = false;
        returnTimer = 0f;
    }

    /// <summary>Every so often, nearby agents that answer calls and hold no target are sent after this one's.</summary>
    private void CallOthersStep()
    {
        TavroAI agent = ai!;
        if (!callOthers || agent.enemyToAttack == null)
        {
            return;
        }

        callTimer += Time.deltaTime;
        if (callTimer < callOthersTime)
        {
            return;
        }

        callTimer = 0f;
        Transform target = agent.enemyToAttack.transform;
        // callBuffer limits one call to 20 colliders, not 20 agents; an agent with several
        // colliders can take several places.
        int count = Physics.OverlapSphereNonAlloc(transform.position, callRadius, callBuffer, agentLayersToCall, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            Collider col = callBuffer[i];
            if (col.transform.IsChildOf(target) || col.transform.IsChildOf(transform))
            {
                continue;
            }

            TavroAI? other = col.GetComponentInParent<TavroAI>();
            // An agent with a later captureEnemyTimeStamp than the caller's is passed over; an
            // equal one can still get the call. The ray test comes last and is skipped when calls
            // pass through colliders.
            if (other == null || ReferenceEquals(other, agent) || other.IsDead || other.enemyToAttack != null
                || other.captureEnemyTimeStamp > agent.captureEnemyTimeStamp || !AnswersCalls(other)
                || (!callPassesColliders && !CallReaches(other)))
            {
                continue;
            }

            if (!other.RandomSpherePoint(agent.enemyColPoint, out Vector3 point, -1f, true))
            {
                point = agent.enemyColPoint;
            }

            // Set before TurnToAttackState, so the called agent already has a place to go when its
            // own TargetLostStep runs. hostileTags needs at least one entry.
            other.checkEnemyPosition = point;
            other.enabled = true;
            other.vision.hostileTags[0] = Tags.Player;
            other.TurnToAttackState();
        }

        Array.Clear(callBuffer, 0, count);
    }

    private static bool AnswersCalls(TavroAI other)
    {
        if (other.attackStateBehaviour is FightBehaviour fight)
        {
            return fight.receiveCallFromOthers;
        }

        // The cover shooter is asked only when there is no attack behaviour; an attack behaviour
        // of another kind means no answer.
        return other.attackStateBehaviour == null && other.coverShooterBehaviour is FightBehaviour cover && cover.receiveCallFromOthers;
    }

    private bool CallReaches(TavroAI other)
    {
        TavroAI agent = ai!;
        Vector3 from = agent.VisionPoint;
        Vector3 to = other.transform.position + new Vector3(0f, agent.vision.visionPosition.Y, 0f) - from;
        float d = to.Length();
        // With both ends in almost the same spot, to / d would divide by a length near zero, so
        // the call simply gets through.
        if (d < 1e-4f)
        {
            return true;
        }

        int n = Physics.RaycastNonAlloc(from, to / d, callHits, d + 3f, agent.vision.layersToDetect, QueryTriggerInteraction.Ignore);
        bool reaches = false;
        for (int i = 0; i < n; i++)
        {
            Transform t = callHits[i].transform;
            if (t.IsChildOf(transform))
            {
                continue;
            }

            // The first entry that is not the caller's own decides, and no hit at all leaves the
            // answer false.
            reaches = t.IsChildOf(other.transform);
            break;
        }

        Array.Clear(callHits, 0, n);
        return reaches;
    }
}
