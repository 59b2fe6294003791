/*
 * Turns the words of a command line into a run and an exit status. Run chooses by the first word:
 * replay and fairness receive the words after it, while play is parsed into a PlayArguments and
 * carried out by Play. Play opens the storage and the trace, checks the scene and the tap points
 * against a session, and only then boots the scene. From there each frame sends the scripted taps
 * that are due, lets the optional bot act, runs the session and looks for the goal. Refusals go to
 * the errors writer as one line, results to the output writer.
 */
using System.Globalization;
using System.Numerics;
using Cumbre.Headless;
using Cumbre.Platform.Hosting;

namespace Cumbre.Cli;

/// <summary>The headless runner's command line: <c>play --scene NAME [--data DIR] [--taps T1,T2,...] [--seconds S] [--fps N] [--seed N] [--trace FILE]</c>, and <c>fairness</c> (see <see cref="FairnessCommand"/>).</summary>
/// <remarks>Exit status 0 when the run ends; 2 with a one-line message for a bad argument or an unknown scene.</remarks>
public static class CommandLine
{
    public const int Ok = 0;
    /// <summary>
    /// Differs from FairnessCommand.BelowMinimum, which is 1, so that a script can tell a refused
    /// command line from a level that fell short of --min.
    /// </summary>
    public const int BadArguments = 2;

    private const string Usage =
        "usage: cumbre play --scene NAME [--data DIR] [--taps T1[@X:Y],T2,...] [--seconds S] [--fps N] [--seed N] [--trace FILE] [--watch OBJECT [--watch-every FRAMES]] [--bot] [--bot-delay FRAMES] [--bot-ground] [--bot-ground-delay FRAMES] [--bot-hold-delay FRAMES] [--bot-rock-delay FRAMES] [--bot-from S] [--bot-dash S] [--bot-dash-open] [--until-goal]\n" +
        "       cumbre fairness --scene NAME|all [--runs N] [--jitter-frames N] [--seed N] [--fps N] [--min K] [--taps T1,T2,...]\n" +
        "       " + ReplayCommand.Usage;

    /// <summary>
    /// Returns the status instead of ending the process, so a caller can run it with its own
    /// writers and inspect both.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            output.WriteLine(Usage);
            // Both cases print the usage, but only a request for help counts as success; an empty
            // command line gives 2.
            return args.Length == 0 ? BadArguments : Ok;
        }
        if (args[0] == "replay")
        {
            // The span starts after the command's name, so "replay x" passes on just "x".
            return ReplayCommand.Run(args.AsSpan(1), output, errors);
        }
        if (args[0] == "fairness")
        {
            if (!FairnessArguments.TryParse(args.AsSpan(1), out var fairness, out string? fairnessProblem))
            {
                errors.WriteLine($"cumbre: {fairnessProblem}");
                return BadArguments;
            }
            // TryParse returned true, so fairness is not null here.
            return FairnessCommand.Run(fairness!, output, errors);
        }
        if (args[0] != "play")
        {
            errors.WriteLine($"cumbre: unknown command '{args[0]}'; the commands are play, fairness and replay (cumbre --help)");
            return BadArguments;
        }
        if (!PlayArguments.TryParse(args.AsSpan(1), out var play, out string? problem))
        {
            errors.WriteLine($"cumbre: {problem}");
            return BadArguments;
        }
        // Has to come before Play: parsing stops at --help without requiring a scene, so Scene may
        // still be empty.
        if (play!.Help)
        {
            output.WriteLine(Usage);
            return Ok;
        }
        return Play(play, output, errors);
    }

    /// <summary>Opens what an option names; a file-system refusal becomes one line on <paramref name="errors"/>.</summary>
    private static bool TryOpen<T>(Func<T> open, string option, string? value, TextWriter errors, out T? opened)
    {
        // The open call runs inside the try so that a constructor's failure is caught. Only the
        // exceptions a bad path or a denied file raises are turned into a message; others pass
        // through to the caller.
        try
        {
            opened = open();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A system message may span lines; flattening it keeps the promise of one line for
            // each refusal.
            errors.WriteLine($"cumbre: {option} '{value}' cannot be used: {e.Message.ReplaceLineEndings(" ")}");
            opened = default;
            return false;
        }
    }

    /// <summary>
    /// Expects arguments that PlayArguments.TryParse accepted: ranges and the order of the taps are
    /// not checked again here.
    /// </summary>
    private static int Play(PlayArguments play, TextWriter output, TextWriter errors)
    {
        // The storage comes first, and || skips the trace when it fails, so a refused --data
        // leaves no trace file open. Without --trace the second call succeeds with a null writer.
        if (!TryOpen(() => play.DataDirectory != null ? new DirectoryStorage(play.DataDirectory) : new MemoryStorage(),
                "--data", play.DataDirectory, errors, out IStorage? storage) ||
            !TryOpen(() => play.TracePath != null ? new TraceWriter(play.TracePath) : null,
                "--trace", play.TracePath, errors, out TraceWriter? trace))
        {
            return BadArguments;
        }
        // Disposes the trace on each way out from here on, the two refusals below included; a null
        // writer is simply skipped.
        using var traceWriter = trace;
        var session = new HeadlessSession(new HeadlessOptions
        {
            FrameRate = play.FrameRate,
            Seed = play.Seed,
            Storage = storage!,
            LogSink = new ConsoleLogSink(output),
        });
        // Scene names are known only to a session's runtime, so this check cannot be made while
        // parsing. Ordinal order keeps the listing the same in every culture.
        if (!session.Runtime.Scenes.Exists(play.Scene))
        {
            errors.WriteLine($"cumbre: unknown scene '{play.Scene}'; known: {string.Join(", ", session.Runtime.Scenes.Names.Order(StringComparer.Ordinal))}");
            return BadArguments;
        }
        var screen = new Vector2(session.Runtime.App.ScreenWidth, session.Runtime.App.ScreenHeight);
        foreach (var tap in play.Taps)
        {
            // The parser has already refused negative coordinates, so only the far edges are left.
            // They are exclusive: on a screen 1080 wide, x 1079 passes and 1080 is refused. A tap
            // without a point is not checked.
            if (tap.Point is { } point && (point.X >= screen.X || point.Y >= screen.Y))
            {
                errors.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"cumbre: the tap at {point.X}:{point.Y} is off the {screen.X}x{screen.Y} screen"));
                return BadArguments;
            }
        }
        // Attached before Boot so that the trace is already in place when the scene starts.
        trace?.Attach(session);
        session.Boot(play.Scene);
        // Rounds up, so 0.51 s at 60 fps (30.6) runs 31 frames. The small subtraction stops
        // rounding noise from adding one: 0.07 s at 100 fps multiplies to 7.000000000000001 and
        // must give 7, not 8. The parser's limits of 86400 s and 1000 fps keep the product within
        // an int.
        int frames = (int)Math.Ceiling(play.Seconds * play.FrameRate - 1e-9);
        int nextTap = 0;
        var bot = play.Bot ? new LevelBot(session) { DelayFrames = play.BotDelayFrames, GroundJumps = play.BotGroundJumps, GroundDelayFrames = play.BotGroundDelayFrames, HoldDelayFrames = play.BotHoldDelayFrames, RockDelayFrames = play.BotRockDelayFrames, FromSeconds = play.BotFromSeconds, DashAfterSeconds = play.BotDashSeconds, DashOnlyWhenOpen = play.BotDashOnlyWhenOpen } : null;
        for (int frame = 0; frame < frames; frame++)
        {
            double now = session.Seconds; // the clock the replays and the tests tap by
            // Sends each tap at the first frame whose clock has reached it: with readings of
            // 1.0000 and 1.0167, a tap at 1.01 goes in at the second. The tolerance absorbs
            // rounding in the clock, and the loop lets several taps share a frame. It relies on
            // the taps being sorted by time.
            while (nextTap < play.Taps.Count && play.Taps[nextTap].Seconds <= now + 1e-9)
            {
                session.Tap(play.Taps[nextTap].Point);
                nextTap++;
            }
            // Must precede RunFrame, so that a tap by the bot belongs to the same frame as the
            // scripted ones.
            bot?.BeforeFrame();
            session.RunFrame();
            if (play.UntilGoal && session.Runtime.FindOne<Cumbre.Game.Core.Flow.CheckLevelComplete>() is { nivelCompletado: true })
            {
                // The index counts from 0, so a goal seen at index 119 means 120 frames were run;
                // the summary below prints this count.
                frames = frame + 1;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"goal reached at {session.Runtime.Time.GameSeconds:0.00} s"));
                break;
            }
            // Without --watch-every the interval is a quarter of the frame rate in whole frames:
            // 60 fps gives 15, 30 gives 7. Below 4 fps the division gives 0, which Max lifts to 1
            // because a remainder by zero would throw. Nothing is printed while no object of that
            // name is found.
            if (play.Watch != null && (frame + 1) % (play.WatchEvery ?? Math.Max(1, play.FrameRate / 4)) == 0 && session.Runtime.Find(play.Watch) is { } watched)
            {
                var p = watched.Position;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"[{session.Runtime.FrameCount}] {play.Watch} at {p.X:0.00}, {p.Y:0.00}"));
            }
        }
        if (bot != null)
        {
            output.WriteLine("bot taps: " + string.Join(",", bot.Taps.Select(t => t.ToString("0.####", CultureInfo.InvariantCulture))));
            // Merges both sources into one ascending list in the form --taps reads. Only times are
            // kept, not the points of scripted taps.
            var all = bot.Taps.Concat(play.Taps.Select(t => t.Seconds)).Order();
            output.WriteLine("all taps: " + string.Join(",", all.Select(t => t.ToString("0.####", CultureInfo.InvariantCulture))));
        }
        // The active scene can differ from the one asked for, since play may have moved on to
        // another.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ran {frames} frames ({play.Seconds:0.###} s) of {play.Scene}; now in {session.Runtime.Scenes.ActiveName}"));
        return Ok;
    }
}
