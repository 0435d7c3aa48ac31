using BenchmarkDotNet.Attributes;
using DIDUvira;
using Mechvale.Content;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.WaitingHall;

namespace Mechvale.Bench;

/// <summary>
/// One headless frame of the home scene: the showroom's three models turning and hovering, the home
/// screen with its live robot card, and the same with robot selection up instead.
/// </summary>
[MemoryDiagnoser]
public class HomeSceneBenchmarks
{
    private EngineHost? host;

    [Params(false, true)]
    public bool Selecting { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        PlayerPrefs.UseMemory();
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
        UserDataManager.IntroMain = true;
        UserDataManager.MoveTUT = true;
        UserDataManager.HomeTUT = true;
        SceneManager.LoadScene(MainHomeScene.Name);
        host.StepSeconds(2f);
        if (Selecting)
        {
            WaitingHallManager.Instance!.State = WaitingHallState.ChangeToSelectRobot;
            host.StepSeconds(2f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.Step();
}
