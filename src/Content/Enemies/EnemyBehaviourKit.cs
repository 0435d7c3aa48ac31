/*
 * Each method adds behaviour components to an agent's GameObject, tunes them and stores them in
 * slots on its TavroAI. AddEnemy takes its patrol, attack and hit tuning from EnemyFightSettings,
 * while the Make methods carry their own numbers and set up one further style each. A gun has to
 * exist before a shooter is built, because the fire event captures it. No state is kept here, and
 * a repeated call adds further components instead of reusing those already present.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using TavroAISpace;

namespace Mechvale.Content.Enemies;

/// <summary>Puts the state behaviours on an agent's object and wires them into its slots, as an editor would.</summary>
public static class EnemyBehaviourKit
{
    /// <summary>Layer of the lab's cover walls and crates.</summary>
    public const int CoverLayer = 13;

    /// <summary>
    /// Melee and Shooter have the same component type, so a lookup by type could not tell them
    /// apart; callers use these references to fill SwitchAttackTavro.
    /// </summary>
    public sealed record Kit(AttackStateBehaviour Melee, AttackStateBehaviour Shooter, HitStateBehaviour Hit);

    /// <summary>The game enemy's set: patrols, surprise, distraction, hit, and both attack variants (the shooter in the slot).</summary>
    public static Kit AddEnemy(GameObject go, TavroAI ai, EnemyId kind, TavroAIDemo.Shoot gun)
    {
        // A kind without its own arm in For gets the default values, as RobotD does: chase speed
        // 3.6 against the Thug's 4.5.
        EnemyFightSettings settings = EnemyFightSettings.For(kind);
        NormalStateBehaviour normal = go.AddComponent<NormalStateBehaviour>();
        AlertStateBehaviour alert = go.AddComponent<AlertStateBehaviour>();
        settings.ApplyPatrol(normal, alert);
        ai.normalStateBehaviour = normal;
        ai.alertStateBehaviour = alert;
        // The melee attack goes on the object but into no slot; it is reachable through the
        // returned Kit.
        AttackStateBehaviour melee = go.AddComponent<AttackStateBehaviour>();
        settings.ApplyMelee(melee);
        AttackStateBehaviour shooter = go.AddComponent<AttackStateBehaviour>();
        settings.ApplyShooter(shooter, gun);
        // There is one attack slot, so the agent starts out with the ranged attack.
        ai.attackStateBehaviour = shooter;
        SurprisedStateBehaviour surprised = go.AddComponent<SurprisedStateBehaviour>();
        EnemyFightSettings.ApplySurprise(surprised);
        ai.surprisedStateBehaviour = surprised;
        DistractedStateBehaviour distracted = go.AddComponent<DistractedStateBehaviour>();
        distracted.checkAnim = EnemyFightSettings.Idle;
        distracted.timeToCheck = 2f;
        ai.distractedStateBehaviour = distracted;
        HitStateBehaviour hit = go.AddComponent<HitStateBehaviour>();
        settings.ApplyHit(hit);
        ai.hitStateBehaviour = hit;
        return new Kit(melee, shooter, hit);
    }

    /// <summary>The cover style: a shooter that keeps twenty metres and hides behind the lab's walls between bursts.</summary>
    public static void MakeCoverShooter(GameObject go, TavroAI ai, TavroAIDemo.Shoot gun)
    {
        CoverShooterBehaviour shooter = go.AddComponent<CoverShooterBehaviour>();
        shooter.idleAnim = EnemyFightSettings.Idle;
        shooter.moveAnim = EnemyFightSettings.Run;
        shooter.shootingAnim = EnemyFightSettings.ShootAnim;
        // Engage and attack distance are equal here, whereas the shooter from AddEnemy has a gap
        // between them, such as 10 and 8 for a Thug.
        shooter.distanceFromEnemy = 16f;
        shooter.attackDistance = 16f;
        shooter.moveSpeed = 4f;
        shooter.shootEvery = new Vector2(1.5f, 3f);
        shooter.totalShootTime = new Vector2(1.5f, 2.5f);
        shooter.firstSightDecision = FirstSightDecision.TakeCover;
        shooter.coverBlownDecision = CoverBlownDecision.TakeCover;
        shooter.attackEnemyCover = AttackEnemyCover.AlwaysAttackEnemy;
        shooter.braveMeter = 2;
        // The lambda holds on to this gun, so the component must stay alive as long as the
        // behaviour can raise the event.
        shooter.shootEvent = () => gun.ShootTarget(0);
        GoingToCoverBehaviour cover = go.AddComponent<GoingToCoverBehaviour>();
        // The field takes a bit mask, not a layer number: layer 13 becomes 1 << 13, or 8192. Walls
        // on another layer are outside the mask.
        cover.coverLayers = 1 << CoverLayer;
        cover.minCoverHeight = 1.2f;
        cover.highCoverHeight = 3f;
        cover.searchDistance = 25f;
        ai.coverShooterBehaviour = shooter;
        ai.goingToCoverBehaviour = cover;
        ai.coverShooterMode = true;
    }

    /// <summary>A follower: trots after <paramref name="leader"/>, wandering about it while close.</summary>
    public static CompanionBehaviour MakeCompanion(GameObject go, TavroAI ai, Transform leader)
    {
        CompanionBehaviour companion = go.AddComponent<CompanionBehaviour>();
        companion.idleAnim = EnemyFightSettings.Idle;
        companion.walkAnim = EnemyFightSettings.Walk;
        companion.runAnim = EnemyFightSettings.Run;
        companion.followIfDistance = 3f;
        companion.walkIfDistance = 6f;
        companion.runSpeed = 5f;
        companion.walkSpeed = 2f;
        companion.wanderAround = true;
        companion.wanderPointTime = new Vector2(1.5f, 3f);
        ai.companionBehaviour = companion;
        ai.companionMode = true;
        ai.companionTo = leader;
        return companion;
    }

    /// <summary>A coward: its attack slot runs away from what it sees.</summary>
    public static FleeBehaviour MakeFleeing(GameObject go, TavroAI ai)
    {
        FleeBehaviour flee = go.AddComponent<FleeBehaviour>();
        flee.distanceRun = 14f;
        flee.moveSpeed = 6f;
        flee.moveAnim = EnemyFightSettings.Run;
        // This takes the slot AddEnemy fills with the shooter. Called after it, the shooter
        // component stays on the object but is no longer the one in the slot.
        ai.attackStateBehaviour = flee;
        return flee;
    }
}
