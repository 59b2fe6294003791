/*
 * Turns the words after "play" into checked options for a run, and holds the tap-list parser that
 * fairness shares. TryParse first handles the flags that stand alone, then reads each other option
 * together with the word after it, and gives up at the first fault with one message. Any option
 * that shapes the bot also switches it on, so --bot need not be repeated. Checks that need a
 * running session, such as whether the scene exists or a tap lies on the screen, are left to
 * CommandLine.Play.
 */
using System.Globalization;
using System.Numerics;

namespace Cumbre.Cli;

/// <summary>A scripted tap: when (seconds from the start) and, optionally, where on the screen (pixels).</summary>
public readonly record struct ScriptedTap(double Seconds, Vector2? Point);

/// <summary>The parsed arguments of <c>play</c>.</summary>
public sealed class PlayArguments
{
    /// <summary>
    /// Empty until --scene is read; TryParse lets it stay empty only when help was asked for.
    /// </summary>
    public string Scene { get; private set; } = "";

    /// <summary>
    /// Null makes the run use storage in memory.
    /// </summary>
    public string? DataDirectory { get; private set; }

    /// <summary>
    /// In ascending order of time, which the cursor in CommandLine.Play depends on.
    /// </summary>
    public IReadOnlyList<ScriptedTap> Taps { get; private set; } = Array.Empty<ScriptedTap>();

    /// <summary>
    /// Above 0 and at most 86400, a full day.
    /// </summary>
    public double Seconds { get; private set; } = 10;

    public int FrameRate { get; private set; } = 60;

    public ulong Seed { get; private set; } = 1;

    /// <summary>
    /// Null means that no trace is written.
    /// </summary>
    public string? TracePath { get; private set; }

    /// <summary>An object whose position is printed four times a second (a tool for shaping levels).</summary>
    public string? Watch { get; private set; }

    /// <summary>Frames between two prints of the watched object; a quarter second when not given.</summary>
    public int? WatchEvery { get; private set; }

    /// <summary>Let the level bot tap (whenever the climber holds a wall) and print its taps.</summary>
    public bool Bot { get; private set; }

    /// <summary>Frames the bot waits on a rock or a lift; as on a wall when not given.</summary>
    public int? BotHoldDelayFrames { get; private set; }

    /// <summary>Frames the bot waits on a rock; as on a lift when not given.</summary>
    public int? BotRockDelayFrames { get; private set; }

    /// <summary>The bot's dash only when open space lies ahead (a wide shaft).</summary>
    public bool BotDashOnlyWhenOpen { get; private set; }

    /// <summary>The bot also jumps when the running climber is stopped on the ground.</summary>
    public bool BotGroundJumps { get; private set; }

    /// <summary>Frames the bot waits when the climber is stopped on the ground; as on a wall when not given.</summary>
    public int? BotGroundDelayFrames { get; private set; }

    /// <summary>End the run at the frame a level's goal is reached.</summary>
    public bool UntilGoal { get; private set; }

    /// <summary>Frames the bot waits after a hold can take a tap before it taps (0: at once).</summary>
    public int BotDelayFrames { get; private set; }

    /// <summary>Seconds before which the bot does not tap.</summary>
    public double BotFromSeconds { get; private set; }

    /// <summary>Seconds after each wall jump at which the bot taps again to dash; no dash when not given.</summary>
    public double? BotDashSeconds { get; private set; }

    /// <summary>Only print how to call it.</summary>
    public bool Help { get; private set; }

    /// <summary>
    /// On success result is set and problem is null; on failure it is the other way round. A
    /// repeated option keeps its last value.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<string> args, out PlayArguments? result, out string? problem)
    {
        var play = new PlayArguments();
        result = null;
        problem = null;
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            // The flags are tested before a value is demanded, so that one can stand last on the
            // line and does not swallow the word after it.
            if (name == "--bot")
            {
                play.Bot = true;
                continue;
            }
            if (name == "--bot-dash-open")
            {
                play.Bot = true;
                // Sets only the condition; the dash itself comes from --bot-dash.
                play.BotDashOnlyWhenOpen = true;
                continue;
            }
            if (name == "--bot-ground")
            {
                play.Bot = true;
                play.BotGroundJumps = true;
                continue;
            }
            if (name == "--until-goal")
            {
                play.UntilGoal = true;
                continue;
            }
            // Returns at once, so later words are not read and no scene is needed. A fault earlier
            // on the line still wins: "--fps 0 --help" reports the frame rate.
            if (name is "--help" or "-h")
            {
                play.Help = true;
                result = play;
                return true;
            }
            if (i + 1 >= args.Length)
            {
                problem = $"{name} needs a value";
                return false;
            }
            // The next word is taken even when it looks like an option: "--watch --bot" watches an
            // object named "--bot" and leaves the bot off.
            string value = args[++i];
            switch (name)
            {
                case "--scene":
                    play.Scene = value;
                    break;
                case "--data":
                    // CommandLine.Play tests the path only for null, so a blank one must be
                    // stopped here or it would be used as a directory.
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        problem = "--data takes a directory, not an empty text";
                        return false;
                    }
                    play.DataDirectory = value;
                    break;
                case "--trace":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        problem = "--trace takes a file, not an empty text";
                        return false;
                    }
                    play.TracePath = value;
                    break;
                case "--bot-delay":
                    // A number too large for an int fails the parse and gets the same message as
                    // one out of range. The limit of 600 frames is ten seconds at 60 fps.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int delay) || delay < 0 || delay > 600)
                    {
                        problem = $"--bot-delay takes a whole number of frames from 0 to 600, not '{value}'";
                        return false;
                    }
                    play.Bot = true;
                    play.BotDelayFrames = delay;
                    break;
                case "--bot-hold-delay":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int hold) || hold < 0 || hold > 600)
                    {
                        problem = $"--bot-hold-delay takes a whole number of frames from 0 to 600, not '{value}'";
                        return false;
                    }
                    play.Bot = true;
                    // Stored as nullable so that an explicit 0, meaning no wait, stays distinct
                    // from an option that was not given. The ground and rock delays work the same
                    // way.
                    play.BotHoldDelayFrames = hold;
                    break;
                case "--bot-ground-delay":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int ground) || ground < 0 || ground > 600)
                    {
                        problem = $"--bot-ground-delay takes a whole number of frames from 0 to 600, not '{value}'";
                        return false;
                    }
                    play.Bot = true;
                    // A wait on the ground matters only if the bot jumps there, so giving the
                    // delay turns those jumps on as well.
                    play.BotGroundJumps = true;
                    play.BotGroundDelayFrames = ground;
                    break;
                case "--bot-rock-delay":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int rock) || rock < 0 || rock > 600)
                    {
                        problem = $"--bot-rock-delay takes a whole number of frames from 0 to 600, not '{value}'";
                        return false;
                    }
                    play.Bot = true;
                    play.BotRockDelayFrames = rock;
                    break;
                case "--bot-from":
                    // The parse accepts "NaN", for which every comparison is false; writing !(from
                    // >= 0) refuses it, where from < 0 would let it through. Infinity is caught by
                    // the upper limit.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double from) || !(from >= 0) || from > 86400)
                    {
                        problem = $"--bot-from takes a number of seconds from 0, not '{value}'";
                        return false;
                    }
                    play.Bot = true;
                    play.BotFromSeconds = from;
                    break;
                case "--bot-dash":
                    // Zero is refused along with NaN and negative numbers; leaving the option out
                    // is the way to have no dash.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double dash) || !(dash > 0) || dash > 2)
                    {
                        problem = $"--bot-dash takes a number of seconds above 0 and at most 2, not '{value}'";
                        return false;
                    }
                    play.Bot = true;
                    play.BotDashSeconds = dash;
                    break;
                case "--watch-every":
                    // At least 1, because CommandLine.Play takes the remainder of the frame count
                    // by this number and zero would throw.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int every) || every < 1 || every > 6000)
                    {
                        problem = $"--watch-every takes a whole number of frames from 1 to 6000, not '{value}'";
                        return false;
                    }
                    play.WatchEvery = every;
                    break;
                case "--watch":
                    // The name is not checked: the object is looked up during the run, at each
                    // print, so it may appear later or not at all.
                    play.Watch = value;
                    break;
                case "--seconds":
                    // The negated comparison refuses NaN as well as zero and below. The upper
                    // limit also keeps the frame count within an int: 86400 s at 1000 fps is
                    // 86,400,000 frames.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !(seconds > 0) || seconds > 86400)
                    {
                        problem = $"--seconds takes a number of seconds above 0, not '{value}'";
                        return false;
                    }
                    play.Seconds = seconds;
                    break;
                case "--fps":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int fps) || fps < 1 || fps > 1000)
                    {
                        problem = $"--fps takes a whole number from 1 to 1000, not '{value}'";
                        return false;
                    }
                    play.FrameRate = fps;
                    break;
                case "--seed":
                    // Covers the full unsigned 64-bit range; a negative number fails the parse.
                    if (!ulong.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out ulong seed))
                    {
                        problem = $"--seed takes a whole number, not '{value}'";
                        return false;
                    }
                    play.Seed = seed;
                    break;
                case "--taps":
                    if (!TryParseTaps(value, out var taps))
                    {
                        problem = $"--taps takes times in seconds like 1.2,2.5 or 1.2@540:1200, not '{value}'";
                        return false;
                    }
                    play.Taps = taps;
                    break;
                default:
                    problem = $"unknown option '{name}'";
                    return false;
            }
        }
        // Waits until all words are read, since --scene may stand anywhere on the line.
        if (play.Scene.Length == 0)
        {
            problem = "--scene NAME is required";
            return false;
        }
        result = play;
        return true;
    }

    /// <summary>
    /// Reads a list such as "2.5,1.2@540:1200" into taps sorted by time. The list is never null,
    /// but after a failure it may hold the taps read before the bad one, so callers use it only
    /// when the result is true.
    /// </summary>
    internal static bool TryParseTaps(string text, out List<ScriptedTap> taps)
    {
        taps = new List<ScriptedTap>();
        // Empty entries are dropped and spaces trimmed: "1.2, ,2.5," gives two taps, and "," gives
        // an empty list that still counts as success.
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string[] timeAndPoint = part.Split('@');
            // NaN is not below zero, so it is the finite test that refuses it, along with
            // infinity. Left in, an infinite time would never come due.
            if (!double.TryParse(timeAndPoint[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || seconds < 0 || !double.IsFinite(seconds))
            {
                return false;
            }
            Vector2? point = null;
            if (timeAndPoint.Length == 2)
            {
                string[] xy = timeAndPoint[1].Split(':');
                // Needs exactly two finite numbers from 0 up, so "540" and "540:1200:3" are
                // refused. The far edges depend on the screen and are checked in CommandLine.Play.
                if (xy.Length != 2 ||
                    !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) ||
                    !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) ||
                    !float.IsFinite(x) || !float.IsFinite(y) || x < 0 || y < 0)
                {
                    return false;
                }
                point = new Vector2(x, y);
            }
            else if (timeAndPoint.Length > 2)
            {
                // More than one @ in an entry, as in "1.2@5:5@6:6", is ambiguous and refuses the
                // whole list.
                return false;
            }
            taps.Add(new ScriptedTap(seconds, point));
        }
        // Taps may be typed in any order, but the run looks only at the next one: unsorted,
        // "2.5,1.2" would hold the tap at 1.2 back until 2.5. The sort is not stable, so taps with
        // equal times may change places.
        taps.Sort((a, b) => a.Seconds.CompareTo(b.Seconds));
        return true;
    }
}
