/*
 * Covers what the car and jet do as fighters: the skill attack that turns the robot into a vehicle
 * and back, the rage hit, death, and health carried between forms. The base class has already
 * spawned all three bodies, so a test either starts an attack from the robot or first changes form
 * with ToCar or ToJet. Most results depend on time, which the host moves to just past, or to
 * either side of, the expected moment.
 */
using System.Numerics;
using Mechvale.Characters;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Characters;

public sealed class VehicleAttackTests : VehicleFormTest
{
    [Fact]
    public void TheCarsSkillAttackOpensItsHitBoxForTheClipThenTurnsBack()
    {
        // Read before the attack, since the length of the clip decides when the car turns back.
        float clip = Car.attackAnimation!.length;
        Manager.CarAttackFromRobot();
        Host.StepSeconds(PlayerManager.TransformLockSeconds + 0.05f);
        Assert.True(Car.damage!.activeSelf);
        Assert.Equal(CharacterState.Car, Manager.currentCharacterState);

        // The attack is timed from the end of the lock. With the 0.05 seconds already waited, this
        // lands 0.05 seconds after the clip ends.
        Host.StepSeconds(clip);
        Assert.False(Car.damage.activeSelf);
        Assert.Equal(CharacterState.Robot, Manager.currentCharacterState);
        Assert.True(Robot.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("car")]
    [InlineData("jet")]
    public void WithoutAnAttackClipTheVehicleTurnsBackAfterTwoAndAHalfSeconds(string form)
    {
        VehicleBody vehicle = form == "car" ? Car : Jet;
        // With no clip there is no length to wait for, so the fallback delay has to end the
        // attack.
        vehicle.attackAnimation = null;
        if (form == "car")
        {
            Manager.CarAttackFromRobot();
        }
        else
        {
            Manager.JetAttackFromRobot();
        }

        // The two waits look 0.1 seconds before and 0.1 seconds after the lock plus the fallback,
        // so turning back too early fails as well as too late.
        Host.StepSeconds(PlayerManager.TransformLockSeconds + VehicleBody.AttackFallbackSeconds - 0.1f);
        Assert.NotEqual(CharacterState.Robot, Manager.currentCharacterState);
        Host.StepSeconds(0.2f);
        Assert.Equal(CharacterState.Robot, Manager.currentCharacterState);
        if (form == "car")
        {
            Assert.False(Car.damage!.activeSelf);
        }
    }

    [Fact]
    public void TheVehicleRageHitsAroundItButNeverThePlayer()
    {
        ToCar();
        Car.Fighter!.Damage = 50;
        // The near fighter falls from 100 to 40. That loss of 60 is the damage of 50 raised by a
        // fifth: 50 + 50 * 0.2.
        Car.Fighter.SkillDamage = 0.2f;
        CharacterBase near = Fighter(100f, "Near");
        near.gameObject.AddComponent<SphereCollider>().radius = 0.5f;
        near.transform.position = Car.transform.position + new Vector3(2f, 0f, 0f);
        CharacterBase far = Fighter(100f, "Far");
        far.gameObject.AddComponent<SphereCollider>().radius = 0.5f;
        // The two fighters stand 2 and 8 units from the car, so the reach of the rage has to end
        // somewhere between them.
        far.transform.position = Car.transform.position + new Vector3(8f, 0f, 0f);
        float health = Car.Fighter.Health;
        Host.Step();

        Car.Fighter.RageSkillAnimationEvent();
        Assert.Equal(40f, near.Health);
        Assert.Equal(100f, far.Health);
        Assert.Equal(health, Car.Fighter.Health);
    }

    [Fact]
    public void AVehicleDeathSlowsTimeByHalfWithoutLockingThenPostsDead()
    {
        ToJet();
        int dead = 0;
        // Counts the posts instead of setting a flag, so that a second post would show.
        EventDispatcher.Instance.RegisterListener(EventID.Dead, _ => dead++);
        VehicleCharacter fighter = Jet.Fighter!;
        // One point of health against a hit of 10 makes the blow fatal, and zero evasion keeps
        // chance out of it.
        fighter.Health = 1f;
        fighter.Evasion = 0f;
        fighter.TakeDamage(10, DamageType.Light, false);

        Assert.True(fighter.isDead);
        Assert.Equal(VehicleCharacter.DeathSlowMotion, Time.timeScale);
        Assert.False(Manager.isTransforming);
        // The wait is on real time: three seconds of it, not three of slowed game time.
        Host.StepSeconds(VehicleCharacter.DeathSlowSeconds - 0.1f);
        Assert.Equal(0, dead);
        Host.StepSeconds(0.2f);
        Assert.Equal(1, dead);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(Jet.GetHealPark());

        // A repeated death on the same fighter must not post the event again, even after the whole
        // delay has run once more.
        fighter.Death();
        Host.StepSeconds(VehicleCharacter.DeathSlowSeconds + 0.1f);
        Assert.Equal(1, dead);
    }

    [Fact]
    public void TheVehiclesShareTheRobotsHealthThroughTheHud()
    {
        // The robot is immune just after it spawns, so the hit has to wait until that time is
        // over.
        Host.StepSeconds(RobotController.SpawnImmunitySeconds + 0.1f);
        Robot.Evasion = 0f;
        Robot.TakeDamage(37, DamageType.Light, false);
        float hurt = Robot.Health;
        ToCar();
        Assert.Equal(hurt, Car.Fighter!.Health);
        Car.Fighter.Evasion = 0f;
        Car.Fighter.TakeDamage(22, DamageType.Light, false);
        // The car's loss has to reach the robot on the way back: it ends at its own hurt value
        // less the 22 the car took.
        Manager.TransformFromCarToRobot(null);
        Host.StepSeconds(PlayerManager.TransformLockSeconds + 0.05f);
        Assert.Equal(hurt - 22f, Robot.Health);
    }
}
