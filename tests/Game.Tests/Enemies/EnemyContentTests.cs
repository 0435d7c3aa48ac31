/*
 * Checks two pieces of enemy content against live data: the cover points planned for a generated
 * city, and the attack kit built for the enemy kinds listed in Kinds. The kit test builds gun and
 * kit inside the agent's configure callback, then gives the agent a target and counts the
 * shooter's attack events.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.City;
using Mechvale.Content.Enemies;
using Mechvale.Engine;
using TavroAISpace;
using State = TavroAI.State;

namespace Mechvale.Game.Tests.EnemyAI;

public sealed class EnemyContentTests : AgentTest
{
    [Fact]
    public void TheCityOffersHighAndLowCoverOnItsBlocksAndNeverInsideAWall()
    {
        CityLayout layout = CityLayout.Generate();
        List<CoverPoint> points = CityCoverPoints.Plan(layout);
        Assert.Contains(points, p => p.High);
        Assert.Contains(points, p => !p.High);
        foreach (CoverPoint point in points)
        {
            Assert.True(layout.Bounds.Contains(point.Position));
            CityBlock? block = layout.BlockContaining(point.Position.X, point.Position.Z);
            // A point outside the blocks has no buildings to be tested against; the bounds check
            // above still applies to it.
            if (block == null)
            {
                continue;
            }

            Assert.DoesNotContain(block.Buildings, b => b.Footprint.Contains(point.Position.X, point.Position.Z));
        }
    }

    public static TheoryData<EnemyId> Kinds => new() { EnemyId.Thug, EnemyId.RobotA, EnemyId.RobotB, EnemyId.RobotC, EnemyId.RobotD };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindHasAMeleeAttackWithThreeBlowsAndAShooterThatFiresTheGun(EnemyId kind)
    {
        int shots = 0;
        TavroAI ai = Agent(Vector3.Zero, behaviours: false, configure: a =>
        {
            TavroAIDemo.Shoot gun = EnemyGunTemplates.AddGun(a.gameObject, TargetLayer);
            EnemyBehaviourKit.Kit kit = EnemyBehaviourKit.AddEnemy(a.gameObject, a, kind, gun);
            Assert.Equal(3, kit.Melee.attacks.Length);
            // The distances must rise in this order: melee reach, melee standing distance, shooter
            // standing distance. Otherwise the two attacks would not keep separate ranges.
            Assert.True(kit.Melee.distanceFromEnemy > kit.Melee.attackDistance);
            Assert.True(kit.Shooter.distanceFromEnemy > kit.Melee.distanceFromEnemy);
            Assert.NotEmpty(kit.Hit.hitAnims);
            kit.Shooter.attackEvent += () => shots++;
        });
        GameObject player = Target(new Vector3(0f, 0f, 9f));
        ai.SetState(State.attack);
        Pulse();
        // Attack is called only once the agent holds the target, so a missed detection fails here
        // and not as a wrong shot count.
        Assert.Equal(player, ai.enemyToAttack);
        ai.Attack();
        Host.StepSeconds(1f);
        // One Attack call must raise attackEvent exactly once, even with a full second for repeats
        // to show.
        Assert.Equal(1, shots);
    }
}
