/*
 * Checks LoadingPace alone, without an engine or a scene, by feeding it elapsed time and load
 * progress. Adapt moves the estimate of the whole load, and StepWait is that estimate divided by
 * Steps, so the tests follow either value to see the other.
 */
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Flow;

public sealed class LoadingPaceTests
{
    /// <summary>
    /// After 200 steps, progress of 0.9 has pulled the estimate down to its floor of 0.2 and
    /// progress of 0.1 has pushed it up to its cap of 3.0, while 0.5 leaves it at 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.2f)]
    [InlineData(0.1f, 3.0f)]
    [InlineData(0.5f, 0.25f)]
    public void TheEstimateAdaptsByATenthPerStepWithinItsBounds(float engineProgress, float settled)
    {
        var pace = new LoadingPace();
        float elapsed = 0f;
        for (int step = 0; step < 200; step++)
        {
            elapsed += pace.StepWait;
            pace.Adapt(elapsed, engineProgress);
        }

        Assert.Equal(settled, pace.Estimate, 4);
        Assert.Equal(settled / LoadingPace.Steps, pace.StepWait, 4);
    }

    [Fact]
    public void NothingChangesBeforeHalfTheEstimateHasPassed()
    {
        var pace = new LoadingPace();
        // Half of the starting 0.25 is 0.125, so 0.12 changes nothing and 0.125 itself counts as
        // passed. The estimate grows to 0.275, and the fast progress then divides it by 1.1, back
        // to 0.25.
        pace.Adapt(0.12f, 0.1f);
        Assert.Equal(LoadingPace.StartEstimate, pace.Estimate);

        pace.Adapt(0.125f, 0.1f);
        Assert.Equal(LoadingPace.StartEstimate * 1.1f, pace.Estimate, 5);
        pace.Adapt(0.2f, 0.9f);
        Assert.Equal(LoadingPace.StartEstimate, pace.Estimate, 5);
    }

    [Fact]
    public void ASlowLoadLengthensEachStepByATenthUpToTwelveHundredths()
    {
        var pace = new LoadingPace();
        var waits = new List<float> { pace.StepWait };
        float elapsed = 0f;
        for (int step = 0; step < 200; step++)
        {
            elapsed += pace.StepWait;
            pace.Adapt(elapsed, 0.2f);
            waits.Add(pace.StepWait);
        }

        Assert.Equal(0.01f, waits[0], 5);
        for (int i = 1; i < waits.Count; i++)
        {
            float ratio = waits[i] / waits[i - 1];
            // A wait may stay, grow by a tenth or land on the cap. From 0.01, 26 growths give
            // about 0.1192, so the next one is cut short at 0.12 and matches neither ratio.
            Assert.True(Math.Abs(ratio - 1f) < 1e-4f || Math.Abs(ratio - 1.1f) < 1e-4f || waits[i] == 0.12f, $"step {i} went from {waits[i - 1]} to {waits[i]}");
        }

        Assert.Equal(0.12f, waits[^1], 5);
    }
}
