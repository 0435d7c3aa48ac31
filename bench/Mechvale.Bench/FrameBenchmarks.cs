/*
 * Times one engine step over Objects game objects whose only component is a trivial Update, so the
 * total mostly shows the loop's cost per object. Setup steps twice first, keeping first-frame work
 * out of the measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mechvale.Engine;

namespace Mechvale.Bench;

/// <summary>Cost of one headless frame with many ticking objects, to keep the loop itself cheap.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private EngineHost? host;

    [Params(1000, 4000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject("spinner");
            // Rows of a hundred: object 250 stands at (50, 0, 2).
            go.transform.position = new Vector3(i % 100, 0, i / 100);
            go.AddComponent<Spinner>();
        }

        host.StepFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.Step();

    private sealed class Spinner : Behaviour
    {
        protected internal override void Update() => transform.Rotate(0f, 90f * Time.deltaTime, 0f);
    }
}
