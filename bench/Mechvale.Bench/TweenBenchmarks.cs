/*
 * Times one engine step while Widgets objects each play an endless move and an endless sequence.
 * Setup starts them and steps twice, and because nothing ever completes, the number of running
 * tweens stays the same throughout.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mechvale.Engine;

namespace Mechvale.Bench;

/// <summary>Cost of a frame in which many endless tweens and sequences play, as a busy interface has.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private EngineHost? host;

    [Params(500, 2000)]
    public int Widgets { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        for (int i = 0; i < Widgets; i++)
        {
            Transform t = new GameObject("widget").transform;
            var material = new Material();
            t.DOLocalMove(new Vector3(i % 40, i / 40, 0f), 1.3f).SetLoops(-1, LoopType.Yoyo);
            // The scale and the second fade run together after the first, so a pass takes 0.8 + 1
            // = 1.8 s, out of step with the 1.3 s move.
            Tweens.Sequence()
                .Append(material.DOFloat(0.5f, "_Progress", 0.8f))
                .Append(t.DOScale(1.1f, 1f))
                .Join(material.DOFloat(1f, "_Progress", 0.8f))
                .SetLoops(-1);
        }

        host.StepFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.Step();
}
