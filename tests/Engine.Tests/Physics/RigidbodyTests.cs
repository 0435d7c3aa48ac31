/*
 * Checks how a rigid body responds to gravity, forces, constraints, layers, kinematic moves,
 * teleports, explosions and sleep. The tests set up bodies through the PhysicsScene helpers,
 * advance with Step and compare the outcome with hand-worked values. Those values rest on a step
 * of 0.02 seconds, so 50 steps make one second; a different step length would upset many of the
 * expected numbers.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Physics;

public sealed class RigidbodyTests : PhysicsScene
{
    [Fact]
    public void FallingBodyLandsAndRestsOnTheGround()
    {
        Ground();
        Rigidbody ball = Ball(new Vector3(0f, 3f, 0f));
        Rigidbody crate = Crate(new Vector3(3f, 2f, 0f), new Vector3(1f, 0.4f, 1f));

        Step(150);

        Assert.Equal(0.5f, ball.position.Y, 0.03f);
        // The crate is 0.4 high, so at rest its centre lies 0.2 above the ground, as the ball's
        // lies at its radius of 0.5.
        Assert.Equal(0.2f, crate.position.Y, 0.03f);
        Assert.True(ball.velocity.Length() < 0.05f);
        // Compared without a tolerance: after a step the transform must hold the very position of
        // the body.
        Assert.Equal(ball.position, ball.transform.position);
    }

    /// <summary>
    /// With a push of 4, a mass of 2 and a step of 0.02, Force gives 4 / 2 * 0.02 = 0.04 and
    /// Acceleration leaves out the mass for 4 * 0.02 = 0.08. Impulse leaves out the time for 4 / 2
    /// = 2, and VelocityChange leaves out both for 4.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.04f)]
    [InlineData(ForceMode.Acceleration, 0.08f)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void EachForceModeChangesVelocityAsExpectedInOneStep(ForceMode mode, float expected)
    {
        Rigidbody body = Ball(Vector3.Zero);
        body.mass = 2f;
        body.useGravity = false;
        // A step before the push brings the body into the simulation, so the next one measures the
        // effect of the force alone.
        Step();

        body.AddForce(new Vector3(4f, 0f, 0f), mode);
        Step();

        Assert.Equal(expected, body.velocity.X, 1E-4f);
        Assert.Equal(0f, body.velocity.Y, 1E-5f);
    }

    [Fact]
    public void GravityMovesOnlyBodiesThatUseIt()
    {
        Rigidbody falling = Ball(new Vector3(0f, 10f, 0f));
        Rigidbody floating = Ball(new Vector3(5f, 10f, 0f));
        floating.useGravity = false;
        Step();
        // The speed after the first step is the baseline. The 50 steps that follow last one
        // second, so the difference must equal gravity, 9.81.
        float before = falling.velocity.Y;

        Step(50);

        Assert.Equal(-9.81f, falling.velocity.Y - before, 1E-3f);
        Assert.Equal(10f, floating.position.Y, 1E-4f);
    }

    [Fact]
    public void FreezeConstraintsHoldAxes()
    {
        Rigidbody body = Ball(new Vector3(0f, 5f, 0f));
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        body.AddForce(new Vector3(1f, 5f, 0f), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);

        Step(25);

        Assert.Equal(5f, body.position.Y, 1E-4f);
        // 25 steps are half a second, which at 1 unit per second gives 0.5 along X. The upward
        // push of 5 and gravity are both held back by the frozen Y axis.
        Assert.Equal(0.5f, body.position.X, 0.02f);
        Assert.True(body.angularVelocity.Length() < 1E-5f);
    }

    [Fact]
    public void IgnoredLayerPairFallsThrough()
    {
        BoxCollider ground = Ground();
        ground.gameObject.layer = 9;
        Rigidbody ball = Ball(new Vector3(0f, 1f, 0f));
        ball.gameObject.layer = 8;
        Engine.Physics.IgnoreLayerCollision(8, 9);

        // The pair is set as (8, 9) and asked for as (9, 8), because the order of the layers must
        // not matter.
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(9, 8));
        Step(50);
        Assert.True(ball.position.Y < -1f);
    }

    [Fact]
    public void KinematicBodyFollowsMovePositionAndPushesDynamicOnes()
    {
        Ground();
        Rigidbody pusher = Crate(new Vector3(0f, 0.5f, 0f), Vector3.One, "pusher");
        pusher.isKinematic = true;
        Rigidbody crate = Crate(new Vector3(1.5f, 0.5f, 0f), Vector3.One);
        Step(10);

        for (int i = 0; i < 50; i++)
        {
            // The target is taken from the position reached by the last step, so moves and steps
            // must alternate. 50 moves of 0.04 carry the pusher from 0 to 2.
            pusher.MovePosition(pusher.position + new Vector3(0.04f, 0f, 0f));
            Step();
        }

        Assert.Equal(2f, pusher.position.X, 1E-3f);
        Assert.Equal(2f, pusher.transform.position.X, 1E-3f);
        // The pusher's front face ends at 2.5, which puts the centre of a crate pushed ahead of it
        // at 3 or beyond; 2.9 leaves room for slight overlap.
        Assert.True(crate.position.X > 2.9f, $"crate at {crate.position.X}");
    }

    [Fact]
    public void SwitchingToKinematicStopsTheBodyAndBackLetsItFall()
    {
        Rigidbody body = Ball(new Vector3(0f, 10f, 0f));
        Step(10);
        body.isKinematic = true;
        // Read after the switch and before the next step, so any drift while kinematic shows up in
        // the comparison.
        float held = body.position.Y;
        Step(10);
        Assert.Equal(held, body.position.Y, 1E-5f);
        Assert.Equal(Vector3.Zero, body.velocity);

        body.isKinematic = false;
        Step(10);
        // Ten steps are 0.2 seconds, in which a body falling from rest drops about 0.2 units, well
        // past the 0.1 asked for.
        Assert.True(body.position.Y < held - 0.1f);
    }

    [Fact]
    public void TeleportingTheTransformMovesTheBody()
    {
        Rigidbody body = Ball(new Vector3(0f, 10f, 0f));
        body.useGravity = false;
        Step();
        body.transform.position = new Vector3(5f, 1f, 0f);
        Step();
        Assert.Equal(new Vector3(5f, 1f, 0f), body.position);
        // The query checks that the collision shape went along too, and not just the reported
        // position.
        Assert.True(Engine.Physics.CheckSphere(new Vector3(5f, 1f, 0f), 0.1f));
    }

    [Fact]
    public void ExplosionPushesAwayAndFadesWithDistance()
    {
        Rigidbody near = Ball(new Vector3(2f, 0f, 0f), name: "near");
        Rigidbody far = Ball(new Vector3(-6f, 0f, 0f), name: "far");
        Rigidbody outside = Ball(new Vector3(0f, 0f, 20f), name: "outside");
        foreach (Rigidbody rb in new[] { near, far, outside })
        {
            rb.useGravity = false;
            // The push fades in a straight line to nothing at the radius of 10. At distance 2 it
            // is 10 * (1 - 0.2) = 8, at 6 it is 10 * (1 - 0.6) = 4 towards negative X, and at 20
            // it is zero.
            rb.AddExplosionForce(10f, Vector3.Zero, 10f, 0f, ForceMode.VelocityChange);
        }

        Step();

        Assert.Equal(8f, near.velocity.X, 1E-3f);
        Assert.Equal(-4f, far.velocity.X, 1E-3f);
        Assert.Equal(Vector3.Zero, outside.velocity);
    }

    [Fact]
    public void ChildCollidersMakeOneCompoundBody()
    {
        Ground();
        var root = new GameObject("dumbbell");
        root.transform.position = new Vector3(0f, 2f, 0f);
        foreach (float x in new[] { -1f, 1f })
        {
            var end = new GameObject("end");
            end.transform.SetParent(root.transform, false);
            end.transform.localPosition = new Vector3(x, 0f, 0f);
            end.AddComponent<SphereCollider>().radius = 0.5f;
        }

        // The body is added after the child colliders, so it has to gather those already below it.
        // Equal spheres at -1 and 1 balance, which leaves the centre of mass at the root.
        Rigidbody rb = root.AddComponent<Rigidbody>();
        Step(150);

        Assert.Equal(0.5f, rb.position.Y, 0.03f);
        Assert.Equal(Vector3.Zero, rb.centerOfMass);
        Assert.Same(rb, root.transform.GetChild(0).GetComponent<SphereCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void SleepAndWakeUp()
    {
        Rigidbody body = Ball(new Vector3(0f, 10f, 0f));
        Step();
        body.Sleep();
        Step(5);
        Assert.True(body.IsSleeping());
        // The tolerance covers the step taken before Sleep, which lets the body drop about 0.004
        // units.
        Assert.Equal(10f, body.position.Y, 0.01f);
        body.WakeUp();
        Step(5);
        Assert.False(body.IsSleeping());
        Assert.True(body.position.Y < 9.99f);
    }
}
