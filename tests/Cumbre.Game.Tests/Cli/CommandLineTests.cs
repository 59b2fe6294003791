/*
 * Calls the command line in process, with string writers in place of the console, and checks the
 * returned status and the printed text. Bad arguments must end in a single error line, help must
 * print the usage, and the play and fairness commands must report what their runs did. The play
 * run also writes a trace into a temporary directory, which is read back and then deleted.
 */
using Cumbre.Cli;

namespace Cumbre.Game.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// The cases cover missing, unparsable and out-of-range values, unknown names, and paths that
    /// cannot serve: a file or a child of /dev/null as data directory, a directory as trace file.
    /// Taps are written time@x:y; NaN and Infinity parse as numbers, so number parsing alone would
    /// let them through.
    /// </summary>
    [Theory]
    [InlineData("play")]
    [InlineData("play", "--scene")]
    [InlineData("play", "--scene", "Demo", "--fps", "0")]
    [InlineData("play", "--scene", "Demo", "--seconds", "-1")]
    [InlineData("play", "--scene", "Demo", "--taps", "1.2,abc")]
    [InlineData("play", "--scene", "Demo", "--wat", "1")]
    [InlineData("play", "--scene", "NoSuchScene")]
    [InlineData("fly")]
    [InlineData("fairness")]
    [InlineData("fairness", "--scene", "Demo")]
    [InlineData("fairness", "--scene", "Level1", "--runs", "0")]
    [InlineData("fairness", "--scene", "Level1", "--jitter-frames", "-1")]
    [InlineData("fairness", "--scene", "all", "--taps", "1,2")]
    [InlineData("play", "--scene", "Demo", "--data", "")]
    [InlineData("play", "--scene", "Demo", "--data", "/etc/hostname")]
    [InlineData("play", "--scene", "Demo", "--data", "/dev/null/cumbre")]
    [InlineData("play", "--scene", "Demo", "--trace", "/tmp")]
    [InlineData("play", "--scene", "Demo", "--trace", "/dev/null/cumbre/trace.jsonl")]
    [InlineData("play", "--scene", "Demo", "--taps", "1@NaN:NaN")]
    [InlineData("play", "--scene", "Demo", "--taps", "1@Infinity:3")]
    [InlineData("play", "--scene", "Demo", "--taps", "1@-4:3")]
    [InlineData("play", "--scene", "Demo", "--taps", "1@100000:3")]
    public void A_bad_argument_or_unknown_scene_gives_one_line_and_status_2(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int status = CommandLine.Run(args, output, errors);

        Assert.Equal(CommandLine.BadArguments, status);
        // Dropping empty entries keeps the closing newline from counting as a second line, while a
        // stack trace or usage text after the message would fail the check.
        string[] lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("cumbre: ", lines[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Play_help_prints_the_usage(string flag)
    {
        var output = new StringWriter();
        // Help is given without a scene, which play otherwise refuses, so the flag has to be
        // answered before the missing scene is reported.
        Assert.Equal(CommandLine.Ok, CommandLine.Run(new[] { "play", flag }, output, new StringWriter()));
        Assert.StartsWith("usage: cumbre play", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Fairness_prints_the_completion_rate_and_fails_below_the_minimum()
    {
        var output = new StringWriter();

        // Two runs can complete at most twice, so a minimum of 3 fails even though both runs
        // succeed. The ±2 frames below are the default, as no jitter is passed.
        int status = CommandLine.Run(new[] { "fairness", "--scene", "Level1", "--runs", "2", "--seed", "7", "--min", "3" }, output, new StringWriter());

        Assert.Equal(FairnessCommand.BelowMinimum, status);
        string text = output.ToString();
        Assert.Contains("Level1 clean: completed", text, StringComparison.Ordinal);
        Assert.Contains("Level1: 2 of 2 completed with taps moved up to ±2 frames (seed 7)", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Play_runs_the_demo_prints_its_log_and_writes_a_trace()
    {
        // A fresh name keeps parallel runs apart. The directory is not created here, so the
        // command has to make it for both its data and its trace.
        string directory = Path.Combine(Path.GetTempPath(), "cumbre-cli-" + Guid.NewGuid().ToString("N"));
        string trace = Path.Combine(directory, "trace.jsonl");
        var output = new StringWriter();
        try
        {
            int status = CommandLine.Run(
                new[] { "play", "--scene", "Demo", "--data", directory, "--taps", "0.5,1.5@100:200", "--seconds", "5", "--trace", trace },
                output, new StringWriter());

            Assert.Equal(CommandLine.Ok, status);
            string log = output.ToString();
            Assert.Contains("Demo: tap 2", log, StringComparison.Ordinal);
            Assert.Contains("Demo: loading DemoSecond", log, StringComparison.Ordinal);
            Assert.Contains("now in DemoSecond", log, StringComparison.Ordinal);
            string[] events = File.ReadAllLines(trace);
            // Both parts must stand in the same line, which ties the position 100,200 of the
            // second tap to a tap event.
            Assert.Contains(events, e => e.Contains("\"kind\":\"tap\"", StringComparison.Ordinal) && e.Contains("100,200", StringComparison.Ordinal));
            Assert.Contains(events, e => e.Contains("\"kind\":\"scene\"", StringComparison.Ordinal) && e.Contains("DemoSecond", StringComparison.Ordinal));
        }
        finally
        {
            // If the run failed before creating the directory, an unguarded delete would throw and
            // hide the real failure.
            if (Directory.Exists(directory))
            {
                Directory.Delete(directory, recursive: true);
            }
        }
    }

    [Fact]
    public void The_same_arguments_give_the_same_run()
    {
        string Run()
        {
            var output = new StringWriter();
            CommandLine.Run(new[] { "play", "--scene", "Demo", "--taps", "0.3,0.9", "--seconds", "4", "--seed", "5" }, output, new StringWriter());
            return output.ToString();
        }

        // The whole output is compared, so a wall-clock time or an unseeded random value printed
        // by the run would fail this.
        Assert.Equal(Run(), Run());
    }
}
