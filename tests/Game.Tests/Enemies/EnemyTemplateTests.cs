/*
 * Builds enemies, officers and bosses from their registered templates and checks them as finished
 * objects: components, layers, strikers, health and boss skills. The constructor registers the
 * content first, because the tests fetch templates by name and instantiate them. Some tests only
 * inspect the wiring, while others step the host so that thinking, damage, skill windows and
 * removal can play out. Wrecks and PlayerStandIn support the death and boss tests.
 */
using System.Numerics;
using Mechvale.Characters;
using Mechvale.Content.City;
using Mechvale.Content.Enemies;
using Mechvale.Content.Robots;
using Mechvale.EndlessMode;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.EnemyAI;

/// <summary>The enemies, officers and bosses as content builds them, standing on the baked field.</summary>
public sealed class EnemyTemplateTests : AgentTest
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so registration runs again
    /// before each one and has to tolerate being repeated.
    /// </summary>
    public EnemyTemplateTests()
    {
        RobotContent.Register();
        EnemyContent.Register();
    }

    public static TheoryData<string> Fighters => new()
    {
        "Enemy/Thug", "Enemy/RobotA", "Enemy/RobotB", "Enemy/RobotC", "Enemy/RobotD", PoliceTemplates.Officer,
        "Boss/DrakmorBoss", "Boss/RedorareBoss", "Boss/RoduruzazeBoss",
        "BossEndless/DrakmorBoss", "BossEndless/RedorareBoss", "BossEndless/RoduruzazeBoss",
    };

    [Theory]
    [MemberData(nameof(Fighters))]
    public void EachFighterStandsThinksAndTakesAHitWithoutAnError(string name)
    {
        GameObject fighter = EngineObject.Instantiate(Templates.Get(name)!, new Vector3(2f, 0f, 2f), Quaternion.Identity);
        Host.StepSeconds(1f);

        CharacterBase body = fighter.GetComponent<CharacterBase>()!;
        Assert.True(body.maxHealth > 0f);
        // Kinematic, so that physics does not push the body about while the navigation agent moves
        // it.
        Assert.True(body.CharacterRigidbody!.isKinematic);
        Assert.True(fighter.GetComponent<TavroAI>()!.enabled);
        Assert.True(fighter.GetComponent<NavMeshAgent>()!.isOnNavMesh);
        Assert.Equal(EnemyLayers.Enemy, fighter.layer);

        // Fists and foot are closed triggers until a blow opens them.
        GameObject?[] strikers = [.. body.damageCollidersLeft, .. body.damageCollidersRight];
        // The slots may hold null, so only filled ones are counted: two fists and one foot over
        // both sides.
        Assert.Equal(3, strikers.Count(s => s != null));
        Assert.All(strikers.Where(s => s != null), s => Assert.False(s!.activeSelf));
        Assert.All(strikers.Where(s => s != null), s => Assert.True(s!.GetComponent<Collider>()!.isTrigger));

        body.TakeDamage(5, DamageType.Light, false);
        Host.StepSeconds(1f);
        // The full 5 points must come off, with nothing reduced or healed in the second after the
        // hit. With 100 maximum health, 95 would remain.
        Assert.Equal(body.maxHealth - 5f, body.Health);
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void StreetEnemiesChooseTheirAttackByDistanceAndOfficersStartNeutral()
    {
        GameObject enemy = EngineObject.Instantiate(Templates.Get("Enemy/RobotB")!);
        SwitchAttackTavro chooser = enemy.GetComponent<SwitchAttackTavro>()!;
        Assert.NotNull(chooser.meleeAttackStateBehaviour);
        Assert.NotNull(chooser.shooterAttackStateBehaviour);
        // Two different objects are required; one behaviour in both slots would pass the null
        // checks but leave no choice by distance.
        Assert.NotSame(chooser.meleeAttackStateBehaviour, chooser.shooterAttackStateBehaviour);

        GameObject officer = EngineObject.Instantiate(Templates.Get(PoliceTemplates.Officer)!);
        Assert.Equal(new[] { string.Empty }, officer.GetComponent<TavroAI>()!.vision.hostileTags);
    }

    [Fact]
    public void StoryBossesCarryTheirThresholdsSkillsAndMissiles()
    {
        GameObject boss = EngineObject.Instantiate(Templates.Get("Boss/RedorareBoss")!);
        BossController controller = boss.GetComponent<BossController>()!;
        Assert.Equal(BossTemplates.Thresholds, controller.healthPercentageList);
        // The boss changes between these two by swapping the agent's attack slot, so sharing one
        // object would make the change invisible.
        Assert.NotSame(controller._attackNormalBehaviour, controller._attackSkillBehaviour);
        Assert.NotNull(controller._shootRootTransform);
        Assert.NotNull(controller._dustParticleSystem);
        Assert.NotNull(controller.missileTemplate);
        // The template is instantiated as well, since a non-null template alone does not show that
        // it builds a working missile.
        Assert.NotNull(EngineObject.Instantiate(controller.missileTemplate!).GetComponent<MissileController>());
        Assert.True(boss.GetComponent<TavroAI>()!.useHitCooldown);

        // The endless kind has a bar over its head and no thresholds.
        GameObject endless = EngineObject.Instantiate(Templates.Get("BossEndless/RedorareBoss")!);
        Assert.NotNull(endless.GetComponentInChildren<Mechvale.Gameplay.Enemy.EnemyHealth>());
        Assert.NotNull(endless.GetComponent<BossEndlessController>());
    }

    [Fact]
    public void TheCityPutsAnEnemyAtEverySpawnAndAnOfficerAtEveryPost()
    {
        // Without the field's surface, so nobody is pulled onto it from their post.
        NavMesh.RemoveAllNavMeshData();
        CityLayout layout = CityLayout.Generate();
        PoliceManager police = CityEnemies.Populate(layout);

        Assert.Equal(layout.MarkersOf(CityMarkerKind.EnemySpawn).Count, EngineObject.FindObjectsOfType<EnemyCharacter>().Length);
        int posts = layout.MarkersOf(CityMarkerKind.PoliceSpawn).Count;
        // Guards the equalities below, which would also hold for a city with no police posts at
        // all.
        Assert.True(posts > 0);
        Assert.Equal(posts, police.policeCharacterList.Count);
        // Characters and templates are kept in two lists, which must stay the same length.
        Assert.Equal(posts, police.policeTemplateList.Count);
        CityMarker first = layout.MarkersOf(CityMarkerKind.PoliceSpawn)[0];
        // The first officer is compared with the first marker, so the list has to follow marker
        // order. The centimetre of slack allows for rounding.
        Assert.True(Vector3.Distance(first.Position, police.policeCharacterList[0]!.transform.position) < 0.01f);
    }

    [Fact]
    public void BelowItsThresholdTheBossTurnsToItsSkillsForAWhile()
    {
        CharacterBase player = PlayerStandIn(new Vector3(0f, 0f, 5f));
        GameObject boss = EngineObject.Instantiate(Templates.Get("Boss/DrakmorBoss")!, Vector3.Zero, Quaternion.Identity);
        BossController controller = boss.GetComponent<BossController>()!;
        Host.StepFrames(2);

        // Already fighting it, whichever way the patrol happened to turn.
        boss.GetComponent<TavroAI>()!.SetEnemy(player.gameObject);
        Host.StepSeconds(0.5f);

        // Takes 35% of maximum health in one blow: with 1000 health, 350 goes and 650 is left. The
        // cast drops any fraction.
        controller.TakeDamage((int)(controller.maxHealth * 0.35f), DamageType.CarAttack, false);
        // Checked without stepping a frame, so TakeDamage itself must put the skill behaviour into
        // the attack slot.
        Assert.Same(controller._attackSkillBehaviour, boss.GetComponent<TavroAI>()!.attackStateBehaviour);
        // Read after the skill phase begins, so a loss seen later comes from that window and not
        // from the earlier fighting.
        float before = player.Health;
        Host.StepSeconds(BossController.SkillWindow);

        // A missile aims at the fighter it found; a slam hurts it at once.
        Assert.True(controller.closestObjectCached == player || player.Health < before, "the boss used neither skill");
        // Once SkillWindow seconds have passed, the slot must hold the normal attack again; the
        // skill phase is temporary.
        Assert.Same(controller._attackNormalBehaviour, boss.GetComponent<TavroAI>()!.attackStateBehaviour);
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void AFallenEnemyGoesInAPuffThatClearsItself()
    {
        GameObject enemy = EngineObject.Instantiate(Templates.Get("Enemy/Thug")!, new Vector3(1f, 0f, 1f), Quaternion.Identity);
        Host.StepFrames(2);
        enemy.GetComponent<EnemyCharacter>()!.TakeDamage(100000, DamageType.Heavy, false);
        // The extra 0.1 seconds carries the clock just past the delay, while the puff should still
        // be there.
        Host.StepSeconds(EnemyCharacter.RemoveDelay + 0.1f);

        // The variable still holds a reference; the engine's equality operator reports a destroyed
        // object as null, which Assert.Null would not see.
        Assert.True(enemy == null);
        Assert.True(Wrecks() == 1);
        Host.StepSeconds(3f);
        // Three further seconds are the limit within which the puff has to remove itself.
        Assert.True(Wrecks() == 0);
    }

    /// <summary>
    /// Matches part of the name, so a suffix added on instantiation does not hide a puff.
    /// </summary>
    private static int Wrecks() => EngineObject.FindObjectsOfType<ParticleSystem>().Count(p => p.name.Contains("EnemyWreck", StringComparison.Ordinal));

    private static CharacterBase PlayerStandIn(Vector3 feet)
    {
        GameObject target = Target(feet);
        target.layer = PlayerLayers.Player;
        CharacterBase body = target.AddComponent<CharacterBase>();
        // Far more health than a skill window should take, so the boss keeps a living opponent and
        // any loss can be measured.
        body.Health = 100000f;
        body.maxHealth = body.Health;
        return body;
    }
}
