/*
 * Runs a boss whose fights are driven by hit and death events, animation events and gameplay
 * listeners. Start hooks OnHit and OnDeath once, while enabling and disabling add and remove the
 * pause, continue and destroy callbacks. Skill animation states raise isInBosSkill through
 * SetBossSkill, and OnHitReceiver reads it to stay passive. The animation events hand both skills
 * to BossMoves, with closestObjectCached carried from one missile to the next.
 */
using DIDUvira;
using Mechvale.Characters;
using Mechvale.Engine;
using Mechvale.GameData;
using Mechvale.Gameplay.Enemy;

namespace Mechvale.EndlessMode;

/// <summary>The boss of the endless map and the arena: a bar over its head, the same skills, no thresholds.</summary>
public partial class BossEndlessController : CharacterBase, ISkillFlag
{
    public TavroAI? _tavroAI;
    public float maxDistanceBossSkill2 = 10f;
    public Transform? _shootRootTransform;
    public Template? missileTemplate;
    public LayerMask targetLayer;
    public float maxDistance = 10f;
    public NavMeshAgent? _navMeshAgent;
    public bool isInBosSkill;
    public AudioClip? hitAudioClip;
    public EnemyHealth? _enemyHealth;
    public ParticleSystem? _dustParticleSystem;
    public float stillThreshHold = 0.05f;
    public float maxKnockBackTime = 0.5f;
    public Coroutine? knockBackRoutine;
    public KnockBackConfigAsset? knockBackConfig;
    public CharacterBase? closestObjectCached;

    private readonly BossMoves moves = new();
    private GameplayListeners? listeners;
    private bool subscribed;

    /// <summary>
    /// Divisor for the overhead bar's fraction: the screen bar's maximum when it is positive, else
    /// maxHealth, floored at 1 so the division never meets zero. With a maximum of 600, 150 health
    /// left gives 0.25.
    /// </summary>
    private float BarReference => healthBar != null && healthBar.maxValue > 0f ? healthBar.maxValue : MathF.Max(maxHealth, 1f);

    protected override void Awake()
    {
        _tavroAI = GetComponent<TavroAI>();
        if (_navMeshAgent == null)
        {
            _navMeshAgent = GetComponent<NavMeshAgent>();
        }

        _enemyHealth = GetComponentInChildren<EnemyHealth>(true);
        if (animator != null)
        {
            animator.keepAnimatorStateOnDisable = true;
        }
    }

    protected override void Start()
    {
        // Guards against hooking the receivers twice, which would handle each hit and death twice.
        if (!subscribed)
        {
            subscribed = true;
            OnHit += OnHitReceiver;
            OnDeath += OnDeathReceiver;
        }

        if (missileTemplate != null)
        {
            ObjectPool.Warm(missileTemplate, BossMoves.MissilesWarmed);
        }

        if (healthBar != null)
        {
            // The maximum goes in before the value, and whatever Health is now counts as a full
            // bar, which BarReference later divides by.
            healthBar.maxValue = Health;
            healthBar.value = Health;
        }

        base.Start();
    }

    protected override void OnEnable()
    {
        // Built once and reused, so disabling removes the same callbacks that enabling registered.
        listeners ??= new GameplayListeners(null, _ => Destroy(gameObject), PauseGame, ContinueGame);
        listeners.Register();
    }

    protected override void OnDisable() => listeners?.Remove();

    protected override void OnDestroy()
    {
        OnHit -= OnHitReceiver;
        OnDeath -= OnDeathReceiver;
    }

    public void PauseGame(object? param) => EnemyPause.Pause(_tavroAI, LiveAnimator);

    public void ContinueGame(object? param)
    {
        // Drops the skill flag as well, so after a resume the boss reacts to hits until a skill
        // state is next entered.
        isInBosSkill = false;
        EnemyPause.Continue(_tavroAI, LiveAnimator, isDeath);
    }

    public void SetBossSkill(bool value) => isInBosSkill = value;

    public void OnHitReceiver(int damage)
    {
        // During a skill the whole reaction is skipped: sound, bar update, HitEnemy event and the
        // AI's hit response.
        if (isInBosSkill)
        {
            return;
        }

        if (damageType != DamageType.Missile)
        {
            EnemySound.Play(this, hitAudioClip);
        }

        if (_enemyHealth != null)
        {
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
        if (_enemyHealth != null)
        {
            _enemyHealth.ChangeValue(0f);
        }

        FightMissionController? fight = GetComponentInParent<FightMissionController>();
        if (fight != null)
        {
            fight.CheckMission();
        }

        EnemySound.Play(this, hitAudioClip);
        EndlessSpawnManager? endless = EndlessSpawnManager.Instance;
        if (endless != null)
        {
            endless.EnemyDestroyed(gameObject);
        }

        DropController? drop = GetComponent<DropController>();
        if (drop != null)
        {
            drop.DropReward(transform);
        }

        if (_tavroAI != null)
        {
            _tavroAI.Death(false, null, false);
        }
    }

    public void BossSkill1Event(AnimationEvent e)
    {
        // The result replaces the cache even when it is null. With no other collider in reach, the
        // previous target is kept only while it lives.
        closestObjectCached = moves.NearestTarget(this, maxDistance, targetLayer, closestObjectCached);
        BossMoves.FireMissile(this, _shootRootTransform, missileTemplate, closestObjectCached, targetLayer);
    }

    public void BossSkill2Event(AnimationEvent e) => moves.Slam(this, maxDistanceBossSkill2, targetLayer, _dustParticleSystem);
}
