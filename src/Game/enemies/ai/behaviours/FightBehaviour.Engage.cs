/*
 * Decides, frame by frame, how an agent with a target positions itself: step back, strike, stand
 * or close in. Engage joins the target's scheduler, refreshes the cached isReachable at intervals
 * and picks the distances, then compares the squared distance to the target against them. Strafing
 * is a separate sequence, armed by TriggerStrafe, held by StrafeWaitStep and moved by StrafeStep;
 * it widens the engage distance and asks for more room behind before a step back. Engage needs ai
 * and its enemyToAttack to be set.
 */
using System.Numerics;
using Mechvale.Engine;

namespace TavroAISpace;

public abstract partial class FightBehaviour
{
    private const float MinBackOffTime = 0.3f;

    /// <summary>
    /// Shared by GroundBelow and Blocked; each clears the entries it used before returning, so no
    /// struck object stays referenced.
    /// </summary>
    private readonly RaycastHit[] groundHits = new RaycastHit[8];
    private readonly RaycastHit[] sideHits = new RaycastHit[7];
    private GameObject? registeredTarget;
    private Collider? targetCollider;
    private bool registeredInIntervals;
    private bool offMeshBypassed;
    private float offMeshTimer;
    private float backOffTimer;
    private float strafeTimer;
    private float strafeDuration;
    private float strafeWaitTimer;
    private float strafeWaitDuration;
    private int strafeDir;
    private int strafeCheckCounter;
    private bool strafeSideClear = true;

    /// <summary>The engage distance in use this frame, and the back-off distance.</summary>
    protected float engageDistance;
    protected float backOffDistance;

    /// <summary>True when the attack in intervals mode is on: the own timer instead of the target's scheduler.</summary>
    protected virtual bool UsesIntervals => false;

    private void Engage()
    {
        TavroAI agent = ai!;
        returnTimer = 0f;
        returnedToAlert = false;
        // Has to run before CheckReachable, which reads the targetCollider looked up here.
        RegisterWithScheduler();
        if (++pathCheckCounter >= checkPathFrames)
        {
            pathCheckCounter = 0;
            CheckReachable();
        }

        ChooseDistances();
        float d2 = agent.distanceToEnemySqrMag;
        float e = engageDistance;
        float b = backOffDistance;

        if (OnForbiddenLink || offMeshBypassed)
        {
            if (!offMeshBypassed)
            {
                offMeshBypassed = true;
                offMeshTimer = 0f;
                agent.navmeshAgent!.Warp(transform.position);
            }

            offMeshTimer += Time.deltaTime;
            // Holds the agent idle until a second has passed since the warp, even if it has left
            // the link by then; if it is still on the link afterwards, it is warped again.
            offMeshBypassed = offMeshTimer < 1f;
            IdlePosition();
            return;
        }

        // A retreat under way goes on until backOffTimer reaches MinBackOffTime, whatever the
        // distance. An attacking agent does not stop here but goes on to the decisions below.
        if (isMovingBackwards && backOffTimer < MinBackOffTime)
        {
            BackOff();
            if (!agent.isAttacking)
            {
                return;
            }
        }

        OnEngage(d2, e);
        if (!enabled)
        {
            return;
        }

        if (isReachable)
        {
            // The 0.3 is added to a squared distance: with b at 3, retreat starts at a d2 of 8.7,
            // about 2.95 units. With b at 0 the test cannot pass, so a zero distance switches
            // backing off off.
            if (d2 + 0.3f <= b * b)
            {
                BackOff();
            }
            else if (d2 <= e * e)
            {
                if (agent.isAttacking)
                {
                    AttackStep();
                }
                else
                {
                    IdlePosition();
                }
            }
            else if (agent.isAttacking)
            {
                MoveToTarget(agent.enemyColPoint, false);
            }
            else if (idle)
            {
                // A standing agent needs a bigger gap before it follows again: with e at 5 it
                // waits until d2 exceeds 32, about 5.66 units, while one already moving keeps on
                // until it is within 5. This avoids starting and halting at the border.
                if (d2 - (e * e) > e + 2f)
                {
                    MoveToTarget(agent.enemyColPoint, true);
                }
                else
                {
                    IdlePosition();
                }
            }
            else
            {
                MoveToTarget(agent.enemyColPoint, true);
            }

            return;
        }

        if (AttackRunning)
        {
            return;
        }

        if (ranged)
        {
            if (d2 <= b * b)
            {
                BackOff();
            }
            else if (d2 <= e * e)
            {
                if (agent.isAttacking)
                {
                    AttackStep();
                }
                else
                {
                    IdlePosition();
                }
            }
            else
            {
                // The reach of the search for a navmesh point grows with the target's collider,
                // using the larger of its X and Y size, and is at least AgentHeight, so the agent
                // can head for ground near a target it cannot walk to.
                float size = targetCollider != null ? MathF.Max(targetCollider.bounds.size.X, targetCollider.bounds.size.Y) : 1f;
                if (agent.ClosestNavMeshPoint(enemyPoint, MathF.Max(size, AgentHeight), out Vector3 below))
                {
                    MoveToTarget(below, true);
                }
                else
                {
                    IdlePosition();
                }
            }

            return;
        }

        // Neither reachable nor open to a ranged attack, so the attack is dropped and the agent
        // only keeps its distance.
        agent.StopAttack();
        if (d2 + 0.3f <= b * b)
        {
            BackOff();
        }
        else
        {
            IdlePosition();
        }
    }

    /// <summary>A hook for the style's own decisions once a target is engaged (the cover shooter's first sight).</summary>
    protected virtual void OnEngage(float distanceSqr, float engage)
    {
    }

    private void ChooseDistances()
    {
        TavroAI agent = ai!;
        TavroAIEnemyManager? m = enemyManager;
        // An attacking agent closes in to attackDistance, and the zero back-off distance keeps it
        // from retreating on the way.
        if (m != null && m.callEnemies && agent.isAttacking)
        {
            engageDistance = attackDistance;
            backOffDistance = 0f;
            return;
        }

        if (m != null && !m.callEnemies && !agent.isAttacking)
        {
            agent.StopAttack();
        }

        // One unit of slack while strafing, so a small drift outward does not turn into a chase.
        engageDistance = distanceFromEnemy + (isStrafing ? 1f : 0f);
        backOffDistance = moveBackwards ? moveBackwardsDistance : 0f;
    }

    /// <summary>The target's scheduler, found on it or added; joined unless the agent keeps its own intervals.</summary>
    private void RegisterWithScheduler()
    {
        TavroAI agent = ai!;
        GameObject target = agent.enemyToAttack!;
        // The usual frame ends here. A new target, a changed mode or a manager that is gone falls
        // through, to leave the old scheduler and register again.
        if (ReferenceEquals(target, registeredTarget) && registeredInIntervals == UsesIntervals && enemyManager != null)
        {
            return;
        }

        LeaveScheduler();
        registeredTarget = target;
        registeredInIntervals = UsesIntervals;
        targetCollider = target.GetComponent<Collider>();
        enemyManager = target.GetComponentInParent<TavroAIEnemyManager>();
        if (enemyManager == null)
        {
            enemyManager = target.AddComponent<TavroAIEnemyManager>();
        }

        // In intervals mode the scheduler is still found or added, and ChooseDistances reads its
        // callEnemies, but the agent is not added to it.
        if (!UsesIntervals)
        {
            enemyManager.AddEnemy(agent);
        }
    }

    protected void LeaveScheduler()
    {
        if (enemyManager != null && ai != null)
        {
            enemyManager.RemoveEnemy(ai);
        }

        enemyManager = null;
        registeredTarget = null;
    }

    /// <summary>Whether the agent can walk to the target, judged from the ground under it.</summary>
    private void CheckReachable()
    {
        TavroAI agent = ai!;
        enemyPoint = agent.enemyColPoint;
        if (targetCollider == null)
        {
            isReachable = agent.IsPathReachable(agent.enemyColPoint);
            return;
        }

        Bounds bounds = targetCollider.bounds;
        var bottom = new Vector3(bounds.center.X, bounds.min.Y, bounds.center.Z);
        // A target too high above the ground is unreachable even with a path below it: 3 units up
        // is out of reach for an agent 2 high. The second ray, from enemyColPoint, is tried only
        // if the first finds no ground.
        if (GroundBelow(bottom, out float distance) || GroundBelow(agent.enemyColPoint, out distance))
        {
            isReachable = distance < AgentHeight && agent.IsPathReachable(agent.enemyColPoint);
            return;
        }

        isReachable = agent.IsPointOnNavMesh(bottom, 0.3f);
        if (ranged)
        {
            enemyPoint = agent.ValidateYPoint(agent.enemyColPoint);
        }
    }

    /// <summary>
    /// The nearest hit is found by comparing distances, skipping colliders of the target and of
    /// this agent. float.MaxValue marks that no ground was found.
    /// </summary>
    private bool GroundBelow(Vector3 from, out float distance)
    {
        TavroAI agent = ai!;
        Transform target = agent.enemyToAttack!.transform;
        int n = Physics.RaycastNonAlloc(from, -Vector3.UnitY, groundHits, 1000f, agent.groundLayers, QueryTriggerInteraction.Ignore);
        distance = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            Transform t = groundHits[i].transform;
            if (!t.IsChildOf(target) && !t.IsChildOf(transform) && groundHits[i].distance < distance)
            {
                distance = groundHits[i].distance;
            }
        }

        Array.Clear(groundHits, 0, n);
        return distance < float.MaxValue;
    }

    /// <summary>A step back while the target crowds in, when the way behind is clear.</summary>
    protected void BackOff()
    {
        TavroAI agent = ai!;
        float r = AgentRadius;
        Vector3 back = -transform.forward;
        Vector3 goal = agent.ValidateYPoint(transform.position + (back * (AgentHeight - 0.25f)));
        goal.Y = transform.position.Y;
        goal.Z += 0.5f;
        int layers = agent.vision.layersToDetect.value | agentLayersToCall.value | strafeLayersToAvoid.value;
        // The ray and the path check must both pass. With a radius of 0.5 the ray reaches 1.3
        // units; agentLayersToCall is in the mask, so colliders on those layers block the step
        // too.
        bool clear = !Blocked(agent.VisionPoint, back, (2f * r) + 0.3f, layers) && agent.IsPathReachable(goal);
        if (clear && isStrafing)
        {
            // Leaving a strafe asks for more room: with moveBackwardsDistance at 3 and a radius of
            // 0.5, a clear ray of 2.5 units and a reachable point 1.5 behind.
            float farther = (moveBackwardsDistance / 1.5f) + r;
            clear = !Blocked(agent.VisionPoint, back, farther, layers)
                && agent.IsPathReachable(transform.position + (back * (moveBackwardsDistance / 2f)));
        }

        if (!clear)
        {
            isMovingBackwards = false;
            IdlePosition();
            return;
        }

        agent.RotateTo(agent.enemyColPoint, turnSpeed);
        Play(moveBackwardsAnim, moveBackwardsAnimT);
        agent.navmeshAgent!.Move(back * (moveBackwardsSpeed * Time.deltaTime));
        isMovingBackwards = true;
        backOffTimer += Time.deltaTime;
        isStrafing = false;
        idle = false;
    }

    private void TriggerStrafe()
    {
        if (isStrafing || isStrafeWait)
        {
            return;
        }

        strafeDir = strafeDirection switch
        {
            StrafeDirection.Left => 0,
            StrafeDirection.Right => 1,
            _ => Rng.Range(0, 2),
        };
        // Two negative bounds mean no time limit: strafeTimer cannot reach infinity, so the strafe
        // has to be ended by something else, such as BackOff or ResetStrafe.
        strafeDuration = strafeTime.X < 0f && strafeTime.Y < 0f ? float.PositiveInfinity : Draw(strafeTime);
        strafeWaitDuration = Draw(strafeWaitTime);
        strafeWaitTimer = 0f;
        isStrafeWait = true;
        Play(idleAnim, idleMoveT);
    }

    private void StrafeWaitStep()
    {
        if (!isStrafeWait)
        {
            return;
        }

        strafeWaitTimer += Time.deltaTime;
        if (strafeWaitTimer >= strafeWaitDuration)
        {
            isStrafeWait = false;
            isStrafing = true;
            strafeTimer = 0f;
            // One short of the 5 that StrafeStep tests for, so its first call checks the navmesh
            // at once instead of using an old strafeSideClear.
            strafeCheckCounter = 4;
        }
    }

    private void StrafeStep()
    {
        TavroAI agent = ai!;
        Vector3 side = strafeDir == 0 ? -transform.right : transform.right;
        float reach = (2f * AgentRadius) + (AgentHeight / 2f);
        // The navmesh tests run every fifth call and their answer is kept in strafeSideClear; the
        // obstacle cast and the view of the target are not cached.
        if (++strafeCheckCounter >= 5)
        {
            strafeCheckCounter = 0;
            Vector3 sidePoint = transform.position + (side * reach);
            strafeSideClear = agent.IsPointOnNavMesh(sidePoint, 0.3f) && agent.IsPathReachable(sidePoint);
        }

        int layers = agent.vision.layersToDetect.value | strafeLayersToAvoid.value;
        bool clear = strafeSideClear && !SphereBlocked(agent.VisionPoint, side, reach, layers)
            && agent.CheckTargetVisibleWithRay(agent.enemyToAttack!.transform, agent.VisionPoint, agent.enemyColPoint - agent.VisionPoint, agent.distanceToEnemy + 5f, layers | agent.vision.hostileAndAlertLayers.value);
        if (!clear)
        {
            if (strafeDirection == StrafeDirection.LeftAndRight)
            {
                // Switches sides, 0 to 1 or 1 to 0, and forces a navmesh check on the next call.
                // Blocked frames return before strafeTimer advances, so they do not use up the
                // strafe time.
                strafeDir = 1 - strafeDir;
                strafeCheckCounter = 4;
                Play(idleAnim, idleMoveT);
            }
            else
            {
                isStrafing = false;
            }

            return;
        }

        agent.RotateTo(agent.enemyColPoint, 20f);
        Play(strafeDir == 0 ? leftStrafeAnim : rightStrafeAnim, strafeAnimT);
        agent.navmeshAgent!.Move(side * (strafeSpeed * Time.deltaTime));
        strafeTimer += Time.deltaTime;
        if (strafeTimer >= strafeDuration)
        {
            isStrafing = false;
        }
    }

    protected void ResetStrafe()
    {
        isStrafing = false;
        isStrafeWait = false;
        strafeTimer = 0f;
        strafeWaitTimer = 0f;
    }

    /// <summary>
    /// Hits on the agent's own colliders do not count; one hit on anything else is enough.
    /// </summary>
    private bool Blocked(Vector3 from, Vector3 direction, float distance, int layers)
    {
        int n = Physics.RaycastNonAlloc(from, direction, groundHits, distance, layers, QueryTriggerInteraction.Ignore);
        bool blocked = false;
        for (int i = 0; i < n && !blocked; i++)
        {
            blocked = !groundHits[i].transform.IsChildOf(transform);
        }

        Array.Clear(groundHits, 0, n);
        return blocked;
    }

    private bool SphereBlocked(Vector3 from, Vector3 direction, float distance, int layers)
    {
        int n = Physics.SphereCastNonAlloc(from, 0.15f, direction, sideHits, distance, layers, QueryTriggerInteraction.Ignore);
        bool blocked = false;
        for (int i = 0; i < n && !blocked; i++)
        {
            blocked = !sideHits[i].transform.IsChildOf(transform);
        }

        Array.Clear(sideHits, 0, n);
        return blocked;
    }
}
