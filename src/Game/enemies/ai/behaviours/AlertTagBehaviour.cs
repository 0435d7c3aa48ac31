/*
 * Runs one reaction to a tagged object as a sequence of steps in Update: voice and call once, look
 * for onSightDuration, walk to sawAlertTagPos if checkLocation is set, wait there, then change to
 * the alert state. The flags audioPlayed, calledAgents, onSightDone and arrived mark the steps
 * already done, and OnDisable clears them so the next tag starts from the top. CallOthers alerts
 * agents in range, filtered by InSight unless calls pass colliders. The walk borrows its speeds
 * and animation from the AlertStateBehaviour on the same object, without which Update only warns.
 */
using System.Numerics;
using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>
/// The reaction to a tagged object: a look at it, a voice, maybe a call to the agents around,
/// maybe a walk over to check it, then the wary patrol.
/// </summary>
public sealed class AlertTagBehaviour : AgentStateBehaviour
{
    public bool checkLocation;
    public string onSightAnim = string.Empty;
    public float onSightDuration = 3f;
    public string reachedLocationAnim = string.Empty;
    public float reachedLocationDuration = 2f;
    public float animT = 0.25f;
    public bool playAudio;
    public int audioIndex;
    public bool callOtherAgents;
    public float callRange = 10f;
    public bool showCallRange;
    public LayerMask otherAgentsLayers = LayerMask.Nothing;
    public bool callPassesColliders;
    public bool randomizeCallPosition;

    public bool audioPlayed;
    public bool calledAgents;
    public bool onSightDone;

    private readonly Collider[] callBuffer = new Collider[20];
    private readonly RaycastHit[] rayBuffer = new RaycastHit[8];
    private AlertStateBehaviour? alertBehaviour;
    private float timer;
    private bool arrived;

    protected override bool RunsIn(TavroAI.State state) => state == TavroAI.State.sawAlertTag;

    protected override void Awake()
    {
        base.Awake();
        alertBehaviour = GetComponent<AlertStateBehaviour>();
    }

    protected override void OnDisable()
    {
        audioPlayed = false;
        calledAgents = false;
        onSightDone = false;
        arrived = false;
        timer = 0f;
        base.OnDisable();
    }

    protected override void Update()
    {
        if (ai == null)
        {
            return;
        }

        if (alertBehaviour == null)
        {
            Mechvale.Engine.Debug.LogWarning("Alert State Behaviour must be added for Alert Tag behaviour to function. Please add the alert state behaviour.");
            return;
        }

        if (OnForbiddenLink)
        {
            // The navmesh agent is put back at the body's own position and the reaction is given
            // up for the alert state, since this agent may not cross the link it stands on.
            ai.navmeshAgent!.Warp(transform.position);
            ai.ChangeState("alert");
            return;
        }

        if (playAudio && !audioPlayed)
        {
            audioPlayed = true;
            PlayVoice(AudioType.AlertTags, audioIndex);
        }

        if (callOtherAgents && !calledAgents)
        {
            calledAgents = true;
            CallOthers();
        }

        // One timer serves two waits: the look at the tag first, then, set back to zero, the stay
        // at the place reached.
        timer += Time.deltaTime;
        if (!onSightDone)
        {
            Play(onSightAnim, animT);
            if (timer < onSightDuration)
            {
                return;
            }

            onSightDone = true;
            timer = 0f;
        }

        if (checkLocation && !arrived)
        {
            // Holding the timer at zero during the walk makes reachedLocationDuration count from
            // arrival. An invalid path also counts as arrival, so a tag that cannot be reached
            // does not keep the agent in this state.
            timer = 0f;
            if (ai.MoveTo(ai.sawAlertTagPos, alertBehaviour.moveSpeed, alertBehaviour.turnSpeed, alertBehaviour.moveAnim, animT, "front")
                || ai.path.status == NavMeshPathStatus.PathInvalid)
            {
                arrived = true;
            }

            return;
        }

        Play(checkLocation ? reachedLocationAnim : onSightAnim, animT);
        // Without a location to check the wait is zero, so the change comes in the frame the look
        // ends. With the default times and a walk, it is 3 seconds of looking, the walk, then 2
        // seconds of waiting.
        if (timer >= (checkLocation ? reachedLocationDuration : 0f))
        {
            ai.ChangeState("alert");
        }
    }

    private void CallOthers()
    {
        TavroAI self = ai!;
        // The buffer has 20 slots, so colliders in range beyond that number are not considered.
        int count = Physics.OverlapSphereNonAlloc(transform.position, callRange, callBuffer, otherAgentsLayers, QueryTriggerInteraction.Ignore);
        float size = 1f;
        if (self.sawAlertTagObject != null)
        {
            Collider? col = self.sawAlertTagObject.GetComponent<Collider>();
            if (col != null)
            {
                // The wider horizontal side of the tagged object sets how far called agents
                // spread: a box 2 by 0.5 gives a draw radius of 2 + 1 = 3. Without a collider the
                // size stays 1.
                size = MathF.Max(col.bounds.size.X, col.bounds.size.Z);
            }
        }

        for (int i = 0; i < count; i++)
        {
            TavroAI? other = callBuffer[i].GetComponentInParent<TavroAI>();
            if (other == null || ReferenceEquals(other, self) || other.IsDead || (!callPassesColliders && !InSight(other)))
            {
                continue;
            }

            // A call wakes the living only; a corpse in range stays where it fell.
            other.CallToAlert();
            // Only an agent that really ended up in the alert state is sent to the tag; one that
            // stayed in another state keeps doing what it did.
            if (other.state != TavroAI.State.alert)
            {
                continue;
            }

            Vector3 goal = self.sawAlertTagPos;
            // A failed draw leaves the goal at the tag's exact position.
            if (randomizeCallPosition && other.RandomSpherePoint(goal, out Vector3 p, size + 1f, true))
            {
                goal = p;
            }

            other.MoveToLocation(goal, false);
        }

        // Dropping the references keeps the buffer from holding colliders of destroyed objects
        // until the next call.
        Array.Clear(callBuffer, 0, count);
    }

    private bool InSight(TavroAI other)
    {
        Vector3 from = ai!.VisionPoint;
        Vector3 to = other.VisionPoint - from;
        float d = to.Length();
        // Two eyes at the same point give no direction to divide by, so they count as seeing each
        // other.
        if (d < 1e-4f)
        {
            return true;
        }

        int n = Physics.RaycastNonAlloc(from, to / d, rayBuffer, d, ai.vision.layersToDetect, QueryTriggerInteraction.Ignore);
        float nearest = float.MaxValue;
        // True to begin with, so a ray that meets nothing counts as sight. The hits are read in no
        // assumed order and only a nearer one changes the answer: a wall at 6 sets false, then the
        // other agent at 4 sets true.
        bool reachesOther = true;
        for (int i = 0; i < n; i++)
        {
            Transform t = rayBuffer[i].transform;
            if (t.IsChildOf(transform) || rayBuffer[i].distance >= nearest)
            {
                continue;
            }

            nearest = rayBuffer[i].distance;
            reachesOther = t.IsChildOf(other.transform);
        }

        return reachesOther;
    }
}
