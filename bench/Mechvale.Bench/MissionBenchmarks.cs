using BenchmarkDotNet.Attributes;
using Mechvale.Content;
using Mechvale.Content.City;
using Mechvale.Content.MissionProps;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Bench;

/// <summary>
/// What the missions add to a headless frame of the city: the beacons, areas, heal lawn and weapon
/// spots on the map, with a fight's countdown running and a race's checkpoints out.
/// </summary>
[MemoryDiagnoser]
public class MissionBenchmarks
{
    private EngineHost? host;

    [GlobalSetup]
    public void Setup()
    {
        PlayerPrefs.UseMemory();
        host = new EngineHost();
        ContentData.Register();
        CityLayers.Register();
        CityWorld city = CityBuilder.Build(CityLayout.Generate());
        MissionManager missions = MissionPlacement.Build(city);
        Physics.SyncTransforms();
        host.StepFrames(3);
        missions.SetMissionType(Mechvale.Mission.MissionType.CheckpointMission, 1);
        host.StepSeconds(2f);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.Step();
}
