/*
 * Carries the agent over an off-mesh link by moving its transform directly. CrossOffMeshLink picks
 * a teleport, a ladder climb, a straight move or a jump arc, and all but the teleport run as a
 * coroutine that moves a step per frame. While one runs, isOffMeshJumpFinished is false, which
 * keeps the repeated calls from GoToCorner from starting another. Each coroutine ends through
 * EndCrossing, while StopCrossing clears the same fields when the coroutine is stopped from
 * outside.
 */
using System.Collections;
using System.Numerics;
using Mechvale.Engine;

public sealed partial class TavroAI
{
    private const float CrossingTurnSpeed = 20f;
    private const int LadderProbeSize = 5;

    private readonly Collider[] ladderProbe = new Collider[LadderProbeSize];
    private Coroutine? crossing;

    /// <summary>The ladder of the crossing under way, if it is a climb.</summary>
    public Collider? chosenLadder;

    /// <summary>Starts crossing the link the agent stands on; a crossing already under way goes on.</summary>
    private void CrossOffMeshLink()
    {
        NavMeshAgent? agent = navmeshAgent;
        if (agent == null || !isOffMeshJumpFinished || CrossingBrokenOff())
        {
            return;
        }

        // Done within this one call, so the behaviours stay on and isOffMeshJumpFinished is not
        // touched.
        if (jumpMethod == OffMeshLinkJumpMethod.Teleport)
        {
            onTeleportStart?.Invoke();
            agent.CompleteOffMeshLink();
            onTeleportEnd?.Invoke();
            offMeshDoneTimePassed = 0f;
            return;
        }

        DisableAllBehaviours();
        vision.DisableAllAlertBehaviours();
        offMeshDoneTimePassed = 0f;
        isOffMeshJumpFinished = false;
        OffMeshLinkData link = agent.currentOffMeshLinkData;

        // Ladders are only looked for when the link ends above the agent; the way down uses the
        // jump or fall animation.
        chosenLadder = climbLadders && link.endPos.Y > transform.position.Y ? FindLadder() : null;
        if (chosenLadder != null)
        {
            PlayCrossingAnim(climbUpAnim, climbAnimT);
            crossing = StartCoroutine(StraightCrossing(link.endPos, climbUpSpeed, climbing: true));
            return;
        }

        // The base offset keeps a level link from reading as a fall: with an offset of 1, an agent
        // at height 1 and a link end at 0 give 1 <= 1, so the jump animation plays.
        bool goingUp = transform.position.Y <= link.endPos.Y + agent.baseOffset;
        PlayCrossingAnim(goingUp ? jumpAnim : fallAnim, jumpAnimT);
        crossing = jumpMethod == OffMeshLinkJumpMethod.NormalSpeed
            ? StartCoroutine(StraightCrossing(link.endPos, useMovementSpeedForJump ? lastMoveSpeed : jumpSpeed, climbing: false))
            : StartCoroutine(ParabolaCrossing(link.endPos));
    }

    private Collider? FindLadder()
    {
        // A radius of 0.5 gives a reach of 0.8 around VisionPoint. The first hit outside the
        // agent's own hierarchy is taken, not the nearest one.
        float reach = AgentRadius + 0.3f;
        int found = Physics.OverlapSphereNonAlloc(VisionPoint, reach, ladderProbe, ladderLayers.value, QueryTriggerInteraction.Collide);
        for (int i = 0; i < found; i++)
        {
            Collider candidate = ladderProbe[i];
            if (!candidate.transform.IsChildOf(transform))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>
    /// An empty name leaves the current animation running.
    /// </summary>
    private void PlayCrossingAnim(string name, float blend)
    {
        if (animManager != null && name.Length > 0)
        {
            animManager.Play(name, blend);
        }
    }

    private IEnumerator StraightCrossing(Vector3 linkEnd, float speed, bool climbing)
    {
        float baseOffset = navmeshAgent != null ? navmeshAgent.baseOffset : 0f;
        Vector3 landing = linkEnd + (Vector3.UnitY * baseOffset);
        Vector3 goal = landing;
        if (climbing)
        {
            float height = navmeshAgent != null ? navmeshAgent.height : 2f;
            Vector3 here = transform.position;
            // The climb goes straight up at the agent's own X and Z. With a link end at 4, no
            // offset, a height of 2 and a head room of 1, it stops at 4 + 0.5 - 1 = 3.5, and the
            // climb-to-top part covers the rest.
            goal = new Vector3(here.X, linkEnd.Y + baseOffset + (height / 4f) - climbToTopHeadRoom, here.Z);
        }

        // The exact comparison relies on MoveTowards landing on the goal instead of passing it,
        // and the speed must be above zero for the loop to end.
        while (transform.position != goal)
        {
            if (CrossingBrokenOff())
            {
                EndCrossing(goal, brokenOff: true);
                yield break;
            }

            RotateTo(climbing && chosenLadder != null ? chosenLadder.transform.position : goal, CrossingTurnSpeed);
            transform.position = VectorMath.MoveTowards(transform.position, goal, speed * Time.deltaTime);
            yield return null;
        }

        if (climbing)
        {
            PlayCrossingAnim(climbToTopAnim, climbAnimT);
            Vector3 top = transform.position;
            // t is the finished share: over 2 seconds, a frame of 0.02 adds 0.01. The lower bound
            // avoids a division by zero.
            for (float t = 0f; t < 1f; t += Time.deltaTime / MathF.Max(climbToTopDuration, 1e-3f))
            {
                if (CrossingBrokenOff())
                {
                    EndCrossing(landing, brokenOff: true);
                    yield break;
                }

                transform.position = Vector3.Lerp(top, landing, t);
                yield return null;
            }

            // The loop ends without drawing t = 1, so the exact landing is set here.
            transform.position = landing;
        }

        EndCrossing(landing, brokenOff: false);
    }

    private IEnumerator ParabolaCrossing(Vector3 linkEnd)
    {
        float baseOffset = navmeshAgent != null ? navmeshAgent.baseOffset : 0f;
        Vector3 start = transform.position;
        Vector3 goal = linkEnd + (Vector3.UnitY * baseOffset);
        float duration = MathF.Max(jumpDuration, 1e-3f);
        for (float t = 0f; t < 1f; t += Time.deltaTime / duration)
        {
            if (CrossingBrokenOff())
            {
                EndCrossing(goal, brokenOff: true);
                yield break;
            }

            float clamped = Math.Clamp(t, 0f, 1f);
            // Zero at both ends and highest halfway: t = 0.5 gives 4 * jumpHeight * 0.25 =
            // jumpHeight, and t = 0.25 gives three quarters of it.
            float lift = 4f * jumpHeight * (clamped - (clamped * clamped));
            transform.position = Vector3.Lerp(start, goal, clamped) + (Vector3.UnitY * lift);
            RotateTo(goal, CrossingTurnSpeed);
            yield return null;
        }

        transform.position = goal;
        EndCrossing(goal, brokenOff: false);
    }

    /// <summary>A knock-out, or a ragdoll death with no death doll still to come, ends the crossing where it is.</summary>
    private bool CrossingBrokenOff() =>
        (state == State.hit && !hitRecord.hitRegister)
        || (state == State.death && useRagdoll && !deathDollCall.isCalled);

    /// <summary>
    /// A broken-off crossing leaves the agent in mid-link and does not complete the link.
    /// </summary>
    private void EndCrossing(Vector3 end, bool brokenOff)
    {
        crossing = null;
        chosenLadder = null;
        if (!brokenOff)
        {
            RotateTo(end, CrossingTurnSpeed);
            // The agent may have been disabled during the crossing, for instance by DeathReset.
            if (navmeshAgent != null && navmeshAgent.enabled && navmeshAgent.isOnOffMeshLink)
            {
                navmeshAgent.CompleteOffMeshLink();
            }
        }

        isOffMeshJumpFinished = true;
    }

    /// <summary>A crossing cut short by switching the agent off must not leave it waiting for a landing forever.</summary>
    private void StopCrossing()
    {
        // A stopped coroutine never reaches EndCrossing, so its clean-up is repeated here, without
        // completing the link.
        if (crossing != null)
        {
            StopCoroutine(crossing);
            crossing = null;
        }

        chosenLadder = null;
        isOffMeshJumpFinished = true;
    }
}
