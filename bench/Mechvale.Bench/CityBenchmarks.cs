using BenchmarkDotNet.Attributes;
using Mechvale.Content.City;
using Mechvale.Engine;

namespace Mechvale.Bench;

/// <summary>
/// What the gameplay scene pays for its city: the seeded layout, the layout plus the built objects
/// settled into physics, and a headless frame of the bare city (its static bodies and lanes).
/// </summary>
[MemoryDiagnoser]
public class CityBenchmarks
{
    private EngineHost? host;
    private EngineHost? frameHost;

    [Benchmark]
    public CityLayout Layout() => CityLayout.Generate();

    [IterationSetup(Target = nameof(LayoutAndBuild))]
    public void StartEngine()
    {
        host = new EngineHost();
        CityLayers.Register();
    }

    [IterationCleanup(Target = nameof(LayoutAndBuild))]
    public void StopEngine() => host?.Dispose();

    /// <summary>Settled: every collider has its body in the physics world, as after the first query.</summary>
    [Benchmark]
    public CityWorld LayoutAndBuild()
    {
        CityWorld world = CityBuilder.Build(CityLayout.Generate());
        Physics.SyncTransforms();
        return world;
    }

    [GlobalSetup(Target = nameof(Frame))]
    public void BuildCity()
    {
        frameHost = new EngineHost();
        CityLayers.Register();
        CityBuilder.Build(CityLayout.Generate());
        Physics.SyncTransforms();
        frameHost.StepFrames(3);
    }

    [GlobalCleanup(Target = nameof(Frame))]
    public void DropCity() => frameHost?.Dispose();

    [Benchmark]
    public void Frame() => frameHost!.Step();
}
