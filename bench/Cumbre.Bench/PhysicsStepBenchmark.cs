using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Testing;

namespace Cumbre.Bench;

/// <summary>One 0.02 s physics step of a level-sized world: 40 static boxes, 40 static triggers, 30 pushed crates.</summary>
/// <remarks>
/// <see cref="Frame"/> runs a whole frame at 50 frames a second (one step: the crates' step callbacks push them,
/// then the simulation and the events); <see cref="Step"/> pushes the crates itself and runs only the simulation
/// and the events. The setup checks that 300 frames allocate nothing.
/// </remarks>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBenchmark
{
    private HeadlessSession session = null!;
    private Runtime runtime = null!;
    private readonly List<RigidBody> crates = new();

    [GlobalSetup]
    public void Setup()
    {
        session = PhysicsScene.Boot(PhysicsLevel.Build);
        runtime = session.Runtime;
        runtime.FindAll(crates);
        session.RunFrames(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            runtime.Frame(0.02);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (allocated != 0)
        {
            throw new InvalidOperationException($"300 frames allocated {allocated} bytes");
        }
    }

    [Benchmark]
    public void Frame() => runtime.Frame(0.02);

    [Benchmark(Baseline = true)]
    public void Step()
    {
        for (int i = 0; i < crates.Count; i++)
        {
            crates[i].AddForce(new Vector2(i % 2 == 0 ? PhysicsLevel.Pusher.Force : -PhysicsLevel.Pusher.Force, 0));
        }
        runtime.Physics.Simulate(TimeState.StepLength);
        runtime.Physics.DeliverEvents();
    }
}
