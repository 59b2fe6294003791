namespace Cumbre.Headless;

/// <summary>The result of a fairness measure: the clean replay and each jittered one.</summary>
public sealed record FairnessReport(string Scene, int JitterFrames, ulong Seed, ReplayResult Clean, IReadOnlyList<ReplayResult> Runs)
{
    public int Completed
    {
        get
        {
            int count = 0;
            foreach (var run in Runs)
            {
                count += run.Completed ? 1 : 0;
            }
            return count;
        }
    }
}

/// <summary>Replays a level's stored solution with every tap moved at random by up to ± N frames, run after run.</summary>
/// <remarks>Run k draws its shifts from a generator seeded with (seed, k), so one run can be repeated on its own.</remarks>
public static class FairnessCheck
{
    public static FairnessReport Measure(string scene, IReadOnlyList<double> solution, int runs, int jitterFrames, ulong seed, int frameRate = 60)
    {
        var clean = SolutionReplay.Run(scene, solution, frameRate: frameRate);
        var results = new List<ReplayResult>(runs);
        for (int k = 0; k < runs; k++)
        {
            results.Add(SolutionReplay.Run(scene, JitteredTaps(solution, jitterFrames, seed, k, frameRate), frameRate: frameRate));
        }
        return new FairnessReport(scene, jitterFrames, seed, clean, results);
    }

    /// <summary>The taps of run <paramref name="run"/>.</summary>
    public static double[] JitteredTaps(IReadOnlyList<double> solution, int jitterFrames, ulong seed, int run, int frameRate = 60) =>
        TapJitter.Shift(solution, jitterFrames, frameRate, new Random(unchecked((int)(seed * 7919UL + (ulong)run))));
}
