using BenchmarkDotNet.Attributes;
using DIDUvira;
using Mechvale.Content;
using Mechvale.Content.Scenes;
using Mechvale.Engine;

namespace Mechvale.Bench;

/// <summary>
/// One headless frame of the endless scene as shipped: the shipped map built, the player in it and
/// the spawner's group of three around them, started by its time-out.
/// </summary>
[MemoryDiagnoser]
public class EndlessSceneBenchmarks
{
    private EngineHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        PlayerPrefs.UseMemory();
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
        SceneManager.LoadScene(PlayScene.EndlessMode);
        host.StepSeconds(20f);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.Step();
}
