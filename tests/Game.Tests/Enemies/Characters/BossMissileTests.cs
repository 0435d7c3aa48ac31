/*
 * Fires pooled missiles at simple box-shaped fighters and checks who is hurt and whether the
 * missile returns to its pool. Fire spawns a missile and gives it a target, a launcher and a layer
 * mask; the host is then stepped so that physics and the missile's controller decide the outcome.
 * FreeCount on the template tells whether the missile is back.
 */
using System.Numerics;
using Mechvale.Characters;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.EnemyAI;

public sealed class BossMissileTests : GameTest
{
    private const int FighterLayer = 9;
    private readonly Template missile;

    public BossMissileTests() => missile = Templates.Register("Test/BossMissile", () =>
    {
        var go = new GameObject("Missile");
        go.AddComponent<SphereCollider>().radius = 0.2f;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        // Gravity would bend the path, and the tests count on a flight along the heading.
        rb.useGravity = false;
        go.AddComponent<MissileController>();
        return go;
    });

    private static CharacterBase Fighter(string name, Vector3 at)
    {
        var go = new GameObject(name) { layer = FighterLayer };
        go.transform.position = at;
        // Two units tall and centred at height 1, so a fighter stands on the ground and a missile
        // at height 1 meets its middle.
        go.transform.localScale = new Vector3(1f, 2f, 1f);
        go.AddComponent<BoxCollider>();
        CharacterBase body = go.AddComponent<CharacterBase>();
        body.Health = 1000f;
        return body;
    }

    private MissileController Fire(CharacterBase? target, CharacterBase launcher, Vector3 from, Vector3 heading)
    {
        GameObject shot = ObjectPool.Spawn(missile, from, QuaternionMath.LookRotation(heading, Vector3.UnitY));
        MissileController m = shot.GetComponent<MissileController>()!;
        // Set on each shot after spawning, because a pooled missile may be a used one that still
        // carries an earlier shot's values.
        m.SetTarget(target);
        m.launcher = launcher;
        m.targetLayer = 1 << FighterLayer;
        return m;
    }

    [Fact]
    public void AMissileHurtsWhatItStrikesNotTheTargetItRemembers()
    {
        CharacterBase boss = Fighter("Boss", new Vector3(0f, 1f, -1.2f));
        CharacterBase target = Fighter("Target", new Vector3(0f, 1f, 10f));
        CharacterBase bystander = Fighter("Bystander", new Vector3(0f, 1f, 4f));
        // One frame lets the new fighters enter the physics world before the missile flies.
        Host.StepFrames(1);

        // Launched from inside the boss at a target behind the bystander; the boss is passed by.
        Fire(target, boss, new Vector3(0f, 1f, -0.5f), Vector3.UnitZ);
        Host.StepSeconds(1f);

        // The bystander at 4 units stands between the launcher and the target at 10, and takes the
        // whole damage once.
        Assert.Equal(1000f - MissileController.Damage, bystander.Health);
        Assert.Equal(1000f, target.Health);
        Assert.Equal(1000f, boss.Health);
    }

    [Fact]
    public void AMissileThatStrikesAWallHurtsNobodyAndGoesBackToItsPool()
    {
        CharacterBase boss = Fighter("Boss", new Vector3(0f, 1f, -20f));
        CharacterBase target = Fighter("Target", new Vector3(0f, 1f, 12f));
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0f, 1f, 5f);
        wall.transform.localScale = new Vector3(6f, 4f, 0.5f);
        // The wall is not on the fighter layer, so it lies outside the missile's mask and yet has
        // to stop it.
        wall.AddComponent<BoxCollider>();
        Host.StepFrames(1);

        Fire(target, boss, new Vector3(0f, 1f, 0f), Vector3.UnitZ);
        Host.StepSeconds(1f);

        Assert.Equal(1000f, target.Health);
        // One free missile means the shot went back to the pool after the impact instead of flying
        // on to the target.
        Assert.Equal(1, ObjectPool.FreeCount(missile));
    }

    [Fact]
    public void AMissileThatMissesEverythingIsBackInItsPoolAfterItsLifetime()
    {
        CharacterBase boss = Fighter("Boss", new Vector3(0f, 1f, -20f));
        // With no target and an upward heading from 30 units there is nothing to hit, so only the
        // lifetime can end the flight.
        MissileController m = Fire(null, boss, new Vector3(0f, 30f, 0f), Vector3.UnitY);
        // Half a second short of the lifetime the missile must still be out; the next second
        // carries it half a second past.
        Host.StepSeconds(m.lifetime - 0.5f);
        Assert.Equal(0, ObjectPool.FreeCount(missile));
        Host.StepSeconds(1f);
        Assert.Equal(1, ObjectPool.FreeCount(missile));
    }
}
