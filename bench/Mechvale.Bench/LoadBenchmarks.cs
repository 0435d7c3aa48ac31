using BenchmarkDotNet.Attributes;
using Mechvale.Content;
using Mechvale.Content.City;
using Mechvale.Content.Scenes;
using Mechvale.Engine;

namespace Mechvale.Bench;

/// <summary>
/// What entering the city costs: the whole gameplay load (every staged step, then the
/// activation), and the city's walkable surface read from its shipped file against a fresh bake.
/// </summary>
[MemoryDiagnoser]
public class LoadBenchmarks
{
    private EngineHost? host;
    private Scene? cityScene;
    private CityLayout? layout;
    private string hash = "";

    [IterationSetup(Targets = [nameof(EnterCity)])]
    public void StartEngine()
    {
        PlayerPrefs.UseMemory();
        host = new EngineHost();
        ContentRegistry.RegisterAll();
    }

    [IterationCleanup(Targets = [nameof(EnterCity)])]
    public void StopEngine() => host?.Dispose();

    [Benchmark]
    public int EnterCity() => Enter(PlayScene.Gameplay);

    [GlobalSetup(Targets = [nameof(ShippedCitySurface), nameof(BakeCitySurface)])]
    public void BuildCity()
    {
        host = new EngineHost();
        layout = CityLayout.Generate();
        GameplayWorld.Build(SceneManager.GetActiveScene(), layout);
        cityScene = SceneManager.GetActiveScene();
        hash = CityNavigation.Hash(cityScene, layout);
    }

    [GlobalCleanup(Targets = [nameof(ShippedCitySurface), nameof(BakeCitySurface)])]
    public void DropCity() => host?.Dispose();

    /// <summary>What the gameplay load pays for the surface: collect, hash, read.</summary>
    [Benchmark]
    public NavMeshData? ShippedCitySurface() => CityNavigation.Shipped(CityNavigation.Hash(cityScene!, layout!), out _);

    /// <summary>What it would pay with no shipped surface, or a stale one.</summary>
    [Benchmark]
    public NavMeshData BakeCitySurface() => CityNavigation.Bake(cityScene!, layout!, out hash);

    /// <summary>Frames the load took; the time is the load's from request to activation.</summary>
    private int Enter(string scene)
    {
        AsyncOperation op = SceneManager.LoadSceneAsync(scene)!;
        int frames = 0;
        while (!op.isDone)
        {
            host!.Step();
            frames++;
        }

        return frames;
    }
}
