/*
 * Walks a ThirdPersonController over flat ground to check jumping, falling, dashing and plain
 * movement. The constructor builds the ground and the walker and connects the capsule and the
 * input by hand. Tests then set the input, step the host and read the position or the controller's
 * state.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.Characters;

public sealed class RobotMovementTests : GameTest
{
    private readonly ThirdPersonController body;
    private readonly PlayerInputs input;

    public RobotMovementTests()
    {
        var ground = new GameObject("Ground");
        // Half the box's height below zero, so its top face lies at height 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);

        var go = new GameObject("Walker");
        CharacterController capsule = go.AddComponent<CharacterController>();
        capsule.radius = 0.4f;
        capsule.height = 2f;
        capsule.center = new Vector3(0f, 1f, 0f);
        input = go.AddComponent<PlayerInputs>();
        body = go.AddComponent<ThirdPersonController>();
        body.controller = capsule;
        body.input = input;

        // Settled on the ground: the first frame has not touched it yet.
        Host.StepFrames(2);
    }

    /// <summary>
    /// A held jump starts only once the timeout on the ground has run out, somewhere between 0.4
    /// and 0.6 s.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.6f, true)]
    public void AJumpWaitsForTheTimeoutOnTheGround(float heldFor, bool jumped)
    {
        input.jump = true;
        Host.StepSeconds(heldFor);
        Assert.Equal(jumped, body.transform.position.Y > 0.2f);
    }

    [Fact]
    public void AJumpPressedInTheAirIsDropped()
    {
        body.transform.position = new Vector3(0f, 20f, 0f);
        Host.StepFrames(2);
        input.JumpInput(true);
        Host.Step();
        // A press in the air is cleared and the timer is full again, so the robot does not jump by
        // itself on landing.
        Assert.False(input.jump);
        Assert.Equal(body.JumpTimeout, body.JumpTimeoutDelta);
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.25f, true)]
    public void FreeFallStartsAfterTheFallTimeout(float airborneFor, bool freeFalling)
    {
        // High enough that the robot cannot land during the test.
        body.transform.position = new Vector3(0f, 50f, 0f);
        Host.StepSeconds(airborneFor);
        Assert.Equal(freeFalling, body.FreeFalling);
    }

    [Fact]
    public void ADashRunsItsDurationAtItsSpeed()
    {
        float startZ = body.transform.position.Z;
        input.sprint = true;
        Host.Step();
        Assert.True(body.isDashing);
        Assert.False(body.isMoving);
        // Released so that the loop below measures a single dash.
        input.sprint = false;
        while (body.isDashing)
        {
            Host.Step();
        }

        Assert.True(body.isMoving);
        float moved = body.transform.position.Z - startZ;
        // dashDistance works as a speed: multiplied by dashTime it gives the length of the dash.
        // The margin above leaves room for extra frames.
        Assert.InRange(moved, body.dashDistance * body.dashTime * 0.95f, (body.dashDistance * body.dashTime) + 0.4f);
        // The cooldown already runs during the dash, so part of it may be gone by the end.
        Assert.InRange(body.currentDashCooldown, 1.5f, body.dashCooldown);
    }

    /// <summary>
    /// The first dash starts at once, the second between 2.1 and 2.35 s, and the third by 4.55 s.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1)]
    [InlineData(2.1f, 1)]
    [InlineData(2.35f, 2)]
    [InlineData(4.55f, 3)]
    public void AHeldDashRepeatsEachTimeTheCooldownEnds(float heldFor, int dashes)
    {
        input.sprint = true;
        int count = 0;
        bool was = false;
        for (float t = 0f; t < heldFor; t += EngineHost.DefaultFrameTime)
        {
            Host.Step();
            // A dash lasts many frames, so only the change from not dashing to dashing is counted.
            if (body.isDashing && !was)
            {
                count++;
            }

            was = body.isDashing;
        }

        Assert.Equal(dashes, count);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void WithoutAnalogMovementAnyStickWalksAtFullSpeedAndSettlesExactly(float stick)
    {
        input.analogMovement = false;
        input.move = new Vector2(0f, stick);
        Host.StepSeconds(2f);
        // Exact equality holds only if the speed snaps to its target at the end instead of just
        // coming closer to it.
        Assert.Equal(body.MoveSpeed, body.Speed);
    }

    [Fact]
    public void WhileAttackingTheRobotTurnsButStays()
    {
        body.isAttacking = true;
        Vector3 start = body.transform.position;
        input.move = new Vector2(1f, 0f);
        Host.StepSeconds(1f);
        Vector3 p = body.transform.position;
        Assert.Equal(start.X, p.X, 3);
        Assert.Equal(start.Z, p.Z, 3);
        // Stick right means yaw 90, with 5 degrees of tolerance either way.
        Assert.InRange(body.transform.eulerAngles.Y, 85f, 95f);
    }
}
