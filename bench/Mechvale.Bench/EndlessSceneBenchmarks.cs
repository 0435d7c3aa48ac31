using BenchmarkDotNet.Attributes;
using Mechvale.Content.Scenes;

namespace Mechvale.Bench;

/// <summary>
/// One headless frame of the endless scene as shipped: the shipped map built, the player in it and
/// the spawner's group of three around them, started by its time-out.
/// </summary>
public class EndlessSceneBenchmarks : SceneFrameBenchmark
{
    [GlobalSetup]
    public void Setup() => Load(PlayScene.EndlessMode, 20f);
}
