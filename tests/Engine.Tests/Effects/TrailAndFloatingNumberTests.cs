/*
 * Steps an engine host and checks how a trail gains and loses points as its object moves, and how
 * floating numbers rise, fade, expire and make room when their registry is full. Trail tests move
 * the transform between steps, because points are taken during a step. Number tests play through a
 * FloatingNumbers component and read the result from the static FloatingNumberRegistry.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Effects;

public sealed class TrailAndFloatingNumberTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TrailDropsPointsByDistanceAndLosesThemByAge()
    {
        var trail = new GameObject("missile").AddComponent<TrailRenderer>();
        trail.time = 1f;
        trail.minVertexDistance = 0.5f;
        // Each step runs before the move, so the trail sees x = 0, 0.2, up to 1.8 and never the
        // final 2.0. A point needs 0.5 of distance from the last one, which leaves 0, 0.6, 1.2 and
        // 1.8.
        for (int i = 0; i < 10; i++)
        {
            host.Step(0.05f);
            trail.transform.position += new Vector3(0.2f, 0f, 0f);
        }

        Assert.Equal(4, trail.positionCount);
        Assert.Equal(0f, trail.GetPosition(0).X, 4);
        Assert.Equal(1.8f, trail.GetPosition(3).X, 4);

        // The points were taken at 0.05, 0.2, 0.35 and 0.5 s. At 1.25 s the first two are older
        // than 1 s and gone, so index 0 now holds x = 1.2; the rest expire before 1.75 s.
        host.StepSeconds(0.75f, 0.05f);
        Assert.Equal(2, trail.positionCount);
        Assert.Equal(1.2f, trail.GetPosition(0).X, 4);
        host.StepSeconds(0.5f, 0.05f);
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void TrailThatStopsEmittingOrIsClearedDropsNothingNew()
    {
        var trail = new GameObject("car").AddComponent<TrailRenderer>();
        trail.minVertexDistance = 0.1f;
        host.Step();
        trail.emitting = false;
        trail.transform.position = new Vector3(5f, 0f, 0f);
        host.Step();
        Assert.Equal(1, trail.positionCount);

        // Clearing must also forget the last point, so that the trail resumes with a single point
        // at x = 5 and no segment from the origin.
        trail.Clear();
        trail.emitting = true;
        host.Step();
        Assert.Equal(1, trail.positionCount);
        Assert.Equal(5f, trail.GetPosition(0).X);
    }

    [Fact]
    public void FloatingNumbersRiseFadeAndExpire()
    {
        var feedback = new GameObject("feedback").AddComponent<FloatingNumbers>();
        // Removes the random offset, so that the heights checked below follow from the start
        // position alone.
        feedback.randomSpread = Vector3.Zero;
        feedback.lifetime = 1f;
        feedback.riseDistance = 1f;
        feedback.Play(new Vector3(0f, 1.2f, 0f), 125);
        feedback.Play(Vector3.Zero, 250, isCritical: true);
        Assert.Equal(2, FloatingNumberRegistry.Count);
        Assert.Equal("125", FloatingNumberRegistry.Get(0).text);
        Assert.Equal(feedback.criticalScale, FloatingNumberRegistry.Get(1).scale);
        Assert.Equal(feedback.criticalColor, FloatingNumberRegistry.Get(1).color);

        host.StepSeconds(0.5f);
        FloatingNumber half = FloatingNumberRegistry.Get(0);
        // From 1.2 the number has risen 0.7 to 0.8 at half its life, where a steady rise would
        // give 0.5, so most of the climb comes early. The fade comes late: alpha is still near 1
        // here and about 0.4 at 0.8 s.
        Assert.InRange(half.position.Y, 1.9f, 2f);
        Assert.InRange(half.alpha, 0.9f, 1f);
        host.StepSeconds(0.3f);
        Assert.InRange(FloatingNumberRegistry.Get(0).alpha, 0.3f, 0.5f);
        host.StepSeconds(0.25f);
        Assert.Equal(0, FloatingNumberRegistry.Count);
    }

    [Fact]
    public void AFullScreenOfNumbersMakesRoomByDroppingTheOldest()
    {
        var feedback = new GameObject("feedback").AddComponent<FloatingNumbers>();
        feedback.Play(Vector3.Zero, 1);
        // Makes "1" a frame older than the rest. Capacity more numbers are then one too many, and
        // the oldest has to go.
        host.Step();
        for (int i = 0; i < FloatingNumberRegistry.Capacity; i++)
        {
            feedback.Play(Vector3.Zero, 100 + i);
        }

        Assert.Equal(FloatingNumberRegistry.Capacity, FloatingNumberRegistry.Count);
        for (int i = 0; i < FloatingNumberRegistry.Count; i++)
        {
            Assert.NotEqual("1", FloatingNumberRegistry.Get(i).text);
        }
    }
}
