/*
 * Moves an agent in companion mode about its leader. Update tries its cases in a fixed order and
 * the first that applies takes the frame: a forbidden link, an ordered move to a location,
 * stepping aside on contact, the order to stay put, then following, wandering or idling by
 * distance. Follow picks walking or running, while Wander and ContactStep share wanderPoint and
 * wanderPointGenerated, so either one's point also widens the follow distance. Idle and OnDisable
 * clear the movement timers and the remembered gait, so the next follow starts fresh.
 */
using System.Numerics;
using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>
/// Follows a leader: walks when it is near, runs when it is far, never switching faster than its
/// window; wanders about the leader while close, steps aside when bumped, or stays put when told.
/// </summary>
public sealed class CompanionBehaviour : AgentStateBehaviour
{
    public bool follow = true;
    public float followIfDistance = 5f;
    public float walkIfDistance = 8f;
    public float movingWindow = 0.3f;
    public string idleAnim = string.Empty;
    public string stayPutAnim = string.Empty;
    public string runAnim = string.Empty;
    public float runSpeed = 8f;
    public string walkAnim = string.Empty;
    public float walkSpeed = 3f;
    public float turnSpeed = 7f;
    public float animsT = 0.25f;
    public bool wanderAround;
    public Vector2 wanderPointTime = new(3f, 5f);
    public float wanderMoveSpeed = 2f;
    public string[] wanderIdleAnims = Array.Empty<string>();
    public string wanderMoveAnim = string.Empty;
    public bool moveAwayOnContact;
    public LayerMask layersToAvoid = LayerMask.Nothing;
    public bool walkOnMoveAway;
    public bool playAudioForIdleAndWander;
    public Vector2 audioTimer = new(15f, 30f);
    public bool playAudioOnFollowState;
    public float fireEventDistance = 30f;
    public Action? exceededDistanceEvent;

    public bool stayPutAudioPlayed;
    public bool followAudioPlayed;
    public bool wanderPointGenerated;
    public bool moveToAvoidContact;
    public bool isMoving;
    public int previousWalkedOrRan = -1;
    public Vector3 wanderPoint;

    private readonly Collider[] contactBuffer = new Collider[7];
    private bool choseAudioTime;
    private bool offMeshBypassed;
    private bool warnedNoLeader;
    private float voiceTimer;
    private float voiceInterval;
    private float wanderTimer;
    private float wanderStay;
    private float moveTimer;
    private float offMeshTimer;
    private float switchTimer;
    private string chosenWanderIdleAnim = string.Empty;

    /// <summary>
    /// The "or" belongs to the pattern, so companionMode is required in both states.
    /// </summary>
    protected override bool RunsIn(TavroAI.State state) =>
        ai != null && ai.companionMode && state is TavroAI.State.normal or TavroAI.State.alert;

    protected override void Start()
    {
        // Keeps a band in which the companion walks: a follow distance of 5 with a walk distance
        // of 4 becomes 5 and 6.
        if (walkIfDistance <= followIfDistance)
        {
            walkIfDistance = followIfDistance + 1f;
        }

        // A companion that starts out following says nothing about it; its follow voice comes only
        // after it has been told to stay and then to follow again.
        followAudioPlayed = follow;
        base.Start();
    }

    protected override void OnDisable()
    {
        wanderPointGenerated = false;
        moveToAvoidContact = false;
        wanderTimer = 0f;
        moveTimer = 0f;
        switchTimer = 0f;
        choseAudioTime = false;
        offMeshBypassed = false;
        previousWalkedOrRan = -1;
        isMoving = false;
        base.OnDisable();
    }

    protected override void Update()
    {
        if (ai == null)
        {
            return;
        }

        if (OnForbiddenLink || offMeshBypassed)
        {
            // The warp happens once, then the agent idles until offMeshTimer reaches one second,
            // even if it is off the link by then. If it still stands on a link after that, the
            // cycle starts again.
            if (!offMeshBypassed)
            {
                offMeshBypassed = true;
                offMeshTimer = 0f;
                ai.navmeshAgent!.Warp(transform.position);
            }

            Idle();
            offMeshTimer += Time.deltaTime;
            offMeshBypassed = offMeshTimer < 1f;
            return;
        }

        // An ordered move outranks the leader, and ends on arrival or when the path is invalid.
        if (ai.movedToLocation)
        {
            if (ai.MoveTo(ai.endDestination, runSpeed, turnSpeed, runAnim, animsT, "front") || ai.path.status == NavMeshPathStatus.PathInvalid)
            {
                ai.movedToLocation = false;
                Idle();
            }

            return;
        }

        Transform? leader = ai.companionTo;
        // Without a leader the distance is 0; the null test further down still sends that case to
        // Follow, which idles and warns.
        float leaderDistance = leader != null ? Vector3.Distance(transform.position, leader.position) : 0f;
        if (leader != null && leaderDistance >= fireEventDistance)
        {
            // Raised in every frame that gets this far while the leader is out of range, not once
            // per crossing, so listeners must bear repeats.
            exceededDistanceEvent?.Invoke();
        }

        if (moveAwayOnContact && ContactStep(leader))
        {
            return;
        }

        if (!follow)
        {
            // Each order clears the other's voice flag, so a voice is played once per change of
            // order and not once per frame.
            Play(stayPutAnim, animsT);
            if (playAudioOnFollowState && !stayPutAudioPlayed)
            {
                stayPutAudioPlayed = true;
                PlayVoice(AudioType.CompanionOnStop);
            }

            followAudioPlayed = false;
            return;
        }

        stayPutAudioPlayed = false;
        if (playAudioOnFollowState && !followAudioPlayed)
        {
            followAudioPlayed = true;
            PlayVoice(AudioType.CompanionOnFollow);
        }

        float threshold = followIfDistance;
        if (wanderPointGenerated)
        {
            // The squared distance to the wander point is added, so a leader moving a little does
            // not break off the walk to it. With a follow distance of 5 and a point 3 away the
            // limit is 5 + 9 = 14, and it shrinks back to 5 as the point is reached.
            threshold += (wanderPoint - transform.position).LengthSquared();
        }

        // A follow once begun lasts at least movingWindow even if the leader is close again, which
        // prevents flicker between moving and idling at the limit.
        bool inWindow = isMoving && moveTimer < movingWindow;
        if (leader == null || leaderDistance >= threshold || inWindow)
        {
            Follow(leader, leaderDistance);
        }
        else if (wanderAround)
        {
            Wander(leader);
        }
        else
        {
            Idle();
        }
    }

    private void Follow(Transform? leader, float distance)
    {
        TavroAI agent = ai!;
        // The old point is dropped, so the limit falls back to followIfDistance and a later wander
        // draws a new one.
        wanderPointGenerated = false;
        if (leader == null)
        {
            Idle();
            if (!warnedNoLeader)
            {
                // Once is enough: a missing leader stays missing every frame after.
                warnedNoLeader = true;
                Mechvale.Engine.Debug.LogWarning("There is no Target To Follow set in the Companion Behaviour.");
            }

            return;
        }

        int want = distance <= walkIfDistance ? 0 : 1;
        switchTimer += Time.deltaTime;
        // 0 is walking, 1 running and -1 no gait yet, which takes the wanted one at once.
        // Otherwise a change needs movingWindow since the last switch: after 0.1 seconds of
        // walking, a leader at 9 is still followed at a walk until 0.3 seconds have passed.
        int kind = previousWalkedOrRan < 0 || (want != previousWalkedOrRan && switchTimer >= movingWindow) ? want : previousWalkedOrRan;
        if (kind != previousWalkedOrRan)
        {
            switchTimer = 0f;
            previousWalkedOrRan = kind;
        }

        bool arrived = kind == 0
            ? agent.MoveTo(leader.position, walkSpeed, turnSpeed, walkAnim, animsT, "front")
            : agent.MoveTo(leader.position, runSpeed, turnSpeed, runAnim, animsT, "front");
        // A partial path counts as failure too, so the agent idles instead of walking up to an
        // obstacle.
        if (arrived || agent.path.status != NavMeshPathStatus.PathComplete)
        {
            Idle();
            return;
        }

        isMoving = true;
        moveTimer += Time.deltaTime;
    }

    /// <summary>Steps aside to a point near the leader when something presses on the agent.</summary>
    private bool ContactStep(Transform? leader)
    {
        TavroAI agent = ai!;
        // A step aside under way takes every frame until it arrives or its path is no longer
        // complete, without testing for contact again.
        if (moveToAvoidContact)
        {
            bool done = walkOnMoveAway
                ? agent.MoveTo(wanderPoint, walkSpeed, turnSpeed, walkAnim, animsT, "front")
                : agent.MoveTo(wanderPoint, runSpeed, turnSpeed, runAnim, animsT, "front");
            if (done || agent.path.status != NavMeshPathStatus.PathComplete)
            {
                moveToAvoidContact = false;
                wanderPointGenerated = false;
            }

            return true;
        }

        if (leader == null)
        {
            return false;
        }

        int n = Physics.OverlapSphereNonAlloc(agent.VisionPoint, AgentRadius + 0.1f, contactBuffer, layersToAvoid, QueryTriggerInteraction.Ignore);
        bool touched = false;
        for (int i = 0; i < n && !touched; i++)
        {
            // Colliders of the agent itself, above or below it in the hierarchy, do not count as
            // contact.
            touched = !IsPartOf(contactBuffer[i].transform, transform);
        }

        Array.Clear(contactBuffer, 0, n);
        // At a height of 2 the point is drawn within 5 units of the leader. One whose path is
        // longer than followIfDistance is refused, and Update then goes on as if nothing had
        // touched the agent.
        if (!touched || !agent.RandomSpherePoint(leader.position, out Vector3 p, (2f * AgentHeight) + 1f, true)
            || agent.CalculateCornersDistanceFrom(transform.position, p) > followIfDistance)
        {
            return false;
        }

        wanderPoint = p;
        wanderPointGenerated = true;
        moveToAvoidContact = true;
        return true;
    }

    private void Idle()
    {
        isMoving = false;
        moveTimer = 0f;
        switchTimer = 0f;
        previousWalkedOrRan = -1;
        wanderPointGenerated = false;
        Play(idleAnim, animsT);
        IdleVoice();
    }

    private void Wander(Transform leader)
    {
        TavroAI agent = ai!;
        isMoving = false;
        moveTimer = 0f;
        previousWalkedOrRan = -1;
        if (!wanderPointGenerated)
        {
            // One draw per frame: a failed draw, a zero point or too long a path means idling now
            // and trying again in the next frame.
            if (!agent.RandomSpherePoint(leader.position, out Vector3 p, (2f * AgentHeight) + 0.5f, true)
                || p == Vector3.Zero || agent.CalculateCornersDistanceFrom(transform.position, p) > followIfDistance)
            {
                Play(idleAnim, animsT);
                return;
            }

            wanderPoint = p;
            wanderPointGenerated = true;
            wanderTimer = 0f;
            // The stay is drawn along with the point but counted only after arrival, so a long
            // walk does not eat into it.
            wanderStay = Draw(wanderPointTime);
            chosenWanderIdleAnim = wanderIdleAnims.Length > 0 ? wanderIdleAnims[Rng.Range(0, wanderIdleAnims.Length)] : idleAnim;
        }

        IdleVoice();
        if (!agent.MoveTo(wanderPoint, wanderMoveSpeed, turnSpeed, wanderMoveAnim, animsT, "front"))
        {
            // A point without a complete path is given up, and the next call draws another.
            if (agent.path.status != NavMeshPathStatus.PathComplete)
            {
                wanderPointGenerated = false;
                Play(idleAnim, animsT);
            }

            return;
        }

        Play(chosenWanderIdleAnim, animsT);
        wanderTimer += Time.deltaTime;
        if (wanderTimer >= wanderStay)
        {
            wanderPointGenerated = false;
        }
    }

    private void IdleVoice()
    {
        TavroAI agent = ai!;
        // The timer stands still while a voice is playing, so the interval measures silence
        // between voices.
        if (!playAudioForIdleAndWander || agent.audioScriptable == null || VoicePlaying)
        {
            return;
        }

        if (!choseAudioTime)
        {
            choseAudioTime = true;
            voiceInterval = Draw(audioTimer);
            voiceTimer = 0f;
        }

        voiceTimer += Time.deltaTime;
        if (voiceTimer >= voiceInterval)
        {
            PlayVoice(AudioType.CompanionIdleAndWander);
            // Lets the next call draw a new interval, so the gaps vary within audioTimer.
            choseAudioTime = false;
        }
    }
}
