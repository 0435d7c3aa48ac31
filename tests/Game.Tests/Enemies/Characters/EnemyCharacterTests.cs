/*
 * Checks what happens to an enemy when it is hit, killed, shoved or paused, and how it picks
 * between two attacks. Units come from Enemy, and Fight groups them where kills have to be
 * counted. The tests step frames first, so new components have run, then deal damage or post
 * events, step the simulated clock and read the resulting state. No real time passes, so each time
 * limit is tested by stepping just short of it and then just past it.
 */
using System.Numerics;
using Mechvale.Characters;
using Mechvale.Engine;
using TavroAISpace;

namespace Mechvale.Game.Tests.EnemyAI;

public sealed class EnemyCharacterTests : EnemyTest
{
    [Fact]
    public void ADeathCountsOnceAndTheBodyGoesThreeSecondsLater()
    {
        EnemyCharacter a = Enemy(new Vector3(-3f, 0f, 0f), health: 50f);
        EnemyCharacter b = Enemy(new Vector3(3f, 0f, 0f), health: 50f);
        FightMissionController fight = Fight(a, b);
        // The count is saved once both enemies are listed, so a single kill must leave 2 - 1 = 1.
        fight.SaveFightMissionCount();
        Host.StepFrames(2);

        a.TakeDamage(80, DamageType.Heavy, false);
        // The first 80 already exceeds 50 health, so this blow lands on a corpse. Counting it too
        // would bring enemyNum to 0.
        a.TakeDamage(80, DamageType.Heavy, false);
        Assert.Equal(1, fight.enemyNum);
        Assert.True(fight.IsCounting);

        // 2.8 s falls short of the three seconds, and 2.8 + 0.4 = 3.2 s is past them.
        Host.StepSeconds(2.8f);
        Assert.False(a == null);
        Host.StepSeconds(0.4f);
        // The variable still holds a reference after the removal. The engine type's own equality
        // makes this comparison true, which Assert.Null would not use.
        Assert.True(a == null);
    }

    [Fact]
    public void KillsAfterALostFightNeverCompleteOne()
    {
        EnemyCharacter guard = Enemy(new Vector3(8f, 0f, 0f), health: 10f);
        EnemyCharacter fighter = Enemy(new Vector3(-3f, 0f, 0f), health: 10f);
        FightMissionController fight = Fight(fighter);
        fight.SaveFightMissionCount();
        Host.StepFrames(2);

        fight.ClearMission();
        // One frame after ClearMission the listed fighter is gone and the count is zero, so a kill
        // that still counted would show up as a negative number.
        Host.StepFrames(1);
        Assert.True(fighter == null);
        Assert.Equal(0, fight.enemyNum);

        // The gate guard was never the fight's, and the fight is over anyway.
        guard.TakeDamage(50, DamageType.Heavy, false);
        Assert.Equal(0, fight.enemyNum);
        Assert.False(fight.IsCounting);
    }

    [Theory]
    [InlineData(DamageType.Light, true)]
    [InlineData(DamageType.Heavy, true)]
    [InlineData(DamageType.Missile, true)]
    [InlineData(DamageType.CarAttack, false)]
    public void AHitShovesTheEnemyAwayFromItsHitterExceptACarAttack(DamageType type, bool shoved)
    {
        // Facing +Z, toward the player it fights.
        EnemyCharacter enemy = Enemy(Vector3.Zero, health: 500f);
        Host.StepFrames(2);

        // The brain stays out of it, so only the shove moves the body.
        enemy._tavroAI!.enabled = false;
        float before = enemy.transform.position.Z;

        enemy.TakeDamage(10, type, false);
        Host.StepSeconds(0.4f);

        float moved = enemy.transform.position.Z - before;
        if (shoved)
        {
            // Backwards is -Z for a unit facing +Z, so a shove must give a negative distance. The
            // unshoved case allows 0.001 either way for rounding.
            Assert.True(moved < -0.005f, $"moved {moved}");
        }
        else
        {
            Assert.InRange(moved, -0.001f, 0.001f);
        }

        // Back on its feet, on the walkable surface.
        Host.StepSeconds(1f);
        // Fighter builds the body kinematic. A shove that left it otherwise, or left the agent
        // off, would keep the unit from navigating again.
        Assert.True(enemy.CharacterRigidbody!.isKinematic);
        Assert.True(enemy._navMeshAgent!.enabled);
    }

    [Fact]
    public void TheBarFollowsHealthWithoutASliderAndEmptiesAtDeath()
    {
        EnemyCharacter enemy = Enemy(Vector3.Zero, health: 200f);
        Host.StepFrames(2);
        // With no slider assigned, the width read below can come only from the fill that Bar
        // attached.
        Assert.Null(enemy.healthBar);

        enemy.TakeDamage(50, DamageType.Light, false);
        Host.StepSeconds(0.6f);
        // 150 of 200 health is 0.75, and 0.75 of the full 0.8 width is 0.6.
        Assert.InRange(BarWidth(enemy), 0.59f, 0.61f);

        // Only 150 health is left, so the blow overshoots by 350. The width must stop at zero and
        // not turn negative.
        enemy.TakeDamage(500, DamageType.Light, false);
        Host.StepSeconds(0.6f);
        Assert.InRange(BarWidth(enemy), 0f, 0.001f);
    }

    [Fact]
    public void APauseAndContinueLeaveACorpseDown()
    {
        EnemyCharacter enemy = Enemy(Vector3.Zero, health: 10f);
        Host.StepFrames(2);
        enemy.TakeDamage(50, DamageType.Heavy, false);
        Host.StepFrames(2);

        EventDispatcher.Instance.PostEvent(EventID.OnPauseGameplay);
        // Posted straight after the pause, on a unit that is already dead. The frames stepped next
        // would reveal a brain or agent that the continue event had switched back on.
        EventDispatcher.Instance.PostEvent(EventID.OnContinueGameplay);
        Host.StepFrames(2);

        Assert.False(enemy._tavroAI!.enabled);
        Assert.Equal(TavroAI.State.death, enemy._tavroAI.state);
        Assert.False(enemy._navMeshAgent!.enabled);
    }

    /// <summary>
    /// The limit itself belongs to melee: 3 is still melee, 3.01 is not.
    /// </summary>
    [Theory]
    [InlineData(3f, "melee")]
    [InlineData(2.5f, "melee")]
    [InlineData(3.01f, "shooter")]
    public void TheAttackSwitchPicksMeleeUpToItsDistance(float distance, string expected)
    {
        EnemyCharacter enemy = Enemy(Vector3.Zero);
        TavroAI ai = enemy._tavroAI!;
        SwitchAttackTavro chooser = enemy.gameObject.AddComponent<SwitchAttackTavro>();
        var melee = enemy.gameObject.AddComponent<AttackStateBehaviour>();
        var shooter = enemy.gameObject.AddComponent<AttackStateBehaviour>();
        chooser.meleeAttackStateBehaviour = melee;
        chooser.shooterAttackStateBehaviour = shooter;
        Host.StepFrames(1);

        // The brain itself stays still, so only the chooser touches the distance and the slot.
        ai.enabled = false;

        ai.distanceToEnemy = distance;
        Host.StepSeconds(0.05f);
        // Both candidates have the same type, so only comparing instances tells them apart.
        Assert.Same(expected == "melee" ? melee : shooter, ai.attackStateBehaviour);

        // A neutral unit is left alone.
        ai.vision.hostileTags = new[] { string.Empty };
        // The slot is emptied first, so that any write by the chooser would be seen.
        ai.attackStateBehaviour = null;
        Host.StepSeconds(0.05f);
        Assert.Null(ai.attackStateBehaviour);
    }
}
