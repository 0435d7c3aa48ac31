/*
 * Checks the search for free ground around a point: how far out it lands, how many samples it
 * spends and what it gives back on failure. The scenes are plain boxes on a ground layer and an
 * obstacle layer, which the search tells apart by mask. A failed search changes where the next one
 * starts until Reset is called, so the order of calls matters.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Gameplay.Spawning;

namespace Mechvale.Game.Tests.MissionFlow;

public sealed class FreeGroundSearchTests : GameTest
{
    /// <summary>
    /// The masks are the bits of layers 8 and 9, the numbers passed to Box.
    /// </summary>
    private const int GroundMask = 1 << 8;
    private const int SolidMask = 1 << 9;

    /// <summary>
    /// A fixed seed makes the sampled points the same on each run.
    /// </summary>
    public FreeGroundSearchTests() => Rng.InitState(11);

    /// <summary>
    /// For radius 13 the block is 13 * 2 - 10 = 16 wide, so its faces lie 8 from the centre, which
    /// is the lower bound minRadius - 5. For radius 40 it is 70 wide and the search finds nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, true, 0f, 10f)]
    [InlineData(true, 13f, true, 13f, 20f)]
    [InlineData(true, 40f, false, 0f, 0f)]
    public void TheSearchWidensRingByRingWithinItsCap(bool solidDisc, float solidRadius, bool found, float minRadius, float maxRadius)
    {
        // Centred at -0.5 with a height of 1, the box has its top at height 0.
        Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), 8);
        if (solidDisc)
        {
            // A block round the centre leaves free ground only past its edge, minus the clearance.
            Box("Block", new Vector3(0f, 1f, 0f), new Vector3(solidRadius * 2f - 10f, 2f, solidRadius * 2f - 10f), 9);
        }

        Host.Step();
        var search = new FreeGroundSearch { groundLayer = GroundMask, obstacleLayer = SolidMask };
        bool ok = search.TryFind(Vector3.Zero, out Vector3 point);

        Assert.Equal(found, ok);
        Assert.InRange(search.lastSamples, 1, search.maxRings * search.samplesPerRing);
        float flat = new Vector2(point.X, point.Z).Length();
        Assert.InRange(flat, minRadius - 5f, maxRadius + 0.01f);
        if (!found)
        {
            // On failure the out value is the centre that was asked for.
            Assert.Equal(Vector3.Zero, point);
        }
    }

    [Fact]
    public void WithNoGroundAtAllItGivesUpAfterItsCapAndTheLaterCallsStartFromTheWidestRing()
    {
        var search = new FreeGroundSearch { groundLayer = GroundMask, obstacleLayer = SolidMask };
        Assert.False(search.TryFind(new Vector3(5f, 0f, 5f), out Vector3 point));
        Assert.Equal(new Vector3(5f, 0f, 5f), point);
        Assert.Equal(search.maxRings * search.samplesPerRing, search.lastSamples);
        Assert.Equal(search.maxRings - 1, search.ringsWidened);

        // After a full failure the next call tries just the widest ring, so it costs one ring of
        // samples. Reset brings back the full climb.
        search.TryFind(Vector3.Zero, out _);
        Assert.Equal(search.samplesPerRing, search.lastSamples);

        search.Reset();
        search.TryFind(Vector3.Zero, out _);
        Assert.Equal(search.maxRings * search.samplesPerRing, search.lastSamples);
    }

    private static void Box(string name, Vector3 at, Vector3 size, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = size;
    }
}
