/*
 * Fights from a distance in bursts. BurstTimerStep waits a random time, then AttackTurn chooses
 * between target and cover and requests the attack; AttackStep waits for LineOfFire to be clear,
 * fires until burstLength is over and stops the attack. Between bursts OnEngage decides whether to
 * stand or go to cover, and braveWait holds a decision to stand until the burst ends or the target
 * is lost. The cover colliders found at each turn are what LineOfFire compares its hits with.
 */
using System.Numerics;
using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>
/// The keep-your-distance style: bursts on its own timer from twenty metres, and, on first sight
/// and after each burst, a choice weighted by bravery between standing in the open and taking cover.
/// </summary>
public sealed class CoverShooterBehaviour : FightBehaviour
{
    public string shootingAnim = string.Empty;
    public float shootingAnimT = 0.1f;
    public Action? shootEvent;
    public Vector2 shootEvery = new(3f, 5f);
    public float singleShotDuration = 0.5f;
    public float delayBetweenEachShot = 0.2f;
    public Vector2 totalShootTime = new(2f, 4f);
    public FirstSightDecision firstSightDecision = FirstSightDecision.Randomize;
    public CoverBlownDecision coverBlownDecision = CoverBlownDecision.Randomize;
    public AttackEnemyCover attackEnemyCover = AttackEnemyCover.Randomize;
    /// <summary>
    /// Weight of standing in the open between bursts: 0 or less always takes cover, 10 or more
    /// always stands, and values between leave it to a draw in OnEngage.
    /// </summary>
    public int braveMeter;
    public int changeCoverFrequency;
    public bool moveBackwardsAttack;
    public bool playAudioDuringShooting;
    public bool alwaysPlayDuringShooting;
    public bool playAudioOnMoveToShoot;
    public bool alwaysPlayOnMoveToShoot;

    public Collider?[] enemyCover = new Collider?[5];
    public int enemyCoverCount;
    public Vector3 hitPoint;
    public bool sawEnemyOnce;
    public bool braveWait;
    public bool shouldAttackCover;
    public bool hitFriendlyFireLayer;

    private readonly RaycastHit[] fireHits = new RaycastHit[12];
    private GoingToCoverBehaviour? coverBehaviour;
    private float timeUntilAttack;
    /// <summary>
    /// A negative value means that no wait has been drawn yet.
    /// </summary>
    private float untilAttackDrawn = -1f;
    private bool bursting;
    private float burstTimer;
    private float burstLength;
    private float openTimer;
    private float shotTimer;
    private int shotsFired;
    private bool playedMoveInAudio;

    public CoverShooterBehaviour()
    {
        distanceFromEnemy = 20f;
        attackDistance = 20f;
        ranged = true;
        strafeSpeed = 5f;
        strafeWaitTime = new Vector2(0.2f, 1f);
    }

    /// <summary>Shots fired in the current or last burst.</summary>
    public int ShotsFired => shotsFired;

    protected override bool AttackRunning => bursting;

    protected override void Awake()
    {
        base.Awake();
        coverBehaviour = GetComponent<GoingToCoverBehaviour>();
    }

    protected override void OnDisable()
    {
        EndBurst();
        // The first sight is forgotten only when the fight is over. On the way to cover it is
        // kept, so coming back does not repeat the first-sight decision.
        if (ai != null && ai.state is TavroAI.State.alert or TavroAI.State.normal or TavroAI.State.death)
        {
            sawEnemyOnce = false;
            braveWait = false;
        }

        base.OnDisable();
    }

    protected override void AttackTimers()
    {
        TavroAI agent = ai!;

        // An agent out in the fight holds no cover.
        if (coverBehaviour != null)
        {
            coverBehaviour.ReleaseCover();
        }

        if (agent.enemyToAttack == null)
        {
            // Without a target the burst and the decision to stand are both dropped, so nothing
            // carries over to the next target.
            EndBurst();
            braveWait = false;
            ResetStrafe();
            return;
        }

        // Where there is an enemy manager, the wait advances only while it calls enemies;
        // otherwise it stands still and keeps the time gathered.
        if (!agent.isAttacking && !bursting && (enemyManager == null || enemyManager.callEnemies))
        {
            BurstTimerStep();
        }
    }

    /// <summary>The wait before the next burst; true when a turn to shoot was just given.</summary>
    public bool BurstTimerStep()
    {
        // The wait is drawn on the first call after a turn. With the default range a draw of 4
        // returns false until 4 seconds have been added up, then gives the turn and marks the wait
        // as used.
        if (untilAttackDrawn < 0f)
        {
            untilAttackDrawn = Draw(shootEvery);
            timeUntilAttack = 0f;
        }

        timeUntilAttack += Time.deltaTime;
        if (timeUntilAttack < untilAttackDrawn)
        {
            return false;
        }

        untilAttackDrawn = -1f;
        AttackTurn();
        return true;
    }

    /// <summary>A turn to shoot: at the target or at its cover, then the request to the agent.</summary>
    public void AttackTurn()
    {
        TavroAI agent = ai!;
        shouldAttackCover = attackEnemyCover switch
        {
            AttackEnemyCover.AlwaysAttackCover => true,
            AttackEnemyCover.AlwaysAttackEnemy => false,
            _ => Rng.value < 0.5f,
        };
        // Looked up before the request, so the cover list belongs to this turn; it stays as it is
        // until the next one.
        FindEnemyCover();
        agent.Attack();
        MoveInVoice();
    }

    protected override void OnEngage(float distanceSqr, float engage)
    {
        TavroAI agent = ai!;
        // Compares squares, so at an engage distance of 20 the limit is 400. A running attack or
        // burst also puts the choice off.
        if (distanceSqr > engage * engage || agent.isAttacking || bursting)
        {
            return;
        }

        if (!sawEnemyOnce)
        {
            sawEnemyOnce = true;
            Play(idleAnim, idleMoveT);
            bool cover = firstSightDecision switch
            {
                FirstSightDecision.AlwaysAttack => false,
                FirstSightDecision.TakeCover => true,
                _ => Rng.value < 0.5f,
            };
            if (cover)
            {
                agent.SetState(TavroAI.State.goingToCover);
            }
            else
            {
                // Standing on first sight shoots at once, without the shootEvery wait. The flag
                // keeps the next frames from choosing again before the burst is over.
                braveWait = true;
                AttackTurn();
            }

            return;
        }

        if (braveWait)
        {
            return;
        }

        // The upper bound of the draw is excluded, so it gives 1 to 9. At a meter of 5 the draws 6
        // to 9 stand and 1 to 5 go to cover.
        if (braveMeter >= 10 || (braveMeter > 0 && Rng.Range(1, 10) > 10 - braveMeter))
        {
            braveWait = true;
            return;
        }

        agent.SetState(TavroAI.State.goingToCover);
    }

    protected override void AttackStep()
    {
        TavroAI agent = ai!;
        agent.RotateTo(agent.enemyColPoint, 7f);
        // The line is tested only before a burst; once begun, the burst runs its length even if
        // something comes between.
        if (!bursting && !LineOfFire())
        {
            // Behind a friendly the agent waits where it is; behind anything else it moves towards
            // the target to find a clear line.
            if (hitFriendlyFireLayer)
            {
                Play(idleAnim, idleMoveT);
            }
            else
            {
                MoveToTarget(agent.enemyColPoint, false);
            }

            return;
        }

        if (!bursting)
        {
            bursting = true;
            burstTimer = 0f;
            shotTimer = 0f;
            shotsFired = 0;
            burstLength = Draw(totalShootTime);
            // Gives the shooting animation time to blend in before the first shot, 0.1 + 0.15 =
            // 0.25 seconds by default. A strafing agent fires without this delay.
            openTimer = isStrafing ? 0f : shootingAnimT + 0.15f;
            Play(shootingAnim, shootingAnimT, overplay: true);
        }

        burstTimer += Time.deltaTime;
        if (openTimer > 0f)
        {
            openTimer -= Time.deltaTime;
        }
        else
        {
            shotTimer -= Time.deltaTime;
            if (shotTimer <= 0f)
            {
                // Adding the duration instead of setting it carries the overshoot along, so the
                // rate holds at uneven frame times: at -0.02 the next shot is due in 0.48 seconds,
                // not 0.5.
                shotTimer += singleShotDuration;
                Shot();
            }
        }

        // The opening delay counts towards the burst. A length of 2 with a delay of 0.25 and shots
        // 0.5 apart gives about four shots.
        if (burstTimer >= burstLength)
        {
            agent.StopAttack();
            EndBurst();
            braveWait = false;
        }
    }

    private void Shot()
    {
        shotsFired++;
        shootEvent?.Invoke();
        if (playAudioDuringShooting && (alwaysPlayDuringShooting || Rng.value < 0.5f))
        {
            PlayVoice(AudioType.DuringShooting);
        }

        // While strafing the shooting animation is not restarted, so the movement animation is
        // left alone.
        if (!isStrafing)
        {
            Play(shootingAnim, shootingAnimT, overplay: true);
        }
    }

    private void EndBurst()
    {
        // shotsFired is left as it is, so ShotsFired still tells the count of the last burst; the
        // next burst sets it to zero.
        bursting = false;
        burstTimer = 0f;
        openTimer = 0f;
        shotTimer = 0f;
        playedMoveInAudio = false;
    }

    /// <summary>A thin cast from the eye: the target (or its cover, when aiming at it) first means a clear shot.</summary>
    private bool LineOfFire()
    {
        TavroAI agent = ai!;
        hitFriendlyFireLayer = false;
        Vector3 eye = agent.VisionPoint;
        Vector3 to = agent.enemyColPoint - eye;
        float d = to.Length();
        if (d < 1e-4f)
        {
            return true;
        }

        // Cover layers join the mask so that the cast can stop at the target's cover. Without a
        // cover behaviour they add nothing.
        int cover = coverBehaviour != null ? coverBehaviour.coverLayers.value : 0;
        int layers = agent.vision.layersToDetect.value | agent.vision.hostileAndAlertLayers.value | cover | layersCheckOnAttacking.value;
        int n = Physics.SphereCastNonAlloc(eye, 0.05f, to / d, fireHits, d + 5f, layers, QueryTriggerInteraction.Ignore);
        Transform target = agent.enemyToAttack!.transform;
        // Stays false if the cast meets nothing but the agent itself, so an empty cast is not a
        // clear shot. The first hit outside the agent's own body settles the answer and ends the
        // loop.
        bool clear = false;
        for (int i = 0; i < n; i++)
        {
            RaycastHit hit = fireHits[i];
            if (hit.transform.IsChildOf(transform))
            {
                continue;
            }

            hitPoint = hit.point;
            // Tested before the friendly layers, so a target that lies on one of them still counts
            // as the target.
            if (IsPartOf(hit.transform, target))
            {
                clear = true;
            }
            else if ((layersCheckOnAttacking.value & (1 << hit.collider.gameObject.layer)) != 0)
            {
                hitFriendlyFireLayer = true;
            }
            else
            {
                // The target's cover is a valid hit only if this turn chose to shoot at cover;
                // otherwise it blocks the line like any wall.
                clear = shouldAttackCover && IsEnemyCover(hit.collider);
            }

            break;
        }

        Array.Clear(fireHits, 0, n);
        return clear;
    }

    private void FindEnemyCover()
    {
        TavroAI agent = ai!;
        Array.Clear(enemyCover);
        enemyCoverCount = 0;
        if (coverBehaviour == null || agent.enemyToAttack == null)
        {
            return;
        }

        Collider? col = agent.enemyToAttack.GetComponent<Collider>();
        // Reaches just past the target's wider side: a body 1 by 0.6 gives 1.3, the same as the
        // value used without a collider. The array takes at most five covers.
        float size = col != null ? MathF.Max(col.bounds.size.X, col.bounds.size.Z) + 0.3f : 1.3f;
        enemyCoverCount = Physics.OverlapSphereNonAlloc(agent.enemyColPoint, size, enemyCover!, coverBehaviour.coverLayers, QueryTriggerInteraction.Ignore);
    }

    private bool IsEnemyCover(Collider col)
    {
        // Only the slots filled by the last search are compared, by reference, since the rest of
        // the array is empty.
        for (int i = 0; i < enemyCoverCount; i++)
        {
            if (ReferenceEquals(enemyCover[i], col))
            {
                return true;
            }
        }

        return false;
    }

    protected override void MoveInVoice()
    {
        if (playedMoveInAudio || !playAudioOnMoveToShoot)
        {
            return;
        }

        // One try per burst: EndBurst allows the next, and a lost draw counts as a try as well.
        playedMoveInAudio = true;
        if (alwaysPlayOnMoveToShoot || Rng.value < 0.5f)
        {
            PlayVoice(AudioType.MoveToShoot);
        }
    }
}
