using BenchmarkDotNet.Attributes;
using Mechvale.Content.Enemies;
using Mechvale.Engine;

namespace Mechvale.Bench;

/// <summary>One frame of the enemy yard with forty gunners awake: vision pulses, path walking, culling and bursts.</summary>
[MemoryDiagnoser]
public class EnemyAiBenchmarks
{
    private EngineHost? host;

    [Params(40)]
    public int Agents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        AiLabScene.Build(Agents, withCamera: true);

        // Past the first allocations: paths, queues, contact pairs and a bullet pool as large as
        // the bursts in flight need.
        host.StepSeconds(30f);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.Step();
}
