using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.Clips;
using TavroAISpace;

namespace Mechvale.Content.Enemies;

/// <summary>
/// One enemy kind's fighting values as plain data: the melee and the shooter attack, the calm and
/// wary patrols and the hit reaction. The bigger robots engage a little farther and hit slower.
/// </summary>
public sealed record EnemyFightSettings(
    float MeleeEngage,
    float MeleeAttack,
    float BlowDuration,
    float ShooterEngage,
    float ShooterAttack,
    float ShotDuration,
    float ChaseSpeed,
    float PatrolSpeed,
    float AlertSpeed,
    float HitDuration)
{
    public const string ShootAnim = EnemyAnimStates.Shoot;
    public const string Idle = EnemyAnimStates.Idle;
    public const string Walk = EnemyAnimStates.Walk;
    public const string Run = EnemyAnimStates.Run;

    // Knock-outs end on the back, so both ways up stand through the one get-up.
    public const string GetUpFaceUp = EnemyAnimStates.GetUp;
    public const string GetUpFaceDown = EnemyAnimStates.GetUp;

    public static EnemyFightSettings For(EnemyId kind) => kind switch
    {
        EnemyId.Thug => new(4f, 1.5f, 0.8f, 10f, 8f, 1.5f, 4.5f, 2f, 3f, 0.5f),
        EnemyId.RobotA => new(4f, 1.5f, 0.8f, 10f, 8f, 1.5f, 4.2f, 2f, 3f, 0.5f),
        EnemyId.RobotB => new(4.5f, 1.7f, 0.85f, 11f, 8.5f, 1.5f, 4f, 1.9f, 2.9f, 0.55f),
        EnemyId.RobotC => new(4.5f, 1.8f, 0.9f, 12f, 9f, 1.6f, 3.8f, 1.8f, 2.8f, 0.6f),
        _ => new(5f, 2f, 0.95f, 12f, 9f, 1.7f, 3.6f, 1.8f, 2.7f, 0.6f),
    };

    /// <summary>Fists and a kick: it waits its turn a few metres out, steps in and strikes.</summary>
    public void ApplyMelee(AttackStateBehaviour attack)
    {
        Common(attack);
        attack.distanceFromEnemy = MeleeEngage;
        attack.attackDistance = MeleeAttack;
        attack.ranged = false;
        attack.attacks = new[]
        {
            new Attacks(EnemyAnimStates.Punch1, BlowDuration, 0.1f),
            new Attacks(EnemyAnimStates.Punch2, BlowDuration, 0.1f),
            new Attacks(EnemyAnimStates.Kick, BlowDuration, 0.1f),
        };
        attack.strafe = true;
        attack.strafeDirection = StrafeDirection.LeftAndRight;
        attack.strafeSpeed = 1.6f;
        attack.strafeTime = new Vector2(1.5f, 3f);
        attack.strafeWaitTime = new Vector2(0.5f, 1.5f);
    }

    /// <summary>The gun: it keeps its distance, closes only to firing range and fires a burst.</summary>
    public void ApplyShooter(AttackStateBehaviour attack, TavroAIDemo.Shoot gun)
    {
        Common(attack);
        attack.distanceFromEnemy = ShooterEngage;
        attack.attackDistance = ShooterAttack;
        attack.ranged = true;
        attack.attacks = new[] { new Attacks(ShootAnim, ShotDuration, 0.1f) };
        attack.attackEvent = () => gun.ShootTarget(0);
        attack.moveBackwards = true;
        attack.moveBackwardsDistance = 4f;
        attack.moveBackwardsSpeed = 2f;
    }

    private void Common(AttackStateBehaviour attack)
    {
        attack.moveSpeed = ChaseSpeed;
        attack.turnSpeed = 6f;
        attack.idleAnim = Idle;
        attack.moveAnim = Run;
        attack.receiveCallFromOthers = true;
        attack.turnToTarget = true;
        attack.returnPatrolTime = 3f;
        attack.searchLocationRadius = true;
        attack.searchPoints = 2;
        attack.pointWaitTime = 1.5f;
        attack.endSearchAnimTime = 1.5f;
        attack.searchPointAnim = Idle;
        attack.endSearchAnim = Idle;
    }

    public void ApplyPatrol(PatrolBehaviour normal, AlertStateBehaviour alert)
    {
        normal.moveSpeed = PatrolSpeed;
        normal.turnSpeed = 4f;
        normal.idleAnim = new[] { Idle };
        normal.moveAnim = Walk;
        normal.idleTime = new Vector2(2f, 4f);
        alert.moveSpeed = AlertSpeed;
        alert.turnSpeed = 5f;
        alert.idleAnim = new[] { Idle };
        alert.moveAnim = Walk;
        alert.idleTime = new Vector2(1f, 2.5f);
        alert.returnToNormal = true;
        alert.timeToReturnNormal = 25f;
        alert.returningDuration = 1f;
        alert.returningAnim = Idle;
    }

    /// <summary>Two flinches; a knock-out lies three seconds, then the body stands up face up or down.</summary>
    public void ApplyHit(HitStateBehaviour hit)
    {
        hit.hitAnims = new List<HitData> { new(EnemyAnimStates.Hit, HitDuration), new(EnemyAnimStates.Hit, HitDuration * 1.2f) };
        hit.hitAnimT = 0.1f;
        hit.hitAnimGap = 0.3f;
        hit.knockOutDuration = 3f;
        hit.faceUpStandClipName = GetUpFaceUp;
        hit.faceDownStandClipName = GetUpFaceDown;
        hit.ragdollToStandSpeed = 0.3f;
        hit.knockOutForce = new Vector3(0f, 2f, -6f);
        hit.playAudio = true;
        hit.alwaysPlayAudio = false;
    }

    public static void ApplySurprise(SurprisedStateBehaviour surprised)
    {
        surprised.anim = Idle;
        surprised.duration = 0.6f;
    }
}
