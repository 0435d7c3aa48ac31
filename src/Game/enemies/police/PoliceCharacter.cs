/*
 * Drives one officer from hit and death events, with the game state pausing or resuming its AI and
 * animator. A hit updates the bar and makes the player a hostile tag for the AI. A death sets
 * _isDead, which blocks later hits and repeat deaths, then tells OnDeathPolice listeners and
 * schedules the body's removal. PoliceManager listens to that event to refill the officer's slot.
 */
using Mechvale.Engine;
using Mechvale.Gameplay.Enemy;
using Mechvale.Manager;

namespace Mechvale.Characters;

/// <summary>
/// A patrolling officer: neutral until the player hits it, then that officer alone fights back.
/// It freezes on a pause or a mission's outcome and tells its roster when it falls.
/// </summary>
public class PoliceCharacter : CharacterBase
{
    /// <summary>
    /// Seconds the body stays after death. PoliceManager waits 20 seconds from the same moment, so
    /// a slot stands empty for about 17.
    /// </summary>
    public const float RemoveDelay = 3f;

    public delegate void EventHandler(int policeID);

    public CharacterController? characterController;
    public GameData.KnockBackConfigAsset? knockBackConfig;
    public AudioClip? hitAudioClip;
    public int policeID;
    public TavroAI? _tavroAI;
    public bool _isDead;
    public float stillThreshHold = 0.05f;
    public float _maxKnockBackTime = 0.5f;
    public Coroutine? knockBackRoutine;
    public NavMeshAgent? _navMeshAgent;
    public EnemyHealth? _enemyHealth;
    public EnemyState? _enemyState;

    /// <summary>Played where the body was when it goes.</summary>
    public Template? removeEffect;

    private Action<GameplayState>? stateListener;
    private bool subscribed;

    public PoliceCharacter() => isMoving = true;

    /// <summary>Raised once, when the officer dies.</summary>
    public event EventHandler? OnDeathPolice;

    protected override void Awake()
    {
        _tavroAI = GetComponent<TavroAI>();
        _navMeshAgent = GetComponent<NavMeshAgent>();
        _enemyHealth = GetComponentInChildren<EnemyHealth>(true);
        _enemyState = GetComponentInChildren<EnemyState>(true);
        if (animator != null)
        {
            animator.keepAnimatorStateOnDisable = true;
        }
    }

    protected override void OnEnable()
    {
        // One delegate is kept for both adding and removing. The event belongs to GameplayManager
        // and would go on holding and calling this officer if OnDisable did not take it off.
        stateListener ??= OnGameStateChangeHandle;
        GameplayManager.OnGameplayStateChanged += stateListener;
    }

    protected override void OnDisable()
    {
        if (stateListener != null)
        {
            GameplayManager.OnGameplayStateChanged -= stateListener;
        }
    }

    protected override void Start()
    {
        // Keeps the receivers hooked once, however often Start runs; a second hook would play each
        // hit's effects twice.
        if (!subscribed)
        {
            subscribed = true;
            OnHit += OnHitReceiver;
            OnDeath += OnDeathReceiver;
        }

        base.Start();
    }

    protected override void OnDestroy()
    {
        OnHit -= OnHitReceiver;
        OnDeath -= OnDeathReceiver;
    }

    protected override void FixedUpdate()
    {
        if (_enemyState != null && _tavroAI != null)
        {
            // Polled each physics step, so the marker follows the AI; any state but normal counts
            // as alerted.
            _enemyState.SetStateEnemy(_tavroAI.state != TavroAI.State.normal);
        }
    }

    public void OnGameStateChangeHandle(GameplayState state)
    {
        // Only these three states freeze the officer; every other state resumes it, with _isDead
        // passed along so the resume knows about a fallen one.
        if (state is GameplayState.PauseGameplay or GameplayState.CompleteMission or GameplayState.FailedMission)
        {
            PauseGame(null);
        }
        else
        {
            ContinueGame(null);
        }
    }

    public void PauseGame(object? param) => EnemyPause.Pause(_tavroAI, LiveAnimator);

    public void ContinueGame(object? param) => EnemyPause.Continue(_tavroAI, LiveAnimator, _isDead);

    public void SetEnemyState(EnemyStates state)
    {
    }

    public void OnHitReceiver(int damage)
    {
        if (_isDead)
        {
            return;
        }

        if (damageType != DamageType.Missile)
        {
            EnemySound.Play(this, hitAudioClip);
        }

        // Against its own full health, so a tougher officer never draws past a full bar.
        if (_enemyHealth != null)
        {
            // The floor of 1 avoids dividing by zero; 30 health out of 120 gives 0.25.
            _enemyHealth.ChangeValue(Health / MathF.Max(maxHealth, 1f));
        }

        this.PostEvent(EventID.HitEnemy);
        if (_tavroAI != null)
        {
            _tavroAI.Hit(null, false);
            TurnHostile(_tavroAI);
        }
    }

    public void OnDeathReceiver()
    {
        // A repeated death must stop here, or the roster would schedule a second replacement for
        // the same slot.
        if (_isDead)
        {
            return;
        }

        _isDead = true;
        if (_enemyHealth != null)
        {
            _enemyHealth.ChangeValue(0f);
        }

        CapsuleCollider? capsule = GetComponent<CapsuleCollider>();
        if (capsule != null)
        {
            // Takes the officer's own capsule out of collisions and overlap searches while the
            // body waits for removal.
            capsule.enabled = false;
        }

        // Raised while the officer still exists, because PoliceManager schedules a refill only if
        // the slot still holds a unit. Its handlers go by slot and ignore this ID.
        OnDeathPolice?.Invoke(policeID);
        if (_tavroAI != null)
        {
            _tavroAI.Death(false, null, false);
        }

        this.CallWithDelay(Remove, RemoveDelay);
    }

    private static void TurnHostile(TavroAI ai)
    {
        // Only the first tag is overwritten and the rest stay hostile; an empty array has no first
        // entry, so a new one is assigned instead. Repeated hits leave the same result.
        string[] tags = ai.vision.hostileTags;
        if (tags.Length == 0)
        {
            ai.vision.hostileTags = new[] { Tags.Player };
            return;
        }

        tags[0] = Tags.Player;
    }

    private void Remove() => EnemyRemoval.Remove(this, _tavroAI, removeEffect, tellEndless: false);
}
