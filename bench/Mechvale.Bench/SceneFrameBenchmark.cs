using BenchmarkDotNet.Attributes;
using DIDUvira;
using Mechvale.Content;
using Mechvale.Engine;

namespace Mechvale.Bench;

/// <summary>One headless frame of a shipped scene, loaded on a fresh engine with an in-memory record and left to settle.</summary>
[MemoryDiagnoser]
public abstract class SceneFrameBenchmark
{
    private EngineHost? host;

    protected EngineHost Host => host!;

    /// <summary>Loads the scene after <paramref name="prepare"/> has set up the record, then runs it for <paramref name="settleSeconds"/>.</summary>
    protected void Load(string scene, float settleSeconds, Action? prepare = null)
    {
        host = new EngineHost();
        PlayerPrefs.UseMemory();
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
        prepare?.Invoke();
        SceneManager.LoadScene(scene);
        host.StepSeconds(settleSeconds);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.Step();
}
