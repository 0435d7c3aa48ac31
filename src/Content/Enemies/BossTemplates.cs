/*
 * Builds and registers the boss templates, a story and an endless variant for each listed boss,
 * plus the homing missile they share. Register stores factories under names; each boss factory
 * makes a body, has Brain add the AI, gun and two attack behaviours, then adds its controller and
 * wires in health, damage, sounds, missile and dust. The story controller receives both the normal
 * and the skill attack along with the health thresholds, while the endless one uses the normal
 * attack and gains an overhead bar and drops. The factories look up the missile, and the missile
 * its blast, by name, so those templates must be registered before the factories run.
 */
using System.Numerics;
using Mechvale.Characters;
using Mechvale.Characters.Robot;
using Mechvale.Content.Clips;
using Mechvale.Content.Effects;
using Mechvale.Content.Enemies.Bodies;
using Mechvale.Content.Robots;
using Mechvale.Content.Sounds;
using Mechvale.Engine;
using Mechvale.EndlessMode;
using TavroAISpace;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Enemies;

/// <summary>
/// The three bosses, as story bosses ("Boss/DrakmorBoss" and so on, the mission table's names) and
/// as the endless map's variants: twice a robot, heavy blows, a missile pod and a slam.
/// </summary>
public static class BossTemplates
{
    public const string Missile = "Boss/HomingMissile";
    public const float Radius = 0.8f;
    /// <summary>
    /// Shared by both skill attacks in Brain, so changing it retimes the two together.
    /// </summary>
    public const float SkillDuration = 1.9f;

    /// <summary>
    /// Register loops over this list, so a boss left out gets no templates even though Health and
    /// Damage would still return values for it.
    /// </summary>
    public static readonly IReadOnlyList<BossEnum> Bosses = [BossEnum.DrakmorBoss, BossEnum.RedorareBoss, BossEnum.RoduruzazeBoss];

    /// <summary>Thresholds where the skill window opens, as shares of full health.</summary>
    public static readonly IReadOnlyList<float> Thresholds = [0.7f, 0.4f];

    /// <summary>
    /// The with expression copies the gunner settings and changes the copy, so ordinary gunners
    /// keep theirs. All the bosses share this one instance.
    /// </summary>
    private static readonly EnemyAgentSettings Sight = EnemyAgentSettings.Gunner with
    {
        NormalRange = 18f, AlertRange = 22f, AttackRange = 30f, MaxSightLevel = 6f, UseHitCooldown = true, DestroyOnDeath = true, TimeBeforeDestroy = 5f,
    };

    /// <summary>
    /// Uses the enum member's own name, so DrakmorBoss gives "Boss/DrakmorBoss". Renaming a member
    /// therefore changes the template name that callers must ask for.
    /// </summary>
    public static string Story(BossEnum boss) => "Boss/" + boss;

    public static string Endless(BossEnum boss) => "BossEndless/" + boss;

    /// <summary>
    /// The last arm takes RoduruzazeBoss and also any value not named above, so a new boss silently
    /// gets 4200 until it has its own arm.
    /// </summary>
    public static float Health(BossEnum boss) => boss switch
    {
        BossEnum.DrakmorBoss => 3000f,
        BossEnum.RedorareBoss => 3600f,
        _ => 4200f,
    };

    public static int Damage(BossEnum boss) => boss switch
    {
        BossEnum.DrakmorBoss => 30,
        BossEnum.RedorareBoss => 36,
        _ => 42,
    };

    public static void Register()
    {
        EngineTemplates.Register(Missile, BuildMissile);
        foreach (BossEnum boss in Bosses)
        {
            // The foreach variable is new on each pass, so each lambda keeps its own boss rather
            // than the last one in the list.
            EngineTemplates.Register(Story(boss), () => BuildStory(boss));
            EngineTemplates.Register(Endless(boss), () => BuildEndless(boss));
        }
    }

    /// <summary>
    /// The body is built first because the brain, the missile launch point and the dust all attach
    /// to it or are looked up on it.
    /// </summary>
    public static GameObject BuildStory(BossEnum boss)
    {
        GameObject root = EnemyBodies.Boss(boss);
        root.name = Story(boss);
        (TavroAI ai, AttackStateBehaviour normal, AttackStateBehaviour skill) = Brain(root, boss);
        BossController controller = root.AddComponent<BossController>();
        EnemyFighterParts.Character(controller, root, Health(boss), Damage(boss));
        controller._tavroAI = ai;
        controller._attackNormalBehaviour = normal;
        controller._attackSkillBehaviour = skill;
        // Copies the values into the controller's own list, so the static one stays unchanged. For
        // Drakmor's 3000 health they correspond to 2100 and 1200.
        controller.healthPercentageList.AddRange(Thresholds);
        controller.knockBackConfig = EnemyFighterParts.KnockBack();
        controller.hitAudioClip = EnemySoundBank.BossHit;
        controller.deadAudioClip = EnemySoundBank.EnemyDeath;
        controller.missileTemplate = EngineTemplates.Get(Missile);
        // The field takes a bit mask, not a layer index, hence the shift.
        controller.targetLayer = 1 << PlayerLayers.Player;
        controller._shootRootTransform = EnemyFighterParts.EnemyPointsOn(root, EnemyPoints.MissileLaunch);
        controller._dustParticleSystem = Dust(root);

        // The story boss's bar is the boss HUD's; a bar over its head is for the endless kind.
        return root;
    }

    /// <summary>
    /// Brain still adds the skill behaviour here, but the result is discarded and the component
    /// stays as Brain left it, disabled.
    /// </summary>
    public static GameObject BuildEndless(BossEnum boss)
    {
        GameObject root = EnemyBodies.EndlessBoss(boss);
        root.name = Endless(boss);
        (TavroAI ai, AttackStateBehaviour normal, _) = Brain(root, boss);
        ai.attackStateBehaviour = normal;
        BossEndlessController controller = root.AddComponent<BossEndlessController>();
        EnemyFighterParts.Character(controller, root, Health(boss), Damage(boss));
        controller._tavroAI = ai;
        controller.knockBackConfig = EnemyFighterParts.KnockBack();
        controller.hitAudioClip = EnemySoundBank.BossHit;
        controller.deadAudioClip = EnemySoundBank.EnemyDeath;
        controller.missileTemplate = EngineTemplates.Get(Missile);
        controller.targetLayer = 1 << PlayerLayers.Player;
        controller._shootRootTransform = EnemyFighterParts.EnemyPointsOn(root, EnemyPoints.MissileLaunch);
        controller._dustParticleSystem = Dust(root);
        EnemyTemplates.Widgets(root, EnemyWidgets.BossFill, scale: 1.6f);
        root.AddComponent<DropController>()._dropData = Mechvale.Content.Endless.PickupTemplates.DropTable;
        return root;
    }

    /// <summary>The brain with its blows as the normal attack and the two skills as the skill attack.</summary>
    private static (TavroAI Ai, AttackStateBehaviour Normal, AttackStateBehaviour Skill) Brain(GameObject root, BossEnum boss)
    {
        TavroAI ai = EnemyFighterParts.Brain(root, EnemyBodies.BossHeight(boss), Radius, Sight, EnemyVoices.Boss);
        TavroAIDemo.Shoot gun = EnemyGunTemplates.AddGun(root, EnemyFighterParts.EnemyPointsOn(root, EnemyPoints.ShootPoint), PlayerLayers.Player);
        EnemyBehaviourKit.Kit kit = EnemyBehaviourKit.AddEnemy(root, ai, EnemyId.RobotD, gun);
        // The kit's melee behaviour becomes the normal attack; the two distances are set after the
        // kit has configured it, so the boss values win over RobotD's.
        AttackStateBehaviour normal = kit.Melee;
        normal.distanceFromEnemy = 6f;
        normal.attackDistance = 3.2f;
        ai.attackStateBehaviour = normal;

        // This behaviour has the same type as the normal attack, so callers should use the
        // returned references rather than a lookup by type.
        AttackStateBehaviour skill = root.AddComponent<AttackStateBehaviour>();
        // Must come before the assignments below: it fills in RobotD's melee values, and the
        // boss's distances, rhythm and attack list then replace some of them.
        EnemyFightSettings.For(EnemyId.RobotD).ApplyMelee(skill);
        skill.distanceFromEnemy = 9f;
        skill.attackDistance = 7f;
        skill.strafe = false;

        // A skill window is short: the boss keeps its own quick rhythm instead of waiting its turn.
        skill.attackInIntervals = true;
        skill.attackInIntervalsTime = new Vector2(0.2f, 0.6f);
        skill.attacks = new[]
        {
            new Attacks(EnemyAnimStates.Skill1, SkillDuration, 0.15f),
            new Attacks(EnemyAnimStates.Skill2, SkillDuration, 0.15f),
        };
        // Starts switched off so that the normal attack is the active one; the story controller
        // holds a reference to it for its skill windows.
        skill.enabled = false;
        return (ai, normal, skill);
    }

    /// <summary>The slam's dust, kept on the boss and played again at each slam.</summary>
    private static ParticleSystem Dust(GameObject root)
    {
        GameObject dust = SlamDustTemplate.Build();
        dust.transform.SetParent(root.transform, false);
        // The effect's root must carry a ParticleSystem; without one the next line would throw on
        // null.
        ParticleSystem puff = dust.GetComponent<ParticleSystem>()!;
        // With no stop action the object survives the end of a burst, which replaying it at a
        // later slam depends on.
        puff.main.stopAction = ParticleSystemStopAction.None;
        puff.main.playOnAwake = false;
        // Nested systems carry their own flag, so each is cleared too, inactive ones included;
        // otherwise dust could puff when the boss spawns.
        foreach (ParticleSystem part in dust.GetComponentsInChildren<ParticleSystem>(true))
        {
            part.main.playOnAwake = false;
        }

        return puff;
    }

    /// <summary>
    /// The body is kinematic and without gravity, so physics forces do not move it, and the trigger
    /// collider reports overlaps instead of pushing what it meets. The controller gets the
    /// rigidbody and the explosion template it needs.
    /// </summary>
    private static GameObject BuildMissile()
    {
        GameObject root = BossMissileBody.Build();
        root.layer = EnemyLayers.Enemy;
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.isKinematic = true;
        SphereCollider hit = root.AddComponent<SphereCollider>();
        hit.radius = 0.35f;
        hit.isTrigger = true;
        MissileController missile = root.AddComponent<MissileController>();
        missile._rb = rb;
        missile.explosionTemplate = EngineTemplates.Get(BossMissileBlast.Name);
        return root;
    }
}
