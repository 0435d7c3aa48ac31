using BenchmarkDotNet.Attributes;
using DIDUvira;
using Mechvale.Content;
using Mechvale.Content.Scenes;
using Mechvale.Engine;

namespace Mechvale.Bench;

/// <summary>
/// One headless frame of the gameplay scene as shipped: the city, the player, and the full standing
/// population of enemies and police from the spawn markers, with far ones asleep.
/// </summary>
[MemoryDiagnoser]
public class GameplaySceneBenchmarks
{
    private EngineHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        PlayerPrefs.UseMemory();
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
        SceneManager.LoadScene(PlayScene.Gameplay);
        host.StepSeconds(10f);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.Step();
}
