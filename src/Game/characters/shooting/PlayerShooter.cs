/*
 * Turns a press of the shoot button into a pooled missile for the closest living fighter that is
 * not the player's. OnEnable starts a countdown; when it runs out, Update sets isReadyForShoot and
 * hooks Shoot to the button, and OnDisable unhooks it. FixedUpdate refreshes closestObjectCached
 * and turns the launch point, so a shot uses what the last physics step left. Shoot picks
 * EnergyShot or a robot's rocket skill; energy shots and animation events both reach FireBullet
 * through FireFrom.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Characters;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;

/// <summary>
/// Answers the shoot button on a player body: an energy shot at the nearest target, or in robot
/// form the chosen robot's rocket skill. Missiles come from a warmed pool.
/// </summary>
public sealed partial class PlayerShooter : Behaviour
{
    public const int PoolSize = 20;
    public const float ReadyDelay = 1f;
    public const float SalvoReadyDelay = 2.5f;
    public const float EnergyShotCost = 10f;
    public const float VolleyCost = 15f;
    public const float VehicleAttackCost = 15f;
    public const float HeavySkillCost = 20f;
    public const float ShootingPoseWeight = 0.6f;

    public Transform? shootRootTransform;
    public List<Transform?> shootRootTransformList = new();
    public Template? missileTemplate;
    public LayerMask targetLayer = LayerMask.Everything;
    public float maxDistance = 10f;
    public Quaternion rotationCached = Quaternion.Identity;
    public Animator? animator;
    public bool isReadyForShoot;
    public CharacterBase? closestObjectCached;

    /// <summary>
    /// Reused by each search to avoid allocating; its length also caps a search at 32 colliders.
    /// </summary>
    private readonly Collider[] nearby = new Collider[32];
    private readonly Action shootHandler;
    /// <summary>
    /// Seconds left before shooting is allowed; at zero or below Update has nothing to do.
    /// </summary>
    private float readyIn;
    private bool subscribed;

    public PlayerShooter()
    {
        shootHandler = Shoot;
    }

    public void Shoot()
    {
        PlayerManager? player = PlayerManager.Instance;
        if (!isReadyForShoot || player == null || player.isTransforming)
        {
            return;
        }

        // With no scene manager the scene counts as None, which matches neither special mode, so
        // robot form can still use its rocket skill.
        SceneId scene = LoadSceneManager.Instance.OrNone()?.CurrentSceneId ?? SceneId.None;
        if (player.currentCharacterState != CharacterState.Robot || scene is SceneId.TryCharMode or SceneId.ChallengeMode)
        {
            EnergyShot(player);
            return;
        }

        RobotId robot = ModeRobot.Current;
        UnlockRobotProgress? progress = UserDataManager.GetUnlockRobotProgress(robot);
        // Zero means no rocket skill in use, also when the robot has no progress entry. The number
        // only decides whether a skill fires; the robot's id decides which.
        int skill = progress != null ? progress.FindUsingSkill(SkillType.RocketSkill) : 0;
        if (skill == 0)
        {
            EnergyShot(player);
            return;
        }

        switch (robot)
        {
            case RobotId.Vesparo:
                VespRocketSkill();
                break;
            case RobotId.Titanor:
                TitanRocketSkill();
                break;
            case RobotId.Drakmor:
                DrakmorRocketSkill();
                break;
            case RobotId.Redorare:
                RedorareRocketSkill();
                break;
            case RobotId.Roduruzaze:
                RoduruzazeRocketSkill();
                break;
            default:
                EnergyShot(player);
                break;
        }
    }

    /// <summary>
    /// Bonus and target are set on each spawn because a pooled missile may still hold those of its
    /// previous flight. The target may be null.
    /// </summary>
    public void FireBullet(Vector3 position, Quaternion rotation, CharacterBase? target, int skillDamageBonus)
    {
        if (missileTemplate == null)
        {
            return;
        }

        Missile? missile = ObjectPool.Spawn(missileTemplate, position, rotation).GetComponent<Missile>();
        if (missile != null)
        {
            missile.SetPlusDamageSkill(skillDamageBonus);
            missile.target = target;
        }
    }

    /// <summary>Animation event: one missile from the single launch point.</summary>
    public void ShootAttackEvent() => FireFrom(shootRootTransform);

    /// <summary>Animation event: one missile from launch point <paramref name="i"/>.</summary>
    public void ShootAttackID(int i)
    {
        // An index outside the list is ignored, and a null slot inside it is caught by FireFrom.
        if (i >= 0 && i < shootRootTransformList.Count)
        {
            FireFrom(shootRootTransformList[i]);
        }
    }

    protected override void Awake()
    {
        if (shootRootTransform != null)
        {
            rotationCached = shootRootTransform.rotation;
        }
    }

    protected override void Start()
    {
        if (missileTemplate != null)
        {
            ObjectPool.Warm(missileTemplate, PoolSize);
        }
    }

    /// <summary>
    /// Each enabling starts the full wait again, so switching the body off and on gives no earlier
    /// shot.
    /// </summary>
    protected override void OnEnable()
    {
        isReadyForShoot = false;
        readyIn = ReadyDelay;
    }

    protected override void OnDisable()
    {
        readyIn = 0f;
        if (subscribed)
        {
            ShootButton.ShootButtonOnclick -= shootHandler;
            subscribed = false;
        }
    }

    protected override void Update()
    {
        if (readyIn <= 0f)
        {
            return;
        }

        readyIn -= Time.deltaTime;
        if (readyIn > 0f)
        {
            return;
        }

        isReadyForShoot = true;
        // A handler added twice would run Shoot twice per press, so the flag admits it once until
        // OnDisable takes it out.
        if (!subscribed)
        {
            ShootButton.ShootButtonOnclick += shootHandler;
            subscribed = true;
        }
    }

    protected override void FixedUpdate()
    {
        closestObjectCached = Nearest();
        if (shootRootTransform == null)
        {
            return;
        }

        if (closestObjectCached != null)
        {
            shootRootTransform.localRotation = rotationCached;
        }
        else
        {
            // No target: the shot leaves the way the body faces, level.
            Vector3 ahead = transform.forward;
            ahead.Y = 0f;
            // A body facing straight up or down flattens to a zero vector, which has no direction
            // to normalize: forward (0, 1, 0) becomes (0, 0, 0). Identity is used instead.
            shootRootTransform.rotation = ahead.LengthSquared() < 1e-6f
                ? Quaternion.Identity
                : QuaternionMath.LookRotation(Vector3.Normalize(ahead), Vector3.UnitY);
        }
    }

    private CharacterBase? Nearest()
    {
        Vector3 here = transform.position;
        int count = Physics.OverlapSphereNonAlloc(here, maxDistance, nearby, targetLayer, QueryTriggerInteraction.Ignore);
        CharacterBase? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            CharacterBase? body = nearby[i].GetComponentInParent<CharacterBase>();
            // Drops the reference so the buffer does not hold on to colliders between searches.
            nearby[i] = null!;

            // Only living fighters that are not the player's own bodies are aimed at.
            if (body == null || body.isDeath || PlayerBodies.Owns(body) || body.transform.IsChildOf(transform))
            {
                continue;
            }

            // Squared distances rank like real ones without a square root: 3 and 4 compare as 9
            // and 16. On a tie the first found stays.
            float d = Vector3.DistanceSquared(here, body.transform.position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = body;
            }
        }

        return best;
    }

    private void EnergyShot(PlayerManager player)
    {
        // The result of taking the cost decides the shot, so a refusal fires nothing.
        if (player.ChangeEnergyValue(-EnergyShotCost))
        {
            FireFrom(shootRootTransform);
        }
    }

    private void FireFrom(Transform? point)
    {
        if (point == null)
        {
            return;
        }

        if (animator != null)
        {
            // Raises the shooting pose on layer 1; RocketShoot sets the weight back to 0 when its
            // state ends.
            animator.SetLayerWeight(1, ShootingPoseWeight);
        }

        FireBullet(point.position, point.rotation, closestObjectCached, 0);
    }
}
