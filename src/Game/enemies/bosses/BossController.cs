/*
 * Ties the boss's health, hits and skills to its AI. Start binds the health bar, subscribes to
 * OnHit and OnDeath, warms the missile pool and sorts the health marks. Each hit that gets through
 * OnHitReceiver may play a sound and a knock-back, is passed to the AI and ends in the check of
 * the marks. A mark passed swaps the AI's attack behaviour, and a coroutine swaps it back after
 * SkillWindow seconds. The skills themselves are started by the two animation event handlers,
 * which hand the work to BossMoves.
 */
using System.Collections;
using DIDUvira;
using Mechvale.Characters;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.GameData;
using Mechvale.Manager;
using Mechvale.UI;

/// <summary>
/// The story boss. Its bar is the boss HUD's; each health threshold it passes swaps in its skill
/// attack for a few seconds; its skills are a homing missile and a slam.
/// </summary>
public partial class BossController : CharacterBase, ISkillFlag
{
    public const float SkillWindow = 4f;

    public float maxDistanceBossSkill2 = 10f;
    public Transform? _shootRootTransform;
    public NavMeshAgent? _navMeshAgent;
    public AudioClip? hitAudioClip;
    public ParticleSystem? _dustParticleSystem;
    public KnockBackConfigAsset? knockBackConfig;
    public List<float> healthPercentageList = new();
    public Behaviour? _attackNormalBehaviour;
    public Behaviour? _attackSkillBehaviour;
    public TavroAI? _tavroAI;
    public Template? missileTemplate;
    public LayerMask targetLayer;
    public float maxDistance = 10f;
    public float maxKnockBackTime = 0.5f;
    public float stillThreshHold = 0.05f;
    public CharacterBase? closestObjectCached;
    public Coroutine? knockBackRoutine;
    public Coroutine? waitBackAttackRoutine;
    /// <summary>
    /// While true, OnHitReceiver ignores hits. Set through SetBossSkill, and also cleared by
    /// ContinueGame and at the end of the skill window.
    /// </summary>
    public bool isInBossSkill;

    private readonly BossMoves moves = new();
    private GameplayListeners? listeners;
    private bool subscribed;

    protected override void Awake()
    {
        _tavroAI = GetComponent<TavroAI>();
        if (_navMeshAgent == null)
        {
            _navMeshAgent = GetComponent<NavMeshAgent>();
        }

        if (animator != null)
        {
            animator.keepAnimatorStateOnDisable = true;
        }
    }

    protected override void Start()
    {
        // Comes before the base start, so the bar and the handlers are in place when that runs.
        InitBossStats();
        base.Start();
    }

    protected override void OnEnable()
    {
        listeners ??= new GameplayListeners(null, _ => Destroy(gameObject), PauseGame, ContinueGame);
        listeners.Register();
    }

    protected override void OnDisable() => listeners?.Remove();

    protected override void OnDestroy()
    {
        OnHit -= OnHitReceiver;
        OnDeath -= OnDeathReceiver;
        if (waitBackAttackRoutine != null)
        {
            StopCoroutine(waitBackAttackRoutine);
            waitBackAttackRoutine = null;
        }
    }

    private void InitBossStats()
    {
        // The boss HUD's bar when the fight shows one; elsewhere the boss keeps its own count.
        UIManager? popups = UIManager.Instance;
        BasePopup? hud = popups != null ? popups.GetBasePopup(PopupId.BossFightMissionPopup) : null;
        // The argument true includes inactive children, so a hidden bar is found too.
        Slider? slider = hud != null ? hud.GetComponentInChildren<Slider>(true) : null;
        if (slider != null)
        {
            healthBar = slider;
            // The maximum goes first, because a slider clamps its value to the current range.
            slider.maxValue = Health;
            slider.value = Health;
        }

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

        // Highest first, the order in which falling health passes them.
        healthPercentageList.Sort(static (a, b) => b.CompareTo(a));
    }

    public void PauseGame(object? param) => EnemyPause.Pause(_tavroAI, LiveAnimator);

    public void ContinueGame(object? param)
    {
        // A skill cut off by the pause never reaches its exit; the boss must not stay deaf to hits.
        isInBossSkill = false;
        EnemyPause.Continue(_tavroAI, LiveAnimator, isDeath);
    }

    public void SetBossSkill(bool value) => isInBossSkill = value;

    public void OnHitReceiver(int damage)
    {
        // A hit during a skill skips the threshold check as well. That check compares current
        // health, so a mark crossed meanwhile takes effect with the next hit that gets through.
        if (isInBossSkill)
        {
            return;
        }

        if (damageType != DamageType.Missile)
        {
            EnemySound.Play(this, hitAudioClip);
        }

        if (damageType != DamageType.CarAttack && knockBackConfig != null && CharacterRigidbody != null && gameObject.activeInHierarchy)
        {
            // Two running knock-backs would both push the body, so the older one is stopped first.
            if (knockBackRoutine != null)
            {
                StopCoroutine(knockBackRoutine);
            }

            var force = knockBackConfig.GetKnockBackStrength(EnemyKnockBack.Direction(transform), EnemyCharacter.KnockBackDistance);
            knockBackRoutine = StartCoroutine(EnemyKnockBack.Run(this, CharacterRigidbody, _navMeshAgent, force, stillThreshHold, maxKnockBackTime));
        }

        this.PostEvent(EventID.HitEnemy);
        if (_tavroAI != null)
        {
            _tavroAI.Hit(null, false);
        }

        HandleCastSkillOnHealth();
    }

    /// <summary>Each threshold passed opens the skill window once, highest first.</summary>
    public void HandleCastSkillOnHealth()
    {
        for (int i = 0; i < healthPercentageList.Count; i++)
        {
            // Health equal to the mark does not pass it. With maxHealth 1000 and marks 0.7 and
            // 0.4, a hit down to 350 passes both (below 700 and 400). Each is removed so it cannot
            // fire again, and i steps back because RemoveAt shifts the rest down.
            if (Health >= healthPercentageList[i] * maxHealth)
            {
                continue;
            }

            healthPercentageList.RemoveAt(i);
            i--;
            OpenSkillWindow();
        }
    }

    private void OpenSkillWindow()
    {
        if (_tavroAI != null && _attackSkillBehaviour != null)
        {
            _tavroAI.attackStateBehaviour = _attackSkillBehaviour;
        }

        // An open window is extended, not doubled: the old countdown is dropped and a full one
        // starts, so two marks passed by one hit give a single 4 s window.
        if (waitBackAttackRoutine != null)
        {
            StopCoroutine(waitBackAttackRoutine);
        }

        waitBackAttackRoutine = gameObject.activeInHierarchy ? StartCoroutine(BackToNormalAttack()) : null;
    }

    private IEnumerator BackToNormalAttack()
    {
        yield return new WaitForSeconds(SkillWindow);
        if (_tavroAI != null && _attackNormalBehaviour != null)
        {
            _tavroAI.attackStateBehaviour = _attackNormalBehaviour;
        }

        // Also ends a skill that has not reported its own end, so hits count again once the window
        // closes.
        isInBossSkill = false;
        waitBackAttackRoutine = null;
    }

    public void OnDeathReceiver()
    {
        // The fight the boss sits under is preferred; Current is the fallback.
        FightMissionController? fight = GetComponentInParent<FightMissionController>();
        if (fight == null)
        {
            fight = FightMissionController.Current;
        }

        if (fight != null)
        {
            fight.CheckMission();
        }

        EnemySound.Play(this, hitAudioClip);
        if (_tavroAI != null)
        {
            _tavroAI.Death(false, null, false);
        }
    }

    public void BossSkill1Event(AnimationEvent e) => Shoot();

    public void BossSkill2Event(AnimationEvent e) => moves.Slam(this, maxDistanceBossSkill2, targetLayer, _dustParticleSystem);

    private void Shoot()
    {
        // The last target is passed in and the result replaces it, ready for the next shot.
        closestObjectCached = moves.NearestTarget(this, maxDistance, targetLayer, closestObjectCached);
        BossMoves.FireMissile(this, _shootRootTransform, missileTemplate, closestObjectCached, targetLayer);
    }
}
