/*
 * Runs the robot body from showing to hiding. OnEnable takes in the shared health and hooks the
 * events, Update hooks the attack button a moment later, and OnDisable undoes all of it and writes
 * the health back. A button click reaches Attack, which picks a target through Nearest and starts
 * the Punch coroutine; isAttacking blocks further punches until it ends. Transformations pair a
 * trigger with a delayed hide, or an activation with a delayed return to walking. Death goes
 * through OnDeathReceiver once and ends in a coroutine that posts the Dead event.
 */
using System.Collections;
using System.Numerics;
using DIDUvira;
using Mechvale.Characters;
using Mechvale.Engine;
using Mechvale.Gameplay;
using Mechvale.Gameplay.HealPark;
using Mechvale.Gameplay.WeaponSpawn;
using Mechvale.Manager;
using Mechvale.UI;
using QF.Utilities;

/// <summary>
/// The player's robot body: the punch that turns toward the nearest target, the rage skill's area
/// hit, held weapons, its half of every transformation, the win camera, and its one death.
/// </summary>
public class RobotController : ThirdPersonController
{
    public const float SpawnImmunitySeconds = 3f;
    public const float TransformHideSeconds = 2f;
    public const float WalkAgainSeconds = 1f;
    public const float PunchSeconds = 0.5f;
    public const float TurnSeconds = 0.5f;
    public const float RageRadius = RageHit.Radius;
    public const float SpawnInteractRadius = 5f;
    public const float WinCameraSeconds = 5f;
    public const float StopPoseSeconds = 3f;

    /// <summary>The player's bodies overlap one another during a transformation; missiles leave from inside them.</summary>
    public const string PlayerLayerName = "Player";
    public const string MissileLayerName = "PlayerMissile";
    public const float DeathSlowMotion = 0.3f;
    public const float DeathSlowSeconds = 3f;
    public const float AttackSubscribeDelay = 0.25f;

    public AudioClip? transformAudioClip;
    public PlayerManager? playerManager;
    public Renderer? skinnedMeshRenderer;
    public float distanceDetect = 10f;
    public SpawnWeaponController? spawnWeaponController;
    public GameObject? winCamera;
    public GameObject? loseCamera;
    public List<ParticleSystem?> attackParticleSystems = new();
    public bool isDead;
    public Coroutine? attackRoutine;
    public AudioClip? punchAudioClip;
    public LayerMask targetLayer = LayerMask.Everything;
    public float maxDistance = 10f;
    public PlayerFollowCamera? playerFollowCamera;

    /// <summary>
    /// Scratch space shared by the target search, the rage hit and the nearby probes, so its
    /// contents mean nothing between calls. A query sees at most 32 colliders; those beyond that
    /// are dropped.
    /// </summary>
    private readonly Collider[] nearby = new Collider[32];
    /// <summary>
    /// The handlers are built once and kept because removal needs an equal delegate; a lambda
    /// written afresh in OnDisable would not match the one added in OnEnable.
    /// </summary>
    private readonly Action attackHandler;
    private readonly Action deathHandler;
    private readonly EventHandler punchSoundHandler;
    private readonly Action<object?> winCameraListener;
    /// <summary>
    /// Seconds left until the attack button is hooked; zero or less means nothing is pending.
    /// </summary>
    private float subscribeIn;
    /// <summary>
    /// The button that really holds the handler, so OnDisable unhooks that one even if
    /// attackButtonController has been changed since.
    /// </summary>
    private AttackButtonController? subscribedButton;

    public RobotController()
    {
        attackHandler = Attack;
        deathHandler = OnDeathReceiver;
        punchSoundHandler = (_, _) => PlayPunch();
        winCameraListener = WinCamera;
    }

    /// <summary>Melee: turn toward the nearest target in range, then punch for half a second.</summary>
    public void Attack()
    {
        // Also set by StopPlayerMoving, so clicks during the win pose do nothing.
        if (isAttacking)
        {
            return;
        }

        CharacterBase? nearest = Nearest(maxDistance);
        if (nearest != null)
        {
            if (playerFollowCamera != null)
            {
                playerFollowCamera.AttackButtonListener();
            }

            Vector3 to = nearest.transform.position - transform.position;
            // Height is dropped so the robot turns without tilting. A target straight above or
            // below leaves almost no direction, and normalising a zero vector gives NaN, hence the
            // check; 1e-6 squared means 0.001 units.
            to.Y = 0f;
            if (to.LengthSquared() > 1e-6f)
            {
                Quaternion yaw = QuaternionMath.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
                transform.DORotateQuaternion(yaw, TurnSeconds).SetEase(Ease.Linear);
            }
        }

        // Only one punch may run, or the older one would clear isAttacking in the middle of the
        // newer.
        if (attackRoutine != null)
        {
            StopCoroutine(attackRoutine);
        }

        attackRoutine = StartCoroutine(Punch());
    }

    /// <summary>
    /// Only picks the animation; the damage comes later, when the clip calls
    /// RageSkillAnimationEvent.
    /// </summary>
    public void AttackRage(int id) => LiveAnimator?.SetInteger("RageSkill", id);

    /// <summary>Animation event: the rage skill hits every damageable collider around the robot.</summary>
    public void RageSkillAnimationEvent() => RageHit.Around(this, targetLayer, nearby);

    public void CarTransform() => HideAfterTrigger("TransformToCar");

    public void JetTransform() => HideAfterTrigger("TransformToJet");

    public void ShowModelFromCar()
    {
        PlayerManager? player = PlayerManager.Instance;
        // With no car at hand both values become null, and ShowAfterVehicle leaves the robot where
        // it stands.
        Transform? from = player.OrNone()?.carController.OrNone()?.transform;
        ShowAfterVehicle("TransformFromCar", from?.position, from?.rotation);
    }

    public void ShowModelFromJet()
    {
        PlayerManager? player = PlayerManager.Instance;
        Transform? from = player.OrNone()?.jetController.OrNone()?.transform;
        ShowAfterVehicle("TransformFromJet", from?.position, from?.rotation);
    }

    public void ShowModelFromCar(Vector3 position, Quaternion rotation) => ShowAfterVehicle("TransformFromCar", position, rotation);

    public void ShowModelFromJet(Vector3 position, Quaternion rotation) => ShowAfterVehicle("TransformFromJet", position, rotation);

    /// <summary>The win pose: stands still for a while with every damage collider shut.</summary>
    public void StopPlayerMoving()
    {
        // Keeps Attack from starting a punch until the delay of 3 s has run.
        isAttacking = true;
        StopMoving();
        this.CallWithDelay(
            () =>
            {
                isAttacking = false;
                CloseColliders();
            },
            StopPoseSeconds);
    }

    /// <summary>A cutscene starts: no walking on into it.</summary>
    public void CancelMoveAndTransform()
    {
        StopMoving();
        LiveAnimator?.SetFloat("Speed", 0f);
        StopMoving();
    }

    public void SpawnWeapon()
    {
        LiveAnimator?.SetBool("isUsingWeapon", true);
        if (spawnWeaponController != null)
        {
            spawnWeaponController.SpawnWeapon();
        }
    }

    public void DestroyAllWeapon()
    {
        LiveAnimator?.SetBool("isUsingWeapon", false);
        if (spawnWeaponController != null)
        {
            spawnWeaponController.DestroyAllWeapon();
        }
    }

    /// <summary>Animation event of the pick-up pose; its argument means nothing.</summary>
    public void Healing(int _) => SpawnWeapon();

    public HealParkController? GetHealPark() => NearbyProbe.First<HealParkController>(transform.position, HealParkController.ReachRadius, nearby);

    public SpawnInteract? GetSpawnInteract() => NearbyProbe.First<SpawnInteract>(transform.position, SpawnInteractRadius, nearby);

    /// <summary>Animation event: the held weapon starts to cut.</summary>
    public void OpenWeaponCollider()
    {
        BoxCollider? blade = HeldWeaponCollider();
        // With no weapon held there is neither a cut nor a sound.
        if (blade != null)
        {
            blade.enabled = true;
            PlayPunch();
        }
    }

    public void CloseWeaponCollider()
    {
        BoxCollider? blade = HeldWeaponCollider();
        if (blade != null)
        {
            blade.enabled = false;
        }
    }

    /// <summary>Animation event: one of the body's attack effects.</summary>
    public void AttackVFX(int index)
    {
        // An index outside the list plays nothing: with three effects, 0 to 2 are valid, and an
        // empty slot is skipped too.
        ParticleSystem? effect = index >= 0 && index < attackParticleSystems.Count ? attackParticleSystems[index] : null;
        if (effect != null)
        {
            effect.Play();
        }
    }

    public void WinCamera(object? _)
    {
        if (winCamera == null)
        {
            return;
        }

        winCamera.SetActive(true);
        this.CallWithDelay(
            () =>
            {
                // Checked again because the camera may have gone during the 5 s wait.
                if (winCamera != null)
                {
                    winCamera.SetActive(false);
                }
            },
            WinCameraSeconds);
    }

    /// <summary>Ends immunity at once (the move tutorial).</summary>
    public void SetGettingHit() => gettingHit = false;

    /// <summary>
    /// The gettingHit flag doubles as immunity, so true makes the robot immortal and false lets
    /// hits land again.
    /// </summary>
    public void SetImmortal(bool value) => gettingHit = value;

    protected override void Awake()
    {
        IgnorePair(PlayerLayerName, PlayerLayerName);
        IgnorePair(MissileLayerName, MissileLayerName);
        IgnorePair(PlayerLayerName, MissileLayerName);
        base.Awake();
    }

    protected override void Start()
    {
        CombatStats.FromEvolve(this);

        // Real time, so slow motion at spawn does not stretch it.
        StartImmunity(SpawnImmunitySeconds, realTime: true);
        base.Start();
    }

    protected override void OnEnable()
    {
        // Paired with WriteBack in OnDisable: health passes through SharedHealth each time this
        // body is shown or hidden.
        SharedHealth.CopyIn(this);
        OnDeath += deathHandler;
        OnAttackAnimation += punchSoundHandler;
        EventDispatcher.Instance.RegisterListener(EventID.PlayerCameraInWin, winCameraListener);
        EventDispatcher.Instance.RegisterListener(EventID.PlayerCameraInLose, winCameraListener);
        subscribeIn = AttackSubscribeDelay;
    }

    protected override void OnDisable()
    {
        OnDeath -= deathHandler;
        OnAttackAnimation -= punchSoundHandler;
        EventDispatcher.Instance.RemoveListener(EventID.PlayerCameraInWin, winCameraListener);
        EventDispatcher.Instance.RemoveListener(EventID.PlayerCameraInLose, winCameraListener);
        subscribeIn = 0f;
        if (subscribedButton != null)
        {
            subscribedButton.AttackButtonOnclick -= attackHandler;
            subscribedButton = null;
        }

        SharedHealth.WriteBack(this);

        // A punch cut short by the body going away must not leave the next showing stuck mid-punch.
        if (attackRoutine != null)
        {
            attackRoutine = null;
            isAttacking = false;
        }
    }

    protected override void Update()
    {
        base.Update();
        float dt = Time.deltaTime;
        if (subscribeIn > 0f)
        {
            // Counts in frame time: with frames of 0.1 s, 0.25 falls to 0.15, 0.05 and then -0.05,
            // so the third frame hooks the button. It happens once per showing.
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
        if (attackButtonController == null && player != null)
        {
            attackButtonController = player.attackButtonController;
        }

        // The second test keeps the handler from being added twice to the button's event.
        if (attackButtonController != null && subscribedButton == null)
        {
            attackButtonController.AttackButtonOnclick += attackHandler;
            subscribedButton = attackButtonController;
        }
    }

    private IEnumerator Punch()
    {
        isAttacking = true;
        LiveAnimator?.SetTrigger("PunchAttack");
        // Scaled time, so slow motion stretches the punch along with its animation.
        yield return new WaitForSeconds(PunchSeconds);
        isAttacking = false;
        attackRoutine = null;
    }

    private void OnDeathReceiver()
    {
        // One death only: later death events stop here, and nothing in this class clears the flag.
        if (isDead)
        {
            return;
        }

        isDead = true;
        StopMoving();
        PlayerManager? player = PlayerManager.Instance;
        if (player != null && player.controlPopup != null)
        {
            player.controlPopup.SetHealParkButton(false);
        }

        if (player != null && player.playerSpawnTransform != null)
        {
            // The spawn point moves to where the robot fell; its rotation stays as it was.
            player.playerSpawnTransform.position = transform.position;
        }

        LiveAnimator?.SetFloat("ReviveFloat", 1f);
        StartCoroutine(DeathRoutine(player));
    }

    /// <summary>Slow motion only with the HUD open; Dead is posted either way.</summary>
    private IEnumerator DeathRoutine(PlayerManager? player)
    {
        // Read once and kept, so the steps after the wait undo exactly those taken before it, even
        // if the HUD closes meanwhile.
        bool hud = player != null && player.controlPopup != null && player.controlPopup.IsShowing;
        TimeScaleHold? slow = null;
        if (hud)
        {
            player!.SetInteractable(false);
            slow = TimeScale.HoldSlowMotion(DeathSlowMotion, DeathSlowSeconds, "robot death");
            player.SetStateTransform(true);
            // Real time, because 3 scaled seconds at a time scale of 0.3 would last 10 real ones.
            yield return new WaitForSecondsRealtime(DeathSlowSeconds);
        }

        // Comes after the slow motion when the HUD is open; otherwise there is no wait before it.
        EventDispatcher.Instance.PostEvent(EventID.Dead);
        if (hud)
        {
            player!.SetStateTransform(false);
            TimeScale.Release(slow);
            player.SetInteractable(true);
        }
    }

    private CharacterBase? Nearest(float radius)
    {
        Vector3 here = transform.position;
        // Triggers are ignored here, unlike in NearbyProbe, so a pick-up or hit zone cannot be
        // taken for a target.
        int count = Physics.OverlapSphereNonAlloc(here, radius, nearby, targetLayer, QueryTriggerInteraction.Ignore);
        CharacterBase? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            CharacterBase? body = nearby[i].GetComponentInParent<CharacterBase>();
            bool own = IsOwn(nearby[i].transform);
            // Emptied before the filter, so skipped colliders are cleared as well.
            nearby[i] = null!;
            if (body == null || own || body.isDeath || PlayerBodies.Owns(body))
            {
                continue;
            }

            // Squared distances sort the same way and save a root: 3 and 4 units compare as 9 and
            // 16. It measures to the body's origin, not to the collider that was hit.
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

    private static void IgnorePair(string a, string b)
    {
        int first = LayerMask.NameToLayer(a), second = LayerMask.NameToLayer(b);
        // NameToLayer gives -1 for a name the project lacks; such a pair is skipped.
        if (first >= 0 && second >= 0)
        {
            Physics.IgnoreLayerCollision(first, second);
        }
    }

    private void PlayPunch() => AudioSource.PlayClipAtPoint(punchAudioClip, transform.position, UserDataManager.SoundVolume);

    private BoxCollider? HeldWeaponCollider()
    {
        if (spawnWeaponController == null)
        {
            return null;
        }

        // The true includes inactive children, so a weapon that is switched off is still found.
        WeaponDoDamage? weapon = spawnWeaponController.GetComponentInChildren<WeaponDoDamage>(true);
        return weapon.OrNone()?.GetComponent<BoxCollider>();
    }

    private void HideAfterTrigger(string trigger)
    {
        AudioSource.PlayClipAtPoint(transformAudioClip, transform.position, UserDataManager.SoundVolume);
        LiveAnimator?.SetTrigger(trigger);
        // The body stays active for 2 s so the transformation can be seen; switching it off then
        // runs OnDisable, which writes the health back.
        this.CallWithDelay(() => gameObject.SetActive(false), TransformHideSeconds);
    }

    private void ShowAfterVehicle(string trigger, Vector3? position, Quaternion? rotation)
    {
        isMoving = false;
        // Activation comes before the trigger is set, since an inactive object's animator would
        // not play it; it also runs OnEnable.
        gameObject.SetActive(true);
        gameObject.tag = "Player";
        // The collision pairs ignored in Awake go by layer, so the body must be on this one to
        // pass through the player's other bodies.
        int layer = LayerMask.NameToLayer("Player");
        if (layer >= 0)
        {
            gameObject.layer = layer;
        }

        AudioSource.PlayClipAtPoint(transformAudioClip, transform.position, UserDataManager.SoundVolume);
        // Needs both values; if either is null the robot keeps its own place and heading.
        if (position is Vector3 p && rotation is Quaternion r)
        {
            float yaw = QuaternionMath.ToEuler(r).Y;
            // Only the yaw is kept, so a vehicle pitched by 20 degrees and facing 90 gives an
            // upright robot facing 90. ToEuler gives degrees and this call takes radians, about
            // 1.571 here. The 0.1 lifts the feet clear of the vehicle's origin.
            transform.SetPositionAndRotation(p + new Vector3(0f, 0.1f, 0f), Quaternion.CreateFromYawPitchRoll(yaw * Mathf.Deg2Rad, 0f, 0f));
        }

        LiveAnimator?.SetTrigger(trigger);
        // Ends the walking stop set at the top, 1 s after the trigger.
        this.CallWithDelay(() => isMoving = true, WalkAgainSeconds);
    }
}
