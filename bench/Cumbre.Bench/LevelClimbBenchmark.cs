using BenchmarkDotNet.Attributes;
using Cumbre.Game.Scenes.Levels;
using Cumbre.Headless;
using Cumbre.Platform.Hosting;

namespace Cumbre.Bench;

/// <summary>
/// Frames of a real level with the climber moving: the level boots on empty storage, runs to its first stored tap,
/// then each measured call plays the next twenty seconds of its stored solution, taps included.
/// </summary>
/// <remarks>Results are per frame (<see cref="FramesPerCall"/> frames a call); allocations likewise.</remarks>
[MemoryDiagnoser]
[MedianColumn]
public class LevelClimbBenchmark
{
    /// <summary>Frames played per measured call: twenty seconds at 60 fps.</summary>
    public const int FramesPerCall = 1200;

    private HeadlessSession session = null!;
    private double[] taps = [];
    private int nextTap;

    [Params("Level1", "Level6", "Level15")]
    public string Level { get; set; } = "Level1";

    [IterationSetup]
    public void BootToFirstTap()
    {
        var level = FindLevel(Level);
        taps = level.Solution;
        session = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage(), FrameRate = 60, Seed = 1 });
        session.Boot(Level);
        nextTap = 0;
        double start = taps.Length > 0 ? taps[0] : 5;
        while (session.Seconds + 1e-9 < start)
        {
            session.RunFrame();
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerCall)]
    public void ClimbFrame()
    {
        for (int frame = 0; frame < FramesPerCall; frame++)
        {
            while (nextTap < taps.Length && taps[nextTap] <= session.Seconds + 1e-9)
            {
                session.Tap();
                nextTap++;
            }
            session.RunFrame();
        }
    }

    private static LevelDefinition FindLevel(string name)
    {
        foreach (var level in Levels.All)
        {
            if (level.Name == name)
            {
                return level;
            }
        }
        throw new ArgumentException($"No level named {name}.", nameof(name));
    }
}
