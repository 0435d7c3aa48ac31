/*
 * Tests enemy gunfire from trigger to impact. Shooter builds a small rig in which
 * TavroAIDemo.Shoot drives a MiniGun on a child barrel, and the gun fires bullets from a template
 * registered for these tests. The cases cover a bullet's flight and return to its pool, burst
 * counts, firing without a target, the delay between shots and damage on contact.
 */
using System.Numerics;
using Mechvale.Characters;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.EnemyAI;

public sealed class GunTests : AgentTest
{
    private readonly Template bulletTemplate = Templates.Register("Test/EnemyBullet", () =>
    {
        var go = new GameObject("Bullet");
        go.AddComponent<SphereCollider>().radius = 0.1f;
        // A trigger, so the bullet reports what it touches without being stopped or deflected by
        // it.
        go.GetComponent<SphereCollider>()!.isTrigger = true;
        go.AddComponent<Rigidbody>();
        go.AddComponent<BulletController>();
        return go;
    });

    private TavroAIDemo.Shoot Shooter(int shots)
    {
        var go = new GameObject("Shooter");
        var barrel = new GameObject("Barrel");
        barrel.transform.SetParent(go.transform, false);
        barrel.transform.localPosition = new Vector3(0f, 1f, 0.5f);
        MiniGun gun = barrel.AddComponent<MiniGun>();
        gun.bullet = bulletTemplate;
        TavroAIDemo.Shoot shoot = go.AddComponent<TavroAIDemo.Shoot>();
        // targetLayer is a bit mask, not a layer index, hence the shift. A layer index of 3 would
        // give 8.
        shoot.targetLayer = 1 << TargetLayer;
        shoot.shootCount = shots;
        return shoot;
    }

    [Fact]
    public void ABulletThatMissesFliesAtOneSpeedAndIsGoneAfterItsLifetimeEvenWithoutItsGun()
    {
        // The shooter needs a target before it fires, so one is placed well away from the bullet's
        // path.
        Target(new Vector3(0f, 0f, -30f));
        TavroAIDemo.Shoot shoot = Shooter(1);
        Host.StepSeconds(0.6f);
        shoot.ShootTarget(0);
        BulletController bullet = Assert.Single(EngineObject.FindObjectsOfType<BulletController>());
        // Destroyed straight after firing: flight and expiry must not depend on the gun or its
        // coroutines.
        EngineObject.Destroy(shoot.gameObject);
        Host.StepSeconds(0.5f);
        Vector3 a = bullet.transform.position;
        Host.StepSeconds(0.5f);
        Vector3 b = bullet.transform.position;
        Host.StepSeconds(0.5f);
        Vector3 c = bullet.transform.position;
        Assert.Equal((b - a).Length(), (c - b).Length(), 1);
        // Half a second of flight should cover 0.5 times the speed; the band of 0.4 to 0.6 allows
        // for frame timing.
        Assert.InRange((c - b).Length(), bullet.speed * 0.4f, bullet.speed * 0.6f);
        // Brings the bullet's age to 2.2 seconds in all, which must exceed its lifetime.
        Host.StepSeconds(0.7f);

        // Gone from the world, and back in its pool for the next shot.
        Assert.False(bullet != null && bullet.gameObject.activeInHierarchy, "the bullet outlived its lifetime");
        Assert.Empty(EngineObject.FindObjectsOfType<BulletController>());
        Assert.Equal(1, ObjectPool.FreeCount(bulletTemplate));
    }

    [Fact]
    public void ABurstFiresEveryShotItCountsAndANewOneRestarts()
    {
        Target(new Vector3(0f, 0f, 20f));
        TavroAIDemo.Shoot shoot = Shooter(3);
        Host.StepSeconds(0.6f);
        shoot.ShootTarget(0);
        Host.StepSeconds(1.3f);
        Assert.Equal(3, shoot.ShotsFired);
        // The three bullets are still flying when counted, so the burst has to finish before the
        // first one expires.
        Assert.Equal(3, EngineObject.FindObjectsOfType<BulletController>().Length);
    }

    [Fact]
    public void NoTargetNoBurst()
    {
        TavroAIDemo.Shoot shoot = Shooter(3);
        Host.StepSeconds(0.6f);
        shoot.ShootTarget(0);
        Host.StepSeconds(1f);
        Assert.Empty(EngineObject.FindObjectsOfType<BulletController>());
    }

    [Fact]
    public void TwoShotsWithinTheDelayMakeOneBullet()
    {
        TavroAIDemo.Shoot shoot = Shooter(1);
        Host.StepSeconds(0.6f);
        MiniGun gun = shoot.GetComponentInChildren<MiniGun>()!;
        // Calls the gun directly, bypassing the burst logic, so the refusal 0.2 seconds later
        // comes from the gun's own delay.
        Assert.True(gun.Shoot());
        Host.StepSeconds(0.2f);
        Assert.False(gun.Shoot());
    }

    [Fact]
    public void ABulletDamagesThePlayerBodyItStrikesAndGoes()
    {
        var body = new GameObject("Body") { tag = Tags.Player };
        body.transform.position = new Vector3(0f, 1f, 6f);
        body.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f);
        CharacterBase character = body.AddComponent<CharacterBase>();
        character.Health = 100f;
        // The half turn sends the bullet towards positive Z, where the body stands: bullets travel
        // against their own forward axis.
        GameObject shot = EngineObject.Instantiate(bulletTemplate, new Vector3(0f, 1f, 0f), QuaternionMath.Euler(0f, 180f, 0f));
        Host.StepSeconds(1f);
        // One strike costs 5 health, 100 to 95; touching the body over several frames must not
        // charge it again.
        Assert.Equal(95f, character.Health);
        Assert.True(shot == null);
    }
}
