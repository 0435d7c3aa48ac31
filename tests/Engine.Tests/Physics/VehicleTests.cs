/*
 * Drives a four-wheeled car through its inputs, and vehicles along lanes through a traffic system,
 * then checks speed, heading and place. The car tests start from Parked, which builds the car and
 * lets it settle on its springs; the traffic tests build lanes and plain vehicles and hand them
 * over with Adopt. Both rely on steps of 0.02 seconds and on forward being positive Z and left
 * being negative X.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Physics;

public sealed class VehicleTests : PhysicsScene
{
    /// <summary>
    /// Builds the car with front wheels that steer and rear wheels that drive. The loop goes by
    /// side, so the wheels are added as front left, rear left, front right, rear right, and just
    /// the front ones get a visual. Tests that use an index into the wheels depend on this order.
    /// </summary>
    private static WheelCar Car(Vector3 position)
    {
        var go = new GameObject("car");
        go.transform.position = position;
        BoxCollider body = go.AddComponent<BoxCollider>();
        body.size = new Vector3(1.8f, 0.6f, 4f);
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.mass = 1200f;
        rb.centerOfMass = new Vector3(0f, -0.3f, 0f);
        WheelCar car = go.AddComponent<WheelCar>();
        foreach (float x in new[] { -0.85f, 0.85f })
        {
            var visual = new GameObject("wheel");
            visual.transform.SetParent(go.transform, false);
            car.AddWheel(new Vector3(x, -0.3f, 1.4f), steers: true, drives: false, visual.transform);
            car.AddWheel(new Vector3(x, -0.3f, -1.4f), steers: false, drives: true);
        }

        return car;
    }

    /// <summary>
    /// Drops the car from height 1 and waits 75 steps, 1.5 seconds, so that the motion of landing
    /// has died down before a test reads speeds or gives input.
    /// </summary>
    private (WheelCar Car, Rigidbody Body) Parked()
    {
        Ground();
        WheelCar car = Car(new Vector3(0f, 1f, 0f));
        Step(75);
        return (car, car.GetComponent<Rigidbody>()!);
    }

    [Fact]
    public void RestsOnItsSpringsAboveTheGround()
    {
        (WheelCar car, Rigidbody body) = Parked();

        Assert.True(car.isGrounded);
        // A lower bound above zero shows that every wheel carries some of the weight.
        Assert.All(car.wheels, w => Assert.InRange(w.compression, 0.02f, 0.2f));
        // The box reaches 0.3 below the body's centre, so at 0.85 or higher it is clear of the
        // ground and the springs do the holding.
        Assert.InRange(body.position.Y, 0.85f, 1f);
        Assert.True(MathF.Abs(car.speedKmh) < 0.5f);
    }

    [Fact]
    public void AcceleratesWithGasAndBrakesToAStop()
    {
        (WheelCar car, _) = Parked();
        car.GasPressed = true;
        Step(150);
        Assert.True(car.speedKmh > 40f, $"speed {car.speedKmh}");
        Assert.True(car.transform.position.Z > 15f);
        Assert.True(MathF.Abs(car.transform.position.X) < 0.5f);

        car.GasPressed = false;
        car.BrakePressed = true;
        // Keeps the lowest speed seen and stops at the first one under 1. A reading at the end
        // would not do, because a brake held at a standstill sends the car into reverse.
        float lowest = float.MaxValue;
        for (int i = 0; i < 200 && lowest > 1f; i++)
        {
            Step();
            lowest = MathF.Min(lowest, MathF.Abs(car.speedKmh));
        }

        Assert.True(lowest <= 1f, $"slowest {lowest}");
    }

    [Fact]
    public void BrakingFromAStandstillReversesUnlessOverridden()
    {
        (WheelCar car, _) = Parked();
        car.brake = 1f;
        Step(100);
        Assert.True(car.isReversing);
        Assert.True(car.speedKmh < -5f, $"speed {car.speedKmh}");

        car.brake = 0f;
        car.gas = 1f;
        // The car is still rolling backwards here. With the override on it must come to rest and
        // stay there, even with full gas.
        car.brakeOverride = true;
        Step(100);
        Assert.True(MathF.Abs(car.speedKmh) < 1f, $"speed {car.speedKmh}");
    }

    [Fact]
    public void TurnsLeftWithLeftAndSteersTheFrontWheels()
    {
        (WheelCar car, _) = Parked();
        car.gas = 0.6f;
        car.LeftPressed = true;
        Step(100);

        Assert.True(car.currentSteerAngle < 0f);
        Assert.True(car.transform.forward.X < -0.3f, $"forward {car.transform.forward}");
        Assert.True(car.transform.position.X < -1f);
        Transform visual = car.wheels[0].visual!;
        // Turning the X axis by the wheel's rotation gives the direction of its axle, which
        // rolling does not change. Steering left swings the right end of the axle forward, so its
        // Z turns positive.
        Vector3 axle = Vector3.Transform(Vector3.UnitX, visual.localRotation);
        Assert.True(axle.Z > 0.1f, $"axle {axle}");
    }

    /// <summary>
    /// Makes a lane through the given points with a limit of 5 units per second, from which the
    /// distances in the tests follow.
    /// </summary>
    private static TrafficLane Lane(params Vector3[] points)
    {
        var go = new GameObject("lane");
        TrafficLane lane = go.AddComponent<TrafficLane>();
        lane.waypoints.AddRange(points);
        lane.speedLimit = 5f;
        return lane;
    }

    private static GameObject Vehicle(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1f, 4f);
        go.AddComponent<Rigidbody>();
        return go;
    }

    [Fact]
    public void TrafficFollowsWaypointsStopsResumesAndIsRemoved()
    {
        TrafficLane lane = Lane(Vector3.Zero, new Vector3(0f, 0f, 20f), new Vector3(20f, 0f, 20f));
        lane.loop = false;
        TrafficSystem traffic = new GameObject("traffic").AddComponent<TrafficSystem>();
        GameObject car = Vehicle("car");
        var removed = new List<GameObject>();
        traffic.vehicleRemoved += removed.Add;
        traffic.Adopt(car, lane);

        // 250 steps are five seconds, or at most 25 units at the limit: the first leg of 20 and a
        // short way along the second.
        Step(250);
        Assert.True(car.transform.position.Z > 19.9f);
        Assert.True(car.transform.position.X > 1f, $"at {car.transform.position}");
        Assert.True(car.transform.forward.X > 0.99f);

        traffic.Stop(car);
        // Gives the car time to brake. The place is noted after that, so the 20 further steps can
        // be compared exactly.
        Step(60);
        Vector3 held = car.transform.position;
        Step(20);
        Assert.Equal(held, car.transform.position);
        Assert.True(traffic.IsStopped(car));

        traffic.Resume(car);
        Step(20);
        Assert.True(car.transform.position.X > held.X);

        traffic.Remove(car);
        // The event must have been raised once, and during Remove itself, as no step runs in
        // between.
        Assert.Equal(new[] { car }, removed);
        Assert.False(traffic.IsDriving(car));
        // Removal hands the vehicle back to physics. This scene has no ground, so it then has to
        // fall.
        Assert.False(car.GetComponent<Rigidbody>()!.isKinematic);
        Step(20);
        Assert.True(car.transform.position.Y < -0.1f, "a removed car falls under physics");
    }

    [Fact]
    public void TrafficKeepsItsDistanceBehindTheVehicleAhead()
    {
        TrafficLane lane = Lane(Vector3.Zero, new Vector3(0f, 0f, 200f));
        TrafficSystem traffic = new GameObject("traffic").AddComponent<TrafficSystem>();
        GameObject leader = Vehicle("leader");
        GameObject follower = Vehicle("follower");
        traffic.Adopt(leader, lane);
        // Moves the leader 10 units along the lane before the follower joins, so the two don't
        // start on the same spot.
        leader.transform.position = new Vector3(0f, 0f, 10f);
        traffic.Adopt(follower, lane);
        traffic.Stop(leader);

        Step(300);

        float gap = leader.transform.position.Z - follower.transform.position.Z;
        // Measured between centres. The vehicles are 4 long, so a gap of 5 leaves 1 unit of clear
        // space.
        Assert.InRange(gap, 5f, traffic.followDistance + 0.5f);
        Assert.Equal(0f, traffic.SpeedOf(follower), 1E-3f);
    }
}
