using System.Globalization;
using Cumbre.Game.Scenes.Levels;
using Cumbre.Headless;

namespace Cumbre.Cli;

/// <summary>
/// <c>fairness --scene NAME|all [--runs N] [--jitter-frames N] [--seed N] [--fps N] [--min K] [--taps T1,T2,...]</c>: replays a level's stored
/// solution once as stored and then N times with every tap moved at random by up to ± the given frames, and prints how many
/// of the moved runs still reach the goal. With --taps it measures those tap times instead of the stored ones.
/// </summary>
public static class FairnessCommand
{
    public const int BelowMinimum = 1;

    public static int Run(FairnessArguments arguments, TextWriter output, TextWriter errors)
    {
        var levels = new List<LevelDefinition>();
        foreach (var level in Levels.All)
        {
            if (arguments.Scene == "all" || level.Name == arguments.Scene)
            {
                levels.Add(level);
            }
        }
        if (levels.Count == 0)
        {
            var names = new List<string>();
            foreach (var level in Levels.All)
            {
                names.Add(level.Name);
            }
            errors.WriteLine($"cumbre: no level '{arguments.Scene}' with a stored solution; known: {string.Join(", ", names)}, all");
            return CommandLine.BadArguments;
        }

        int status = CommandLine.Ok;
        foreach (var level in levels)
        {
            var report = FairnessCheck.Measure(level.Name, arguments.Taps ?? level.Solution, arguments.Runs, arguments.JitterFrames, arguments.Seed,
                arguments.FrameRate);
            output.WriteLine(Line(level.Name, "clean", report.Clean));
            for (int k = 0; k < report.Runs.Count; k++)
            {
                output.WriteLine(Line(level.Name, "run " + (k + 1).ToString(CultureInfo.InvariantCulture), report.Runs[k]));
                if (!report.Runs[k].Completed)
                {
                    // the taps of a failed run, to replay it with play --taps
                    var taps = FairnessCheck.JitteredTaps(arguments.Taps ?? level.Solution, arguments.JitterFrames, arguments.Seed, k, arguments.FrameRate);
                    output.WriteLine("  taps: " + string.Join(",", taps.Select(t => t.ToString("0.####", CultureInfo.InvariantCulture))));
                }
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level.Name}: {report.Completed} of {report.Runs.Count} completed with taps moved up to ±{arguments.JitterFrames} frames (seed {arguments.Seed}); clean run {report.Clean.Seconds:0.00} s, {report.Clean.Taps} taps"));
            if (arguments.Minimum is { } minimum && report.Completed < minimum)
            {
                status = BelowMinimum;
            }
        }
        return status;
    }

    private static string Line(string scene, string label, ReplayResult result)
    {
        string end = result.Completed ? "completed" : result.Died ? "died" : "stopped";
        return string.Create(CultureInfo.InvariantCulture,
            $"{scene} {label}: {end} at {result.Seconds:0.00} s after {result.Taps} taps (climber at {result.EndX:0.00}, {result.EndY:0.00})");
    }
}
