/*
 * Tests the robot as a fighter on its own: melee turning, punch timing, the rage skill, leaving
 * for and returning from a vehicle, death, and immunity after spawning. The constructor builds a
 * bare robot with a capsule and 100 health and runs one frame so that it has started. Timed rules
 * are mostly checked by rows just before and just after the limit. Death reports through
 * EventDispatcher, so those tests count events with a listener of their own.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Characters;
using Mechvale.Engine;
using Mechvale.UI;

namespace Mechvale.Game.Tests.Characters;

public sealed class RobotCombatTests : CharacterTest
{
    private readonly RobotController robot;

    public RobotCombatTests()
    {
        var go = new GameObject("Robot");
        CharacterController capsule = go.AddComponent<CharacterController>();
        capsule.height = 2f;
        capsule.center = new Vector3(0f, 1f, 0f);
        robot = go.AddComponent<RobotController>();
        robot.controller = capsule;
        robot.Health = 100f;
        Host.Step();
    }

    /// <summary>
    /// The nearer target wins: 5 against 8 gives yaw 90 toward A. In the last row both are out of
    /// range, at 12 and 11, so the robot does not turn.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, -8f, 90f)]
    [InlineData(0f, -4f, 9f, 0f, 180f)]
    [InlineData(-3f, 0f, 0f, 6f, -90f)]
    [InlineData(12f, 0f, 0f, 11f, 0f)]
    public void MeleeTurnsTowardTheNearestTargetInRange(float ax, float az, float bx, float bz, float yaw)
    {
        Target(new Vector3(ax, 0f, az), "A");
        Target(new Vector3(bx, 0f, bz), "B");
        Host.Step();
        robot.Attack();
        Host.StepSeconds(RobotController.TurnSeconds + 0.1f);
        Quaternion expected = Quaternion.CreateFromYawPitchRoll(yaw * Mathf.Deg2Rad, 0f, 0f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, robot.transform.rotation)) > 0.999f, $"yaw {robot.transform.eulerAngles.Y}");
    }

    [Fact]
    public void APunchHoldsTheRobotForHalfASecondAndIgnoresASecondPress()
    {
        robot.Attack();
        Assert.True(robot.isAttacking);
        Host.StepSeconds(0.3f);
        // If this press restarted the punch, the robot would still be attacking at 0.55 s.
        robot.Attack();
        Host.StepSeconds(0.25f);
        Assert.False(robot.isAttacking);
    }

    [Fact]
    public void ARobotHiddenMidPunchComesBackFreeToPunchAgain()
    {
        robot.Attack();
        // Hiding the robot interrupts the punch. A flag left set would make it ignore later
        // presses after coming back.
        robot.gameObject.SetActive(false);
        Host.StepSeconds(1f);
        robot.gameObject.SetActive(true);
        Host.Step();

        Assert.False(robot.isAttacking);
        robot.Attack();
        Assert.True(robot.isAttacking);
        Host.StepSeconds(RobotController.PunchSeconds + 0.05f);
        Assert.False(robot.isAttacking);
    }

    /// <summary>
    /// The damage is 50 raised by the skill's 0.2, so 60, and 100 health falls to 40. The radius
    /// lies between 3.2 and 4.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 40f)]
    [InlineData(3.2f, 40f)]
    [InlineData(4.5f, 100f)]
    public void TheRageSkillHitsEveryoneWithinItsRadius(float distance, float health)
    {
        robot.Damage = 50;
        robot.SkillDamage = 0.2f;
        CharacterBase target = Target(new Vector3(distance, 0f, 0f), "Near");
        Host.Step();
        robot.RageSkillAnimationEvent();
        Assert.Equal(health, target.Health);
        // The robot stands in the middle of its own blast and must not be hurt by it.
        Assert.Equal(100f, robot.Health);
    }

    /// <summary>
    /// Car and jet share the same two-second limit, bracketed by 1.9 and 2.1.
    /// </summary>
    [Theory]
    [InlineData("car", 1.9f, true)]
    [InlineData("car", 2.1f, false)]
    [InlineData("jet", 1.9f, true)]
    [InlineData("jet", 2.1f, false)]
    public void TheRobotLeavesTwoSecondsIntoATransformation(string form, float after, bool active)
    {
        if (form == "car")
        {
            robot.CarTransform();
        }
        else
        {
            robot.JetTransform();
        }

        Host.StepSeconds(after);
        Assert.Equal(active, robot.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0.9f, false)]
    [InlineData(1.1f, true)]
    public void BackFromAVehicleTheRobotWalksAfterOneSecond(float after, bool moving)
    {
        robot.gameObject.SetActive(false);
        robot.ShowModelFromCar(new Vector3(4f, 0f, 2f), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0.3f, 0f));
        Assert.True(robot.gameObject.activeSelf);
        // The robot is placed 0.1 above the point it was given.
        Assert.Equal(new Vector3(4f, 0.1f, 2f), robot.transform.position);
        Host.StepSeconds(after);
        Assert.Equal(moving, robot.isMoving);
    }

    [Fact]
    public void DeadIsPostedWhenTheRobotDiesWithoutTheHud()
    {
        int dead = 0;
        Action<object?> listener = _ => dead++;
        EventDispatcher.Instance.RegisterListener(EventID.Dead, listener);
        robot.Death();
        // With no HUD there is no slow-motion delay, so one frame is enough for the event.
        Host.Step();
        // The dispatcher is a shared instance, so the test takes its listener off again.
        EventDispatcher.Instance.RemoveListener(EventID.Dead, listener);
        Assert.Equal(1, dead);
        Assert.True(robot.isDead);
    }

    [Theory]
    [InlineData(2.9f, 0)]
    [InlineData(3.1f, 1)]
    public void WithTheHudOpenDeathSlowsTimeForThreeRealSecondsBeforeDead(float after, int posted)
    {
        var player = Player();
        player.controlPopup = new GameObject("Hud").AddComponent<ControlPopup>();
        int dead = 0;
        Action<object?> listener = _ => dead++;
        EventDispatcher.Instance.RegisterListener(EventID.Dead, listener);
        robot.Death();
        Host.Step();
        // With a HUD, death first slows time and locks the manager; the event waits.
        Assert.Equal(RobotController.DeathSlowMotion, Time.timeScale);
        Assert.True(player.isTransforming);
        Host.StepSeconds(after);
        EventDispatcher.Instance.RemoveListener(EventID.Dead, listener);
        Assert.Equal(posted, dead);
        // Posting the event, restoring normal speed and lifting the lock belong together: none has
        // happened at 2.9 s and all have by 3.1 s.
        Assert.Equal(posted == 1 ? 1f : RobotController.DeathSlowMotion, Time.timeScale);
        Assert.Equal(posted == 0, player.isTransforming);
    }

    [Theory]
    [InlineData(2.8f, 100f)]
    [InlineData(3.1f, 90f)]
    public void ANewRobotIsImmuneForThreeRealSeconds(float after, float health)
    {
        // At this speed 3.1 real seconds are only about 0.9 game seconds, so immunity ending by
        // then proves that it runs on real time.
        Time.timeScale = 0.3f;
        Host.StepSeconds(after);
        robot.TakeDamage(10, DamageType.Light, false);
        Assert.Equal(health, robot.Health);
    }

    /// <summary>
    /// Builds a fighter with 100 health whose capsule stands on the given point and reaches 2 units
    /// up.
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
