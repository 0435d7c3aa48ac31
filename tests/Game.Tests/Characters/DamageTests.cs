/*
 * Covers how damage reaches a body: evasion, reduction, the immunity window, crits, life steal,
 * sides, pause and death. Tests either call TakeDamage on a bare fighter or send a hit through a
 * collider's Strike, which works out the amount from its owner's stats. Dice are fixed through
 * Roll, so each outcome follows from the numbers in the test. The gettingHit flag marks immunity,
 * and the timing tests step the engine to see when it clears.
 */
using Mechvale.Characters;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.Characters;

public sealed class DamageTests : CharacterTest
{
    /// <summary>
    /// A roll at or below the evasion is a miss, which costs no health and opens no immunity. A
    /// landed hit opens it even when reduction brings the damage to nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1, 40, 60f, true)] // plain hit
    [InlineData(0f, 0.5f, 1, 41, 80f, true)] // reduction truncates 20.5 to 20
    [InlineData(0f, 1f, 1, 40, 100f, true)] // full reduction still opens immunity
    [InlineData(50f, 0f, 50, 40, 100f, false)] // evasion equal to the roll misses
    [InlineData(50f, 0f, 51, 40, 60f, true)] // just above it lands
    [InlineData(99f, 0f, 99, 40, 100f, false)] // 99 always misses
    public void HitsFollowEvasionAndReduction(float evasion, float reduction, int roll, int damage, float health, bool immune)
    {
        CharacterBase fighter = Fighter(100f);
        fighter.Evasion = evasion;
        fighter.DamageReduction = reduction;
        fighter.closeImmortalTime = 0.5f;
        Host.Step();
        Roll(roll);

        fighter.TakeDamage(damage, DamageType.Heavy, false);

        Assert.Equal(health, fighter.Health);
        Assert.Equal(immune, fighter.gettingHit);
    }

    /// <summary>
    /// From 50 health the first hit of 20 leaves 30. A second at 0.2 seconds changes nothing, while
    /// at 0.6 the half-second window is over and 10 remain.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 30f)] // inside the window the second hit is ignored
    [InlineData(0.6f, 10f)] // after it the second hit lands
    public void ImmunityWindowAbsorbsRepeats(float gap, float health)
    {
        CharacterBase fighter = Fighter(50f);
        fighter.closeImmortalTime = 0.5f;
        Host.Step();
        fighter.TakeDamage(20, DamageType.Light, false);
        Host.StepSeconds(gap);
        fighter.TakeDamage(20, DamageType.Light, false);
        Assert.Equal(health, fighter.Health);
    }

    /// <summary>
    /// The roll is fixed at 50, so a chance of 50 crits and 49 does not. A crit deals 40 x 0.5 + 40
    /// = 60, and a tenth of that returned as life lifts the bar from 50 to 56.
    /// </summary>
    [Theory]
    [InlineData(40, 0.5f, 50f, 60, 0f)] // crit: Damage x CritDamage + Damage
    [InlineData(40, 0.5f, 49f, 40, 0f)] // roll above the chance: plain
    [InlineData(40, 0.5f, 50f, 60, 0.1f)] // with life steal 0.1 of 60 = 6
    public void BodyCollidersCritAndStealLife(int damage, float critDamage, float critChance, int dealt, float lifeSteal)
    {
        var player = Player();
        player.InitCurrentPlayer();
        Host.Step();
        RobotController robot = player.robotController!;
        robot.Damage = damage;
        robot.CritDamage = critDamage;
        robot.CritChance = critChance;
        robot.LifeSteal = lifeSteal;
        player.healthBar!.value = 50f;
        // The bar has to stand at 50 after this, because the last assertion counts the stolen life
        // from there.
        robot.HPRegenerate(50);
        var collider = new GameObject("Fist");
        collider.transform.SetParent(robot.transform);
        DoDamage fist = collider.AddComponent<DoDamage>();
        CharacterBase enemy = Fighter(200f, "Enemy");
        enemy.gameObject.layer = 9;
        Host.Step();
        Roll(50);

        fist.Strike(enemy.gameObject);

        Assert.Equal(200f - dealt, enemy.Health);
        Assert.Equal(50f + (int)(dealt * lifeSteal), player.healthBar.value);
    }

    [Fact]
    public void CollidersSpareTheOwnerAndItsSide()
    {
        CharacterBase owner = Fighter(100f, "Owner");
        owner.Damage = 10;
        owner.gameObject.layer = 8;
        var fistObject = new GameObject("Fist");
        fistObject.transform.SetParent(owner.transform);
        DoDamage fist = fistObject.AddComponent<DoDamage>();
        WeaponDoDamage weapon = fistObject.AddComponent<WeaponDoDamage>();
        CharacterBase ally = Fighter(100f, "Ally");
        // Owner and ally share layer 8 while the enemy keeps the default layer, so the layer is
        // what tells the sides apart here.
        ally.gameObject.layer = 8;
        CharacterBase enemy = Fighter(200f, "Enemy");
        Host.Step();

        fist.Strike(owner.gameObject);
        fist.Strike(ally.gameObject);
        weapon.Strike(ally.gameObject);
        weapon.Strike(enemy.gameObject);

        Assert.Equal(100f, owner.Health);
        Assert.Equal(100f, ally.Health);
        // The one weapon strike takes 70, well above the owner's Damage of 10. Each landed or
        // spared strike is read from health only at the end.
        Assert.Equal(200f - 70f, enemy.Health);
    }

    [Fact]
    public void DeathHappensOnce()
    {
        CharacterBase fighter = Fighter(20f);
        fighter.gameObject.tag = "Player";
        fighter.closeImmortalTime = 0.1f;
        int deaths = 0;
        fighter.OnDeath += () => deaths++;
        Host.Step();

        fighter.TakeDamage(20, DamageType.Light, false);
        // Waits well past the 0.1 second window, so what stops the second hit is the death itself
        // and not immunity.
        Host.StepSeconds(0.5f);
        fighter.TakeDamage(20, DamageType.Light, false);

        Assert.Equal(1, deaths);
        Assert.True(fighter.isDeath);
        Assert.Equal(0f, fighter.Health);
        // The body gives up its Player tag on dying, so searches by that tag no longer find it.
        Assert.Equal("Untagged", fighter.gameObject.tag);
    }

    [Fact]
    public void PausedPlayTakesNoDamage()
    {
        var gameplay = new GameObject("Gameplay").AddComponent<Mechvale.Manager.GameplayManager>();
        CharacterBase fighter = Fighter(100f);
        Host.Step();
        // Pausing must block the hit completely: no health is lost and no immunity window starts.
        gameplay.UpdateGameplayState(Mechvale.Manager.GameplayState.PauseGameplay);
        fighter.TakeDamage(30, DamageType.Light, false);
        Assert.Equal(100f, fighter.Health);
        Assert.False(fighter.gettingHit);
    }

    [Fact]
    public void ImmunityEndsOnTimeEvenWhenTheBodyIsSwitchedOff()
    {
        CharacterBase fighter = Fighter(100f);
        fighter.closeImmortalTime = 1f;
        Host.Step();
        fighter.TakeDamage(10, DamageType.Light, false);
        fighter.gameObject.SetActive(false);
        // The window of one second runs out while the object is inactive, so the timer cannot
        // depend on the body being updated. If it did, the flag would stay set and the last hit
        // would be lost, leaving 90 instead of 80.
        Host.StepSeconds(1.5f);
        fighter.gameObject.SetActive(true);
        Host.Step();

        Assert.False(fighter.gettingHit);
        fighter.TakeDamage(10, DamageType.Light, false);
        Assert.Equal(80f, fighter.Health);
    }

    [Fact]
    public void SpawnImmunityRunsOnRealTimeAndEndsWhileSwitchedOff()
    {
        RobotController robot = new GameObject("Robot").AddComponent<RobotController>();
        Host.Step();
        Assert.True(robot.gettingHit);
        Time.timeScale = 0.1f;
        robot.gameObject.SetActive(false);
        // At a time scale of 0.1 these 3.1 seconds are only 0.31 of game time, so a scaled timer
        // would still be running. The base class restores the scale on disposal.
        Host.StepSeconds(3.1f);
        robot.gameObject.SetActive(true);
        Assert.False(robot.gettingHit);
    }
}
