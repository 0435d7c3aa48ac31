/*
 * Checks what one press of Shoot does under each robot's rocket skill: missiles launched, energy
 * charged, form taken and time until ready again. Each test calls Use first, which respawns the
 * player as the wanted robot and fetches its shooter. The skills shown act in three ways: a volley
 * at once, an attack in vehicle form, or a salvo released by the animation. Without a skill the
 * press is a plain energy shot.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Characters;

public sealed class RocketSkillTests : VehicleFormTest
{
    private PlayerShooter shooter = null!;

    /// <summary>
    /// Robot and skill are stored before the respawn, so that the new body is built from them.
    /// Energy is set after InitCurrentPlayer, which fills the bar from the robot's stats, and 100
    /// keeps the costs easy to read.
    /// </summary>
    private void Use(RobotId robot, bool withSkill = true)
    {
        UserDataManager.UnlockRobot(robot, false);
        UserDataManager.ChosenRobotId = robot;
        if (withSkill)
        {
            UserDataManager.UnlockSkill(robot, SkillType.RocketSkill, 1);
        }

        Manager.ClearPlayerSpawn();
        Manager.InitCurrentPlayer();
        Manager.maxEnergyBar = 100f;
        Manager.energyBar = 100f;
        // Fetched after the respawn, because the earlier shooter belonged to the body that was
        // cleared.
        shooter = Robot.GetComponent<PlayerShooter>()!;
        Host.StepSeconds(PlayerShooter.ReadyDelay + 0.1f);
    }

    /// <summary>
    /// Holds as long as no more missiles are in use than the pool was filled with.
    /// </summary>
    private int InFlight => PlayerShooter.PoolSize - ObjectPool.FreeCount(shooter.missileTemplate!);

    [Fact]
    public void VesparoFiresOneMissileFromEveryLaunchPoint()
    {
        Use(RobotId.Vesparo);
        int launchers = shooter.shootRootTransformList.Count;
        // With a single launch point a volley would look the same as an ordinary shot.
        Assert.True(launchers > 1);
        shooter.Shoot();
        Assert.Equal(launchers, InFlight);
        // The cost is charged once for the whole volley, not per missile.
        Assert.Equal(100f - PlayerShooter.VolleyCost, Manager.energyBar);
    }

    [Theory]
    [InlineData(RobotId.Titanor, PlayerShooter.VehicleAttackCost, CharacterState.Car)]
    [InlineData(RobotId.Drakmor, PlayerShooter.HeavySkillCost, CharacterState.Jet)]
    public void TheVehicleSkillsTransformAttackAndComeBackReadyAgain(RobotId robot, float cost, CharacterState form)
    {
        Use(robot);
        shooter.Shoot();
        Assert.Equal(100f - cost, Manager.energyBar);
        Assert.False(shooter.isReadyForShoot);
        Assert.Equal(form, Manager.currentCharacterState);

        VehicleBody vehicle = form == CharacterState.Car ? Car : Jet;
        // The attack lasts as long as its animation clip, or a fixed time when the vehicle has
        // none.
        float attack = vehicle.attackAnimation != null ? vehicle.attackAnimation.length : VehicleBody.AttackFallbackSeconds;
        Host.StepSeconds(PlayerManager.TransformLockSeconds + attack + 0.1f);
        Assert.Equal(CharacterState.Robot, Manager.currentCharacterState);
        Assert.True(Robot.gameObject.activeSelf);
        // The ready delay starts over once the robot is back, so the shooter needs this further
        // wait.
        Host.StepSeconds(PlayerShooter.ReadyDelay + 0.1f);
        Assert.True(shooter.isReadyForShoot);
    }

    [Theory]
    [InlineData(RobotId.Redorare)]
    [InlineData(RobotId.Roduruzaze)]
    public void TheSalvoSkillsLetTheAnimationFireAndAreReadyAfterTwoAndAHalfSeconds(RobotId robot)
    {
        Use(robot);
        shooter.Shoot();
        Assert.Equal(100f - PlayerShooter.HeavySkillCost, Manager.energyBar);
        Assert.Equal(1, Robot.animator!.GetInteger("RocketSkill"));
        // The press only starts the animation; the missiles follow while it plays.
        Assert.Equal(0, InFlight);
        Host.StepSeconds(PlayerShooter.SalvoReadyDelay - 0.1f);
        Assert.False(shooter.isReadyForShoot);
        Assert.True(InFlight >= shooter.shootRootTransformList.Count, $"{InFlight} missiles from the salvo");
        Host.StepSeconds(0.2f);
        Assert.True(shooter.isReadyForShoot);
    }

    [Theory]
    [InlineData(RobotId.Vesparo)]
    [InlineData(RobotId.Titanor)]
    [InlineData(RobotId.Redorare)]
    public void NoSkillIsFiredOrPaidForDuringTheLock(RobotId robot)
    {
        Use(robot);
        // The lock is checked before the skill, so all three kinds leave energy, pool and form
        // untouched.
        Manager.SetStateTransform(true);
        shooter.Shoot();
        Assert.Equal(100f, Manager.energyBar);
        Assert.Equal(0, InFlight);
        Assert.Equal(CharacterState.Robot, Manager.currentCharacterState);
    }

    [Fact]
    public void WithoutARocketSkillTheRobotFiresAnEnergyShot()
    {
        // The same robot that turns into a car with its skill stays a robot here.
        Use(RobotId.Titanor, withSkill: false);
        shooter.Shoot();
        Assert.Equal(1, InFlight);
        Assert.Equal(100f - PlayerShooter.EnergyShotCost, Manager.energyBar);
        Assert.Equal(CharacterState.Robot, Manager.currentCharacterState);
    }
}
