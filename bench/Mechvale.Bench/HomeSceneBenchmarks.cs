using BenchmarkDotNet.Attributes;
using DIDUvira;
using Mechvale.Content.Scenes;
using Mechvale.WaitingHall;

namespace Mechvale.Bench;

/// <summary>
/// One headless frame of the home scene: the showroom's three models turning and hovering, the home
/// screen with its live robot card, and the same with robot selection up instead.
/// </summary>
public class HomeSceneBenchmarks : SceneFrameBenchmark
{
    [Params(false, true)]
    public bool Selecting { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Load(MainHomeScene.Name, 2f, static () =>
        {
            UserDataManager.IntroMain = true;
            UserDataManager.MoveTUT = true;
            UserDataManager.HomeTUT = true;
        });
        if (Selecting)
        {
            WaitingHallManager.Instance!.State = WaitingHallState.ChangeToSelectRobot;
            Host.StepSeconds(2f);
        }
    }
}
