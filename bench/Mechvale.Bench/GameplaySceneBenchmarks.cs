using BenchmarkDotNet.Attributes;
using Mechvale.Content.Scenes;

namespace Mechvale.Bench;

/// <summary>
/// One headless frame of the gameplay scene as shipped: the city, the player, and the full standing
/// population of enemies and police from the spawn markers, with far ones asleep.
/// </summary>
public class GameplaySceneBenchmarks : SceneFrameBenchmark
{
    [GlobalSetup]
    public void Setup() => Load(PlayScene.Gameplay, 10f);
}
