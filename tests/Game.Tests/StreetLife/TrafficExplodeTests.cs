/*
 * Puts one traffic car on a straight lane and checks how damage leads to burning, explosion,
 * removal and reuse. TrafficExplode keeps the health and the burn timer, while TrafficSystem
 * decides whether the car drives, so the tests look at both after each hit. The constructor links
 * the two and steps three frames before any damage is dealt. The timing tests rely on the order
 * bump, five-second burn, explosion, then removal from traffic about two seconds later.
 */
using System.Numerics;
using Mechvale.Content;
using Mechvale.Content.StreetLife;
using Mechvale.Engine;
using Mechvale.Gameplay.InteractionEnvironment;

namespace Mechvale.Game.Tests.StreetLife;

/// <summary>A traffic car on a straight lane: what bumps and blows do to it, and what a reuse forgets.</summary>
public sealed class TrafficExplodeTests : GameTest
{
    private readonly TrafficSystem traffic;
    private readonly TrafficLane lane;
    private readonly GameObject car;
    private readonly TrafficExplode wreck;

    public TrafficExplodeTests()
    {
        ContentRegistry.RegisterAll();
        StreetLifePopulation.EnsureRegistered();
        traffic = new GameObject("Traffic").AddComponent<TrafficSystem>();
        lane = new GameObject("Lane").AddComponent<TrafficLane>();
        lane.waypoints.AddRange([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 400f)]);
        car = traffic.Spawn(Templates.Get(TrafficCarTemplates.Name(CarModel.All[0]))!, lane);
        wreck = car.GetComponent<TrafficExplode>()!;
        // The link must be in place before the first hit, since burning stops the car through it.
        wreck.trafficSystem = traffic;
        Host.StepFrames(3);
    }

    [Theory]
    [InlineData(new[] { 10 }, true, false)]
    [InlineData(new[] { 10, 10 }, true, false)]
    [InlineData(new[] { 5 }, false, false)]
    [InlineData(new[] { 100 }, true, true)]
    [InlineData(new[] { 5, 5, 100 }, true, false)]
    // A burning car takes no further damage: only its timer ends it.
    public void DamageBurnsAtTenAndBlowsUpAtNothing(int[] hits, bool burning, bool exploded)
    {
        // The hits add up: 5 alone does nothing, but 5 + 5 reaches ten and lights the car, after
        // which the 100 is ignored. A first hit of 100 burns and explodes at once, so both flags
        // are set.
        foreach (int hit in hits)
        {
            wreck.TakeDamage(hit);
        }

        Assert.Equal(burning, wreck.isOnTimer);
        Assert.Equal(exploded, wreck.isSetToExplode);
        Assert.Equal(burning, traffic.IsStopped(car));
    }

    [Fact]
    public void ABurningCarBlowsUpFiveSecondsAfterTheFirstBumpNotTheSecond()
    {
        wreck.TakeDamage(TrafficExplode.BumpDamage);
        Host.StepSeconds(2f);
        wreck.TakeDamage(TrafficExplode.BumpDamage);
        Assert.False(wreck.isSetToExplode);

        // The clock stands at 2 + 2.9 = 4.9 s after the first bump, then at 5.2 s. Had the second
        // bump restarted the timer, the explosion would come only at 7 s.
        Host.StepSeconds(2.9f);
        Assert.False(wreck.isSetToExplode);
        Host.StepSeconds(0.3f);
        Assert.True(wreck.isSetToExplode);
        // An exploded car still counts as driving until its removal delay has run out, which the
        // 2.1 s below covers.
        Assert.True(traffic.IsDriving(car));

        Host.StepSeconds(2.1f);
        Assert.False(traffic.IsDriving(car));
    }

    [Fact]
    public void AReusedBurningCarNeverBlowsUpByItself()
    {
        wreck.TakeDamage(TrafficExplode.BumpDamage);
        // Switching the car off and on is how a reuse looks to it. That has to cancel the burn and
        // restore full health, and the 8 s wait outlasts the five-second timer.
        car.SetActive(false);
        car.SetActive(true);

        Host.StepSeconds(8f);

        Assert.False(wreck.isSetToExplode);
        Assert.Equal(TrafficExplode.StartHealth, wreck._health);
    }

    [Fact]
    public void ACarDestroyedWhileBurningLeavesNothingRunning()
    {
        wreck.TakeDamage(TrafficExplode.BumpDamage);
        EngineObject.Destroy(car);

        Host.StepSeconds(8f);

        Assert.Empty(LoggedErrors);
        // The C# object can still be read after Destroy, so a timer that kept running would show
        // up here or as a logged error.
        Assert.False(wreck.isSetToExplode);
    }

    [Fact]
    public void ABlastHandsTheWreckToPhysicsAndItLeaps()
    {
        wreck.TakeDamage(TrafficExplode.AttackDamage);
        Host.StepSeconds(0.3f);

        Rigidbody rb = car.GetComponent<Rigidbody>()!;
        // While driving the body is kinematic and ignores forces. The blast must release it first,
        // or the car could not leave the ground.
        Assert.False(rb.isKinematic);
        Assert.True(car.transform.position.Y > 0.5f, $"the wreck stayed at {car.transform.position}");
    }

    [Fact]
    public void TheRecyclerPutsAWreckBackOnTheRoadAsNew()
    {
        TrafficRecycler recycler = new GameObject("Recycler").AddComponent<TrafficRecycler>();
        // The recycler is set up while disabled, so that when enabled it finds its traffic system
        // and lane already in place.
        recycler.enabled = false;
        recycler.trafficSystem = traffic;
        recycler.lanes.Add(lane);
        recycler.returnDistance = 0f;
        recycler.enabled = true;
        wreck.TakeDamage(TrafficExplode.AttackDamage);
        // The wreck is handed over only after its removal delay. It then waits wreckSeconds before
        // it returns, so the two waits must stay in this order.
        Host.StepSeconds(TrafficExplode.RemoveDelay + 0.2f);
        Assert.Equal(1, recycler.WaitingCount);

        Host.StepSeconds(recycler.wreckSeconds + 0.2f);

        Assert.Equal(0, recycler.WaitingCount);
        Assert.True(traffic.IsDriving(car));
        // The blast made the body non-kinematic, so a reused car has to be switched back before it
        // can follow the lane.
        Assert.True(car.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(wreck.isSetToExplode);
        Assert.Equal(TrafficExplode.StartHealth, wreck._health);
    }
}
