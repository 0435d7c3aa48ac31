/*
 * Checks what a quality level changes besides the draw distance: fog, particle counts and ambient
 * props, and also how haptics behave with no device. Tests pick a level through the static
 * QualitySettings, run or query the engine, and compare the outcome with numbers for that level.
 * Each test gets its own EngineHost, disposed afterwards.
 */
namespace Mechvale.Engine.Tests.Rendering;

public sealed class QualityDetailTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void LowClosesTheFogNearerThinsParticlesAndDrawsAmbientPropsOnlyNearby()
    {
        QualityLevel low = QualitySettings.levels[0];
        QualityLevel high = QualitySettings.levels[1];
        Assert.True(low.fogDistance < high.fogDistance);
        Assert.True(low.particleScale < high.particleScale);
        Assert.True(low.propDistance < low.drawDistance);
        Assert.Equal(high.drawDistance, high.propDistance);
    }

    /// <summary>
    /// The scene asks for fog ending at 480. Low pulls that in to 150, while High leaves it as it
    /// was.
    /// </summary>
    [Theory]
    [InlineData(0, 150f)]
    [InlineData(1, 480f)]
    public void TheSceneFogEndsNoFartherThanTheLevelAllows(int level, float end)
    {
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = 90f;
        RenderSettings.fogEndDistance = 480f;
        QualitySettings.SetQualityLevel(level);
        Assert.Equal(end, FogReach.Within(QualitySettings.drawDistance).end, 3);
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(0, 40)]
    public void ParticleBurstsAndRatesFollowTheLevel(int level, int expected)
    {
        QualitySettings.SetQualityLevel(level);
        var go = new GameObject("Sparks");
        // A lifetime of 5 s outlasts the 1.2 s run and the cap of 1000 is never reached, so the
        // count is exactly what was emitted: 100 on High, 40 on Low.
        ParticleSystem burst = go.AddComponent<ParticleSystem>();
        burst.main.loop = false;
        burst.main.duration = 1f;
        burst.main.startLifetime = 5f;
        burst.main.maxParticles = 1000;
        burst.emission.rateOverTime = 0f;
        burst.emission.SetBursts(new ParticleBurst(0f, 100));

        // Emits for 1 s at 100 a second without looping, so it has finished before the count is
        // read at 1.2 s.
        var stream = new GameObject("Stream").AddComponent<ParticleSystem>();
        stream.main.loop = false;
        stream.main.duration = 1f;
        stream.main.startLifetime = 5f;
        stream.main.maxParticles = 1000;
        stream.emission.rateOverTime = 100f;

        host.StepSeconds(1.2f);
        Assert.Equal(expected, burst.particleCount);
        // A rate is spread over frames, so the total may be off by a particle or two, unlike the
        // burst.
        Assert.InRange(stream.particleCount, expected - 2, expected + 2);
    }

    [Fact]
    public void HapticsWithoutAWindowIsANoOpThatSaysSoOnce()
    {
        var lines = new List<string>();
        void Capture(LogSeverity severity, string text) => lines.Add(text);
        // The event is static, so the handler has to come off in the finally block or it would go
        // on collecting lines after this test.
        PlatformLog.LineWritten += Capture;
        try
        {
            Haptics.Play(HapticPreset.LightImpact);
            // The second call is what shows that the message is not repeated.
            Haptics.Play(HapticPreset.HeavyImpact);
        }
        finally
        {
            PlatformLog.LineWritten -= Capture;
        }

        Assert.IsType<NoHaptics>(Haptics.device);
        Assert.Single(lines, line => line.Contains("rumble", StringComparison.Ordinal));
    }
}
