using System.Diagnostics;
using System.Numerics;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Drills;

/// <summary>Random taps across every scene for a long simulated time: no error line, and memory that stays flat.</summary>
/// <remarks>
/// Each scene is started on fresh storage and played for the given seconds of simulated time at 60
/// frames a second, with taps at random points of the screen at random moments (one every 0.7 s on
/// average), wherever the game then goes. Memory is read after a full collection once the first
/// tenth of the run is over and again at its end; growth beyond 4 MB counts as a fault.
/// </remarks>
public static class SoakDrill
{
    public const int FrameRate = 60;
    public const long FlatBytes = 4L << 20;
    private const double MeanTapSeconds = 0.7;

    public sealed record Result(string Scene, long Frames, int Errors, string? FirstError, long HeapAtStart, long HeapAtEnd, IReadOnlyList<string> Visited)
    {
        public bool Flat => HeapAtEnd - HeapAtStart <= FlatBytes;
    }

    /// <summary>Soaks one scene here, or every scene, each in a process of its own, several at a time.</summary>
    public static int Run(int seconds, string? scene, ulong seed, TextWriter output)
    {
        if (scene != null)
        {
            var result = Soak(scene, seconds, seed);
            using var self = Process.GetCurrentProcess();
            output.WriteLine($"soak {scene}: {result.Frames} frames, {result.Errors} error lines, heap {result.HeapAtStart / 1024} KB -> {result.HeapAtEnd / 1024} KB, " +
                $"peak working set {self.PeakWorkingSet64 / (1024 * 1024)} MB, went through {string.Join(" ", result.Visited)}" +
                (result.FirstError is { } e ? $"; first error: {e}" : ""));
            return result.Errors == 0 && result.Flat ? DrillCommand.Clean : DrillCommand.Found;
        }
        var names = Scenes();
        var lines = new string[names.Count];
        int faults = 0;
        Parallel.For(0, names.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, i =>
        {
            var start = KillDrill.SelfStart("soak", "--scene", names[i], "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
            start.RedirectStandardOutput = true;
            using var child = Process.Start(start)!;
            string text = child.StandardOutput.ReadToEnd().Trim();
            child.WaitForExit();
            lines[i] = text.Length > 0 ? text : $"soak {names[i]}: ended with status {child.ExitCode} and said nothing";
            if (child.ExitCode != DrillCommand.Clean)
            {
                Interlocked.Increment(ref faults);
            }
        });
        foreach (string line in lines)
        {
            output.WriteLine(line);
        }
        output.WriteLine($"soak: {names.Count} scenes, {(long)seconds * FrameRate * names.Count} frames, {faults} faults");
        return faults == 0 ? DrillCommand.Clean : DrillCommand.Found;
    }

    /// <summary>Every scene the game registers, in name order (the engine's own demo scene left out).</summary>
    public static List<string> Scenes()
    {
        var session = new HeadlessSession(new HeadlessOptions());
        var names = new List<string>();
        foreach (string name in session.Runtime.Scenes.Names)
        {
            if (!name.StartsWith("Demo", StringComparison.Ordinal))
            {
                names.Add(name);
            }
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public static Result Soak(string scene, int seconds, ulong seed)
    {
        var sink = new ErrorSink();
        var session = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage(), Seed = seed, LogSink = sink });
        var random = new Random(unchecked((int)seed) ^ scene.GetHashCode(StringComparison.Ordinal));
        var visited = new List<string> { scene };
        session.Boot(scene);
        long frames = (long)seconds * FrameRate;
        long warm = frames / 10;
        long heapAtStart = 0;
        double nextTap = NextGap(random);
        var screen = new Vector2(session.Runtime.App.ScreenWidth, session.Runtime.App.ScreenHeight);
        for (long frame = 0; frame < frames; frame++)
        {
            if (session.Seconds >= nextTap)
            {
                session.Tap(new Vector2((float)random.NextDouble() * (screen.X - 1), (float)random.NextDouble() * (screen.Y - 1)));
                nextTap = session.Seconds + NextGap(random);
            }
            session.RunFrame();
            string now = session.Runtime.Scenes.ActiveName;
            if (visited[^1] != now && visited.Count < 40)
            {
                visited.Add(now);
            }
            if (frame == warm)
            {
                heapAtStart = Heap();
            }
        }
        long heapAtEnd = Heap();
        GC.KeepAlive(session);
        return new Result(scene, frames, sink.Count, sink.First, heapAtStart, heapAtEnd, visited);
    }

    private static double NextGap(Random random) => -MeanTapSeconds * Math.Log(1.0 - random.NextDouble());

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>Counts error lines as they come (the log itself keeps every line).</summary>
    private sealed class ErrorSink : ILogSink
    {
        public int Count { get; private set; }

        public string? First { get; private set; }

        public void Write(LogLine line)
        {
            if (line.Level == LogLevel.Error)
            {
                Count++;
                First ??= line.Text;
            }
        }
    }
}
