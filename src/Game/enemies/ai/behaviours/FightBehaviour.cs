/*
 * Runs the fight state from first draw of the weapon to the return to alert. Update works as a
 * ladder of early exits: drawing or holstering blocks all else, a friendly agent goes to
 * NoTargetStep, and only then do the timers run and the enemy decide between Engage and
 * TargetLostStep. The derived styles supply the attack itself through AttackRunning, AttackStep,
 * AttackTimers and MoveInVoice. The flags idle, isStrafing and turningToTarget carry the current
 * pose from one frame to the next, so a method that changes the pose must keep them in step.
 */
using System.Numerics;
using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>
/// What both fighting styles share: waiting at the engage distance facing the target, strafing
/// and backing off, closing in when its turn comes, calling others, drawing and holstering, and,
/// with the target lost, the chase, the search and the return to alert.
/// </summary>
public abstract partial class FightBehaviour : AgentStateBehaviour
{
    /// <summary>An attack request that has not turned into an attack by then is given up.</summary>
    public const float AttackRequestLifetime = 4f;

    public float moveSpeed = 5f;
    public float turnSpeed = 5f;
    public string idleAnim = string.Empty;
    public string moveAnim = string.Empty;
    public float idleMoveT = 0.25f;
    public bool equipWeapon;
    public string equipAnim = string.Empty;
    public float equipDuration = 0.8f;
    public float equipAnimT = 0.25f;
    public Action? onEquipEvent;
    public string unEquipAnim = string.Empty;
    public float unEquipDuration = 0.8f;
    public Action? onUnEquipEvent;
    public bool ranged;
    public float distanceFromEnemy = 5f;
    /// <summary>
    /// Has to stay below the sight range used in the attack state; CheckBackOffDistance cuts it
    /// down when it does not.
    /// </summary>
    public float attackDistance = 1f;
    public LayerMask layersCheckOnAttacking = LayerMask.Nothing;
    public bool callOthers;
    public float callRadius;
    public bool showCallRadius;
    public LayerMask agentLayersToCall = LayerMask.Nothing;
    public bool callPassesColliders = true;
    public float callOthersTime;
    public bool receiveCallFromOthers;
    public bool moveBackwards;
    public float moveBackwardsDistance = 5f;
    public float moveBackwardsSpeed = 3f;
    public string moveBackwardsAnim = string.Empty;
    public float moveBackwardsAnimT = 0.25f;
    public bool turnToTarget = true;
    /// <summary>
    /// Lowest dot product between forward and the direction to the target that still counts as
    /// facing it; 0.7 is about 45 degrees to either side.
    /// </summary>
    public float turnSensitivity = 0.7f;
    public bool useTurnAnims;
    public bool strafe;
    public StrafeDirection strafeDirection = StrafeDirection.LeftAndRight;
    public float strafeSpeed = 3f;
    public Vector2 strafeTime = new(3f, 5f);
    public Vector2 strafeWaitTime = new(0.3f, 1f);
    public string leftStrafeAnim = string.Empty;
    public string rightStrafeAnim = string.Empty;
    public float strafeAnimT = 0.25f;
    public LayerMask strafeLayersToAvoid = LayerMask.Nothing;
    public bool searchLocationRadius;
    public float timeToStartSearch = 2f;
    public int searchPoints = 3;
    public string searchPointAnim = string.Empty;
    public float pointWaitTime = 3f;
    public string endSearchAnim = string.Empty;
    public float endSearchAnimTime = 3f;
    public float searchAnimsT = 0.25f;
    public bool playAudioOnSearchStart;
    public bool playAudioOnSearchEnd;
    public string returnPatrolAnim = string.Empty;
    public float returnPatrolAnimT = 0.25f;
    public float returnPatrolTime = 3f;
    public bool playAudioOnReturnPatrol;
    public bool playAttackIdleAudio;
    public Vector2 attackIdleAudioTime = new(3f, 10f);
    public bool playAudioOnChase;
    public bool alwaysPlayOnChase;

    public TavroAIEnemyManager? enemyManager;
    public bool idle;
    public bool isMovingBackwards;
    public bool isStrafing;
    public bool isStrafeWait;
    public bool turningToTarget;
    public bool returnedToAlert;
    public bool isSearching;
    public bool isReachable = true;
    /// <summary>
    /// Outlives a disable unless the agent is then in alert or death, so a drawn weapon stays drawn
    /// when a fight is only interrupted.
    /// </summary>
    public bool hasEquipped;
    public bool isEquipping;
    public bool isUnEquipping;
    public bool isUnEquipDone;
    public int searchIndex;
    public Vector3 lastEnemyPos;
    public Vector3 searchLocation;
    public Vector3 enemyPoint;

    protected AlertStateBehaviour? alertBehaviour;
    protected int checkPathFrames = 3;

    /// <summary>
    /// Holds 50 until Start reads the agent's own value, so RestorePriority has something to write
    /// even if it runs earlier.
    /// </summary>
    private int defaultPriority = 50;
    private int pathCheckCounter;
    private float callTimer;
    /// <summary>
    /// Shared by drawing and holstering, which never run together; whichever begins sets it back to
    /// zero.
    /// </summary>
    private float equipTimer;
    /// <summary>
    /// Seconds the current attack request has waited without an attack running.
    /// </summary>
    private float requestAge;
    private float attackIdleAudioTimer;
    /// <summary>
    /// Zero or less means no interval has been drawn yet.
    /// </summary>
    private float attackIdleAudioInterval;
    private bool playedChaseAudio;

    /// <summary>
    /// The way back to alert is handled here as well, so returningToAlert counts as a running state
    /// beside attack.
    /// </summary>
    protected override bool RunsIn(TavroAI.State state) => state is TavroAI.State.attack or TavroAI.State.returningToAlert;

    /// <summary>True while an attack (a blow, a burst) is running.</summary>
    protected abstract bool AttackRunning { get; }

    /// <summary>The style's own attack, once the agent is in range with its request set.</summary>
    protected abstract void AttackStep();

    /// <summary>The style's own timers, run every frame before engaging.</summary>
    protected abstract void AttackTimers();

    protected override void Awake()
    {
        base.Awake();
        alertBehaviour = GetComponent<AlertStateBehaviour>();
    }

    protected override void Start()
    {
        if (ai != null && ai.navmeshAgent != null)
        {
            // Read once, before LowerPriority can overwrite it from the running fight, so
            // RestorePriority returns the configured value and not the 0.
            defaultPriority = ai.navmeshAgent.avoidancePriority;
        }

        CheckBackOffDistance();
        base.Start();
    }

    /// <summary>Backing off farther than the agent sees in a fight would lose the target at once.</summary>
    public void CheckBackOffDistance()
    {
        if (!moveBackwards || ai == null)
        {
            return;
        }

        // With a sight range of 10, a distance of 12 becomes 7. With a sight range of 2 the
        // subtraction gives -1, so the distance falls to 0 instead. A distance already below the
        // sight range is left alone. Being public, this can be called again after either value
        // changes.
        float sight = ai.vision.visionDuringAttackState.sightRange;
        if (moveBackwardsDistance < sight)
        {
            return;
        }

        moveBackwardsDistance = sight - 3f;
        if (moveBackwardsDistance > 0f)
        {
            Mechvale.Engine.Debug.LogWarning("Move Backwards Distance can't be bigger or equal to Sight Range in Vision During Attack State.");
            return;
        }

        moveBackwardsDistance = 0f;
        Mechvale.Engine.Debug.LogWarning("Move Backwards Distance can't be bigger or equal to Sight Range in Vision During Attack State. Has been reset to 0.");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        pathCheckCounter = checkPathFrames;
        idle = true;
        playedChaseAudio = false;
        Play(idleAnim, idleMoveT);
        // The weapon is drawn only if it is not already out. A draw cut short by a disable left
        // hasEquipped false, so it starts over here and onEquipEvent fires again.
        if (equipWeapon && !hasEquipped)
        {
            StartEquip();
        }
    }

    protected override void OnDisable()
    {
        if (ai != null)
        {
            RestorePriority();
            // Only alert and death end the fight for the weapon. Leaving for another state keeps
            // these flags, so coming back does not repeat a finished draw.
            if (ai.state is TavroAI.State.alert or TavroAI.State.death)
            {
                hasEquipped = false;
                isEquipping = false;
                isUnEquipping = false;
                isUnEquipDone = false;
            }
        }

        idle = false;
        isMovingBackwards = false;
        turningToTarget = false;
        returnedToAlert = false;
        // Timers and pose flags are cleared whatever the next state is, so the next enable does
        // not inherit a half-finished turn, strafe or search.
        requestAge = 0f;
        attackIdleAudioTimer = 0f;
        ResetStrafe();
        ResetSearch();
        ResetLost();
        base.OnDisable();
    }

    protected override void Update()
    {
        if (ai == null)
        {
            return;
        }

        // Drawing comes before every other step, so no attack, call or chase can begin until
        // equipDuration has passed.
        if (isEquipping)
        {
            EquipStep();
            return;
        }

        if (isUnEquipping)
        {
            UnEquipStep();
            return;
        }

        if (ai.friendly)
        {
            NoTargetStep();
            return;
        }

        // Runs ahead of Engage, so a request that has aged out is dropped before this frame acts
        // on it.
        ExpireStaleRequest();
        AttackTimers();
        CallOthersStep();
        if (!strafe)
        {
            // Strafe can be switched off while the agent is strafing; without this reset its old
            // strafe state would linger.
            ResetStrafe();
        }

        if (ai.enemyToAttack != null)
        {
            ResetSearch();
            ResetLost();
            // A turn that has begun is finished through IdlePosition before the agent engages
            // again. A running attack overrides this, so Engage keeps being called during it.
            if (turningToTarget && !AttackRunning)
            {
                IdlePosition();
            }
            else
            {
                Engage();
            }

            if (strafe)
            {
                // Comes after Engage or IdlePosition, as both can change idle and isStrafing in
                // this same frame.
                if (isStrafing && idle)
                {
                    StrafeStep();
                }
                else
                {
                    StrafeWaitStep();
                }
            }

            return;
        }

        TargetLostStep();
    }

    /// <summary>
    /// A request that never starts (the attacker is blocked, or cannot reach its range) would hold
    /// the target's scheduler for good, so after a few seconds it lapses.
    /// </summary>
    private void ExpireStaleRequest()
    {
        // The age restarts when the request is gone or the attack has begun, so only unbroken
        // waiting counts. At 0.02 seconds a frame, the limit of 4 seconds is reached after about
        // 200 frames.
        if (!ai!.isAttacking || AttackRunning)
        {
            requestAge = 0f;
            return;
        }

        requestAge += Time.deltaTime;
        if (requestAge >= AttackRequestLifetime)
        {
            requestAge = 0f;
            ai.StopAttack();
        }
    }

    protected void LowerPriority()
    {
        if (ai != null && ai.navmeshAgent != null)
        {
            // The avoidance number goes to 0 and stays there until RestorePriority writes the
            // saved value back.
            ai.navmeshAgent.avoidancePriority = 0;
        }
    }

    protected void RestorePriority()
    {
        if (ai != null && ai.navmeshAgent != null)
        {
            ai.navmeshAgent.avoidancePriority = defaultPriority;
        }
    }

    private void StartEquip()
    {
        isEquipping = true;
        isUnEquipping = false;
        equipTimer = 0f;
        // The event fires as the draw begins, not when equipDuration has run out.
        onEquipEvent?.Invoke();
    }

    private void EquipStep()
    {
        Play(equipAnim, equipAnimT);
        ai!.RotateTo(ai.enemyColPoint, turnSpeed);
        equipTimer += Time.deltaTime;
        if (equipTimer >= equipDuration)
        {
            isEquipping = false;
            hasEquipped = true;
            isUnEquipDone = false;
        }
    }

    private void UnEquipStep()
    {
        // A target that appears during holstering turns it into a full new draw, from time zero,
        // instead of letting the agent go back to alert unarmed.
        if (ai!.enemyToAttack != null)
        {
            StartEquip();
            return;
        }

        Play(unEquipAnim, equipAnimT);
        equipTimer += Time.deltaTime;
        if (equipTimer >= unEquipDuration)
        {
            // The weapon flags are settled before the state changes, so whatever SetState triggers
            // already finds the weapon put away.
            isUnEquipping = false;
            hasEquipped = false;
            isUnEquipDone = true;
            ai.SetState(TavroAI.State.alert);
        }
    }

    /// <summary>Back to the wary patrol, holstering first when a weapon was drawn.</summary>
    protected void ReturnToAlert()
    {
        // Going back takes two stages with a weapon out: this call only starts the holstering, and
        // UnEquipStep changes the state once unEquipDuration is over. Meanwhile Update stops at
        // isUnEquipping, so its later steps cannot start the holstering again.
        if (equipWeapon && hasEquipped && !isUnEquipDone)
        {
            isUnEquipping = true;
            equipTimer = 0f;
            onUnEquipEvent?.Invoke();
            return;
        }

        ai!.SetState(TavroAI.State.alert);
    }

    /// <summary>The wait at the engage distance: turning to face the target, then strafing or idling.</summary>
    protected void IdlePosition()
    {
        TavroAI agent = ai!;
        idle = true;
        isMovingBackwards = false;
        backOffTimer = 0f;
        AttackIdleVoice();
        // Standing at the engage distance ends the chase, so the next one may speak again.
        playedChaseAudio = false;
        if (turnToTarget)
        {
            if (turningToTarget)
            {
                // TurnTo is asked each frame until it reports the turn done. On that frame the
                // method goes on to strafe or idle; before it, the return keeps those animations
                // from replacing the turn.
                if (agent.TurnTo(agent.enemyColPoint, agent.waypoints.leftTurnAnimAlert, agent.waypoints.rightTurnAnimAlert, agent.waypoints.turningAnimT, 7f, useTurnAnims))
                {
                    turningToTarget = false;
                }
                else
                {
                    return;
                }
            }
            else
            {
                Vector3 to = agent.enemyColPoint - transform.position;
                to.Y = 0f;
                // Compares directions on the flat only. A target 30 degrees off gives about 0.87
                // and is left alone at the default 0.7; one at 60 degrees gives 0.5 and starts a
                // turn. The length test avoids normalizing a zero vector when the target is
                // straight above or below.
                if (to.LengthSquared() > 1e-6f && Vector3.Dot(transform.forward, Vector3.Normalize(to)) <= turnSensitivity)
                {
                    turningToTarget = true;
                    return;
                }
            }
        }

        if (strafe)
        {
            TriggerStrafe();
        }
        else
        {
            Play(idleAnim, idleMoveT);
        }
    }

    /// <summary>A frame of running at the target (or a point near it); true once there.</summary>
    protected bool MoveToTarget(Vector3 point, bool idleOnArrival)
    {
        // No movement during an attack; the false tells the caller only that the point is not
        // reached, not that the agent is on its way.
        if (AttackRunning)
        {
            return false;
        }

        TavroAI agent = ai!;
        // On arrival the pose flags are left untouched unless idleOnArrival is set, so a caller
        // passing false must choose the next pose itself.
        if (agent.MoveTo(point, moveSpeed, turnSpeed, moveAnim, idleMoveT, "front"))
        {
            if (idleOnArrival)
            {
                IdlePosition();
            }

            return true;
        }

        // Still under way: the waiting, backing-off and strafing flags are cleared so Update does
        // not run StrafeStep against the chase.
        idle = false;
        isMovingBackwards = false;
        backOffTimer = 0f;
        isStrafing = false;
        if (agent.isAttacking)
        {
            MoveInVoice();
        }
        else
        {
            ChaseVoice();
        }

        return false;
    }

    private void AttackIdleVoice()
    {
        // The timer advances only in frames that reach this method with no voice playing, so the
        // interval measures quiet waiting and not time since the last line.
        if (!playAttackIdleAudio || ai!.audioScriptable == null || VoicePlaying)
        {
            return;
        }

        if (attackIdleAudioInterval <= 0f)
        {
            attackIdleAudioInterval = Draw(attackIdleAudioTime);
        }

        attackIdleAudioTimer += Time.deltaTime;
        if (attackIdleAudioTimer >= attackIdleAudioInterval)
        {
            PlayVoice(AudioType.AttackIdle);
            attackIdleAudioTimer = 0f;
            attackIdleAudioInterval = Draw(attackIdleAudioTime);
        }
    }

    private void ChaseVoice()
    {
        if (playedChaseAudio || !playAudioOnChase)
        {
            return;
        }

        // Set before the chance is drawn, so a failed draw keeps the whole chase silent instead of
        // being tried again every frame.
        playedChaseAudio = true;
        if (alwaysPlayOnChase || Rng.value < 0.5f)
        {
            PlayVoice(AudioType.Chase);
        }
    }

    /// <summary>The voice of moving in for an attack: once per attack, always or half the time.</summary>
    protected abstract void MoveInVoice();
}
