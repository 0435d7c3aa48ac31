/*
 * Reacts to the OnHit and OnDeath events of its character by driving the brain, the health bar,
 * sounds and the shove. Start subscribes the two receivers, while OnEnable and OnDisable tie the
 * pause and continue listeners to the time the component is enabled. A hit flows through
 * OnHitReceiver into the KnockBack coroutine; a death sets _isDead, which silences later hits and
 * keeps ContinueGame from waking the brain, and then schedules Remove. The work shared with other
 * bodies sits in EnemyPause, EnemyKnockBack, EnemySound and EnemyRemoval.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Characters;
using Mechvale.Engine;
using Mechvale.GameData;
using Mechvale.Gameplay.Enemy;

/// <summary>
/// The foot soldier around its enemy brain: pause with gameplay, the hit reaction (sound, shove,
/// bar, hit event, brain), the death (fight count, drop, endless notice, removal) and the alert icon.
/// </summary>
public class EnemyCharacter : CharacterBase
{
    public const float KnockBackDistance = 10f;
    public const float RemoveDelay = 3f;

    public bool isPreparingAttack;
    public bool isRetreating;
    public bool isLockedTarget;
    public bool isStunned;
    public CharacterController? characterController;
    public NavMeshAgent? _navMeshAgent;
    public AudioClip? hitAudioClip;
    public KnockBackConfigAsset? knockBackConfig;
    public TavroAI? _tavroAI;
    /// <summary>
    /// Set once by OnDeathReceiver and not cleared here; it is separate from the isDeath flag that
    /// EnemyKnockBack.Run reads before giving the agent back.
    /// </summary>
    public bool _isDead;
    /// <summary>
    /// Speed below which a shoved body counts as settled.
    /// </summary>
    public float stillThreshHold = 0.05f;
    /// <summary>
    /// Longest flight waited for, in seconds of game time; with the 0.25 s settle wait in
    /// EnemyKnockBack, a body that keeps moving is held for roughly 0.75 s.
    /// </summary>
    public float maxKnockBackTime = 0.5f;
    public Coroutine? knockBackRoutine;
    public EnemyHealth? _enemyHealth;
    public EnemyState? _enemyState;

    /// <summary>Played where the body was when it goes.</summary>
    public Template? removeEffect;

    /// <summary>
    /// Kept in fields so that OnDisable removes the same delegates that OnEnable registered.
    /// </summary>
    private Action<object?>? pauseListener;
    private Action<object?>? continueListener;
    private bool subscribed;

    public bool IsPreparingAttack => isPreparingAttack;

    public bool IsRetreating => isRetreating;

    public bool IsLockedTarget => isLockedTarget;

    public bool IsStunned => isStunned;

    /// <summary>The bar's full width: the slider's maximum when the body has one, else the starting health.</summary>
    private float BarReference => healthBar != null && healthBar.maxValue > 0f ? healthBar.maxValue : MathF.Max(maxHealth, 1f);

    protected override void Awake()
    {
        _tavroAI = GetComponent<TavroAI>();
        if (_navMeshAgent == null)
        {
            _navMeshAgent = GetComponent<NavMeshAgent>();
        }

        // The true argument also finds these parts on child objects that are inactive at this
        // point.
        _enemyHealth = GetComponentInChildren<EnemyHealth>(true);
        _enemyState = GetComponentInChildren<EnemyState>(true);

        // A corpse must not stand up when the animator comes back after a pause.
        if (animator != null)
        {
            animator.keepAnimatorStateOnDisable = true;
        }
    }

    protected override void Start()
    {
        // Guards against a second subscription, which would make each hit and death run its
        // receiver twice.
        if (!subscribed)
        {
            subscribed = true;
            OnHit += OnHitReceiver;
            OnDeath += OnDeathReceiver;
        }

        if (healthBar != null)
        {
            // The health held now becomes the bar's full width, which OnHitReceiver later divides
            // by through BarReference.
            healthBar.maxValue = Health;
            healthBar.value = Health;
        }

        base.Start();
    }

    protected override void OnEnable()
    {
        pauseListener ??= PauseGame;
        continueListener ??= ContinueGame;
        EventDispatcher.Instance.RegisterListener(EventID.OnPauseGameplay, pauseListener);
        EventDispatcher.Instance.RegisterListener(EventID.OnContinueGameplay, continueListener);
    }

    protected override void OnDisable()
    {
        EventDispatcher.Instance.RemoveListener(EventID.OnPauseGameplay, pauseListener);
        EventDispatcher.Instance.RemoveListener(EventID.OnContinueGameplay, continueListener);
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
            // The flag is on for any brain state other than normal and is pushed again each
            // physics step, so the icon follows the brain without an event.
            _enemyState.SetStateEnemy(_tavroAI.state != TavroAI.State.normal);
        }
    }

    public void PauseGame(object? param) => EnemyPause.Pause(_tavroAI, LiveAnimator);

    /// <summary>
    /// For a dead body the animator comes back on but the brain stays off, hence the _isDead
    /// argument.
    /// </summary>
    public void ContinueGame(object? param) => EnemyPause.Continue(_tavroAI, LiveAnimator, _isDead);

    public override void StopMoving()
    {
        isMoving = false;
        if (characterController != null && characterController.enabled)
        {
            characterController.Move(Vector3.Zero);
        }
    }

    public bool IsAttackable() => Health > 0f;

    public void SetEnemyState(EnemyStates state)
    {
    }

    public void SetRetreat()
    {
    }

    public void SetAttack()
    {
    }

    /// <summary>
    /// Works from the current Health and damageType rather than from the damage argument, so both
    /// must be up to date before OnHit is raised.
    /// </summary>
    public void OnHitReceiver(int damage)
    {
        if (_isDead)
        {
            return;
        }

        // A missile hit makes no hit sound here, and a car hit below gives no shove; the other
        // reactions still run for both.
        if (damageType != DamageType.Missile)
        {
            EnemySound.Play(this, hitAudioClip);
        }

        if (damageType != DamageType.CarAttack && knockBackConfig != null)
        {
            KnockBack(knockBackConfig.GetKnockBackStrength(EnemyKnockBack.Direction(transform), KnockBackDistance));
        }

        if (_enemyHealth != null)
        {
            // Sends a fraction: 20 health left on a bar of 80 gives 0.25. BarReference is above
            // zero in both of its cases, so the division holds.
            _enemyHealth.ChangeValue(Health / BarReference);
        }

        this.PostEvent(EventID.HitEnemy);
        if (_tavroAI != null)
        {
            _tavroAI.Hit(null, false);
        }
    }

    public void OnDeathReceiver()
    {
        if (_isDead)
        {
            return;
        }

        // Set before anything else is called, so a repeated death or a late hit returns early and
        // the drop and removal are scheduled once.
        _isDead = true;
        if (_tavroAI != null)
        {
            _tavroAI.Death(false, null, false);
        }

        if (_enemyHealth != null)
        {
            _enemyHealth.ChangeValue(0f);
        }

        CapsuleCollider? capsule = GetComponent<CapsuleCollider>();
        if (capsule != null)
        {
            // The fallen body stays until Remove runs, so its capsule is switched off now to stop
            // it blocking or catching casts.
            capsule.enabled = false;
        }

        FightMissionController? fight = FightMissionController.Current;
        if (fight != null)
        {
            fight.CheckMission();
        }

        EnemySound.Play(this, hitAudioClip);
        this.CallWithDelay(Remove, RemoveDelay);
    }

    /// <summary>
    /// Starts the shove as a coroutine, which needs an active object, and does nothing without a
    /// rigidbody.
    /// </summary>
    private void KnockBack(Vector3 force)
    {
        Rigidbody? body = CharacterRigidbody;
        if (body == null || !gameObject.activeInHierarchy)
        {
            return;
        }

        if (knockBackRoutine != null)
        {
            // Two runs would both steer the same body. The stopped run may leave the agent off and
            // gravity on; the new run restores both when it ends.
            StopCoroutine(knockBackRoutine);
        }

        knockBackRoutine = StartCoroutine(EnemyKnockBack.Run(this, body, _navMeshAgent, force, stillThreshHold, maxKnockBackTime));
    }

    private void Remove() => EnemyRemoval.Remove(this, _tavroAI, removeEffect, tellEndless: true);
}
