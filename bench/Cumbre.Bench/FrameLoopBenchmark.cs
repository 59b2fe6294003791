using BenchmarkDotNet.Attributes;
using Cumbre.Platform;
using Cumbre.Testing;

namespace Cumbre.Bench;

/// <summary>One frame of the loop with 1,000 live behaviours (frame and step callbacks, three routines and a repeating call each).</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = TestWorld.Start(BusyScene.Build(1000)).Runtime;
        for (int i = 0; i < 120; i++)
        {
            runtime.Frame(1 / 60.0);
        }
    }

    [Benchmark]
    public void Frame() => runtime.Frame(1 / 60.0);
}
