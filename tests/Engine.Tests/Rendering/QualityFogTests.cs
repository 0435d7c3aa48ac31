/*
 * Checks the order and selection of quality levels, and how fog is fitted to a draw distance so
 * that it hides the cut-off. The first test works on the static QualitySettings; the second passes
 * all its values straight to FogReach.Within and needs no level.
 */
namespace Mechvale.Engine.Tests.Rendering;

public sealed class QualityFogTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void HigherLevelsDrawFartherAndTheHighestIsTheDefault()
    {
        IReadOnlyList<QualityLevel> levels = QualitySettings.levels;
        Assert.Equal(new[] { "Low", "High" }, QualitySettings.names);
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].drawDistance > levels[i - 1].drawDistance);
        }

        Assert.Equal(levels.Count - 1, QualitySettings.GetQualityLevel());
        QualitySettings.SetQualityLevel(0);
        Assert.Equal(levels[0].drawDistance, QualitySettings.drawDistance);
        // An index past the end lands on the last level. The level was 0 just before, so an
        // ignored call would fail here.
        QualitySettings.SetQualityLevel(99);
        Assert.Equal(levels.Count - 1, QualitySettings.GetQualityLevel());
    }

    /// <summary>
    /// Linear fog that ends too far is scaled whole: 480 to 320 is two thirds, so the start goes
    /// from 90 to 60. Exponential fog gets a least density of 4.6 / 460 = 0.01, or 2.15 / 215 =
    /// 0.01 when squared, and denser fog is kept.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 90f, 480f, 0.01f, 650f, 90f, 480f, 0.01f)]
    [InlineData(FogMode.Linear, 90f, 480f, 0.01f, 320f, 60f, 320f, 0.01f)]
    [InlineData(FogMode.Exponential, 0f, 300f, 0.001f, 460f, 0f, 300f, 0.01f)]
    [InlineData(FogMode.Exponential, 0f, 300f, 0.05f, 460f, 0f, 300f, 0.05f)]
    [InlineData(FogMode.ExponentialSquared, 0f, 300f, 0.001f, 215f, 0f, 215f, 0.01f)]
    public void FogIsWholeByTheDrawDistance(FogMode mode, float start, float end, float density, float drawDistance, float wantStart, float wantEnd, float wantDensity)
    {
        FogReach fog = FogReach.Within(mode, start, end, density, drawDistance);
        Assert.Equal(wantStart, fog.start, 3);
        Assert.Equal(wantEnd, fog.end, 3);
        Assert.Equal(wantDensity, fog.density, 4);
    }
}
