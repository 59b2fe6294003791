/*
 * Turns the command line into one drill run and returns the process status. Run collects the
 * options after the command name into a dictionary, then hands them to the chosen drill, with
 * Number supplying defaults and refusing bad values. Problems with the arguments go to the error
 * writer, while usage that was asked for goes to the normal output.
 */
using System.Globalization;

namespace Cumbre.Drills;

/// <summary>The drills' command line: <c>kill</c>, <c>fuzz</c>, <c>soak</c>, and <c>saver</c> (the process the kill drill kills).</summary>
/// <remarks>Status 0 when the drill found nothing, 1 when it found a fault, 2 for a bad argument.</remarks>
public static class DrillCommand
{
    public const int Clean = 0;
    public const int Found = 1;
    public const int BadArguments = 2;

    private const string Usage =
        "usage: Cumbre.Drills kill [--kills N] [--seed N] | fuzz [--inputs N] [--seed N] | soak [--seconds S] [--scene NAME] [--seed N] | saver --data DIR";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            output.WriteLine(Usage);
            // Both cases print the usage, but only an explicit request for help counts as success.
            return args.Length == 0 ? BadArguments : Clean;
        }
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 1; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
            {
                errors.WriteLine($"drills: '{args[i]}' needs a value; {Usage}");
                return BadArguments;
            }
            // The increment here consumes the value and the loop's own moves to the next name. A
            // repeated option keeps its last value.
            options[args[i]] = args[++i];
        }
        try
        {
            // A saver command without --data fails its guard and falls through to the usage error,
            // like an unknown command.
            return args[0] switch
            {
                "kill" => KillDrill.Run(Number(options, "--kills", 300), (ulong)Number(options, "--seed", 1), output),
                "fuzz" => FuzzDrill.Run(Number(options, "--inputs", 1_000_000), (ulong)Number(options, "--seed", 1), output),
                "soak" => SoakDrill.Run(Number(options, "--seconds", 3600), options.GetValueOrDefault("--scene"), (ulong)Number(options, "--seed", 1), output),
                "saver" when options.TryGetValue("--data", out var data) => KillDrill.Saver(data, output),
                _ => Bad(errors),
            };
        }
        catch (FormatException e)
        {
            errors.WriteLine($"drills: {e.Message}");
            return BadArguments;
        }
    }

    private static int Bad(TextWriter errors)
    {
        errors.WriteLine($"drills: {Usage}");
        return BadArguments;
    }

    private static int Number(Dictionary<string, string> options, string name, int fallback)
    {
        if (!options.TryGetValue(name, out var text))
        {
            return fallback;
        }
        // Zero, negative numbers, text and values beyond int's range such as 3000000000 all end
        // here, so the casts of a seed to ulong never see a negative number. Run catches the
        // exception and returns BadArguments.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < 1)
        {
            throw new FormatException($"{name} takes a whole number above 0, not '{text}'");
        }
        return value;
    }
}
