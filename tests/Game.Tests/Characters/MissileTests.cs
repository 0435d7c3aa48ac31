/*
 * Follows the player's missiles from the press to their return: PlayerShooter draws them from a
 * pool keyed by missileTemplate, and Missile flies, homes and hits. The constructor builds a
 * minimal missile, a player with 100 energy and a body with a muzzle, then waits until the shooter
 * accepts presses. Tests use Shoot where readiness, cost or aim matters, and Fire, which passes a
 * chosen target straight to FireBullet, where the flight matters. The pool's free count drops by
 * one for each missile in the air, so it doubles as a shot counter.
 */
using System.Numerics;
using Mechvale.Characters;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Characters;

public sealed class MissileTests : CharacterTest
{
    private readonly Template missileTemplate;
    private readonly PlayerManager player;
    private readonly PlayerShooter shooter;

    public MissileTests()
    {
        missileTemplate = Templates.Register("Test/Missile", () =>
        {
            var go = new GameObject("Missile");
            Rigidbody rb = go.AddComponent<Rigidbody>();
            // With no gravity an untargeted missile keeps its velocity, which one test below
            // compares exactly.
            rb.useGravity = false;
            go.AddComponent<SphereCollider>().radius = 0.2f;
            go.AddComponent<Missile>().rb = rb;
            return go;
        });

        player = Player();
        player.energyBar = 100f;
        player.maxEnergyBar = 100f;
        var body = new GameObject("Body");
        var root = new GameObject("ShootPoint");
        // Parented so that the muzzle, one unit up and one forward, turns with the body.
        root.transform.SetParent(body.transform, false);
        root.transform.localPosition = new Vector3(0f, 1f, 1f);
        shooter = body.AddComponent<PlayerShooter>();
        shooter.shootRootTransform = root.transform;
        shooter.missileTemplate = missileTemplate;
        // Presses made before ReadyDelay has passed are ignored, so each test starts just after
        // it.
        Host.StepSeconds(PlayerShooter.ReadyDelay + 0.1f);
    }

    [Fact]
    public void ThePoolWarmsTwentyAndReusesThem()
    {
        // The pool is already full before the first shot.
        Assert.Equal(PlayerShooter.PoolSize, ObjectPool.FreeCount(missileTemplate));
        for (int i = 0; i < 3; i++)
        {
            shooter.Shoot();
        }

        Assert.Equal(PlayerShooter.PoolSize - 3, ObjectPool.FreeCount(missileTemplate));
        // Long enough for the three missiles to end their flight and go back to the pool.
        Host.StepSeconds(7f);
        Assert.Equal(PlayerShooter.PoolSize, ObjectPool.FreeCount(missileTemplate));
        for (int i = 0; i < PlayerShooter.PoolSize; i++)
        {
            shooter.FireBullet(Vector3.Zero, Quaternion.Identity, null, 0);
        }

        Assert.Equal(0, ObjectPool.FreeCount(missileTemplate));
        // The pool is empty and the missile count equals the pool size, so the three returned
        // missiles were used again and no new ones were added.
        Assert.Equal(PlayerShooter.PoolSize, EngineObject.FindObjectsOfType<Missile>().Length);
    }

    [Fact]
    public void AMissileThatHitsNothingGoesBackAfterItsLifetime()
    {
        Missile missile = Fire(null);
        // Checks half a second before the lifetime ends, then half a second after it.
        Host.StepSeconds(missile.lifetime - 0.5f);
        Assert.True(missile.gameObject.activeSelf);
        Host.StepSeconds(1f);
        Assert.False(missile.gameObject.activeSelf);
        Assert.Equal(PlayerShooter.PoolSize, ObjectPool.FreeCount(missileTemplate));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void AShotWithoutATargetFliesTheWayTheBodyFaces(float yaw)
    {
        shooter.transform.rotation = Quaternion.CreateFromYawPitchRoll(yaw * Mathf.Deg2Rad, 0f, 0f);
        // Gives the shooter frames to look for a target; none exists, so the shot must fall back
        // on the body's facing.
        Host.StepFrames(2);
        Assert.Null(shooter.closestObjectCached);
        shooter.Shoot();
        Missile missile = EngineObject.FindObjectsOfType<Missile>().Single(m => m.gameObject.activeSelf);
        Host.StepFrames(3);
        Vector3 heading = Vector3.Normalize(missile.rb!.velocity);
        // A dot above 0.99 keeps the heading within about 8 degrees of the body's forward
        // direction.
        Assert.True(Vector3.Dot(heading, shooter.transform.forward) > 0.99f, $"heading {heading}");
    }

    [Fact]
    public void AnEnergyShotCostsTenAndAimsAtTheNearest()
    {
        CharacterBase far = Target(new Vector3(0f, 0f, 8f), "Far");
        CharacterBase near = Target(new Vector3(3f, 0f, 3f), "Near");
        // The nearest target is cached by the shooter's own updates, so it needs frames before the
        // press. Near is about 4.2 away and Far is 8.
        Host.StepFrames(2);
        Assert.Same(near, shooter.closestObjectCached);
        _ = far;
        shooter.Shoot();
        Assert.Equal(90f, player.energyBar);
    }

    [Theory]
    [InlineData(CharacterState.Robot)]
    [InlineData(CharacterState.Car)]
    [InlineData(CharacterState.Jet)]
    public void WithoutARocketSkillEveryPressIsAnEnergyShot(CharacterState form)
    {
        // The form alone must not change the outcome: with no rocket skill unlocked, one press
        // takes one missile and one energy charge.
        player.currentCharacterState = form;
        shooter.Shoot();
        Assert.Equal(PlayerShooter.PoolSize - 1, ObjectPool.FreeCount(missileTemplate));
        Assert.Equal(100f - PlayerShooter.EnergyShotCost, player.energyBar);
    }

    [Fact]
    public void NoShotDuringATransformation()
    {
        // The manager's flag stops the press before energy is charged or a missile leaves the
        // pool.
        player.isTransforming = true;
        shooter.Shoot();
        Assert.Equal(100f, player.energyBar);
        Assert.Equal(PlayerShooter.PoolSize, ObjectPool.FreeCount(missileTemplate));
    }

    [Fact]
    public void AShotInTheFirstSecondAfterEnablingIsIgnored()
    {
        // Enabling the shooter again restarts its ready delay. The press at 0.5 s is lost and the
        // one at 1.1 s costs 10.
        shooter.enabled = false;
        shooter.enabled = true;
        Host.StepSeconds(0.5f);
        shooter.Shoot();
        Assert.Equal(100f, player.energyBar);
        Host.StepSeconds(0.6f);
        shooter.Shoot();
        Assert.Equal(90f, player.energyBar);
    }

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(-3f, 0f)]
    [InlineData(2f, 2f)]
    public void HomingReachesAMovingTarget(float vx, float vz)
    {
        // Far enough for the missile's turning circle (speed over turn rate, about 9 m).
        CharacterBase target = Target(new Vector3(5f, 0f, 30f), "Runner");
        Rigidbody rb = target.gameObject.AddComponent<Rigidbody>();
        // Without gravity the runner stays at the height it was placed at.
        rb.useGravity = false;
        target.CharacterRigidbody = rb;
        Missile missile = Fire(target);
        bool hit = false;
        for (int i = 0; i < 300 && !hit; i++)
        {
            // Set again before each frame so that the target holds a steady course whatever the
            // physics step did to it.
            rb.velocity = new Vector3(vx, 0f, vz);
            Host.Step();
            hit = target.Health < 100f;
        }

        Assert.True(hit);
        // One hit takes the base damage of 25, leaving 75.
        Assert.Equal(100f - Missile.BaseDamage, target.Health);
        Assert.False(missile.gameObject.activeSelf);
    }

    [Fact]
    public void AMissileWhoseTargetDiedFliesOn()
    {
        CharacterBase target = Target(new Vector3(0f, 0f, 9f), "Doomed");
        Missile missile = Fire(target);
        // A dead target is dropped by the missile, which then keeps its last velocity instead of
        // turning or going back to the pool.
        target.isDeath = true;
        Host.StepFrames(3);
        Assert.Null(missile.target);
        Assert.True(missile.gameObject.activeSelf);
        Vector3 before = missile.rb!.velocity;
        Host.StepFrames(10);
        Assert.Equal(before, missile.rb.velocity);
    }

    [Fact]
    public void PlayerMissilesNeverDamageThePlayersBodies()
    {
        CharacterBase own = Target(new Vector3(0f, 0f, 4f), "Own");
        RobotController robot = own.gameObject.AddComponent<RobotController>();
        // Registering the robot with the manager is what makes this body the player's own. The
        // missile is aimed straight at it and must still pass without harm.
        player.robotController = robot;
        Missile missile = Fire(own);
        Host.StepSeconds(1f);
        Assert.Equal(100f, own.Health);
        Assert.True(missile.gameObject.activeSelf);
    }

    /// <summary>
    /// Bonuses add up on top of the base 25: 5 and 10 give 40. If the last one replaced the others,
    /// the result would be 35.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 25)]
    [InlineData(new[] { 0 }, 25)]
    [InlineData(new[] { 5, 10 }, 40)]
    public void BonusesAddToAMissilesDamage(int[] bonuses, int damage)
    {
        Missile missile = ObjectPool.Spawn(missileTemplate, Vector3.Zero, Quaternion.Identity).GetComponent<Missile>()!;
        foreach (int bonus in bonuses)
        {
            missile.SetPlusDamageSkill(bonus);
        }

        Assert.Equal(damage, missile.Damage);
    }

    /// <summary>
    /// Needs a moment with no other active missile, since Single throws when it finds more than
    /// one.
    /// </summary>
    private Missile Fire(CharacterBase? target)
    {
        shooter.FireBullet(shooter.shootRootTransform!.position, Quaternion.Identity, target, 0);
        return EngineObject.FindObjectsOfType<Missile>().Single(m => m.gameObject.activeSelf);
    }

    /// <summary>
    /// The capsule is centred at 1 with height 2, so it spans heights 0 to 2 and a shot from the
    /// muzzle at height 1 meets its middle.
    /// </summary>
    private static CharacterBase Target(Vector3 position, string name)
    {
        CharacterBase target = Fighter(100f, name);
        target.transform.position = position;
        CapsuleCollider capsule = target.gameObject.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 1f, 0f);
        capsule.height = 2f;
        capsule.radius = 0.5f;
        return target;
    }
}
