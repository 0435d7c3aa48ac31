using System.Collections;
using System.Numerics;
using DIDUvira;
using Mechvale.Characters;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;
using QF.Utilities;

/// <summary>
/// The player's robot body: the punch that turns toward the nearest target, the rage skill's area
/// hit, its half of every transformation, and its one death.
/// </summary>
public class RobotController : ThirdPersonController
{
    public const float SpawnImmunitySeconds = 3f;
    public const float TransformHideSeconds = 2f;
    public const float WalkAgainSeconds = 1f;
    public const float PunchSeconds = 0.5f;
    public const float TurnSeconds = 0.5f;
    public const float RageRadius = 3.5f;
    public const float DeathSlowMotion = 0.3f;
    public const float DeathSlowSeconds = 3f;
    public const float AttackSubscribeDelay = 0.25f;

    public AudioClip? transformAudioClip;
    public AudioClip? punchAudioClip;
    public LayerMask targetLayer = LayerMask.Everything;
    public float maxDistance = 10f;
    public PlayerFollowCamera? playerFollowCamera;
    public List<ParticleSystem?> attackParticleSystems = new();
    public bool isDead;

    private readonly Collider[] nearby = new Collider[32];
    private readonly Action attackHandler;
    private readonly Action deathHandler;
    private float punchTimeLeft;
    private float subscribeIn;
    private AttackButtonController? subscribedButton;

    public RobotController()
    {
        attackHandler = Attack;
        deathHandler = OnDeathReceiver;
    }

    /// <summary>Melee: turn toward the nearest target in range, then punch for half a second.</summary>
    public void Attack()
    {
        if (isAttacking)
        {
            return;
        }

        CharacterBase? nearest = Nearest(maxDistance);
        if (nearest != null)
        {
            playerFollowCamera?.AttackButtonListener();
            Vector3 to = nearest.transform.position - transform.position;
            to.Y = 0f;
            if (to.LengthSquared() > 1e-6f)
            {
                Quaternion yaw = QuaternionMath.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
                transform.DORotateQuaternion(yaw, TurnSeconds).SetEase(Ease.Linear);
            }
        }

        isAttacking = true;
        punchTimeLeft = PunchSeconds;
        animator?.SetTrigger("PunchAttack");
    }

    public void AttackRage(int id) => animator?.SetInteger("RageSkill", id);

    /// <summary>Animation event: the rage skill hits every damageable collider around the robot.</summary>
    public void RageSkillAnimationEvent()
    {
        int damage = Damage + (int)(SkillDamage * Damage);
        QFDebug.LogFormat("damage {0}", damage);
        int count = Physics.OverlapSphereNonAlloc(transform.position, RageRadius, nearby, targetLayer, QueryTriggerInteraction.Collide);
        for (int i = 0; i < count; i++)
        {
            Collider hit = nearby[i];
            nearby[i] = null!;
            IDamageable? target = hit.GetComponent<IDamageable>();
            if (target == null || IsOwn(hit.transform) || (target is CharacterBase body && PlayerBodies.Owns(body)))
            {
                continue;
            }

            target.TakeDamage(damage, DamageType.Heavy, false);
        }
    }

    public void CarTransform() => HideAfterTrigger("TransformToCar");

    public void JetTransform() => HideAfterTrigger("TransformToJet");

    public void ShowModelFromCar()
    {
        Transform? from = PlayerManager.Instance?.carController?.transform;
        ShowAfterVehicle("TransformFromCar", from?.position, from?.rotation);
    }

    public void ShowModelFromJet()
    {
        Transform? from = PlayerManager.Instance?.jetController?.transform;
        ShowAfterVehicle("TransformFromJet", from?.position, from?.rotation);
    }

    public void ShowModelFromCar(Vector3 position, Quaternion rotation) => ShowAfterVehicle("TransformFromCar", position, rotation);

    public void ShowModelFromJet(Vector3 position, Quaternion rotation) => ShowAfterVehicle("TransformFromJet", position, rotation);

    public void StopPlayerMoving()
    {
        isAttacking = true;
        StopMoving();
    }

    /// <summary>Ends immunity at once (the move tutorial).</summary>
    public void SetGettingHit() => gettingHit = false;

    public void SetImmortal(bool value) => gettingHit = value;

    protected override void Start()
    {
        CritChance = EvolveDatas.GetCurrentEvolveTypeData(EvolveBuildType.Attack, EvolveType.CritRate);
        CritDamage = EvolveDatas.GetCurrentEvolveTypeData(EvolveBuildType.Attack, EvolveType.CritDamage) / 100f;
        SkillDamage = EvolveDatas.GetCurrentEvolveTypeData(EvolveBuildType.Attack, EvolveType.SkillDamage) / 100f;
        Evasion = EvolveDatas.GetCurrentEvolveTypeData(EvolveBuildType.Defense, EvolveType.EvasionRate);
        DamageReduction = EvolveDatas.GetCurrentEvolveTypeData(EvolveBuildType.Defense, EvolveType.AmorRate) / 100f;

        // Real time, so slow motion at spawn does not stretch it.
        StartImmunity(SpawnImmunitySeconds, realTime: true);
        base.Start();
    }

    protected override void OnEnable()
    {
        SharedHealth.CopyIn(this);
        OnDeath += deathHandler;
        subscribeIn = AttackSubscribeDelay;
    }

    protected override void OnDisable()
    {
        OnDeath -= deathHandler;
        subscribeIn = 0f;
        if (subscribedButton != null)
        {
            subscribedButton.AttackButtonOnclick -= attackHandler;
            subscribedButton = null;
        }

        SharedHealth.WriteBack(this);
    }

    protected override void Update()
    {
        base.Update();
        float dt = Time.deltaTime;
        if (punchTimeLeft > 0f)
        {
            punchTimeLeft -= dt;
            if (punchTimeLeft <= 0f)
            {
                isAttacking = false;
            }
        }

        if (subscribeIn > 0f)
        {
            subscribeIn -= dt;
            if (subscribeIn <= 0f)
            {
                SubscribeAttack();
            }
        }
    }

    private void SubscribeAttack()
    {
        PlayerManager? player = PlayerManager.Instance;
        attackButtonController ??= player != null ? player.attackButtonController : null;
        if (attackButtonController != null && subscribedButton == null)
        {
            attackButtonController.AttackButtonOnclick += attackHandler;
            subscribedButton = attackButtonController;
        }
    }

    private void OnDeathReceiver()
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        StopMoving();
        PlayerManager? player = PlayerManager.Instance;
        if (player != null && player.playerSpawnTransform != null)
        {
            player.playerSpawnTransform.position = transform.position;
        }

        animator?.SetFloat("ReviveFloat", 1f);
        StartCoroutine(DeathRoutine(player));
    }

    /// <summary>Slow motion only with the HUD open; Dead is posted either way.</summary>
    private IEnumerator DeathRoutine(PlayerManager? player)
    {
        bool hud = player != null && player.controlPopup != null && player.controlPopup.IsShowing;
        if (hud)
        {
            player!.SetInteractable(false);
            Time.timeScale = DeathSlowMotion;
            player.SetStateTransform(true);
            yield return new WaitForSecondsRealtime(DeathSlowSeconds);
        }

        EventDispatcher.Instance.PostEvent(EventID.Dead);
        if (hud)
        {
            player!.SetStateTransform(false);
            Time.timeScale = 1f;
            player.SetInteractable(true);
        }
    }

    private CharacterBase? Nearest(float radius)
    {
        Vector3 here = transform.position;
        int count = Physics.OverlapSphereNonAlloc(here, radius, nearby, targetLayer, QueryTriggerInteraction.Ignore);
        CharacterBase? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            CharacterBase? body = nearby[i].GetComponentInParent<CharacterBase>();
            bool own = IsOwn(nearby[i].transform);
            nearby[i] = null!;
            if (body == null || own || body.isDeath || PlayerBodies.Owns(body))
            {
                continue;
            }

            float d = Vector3.DistanceSquared(here, body.transform.position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = body;
            }
        }

        return best;
    }

    private bool IsOwn(Transform other) => other == transform || other.IsChildOf(transform);

    private void HideAfterTrigger(string trigger)
    {
        AudioSource.PlayClipAtPoint(transformAudioClip, transform.position, UserDataManager.MusicVolume);
        animator?.SetTrigger(trigger);
        this.CallWithDelay(() => gameObject.SetActive(false), TransformHideSeconds);
    }

    private void ShowAfterVehicle(string trigger, Vector3? position, Quaternion? rotation)
    {
        isMoving = false;
        gameObject.SetActive(true);
        gameObject.tag = "Player";
        int layer = LayerMask.NameToLayer("Player");
        if (layer >= 0)
        {
            gameObject.layer = layer;
        }

        AudioSource.PlayClipAtPoint(transformAudioClip, transform.position, UserDataManager.MusicVolume);
        if (position is Vector3 p && rotation is Quaternion r)
        {
            float yaw = QuaternionMath.ToEuler(r).Y;
            transform.SetPositionAndRotation(p + new Vector3(0f, 0.1f, 0f), Quaternion.CreateFromYawPitchRoll(yaw * Mathf.Deg2Rad, 0f, 0f));
        }

        animator?.SetTrigger(trigger);
        this.CallWithDelay(() => isMoving = true, WalkAgainSeconds);
    }
}
