/*
 * Turns the words after "fairness" into checked options for FairnessCommand. TryParse reads them
 * as pairs of name and value, stops at the first fault with one message, and afterwards applies
 * the rules that need the whole line. Bounded numbers go through TryCount, and tap lists through
 * the parser that play uses. An instance reaches the caller only once every check has passed, with
 * defaults standing for the options not given.
 */
using System.Globalization;

namespace Cumbre.Cli;

/// <summary>The parsed arguments of <c>fairness</c>.</summary>
public sealed class FairnessArguments
{
    /// <summary>A level's scene name, or "all" for every level with a stored solution.</summary>
    public string Scene { get; private set; } = "";

    public int Runs { get; private set; } = 10;

    /// <summary>
    /// At 60 fps the default of 2 lets a tap move by up to 1/30 s either way.
    /// </summary>
    public int JitterFrames { get; private set; } = 2;

    public ulong Seed { get; private set; } = 1;

    public int FrameRate { get; private set; } = 60;

    /// <summary>The fewest completed runs a level needs; below it the command exits with status 1.</summary>
    public int? Minimum { get; private set; }

    /// <summary>Tap times to measure in place of the stored solution (for one level).</summary>
    public IReadOnlyList<double>? Taps { get; private set; }

    /// <summary>
    /// On success result is set and problem is null; on failure it is the other way round. When an
    /// option is repeated, the last value wins.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<string> args, out FairnessArguments? result, out string? problem)
    {
        var fairness = new FairnessArguments();
        result = null;
        problem = null;
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            // Each option here takes a value, so this test can come before the name is looked at.
            if (i + 1 >= args.Length)
            {
                problem = $"{name} needs a value";
                return false;
            }
            // Takes the next word whatever it looks like and steps past it: in "--scene --runs 5"
            // the scene becomes "--runs", and "5" is then read as a name with no value.
            string value = args[++i];
            switch (name)
            {
                case "--scene":
                    fairness.Scene = value;
                    break;
                case "--runs":
                    if (!TryCount(value, 1, 1000, out int runs))
                    {
                        problem = $"--runs takes a whole number from 1 to 1000, not '{value}'";
                        return false;
                    }
                    fairness.Runs = runs;
                    break;
                case "--jitter-frames":
                    if (!TryCount(value, 0, 60, out int jitter))
                    {
                        problem = $"--jitter-frames takes a whole number from 0 to 60, not '{value}'";
                        return false;
                    }
                    fairness.JitterFrames = jitter;
                    break;
                case "--fps":
                    if (!TryCount(value, 1, 1000, out int fps))
                    {
                        problem = $"--fps takes a whole number from 1 to 1000, not '{value}'";
                        return false;
                    }
                    fairness.FrameRate = fps;
                    break;
                case "--min":
                    // 0 is allowed and cannot fail a level, since no count of completed runs lies
                    // below it.
                    if (!TryCount(value, 0, 1000, out int minimum))
                    {
                        problem = $"--min takes a whole number from 0 to 1000, not '{value}'";
                        return false;
                    }
                    fairness.Minimum = minimum;
                    break;
                case "--taps":
                    if (!PlayArguments.TryParseTaps(value, out var taps))
                    {
                        problem = $"--taps takes times in seconds like 1.2,2.5, not '{value}'";
                        return false;
                    }
                    // Only the times are kept: "1.2@540:1200" is accepted and becomes 1.2. The
                    // parser has already sorted them.
                    var times = new List<double>(taps.Count);
                    foreach (var tap in taps)
                    {
                        times.Add(tap.Seconds);
                    }
                    fairness.Taps = times;
                    break;
                case "--seed":
                    // An unsigned parse refuses negative numbers and those too large for 64 bits.
                    if (!ulong.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out ulong seed))
                    {
                        problem = $"--seed takes a whole number, not '{value}'";
                        return false;
                    }
                    fairness.Seed = seed;
                    break;
                default:
                    problem = $"unknown option '{name}'";
                    return false;
            }
        }
        // Checked after the loop because options may come in any order. Whether such a level
        // exists is for FairnessCommand to find out.
        if (fairness.Scene.Length == 0)
        {
            problem = "--scene NAME (or all) is required";
            return false;
        }
        // FairnessCommand would use the given times for every level it measures, in place of each
        // level's own solution.
        if (fairness.Taps != null && fairness.Scene == "all")
        {
            problem = "--taps is for one level, not all";
            return false;
        }
        result = fairness;
        return true;
    }

    /// <summary>
    /// Both bounds are inclusive. A number too large for an int already fails in TryParse, so
    /// "99999999999" is refused like "abc", while "0" for --runs parses and then fails the lower
    /// bound.
    /// </summary>
    private static bool TryCount(string text, int low, int high, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= low && value <= high;
}
