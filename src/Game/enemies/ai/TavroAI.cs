/*
 * Runs the agent's state machine. SetUp works once, from Awake or OnEnable: it finds the
 * components, checks the settings and enters the first state. Each Update then settles a deferred
 * death, waits out a link crossing, applies the state's behaviour through CheckState, and lets the
 * vision checks change the state. SetState stores a new state and runs CheckState, which enables
 * the matching behaviour and turns the others off. ChangeState is meant for callers outside and
 * also undoes a death.
 */
using System.Numerics;
using Mechvale.Engine;
using TavroAISpace;

/// <summary>
/// The enemy brain: holds the agent's state and keeps exactly one state behaviour switched on
/// for it, looks around on a pulse, walks navigation paths, and takes hits and deaths. The state
/// behaviours are sibling components named in the slots below.
/// </summary>
public sealed partial class TavroAI : Behaviour
{
    /// <summary>
    /// The numeric order matters: Update tests for attack or higher, so the walk flags are reset in
    /// returningToAlert, surprised and distracted as well as in a fight.
    /// </summary>
    public enum State
    {
        normal = 0,
        alert = 1,
        attack = 2,
        goingToCover = 3,
        sawAlertTag = 4,
        returningToAlert = 5,
        surprised = 6,
        distracted = 7,
        hit = 8,
        death = 9,
    }

    public enum OffMeshLinkJumpMethod
    {
        Parabola = 0,
        NormalSpeed = 1,
        Teleport = 2,
    }

    public bool useRootMotion;
    public LayerMask groundLayers = LayerMask.Everything;
    public AudioScriptable? audioScriptable;
    public AudioSource? agentAudio;
    public Waypoints waypoints = new();
    public Vision vision = new();
    public Action? enemyEnterEvent;
    public Action? enemyLeaveEvent;
    public bool checkEnemyContact;
    public float enemyContactRadius = 1.2f;
    public bool showEnemyContactRadius;
    public bool friendly;
    public bool distanceCull;
    public string animToPlayOnCull = string.Empty;
    public bool ignoreUnreachableEnemy;
    /// <summary>
    /// IgnoreEnemy treats a Vector3.Zero entry as not filled in and makes no move for it.
    /// </summary>
    public Vector3[] fallBackPoints = Array.Empty<Vector3>();
    public bool showPoints;
    public bool useOffMeshLinks;
    public OffMeshLinkJumpMethod jumpMethod = OffMeshLinkJumpMethod.Parabola;
    public float jumpHeight = 2f;
    public float jumpDuration = 0.8f;
    public bool useMovementSpeedForJump;
    public float jumpSpeed = 3f;
    public string jumpAnim = string.Empty;
    public string fallAnim = string.Empty;
    public float jumpAnimT = 0.25f;
    public Action? onTeleportStart;
    public Action? onTeleportEnd;
    public bool climbLadders;
    public LayerMask ladderLayers = LayerMask.Nothing;
    public float climbUpSpeed = 3f;
    public string climbUpAnim = string.Empty;
    public string climbToTopAnim = string.Empty;
    public float climbToTopDuration = 1f;
    public float climbToTopHeadRoom = 0.4f;
    public float climbAnimT = 0.25f;
    public bool useNormalStateOnAwake = true;
    public bool useAlertStateOnAwake;
    public Behaviour? normalStateBehaviour;
    public Behaviour? alertStateBehaviour;
    public Behaviour? attackStateBehaviour;
    public Behaviour? coverShooterBehaviour;
    public Behaviour? goingToCoverBehaviour;
    public Behaviour? surprisedStateBehaviour;
    public Behaviour? distractedStateBehaviour;
    public Behaviour? hitStateBehaviour;
    public Behaviour? companionBehaviour;
    public bool coverShooterMode;
    public bool useSurprisedState;
    public bool canDistract = true;
    public float priorityLevel = 50f;
    public bool turnOnEveryDistraction = true;
    public bool turnAlertOnDistract;
    public bool playDistractedAudios;
    public bool useHitCooldown;
    public int maxHitCount = 3;
    public float hitCooldown = 5f;
    public string deathAnim = string.Empty;
    public float deathAnimT = 0.25f;
    public bool playDeathAudio;
    public float deathCallRadius = 10f;
    public LayerMask agentLayersToDeathCall = LayerMask.Nothing;
    public Action? deathEvent;
    public bool useRagdoll;
    public bool useNaturalVelocity;
    public Transform? hipBone;
    public Vector3 deathRagdollForce;
    public bool destroyOnDeath;
    public float timeBeforeDestroy = 5f;
    public bool companionMode;
    public Transform? companionTo;
    public bool warnEmptyBehavioursOnStart = true;
    public bool warnEmptyAnimations = true;
    public bool warnEmptyAudio;
    public bool warnAnomaly = true;

    public NavMeshAgent? navmeshAgent;
    public Animator? anim;
    public CapsuleCollider? capsuleCollider;
    public NavMeshPath path = new();
    public AnimationManager? animManager;
    public int waypointIndex = -1;
    public bool isPathReachable;
    public Vector3 endDestination;
    public State previousState;
    public GameObject? enemyToAttack;
    public Vector3 checkEnemyPosition;
    public float captureEnemyTimeStamp;
    public Vector3 enemyColPoint;
    public bool isAttacking;
    public float distanceToEnemySqrMag;
    public float distanceToEnemy;
    public Vector3 enemyPosOnSurprised;
    public string sawAlertTagName = string.Empty;
    public Vector3 sawAlertTagPos;
    public Transform? sawAlertTagObject;
    public bool movedToLocation;
    public bool ignoreMoveToLocation;
    public bool stayIdle;
    public bool isIdle;
    public bool tookCover;
    public bool stayAlertUntilPos;
    public bool isFleeing;
    /// <summary>
    /// The eye offset from the settings, taken in SetUp. Update puts it back in states other than
    /// goingToCover, so a shifted eye does not last beyond that state.
    /// </summary>
    public Vector3 defaultVisionPos;
    public bool isTargetTagChanged;
    public Vector3 pathCorner;

    internal readonly HitRecord hitRecord = new();
    internal readonly DeferredCall deferredDeath = new();
    internal readonly DeferredCall deathDollCall = new();

    private const float timeToAllowTurning = 0.3f;
    /// <summary>
    /// Starts at the limit, which Update takes to mean that there is nothing left to count.
    /// </summary>
    private float offMeshDoneTimePassed = timeToAllowTurning;
    /// <summary>
    /// Lets EnableBehaviour skip its work in frames without a change. Wherever the slots are
    /// switched off by other means it has to be set to null, or the behaviour would be taken as
    /// running and stay off.
    /// </summary>
    private Behaviour? lastEnabledBehaviour;
    private Transform? visionT;
    private int hitCount;
    /// <summary>
    /// Holds counted seconds, not a clock time: Update adds to it and empties hitCount once it
    /// reaches hitCooldown.
    /// </summary>
    private float timeOfLastHit;
    private bool setUp;

    public State state { get; private set; }

    public Vector3 StartPosition { get; private set; }

    /// <summary>True once the agent is dead; only <see cref="ChangeState"/> brings it back.</summary>
    public bool IsDead => state == State.death;

    /// <summary>The ten states in their fixed order, for code that walks them without allocating.</summary>
    public static IReadOnlyList<State> AllStates { get; } = Enum.GetValues<State>();

    // Set up on creation rather than in the first frame, so a hit or a death that arrives in the
    // frame the agent was spawned finds everything in place.
    protected override void Awake() => SetUp();

    protected override void OnEnable()
    {
        SetUp();
        if (navmeshAgent != null && state != State.death)
        {
            navmeshAgent.enabled = true;
        }

        EnsureAudioSource();
        // OnDisable switched the behaviours off while the state was kept, so the next CheckState
        // must apply the table again.
        lastEnabledBehaviour = null;
    }

    protected override void OnDisable()
    {
        StopCrossing();
        DisableAllBehaviours();
        if (animManager != null)
        {
            animManager.NoteAnimatorOff();
        }
    }

    protected override void OnDestroy()
    {
        // Takes the agent out of the culling, which would otherwise go on holding a destroyed one;
        // the culling object itself may already be gone.
        TavroAIDistanceCulling? culling = TavroAIDistanceCulling.instance;
        if (culling != null)
        {
            culling.RemoveAgent(this);
        }
    }

    private void SetUp()
    {
        if (setUp)
        {
            return;
        }

        // Set before the work starts, so a call that comes back in here during it returns at once.
        setUp = true;
        anim = GetComponentInChildren<Animator>(true);
        animManager = new AnimationManager(anim, this);
        capsuleCollider = GetComponent<CapsuleCollider>();
        navmeshAgent = GetComponent<NavMeshAgent>();
        EnsureAudioSource();
        StartPosition = transform.position;
        waypointIndex = -1;
        offMeshDoneTimePassed = timeToAllowTurning;
        deferredDeath.Clear();
        deathDollCall.Clear();
        hitRecord.Clear();

        // The engine moves the agent itself; the navigation agent's own steering never runs.
        NavMesh.avoidancePredictionTime = 0.5f;
        if (navmeshAgent != null)
        {
            navmeshAgent.enabled = true;
            navmeshAgent.stoppingDistance = 0f;
            navmeshAgent.obstacleAvoidanceType = ObstacleAvoidanceType.LowQualityObstacleAvoidance;
            navmeshAgent.speed = 0f;
            navmeshAgent.angularSpeed = 0f;
            navmeshAgent.autoTraverseOffMeshLink = false;
            navmeshAgent.areaMask = AreaMask;
        }

        ValidateSettings();
        GetRagdollColliders();
        hitRecord.knockOutRegister = 0;
        defaultVisionPos = vision.visionPosition;
        vision.CheckHostileAndAlertItemEqual();
        // A random start spreads the pulses of agents that wake together over different frames.
        visionCheckElapsed = vision.pulseRate > 0 ? Rng.Range(0, vision.pulseRate) : 0;
        // Comes last because it can switch on a behaviour, which may read the fields filled above.
        SetState(useNormalStateOnAwake ? State.normal : State.alert);
    }

    /// <summary>The checks an editor would have run on these settings, made when the agent wakes.</summary>
    private void ValidateSettings()
    {
        // Both on or both off names no clear starting state, so either case ends as normal.
        if (useNormalStateOnAwake == useAlertStateOnAwake)
        {
            useNormalStateOnAwake = true;
            useAlertStateOnAwake = false;
        }

        if (groundLayers.value == 0)
        {
            groundLayers = LayerMask.Everything;
        }

        vision ??= new Vision();
        waypoints ??= new Waypoints();
        vision.Validate();
        waypoints.Validate(transform.position);
        fallBackPoints ??= Array.Empty<Vector3>();
    }

    private void EnsureAudioSource()
    {
        // Takes the assigned source, then one on the object, and adds one when neither exists, so
        // the line after this block has a source to work on.
        if (agentAudio == null)
        {
            agentAudio = GetComponent<AudioSource>();
            if (agentAudio == null)
            {
                agentAudio = gameObject.AddComponent<AudioSource>();
            }
        }

        agentAudio.playOnAwake = false;
    }

    protected override void Update()
    {
        visionT = vision.head != null ? vision.head : transform;
        if (useRootMotion && navmeshAgent != null && navmeshAgent.enabled)
        {
            Vector3 diff = navmeshAgent.nextPosition - transform.position;
            // Root motion moves the transform, so the navigation agent's simulated position can
            // drift away from it. A frame with the gap above the radius closes a tenth of it: with
            // radius 0.5, a gap of 1 becomes 0.9, then 0.81, until it is within 0.5.
            if (diff.Length() > navmeshAgent.radius)
            {
                navmeshAgent.nextPosition = transform.position + (0.9f * diff);
            }
        }

        // A death stored during a crossing is carried out on the first frame off the link, and the
        // rest of that frame is skipped. If the agent is already dead, the stored call is dropped.
        if (deferredDeath.isCalled && !IsOnOffMeshLink())
        {
            if (state != State.death)
            {
                Death(deferredDeath.callOthers, deferredDeath.enemy, deferredDeath.comingFromDeathDoll);
                return;
            }

            deferredDeath.Clear();
        }

        // The crossing routine moves the agent; the dispatch waits until it lands.
        if (IsOnOffMeshLink() || !isOffMeshJumpFinished)
        {
            if (IsOnOffMeshLink())
            {
                CrossOffMeshLink();
            }

            return;
        }

        if (offMeshDoneTimePassed < timeToAllowTurning)
        {
            offMeshDoneTimePassed += Time.deltaTime;
        }

        // SetState on a link stores the state without switching behaviours, and this call catches
        // up after landing. It comes before the checks, whose own state changes are applied as
        // they happen.
        CheckState(false);
        VisionCheck();
        SurroundingsCheck();
        if (state >= State.attack)
        {
            movedToLocation = false;
            ignoreMoveToLocation = true;
            stayAlertUntilPos = false;
        }

        if (state != State.hit)
        {
            hitRecord.knockOutRegister = 0;
        }

        if (useHitCooldown)
        {
            timeOfLastHit += Time.deltaTime;
            if (timeOfLastHit >= hitCooldown)
            {
                hitCount = 0;
                timeOfLastHit = 0f;
            }
        }

        if (state != State.goingToCover)
        {
            vision.visionPosition = defaultVisionPos;
        }
    }

    public void SetState(State value, bool forceSetInOffMesh = false)
    {
        // A cast from a number can hold a value outside the enum; it is refused before anything
        // changes.
        if (!Enum.IsDefined(value))
        {
            Log("Trying to set state to a value that is not defined.");
            return;
        }

        // Stored first, since CheckState reads the field and takes no state as an argument.
        state = value;
        CheckState(forceSetInOffMesh);
        CheckDistanceCulling();
    }

    /// <summary>Switches on the behaviour of the current state, by the fixed table.</summary>
    public void CheckState(bool force)
    {
        // On a link the current behaviour stays on until the crossing ends, unless the caller
        // forces the switch.
        if (!force && IsOnOffMeshLink())
        {
            return;
        }

        // Death has no case, so this method leaves the behaviours as they are for a dead agent.
        switch (state)
        {
            case State.normal:
                EnableBehaviour(companionMode ? companionBehaviour : normalStateBehaviour);
                break;
            case State.alert:
                EnableBehaviour(companionMode ? companionBehaviour : alertStateBehaviour);
                break;
            case State.attack:
            case State.returningToAlert:
                EnableBehaviour(coverShooterMode ? coverShooterBehaviour : attackStateBehaviour);
                break;
            case State.goingToCover:
                EnableBehaviour(goingToCoverBehaviour);
                break;
            case State.sawAlertTag:
                // Looked up by the stored name, since SawAlertTag has by now changed the object's
                // own tag. No match gives null, and the running behaviour stays on.
                int index = vision.GetAlertTagIndex(sawAlertTagName);
                EnableBehaviour(index < 0 ? null : vision.alertTags[index].behaviourScript);
                break;
            case State.surprised:
                EnableBehaviour(surprisedStateBehaviour);
                break;
            case State.distracted:
                EnableBehaviour(distractedStateBehaviour);
                break;
            case State.hit:
                EnableBehaviour(hitStateBehaviour);
                break;
        }
    }

    private void EnableBehaviour(Behaviour? chosen)
    {
        // An empty slot leaves the previous behaviour running instead of stopping the agent.
        if (chosen == null || ReferenceEquals(chosen, lastEnabledBehaviour))
        {
            return;
        }

        // The old behaviour goes off first, so it is no longer enabled when the slots below switch
        // the chosen one on.
        if (lastEnabledBehaviour != null)
        {
            lastEnabledBehaviour.enabled = false;
        }

        vision.DisableAllAlertBehaviours();
        SetSlot(normalStateBehaviour, chosen);
        SetSlot(alertStateBehaviour, chosen);
        SetSlot(attackStateBehaviour, chosen);
        SetSlot(coverShooterBehaviour, chosen);
        SetSlot(goingToCoverBehaviour, chosen);
        SetSlot(surprisedStateBehaviour, chosen);
        SetSlot(distractedStateBehaviour, chosen);
        SetSlot(hitStateBehaviour, chosen);
        SetSlot(companionBehaviour, chosen);
        // An alert tag's behaviour need not be in one of the slots, so SetSlot may not reach it,
        // and it is switched on here after DisableAllAlertBehaviours.
        if (state == State.sawAlertTag)
        {
            chosen.enabled = true;
        }

        lastEnabledBehaviour = chosen;
    }

    /// <summary>
    /// Compares by reference, so one component used in two slots ends up enabled rather than being
    /// switched off by the second.
    /// </summary>
    private static void SetSlot(Behaviour? slot, Behaviour chosen)
    {
        if (slot != null)
        {
            slot.enabled = ReferenceEquals(slot, chosen);
        }
    }

    public void DisableAllBehaviours()
    {
        SetOff(normalStateBehaviour);
        SetOff(alertStateBehaviour);
        SetOff(attackStateBehaviour);
        SetOff(coverShooterBehaviour);
        SetOff(goingToCoverBehaviour);
        SetOff(surprisedStateBehaviour);
        SetOff(distractedStateBehaviour);
        SetOff(hitStateBehaviour);
        SetOff(companionBehaviour);
        lastEnabledBehaviour = null;
    }

    private static void SetOff(Behaviour? slot)
    {
        if (slot != null)
        {
            slot.enabled = false;
        }
    }

    /// <summary>
    /// Switches the agent from outside, and is the only way back from death: "normal", "alert"
    /// or "surprised".
    /// </summary>
    public void ChangeState(string name)
    {
        // Read before anything below changes the state, as the body is handled differently for an
        // agent that was dead.
        bool wasDead = state == State.death;
        enabled = true;
        // OnEnable leaves the navigation agent off while the state is death, and during a revival
        // the state is still death at this point.
        if (navmeshAgent != null)
        {
            navmeshAgent.enabled = true;
        }

        StopCrossing();
        deferredDeath.Clear();
        offMeshDoneTimePassed = timeToAllowTurning;
        deathDollCall.Clear();
        // The root goes to where the hips fell before the pose is reset, so the agent gets up
        // where its body lies.
        if (wasDead && useRagdoll && hipBone != null && navmeshAgent != null)
        {
            navmeshAgent.Warp(hipBone.position);
        }

        // Already there: the crossing and the deferred calls have been dropped above, but the pose
        // and the behaviours are left alone.
        if ((name == "normal" && state == State.normal) || (name == "alert" && state == State.alert))
        {
            return;
        }

        // A destroy or death-doll call still scheduled from the death would otherwise strike the
        // revived agent.
        CancelInvoke(nameof(DestroyMe));
        CancelInvoke(nameof(DeathDollCall));
        if (wasDead)
        {
            if (hipBone != null)
            {
                // Brings the hips to the root, which Warp may have moved, before the bones'
                // recorded local poses are put back.
                hipBone.position = transform.position;
            }

            DisableRagdoll(true);
        }
        else
        {
            DisableRagdoll(false);
        }

        // Names are case-sensitive, and an unknown one sets no state although the steps above have
        // already run.
        switch (name)
        {
            case "normal":
                SetState(State.normal);
                break;
            case "alert":
                SetState(State.alert);
                break;
            case "surprised":
                SetState(State.surprised);
                break;
        }
    }

    /// <summary>An alarm from another agent or an alert tag: switches to alert, never wakes the dead.</summary>
    public void CallToAlert()
    {
        // ChangeState would revive a dead agent and enable a disabled one, so both are turned away
        // here.
        if (state == State.death || !enabled)
        {
            return;
        }

        ChangeState("alert");
    }

    public void StayIdle()
    {
        if (state is State.normal or State.alert or State.distracted)
        {
            stayIdle = true;
            return;
        }

        Log("StayIdle() only works when the AI is in normal, alert and distracted states.");
    }

    public void IgnoreStayIdle() => stayIdle = false;

    /// <summary>
    /// The whole pattern is one operand of &amp;&amp;, so isIdle is required in all three states,
    /// not just in distracted.
    /// </summary>
    public bool IsIdle() => state is State.normal or State.alert or State.distracted && isIdle;

    public void TurnToAttackState()
    {
        // An agent that is already fighting or surprised, or that is hit or dead, is left as it
        // is; one in alert or sawAlertTag, for example, goes to attack.
        if (state is State.attack or State.goingToCover or State.surprised or State.hit or State.death)
        {
            return;
        }

        SetState(State.attack);
    }

    private void Log(string message) => QF.Utilities.QFDebug.Log(message);
}
