/*
 * Checks the small helpers for weighted picks, stepping through ids, rounding, time text, number
 * splitting and cached waits, and then the ray picking. The first class feeds in plain values,
 * replacing the random source where a pick must be predictable. The second casts rays at a
 * mathematical plane and at a real collider in the test world.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.Core;

public sealed class HelpersTests : GameTest
{
    /// <summary>
    /// The weights 1, 0, 3 add up to 4. 0.2 lands at 0.8, inside the first weight; 0.26 lands at
    /// 1.04, past it, and the zero weight has no width to land in, so index 2 is picked.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.2, 0)]
    [InlineData(0.26, 2)]
    [InlineData(0.999, 2)]
    public void RandomByWeightSkipsZeroWeights(double random, int expected)
    {
        Rng.SetSource(() => random);
        Assert.Equal(expected, Helpers.RandomByWeight(new List<float> { 1, 0, 3 }));
    }

    [Fact]
    public void RandomByWeightOfNothingIsMinusOne() => Assert.Equal(-1, Helpers.RandomByWeight(new List<float>()));

    /// <summary>
    /// The ids wrap at both ends. 4 is not in the list, and it gives the first id as next and the
    /// last as previous.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 3)]
    [InlineData(4, 1, 5)]
    [InlineData(1, 3, 5)]
    [InlineData(3, 5, 1)]
    public void IdsStepAroundTheList(int current, int next, int previous)
    {
        var ids = new List<int> { 1, 3, 5 };
        Assert.Equal(next, Helpers.GetNextId(current, ids));
        Assert.Equal(previous, Helpers.GetPreviousId(current, ids));
    }

    /// <summary>
    /// A value exactly halfway between two results comes back unrounded: 2.5 to no decimals stays
    /// 2.5, where ordinary rounding would give 2 or 3.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 2.5f)]
    [InlineData(2.25f, 1, 2.25f)]
    [InlineData(2.3f, 0, 2f)]
    [InlineData(2.6f, 0, 3f)]
    [InlineData(1.234f, 2, 1.23f)]
    public void CustomRoundLeavesExactHalves(float value, int decimals, float expected) =>
        Assert.Equal(expected, Helpers.CustomRound(value, decimals), 5);

    [Theory]
    [InlineData(125.7f, "02:05")]
    [InlineData(59.9f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(3600f, "60:00")]
    public void FormatTimeShowsMinutesAndSeconds(float seconds, string expected) => Assert.Equal(expected, Helpers.FormatTime(seconds));

    [Fact]
    public void FormatTimev2DropsWholeDays() =>
        Assert.Equal("02:00:00", Helpers.FormatTimev2(new TimeSpan(1, 2, 0, 0)));

    [Theory]
    [InlineData(5, new[] { 1, 1, 1, 2 })]
    [InlineData(6, new[] { 1, 1, 2, 2 })]
    [InlineData(1, new[] { 1 })]
    public void PyramidSplitsANumber(int number, int[] expected) => Assert.Equal(expected, Helpers.CalculatePyramid(number));

    [Fact]
    public void SmallNumberHelpers()
    {
        Assert.Equal(new[] { 1, 1, 2, 3, 5, 8 }, Enumerable.Range(0, 6).Select(Helpers.Fibonacci));
        Assert.Equal(new[] { 5, 5, 1 }, Helpers.SolveMinimumCoinExchange(new List<int> { 1, 5 }, 11));
        var list = Enumerable.Range(0, 20).ToList();
        Helpers.Shuffle(list);
        // Sorting before comparing proves that no element was lost or doubled; it says nothing
        // about the new order.
        Assert.Equal(Enumerable.Range(0, 20), list.OrderBy(x => x));
    }

    [Fact]
    public void WaitCachesHandOutOneObjectPerDuration()
    {
        Assert.Same(ExtensionClass.GetWaitForSeconds(0.5f), ExtensionClass.GetWaitForSeconds(0.5f));
        Assert.Same(ExtensionClass.GetWaitForSecondsRealtime(0.5f), ExtensionClass.GetWaitForSecondsRealtime(0.5f));
        // The two waits have different types, so the cast makes both arguments plain objects for
        // the comparison.
        Assert.NotSame((object)ExtensionClass.GetWaitForSeconds(0.5f), ExtensionClass.GetWaitForSecondsRealtime(0.5f));
    }
}

public sealed class HelpersPickingTests : GameTest
{
    [Fact]
    public void PicksPointsOnPlanesAndColliders()
    {
        var ray = new Ray(new Vector3(0, 10, 0), -Vector3.UnitY);
        Assert.True(Helpers.GetMousePostionOnPlane(ray, new InfinitePlane(Vector3.UnitY, Vector3.Zero), out var point));
        Assert.Equal(0f, point.Y, 4);
        // This ray runs parallel to the plane and never meets it; the out point must then be zero,
        // not the value left from the hit above.
        Assert.False(Helpers.GetMousePostionOnPlane(
            new Ray(Vector3.UnitY, Vector3.UnitX), new InfinitePlane(Vector3.UnitY, 0f), out point));
        Assert.Equal(Vector3.Zero, point);

        GameObject floor = GameObject.CreatePrimitive(PrimitiveType.Cube);
        floor.transform.localScale = new Vector3(10, 1, 10);
        Host.Step(0.02f);
        Assert.True(Helpers.GetMousePostionOnCollider(ray, LayerMask.Everything, out RaycastHit hit));
        // The cube is centred on the origin and one unit high, so a ray from above meets its top
        // at 0.5.
        Assert.Equal(0.5f, hit.point.Y, 3);
        Assert.False(Helpers.GetMousePostionOnCollider(ray, LayerMask.Nothing, out _));
    }
}
