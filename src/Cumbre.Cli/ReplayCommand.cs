using System.Globalization;
using Cumbre.Headless;
using Cumbre.Headless.Replay;
using Cumbre.Platform.Hosting;

namespace Cumbre.Cli;

/// <summary><c>replay [--data DIR] [--until SCENE] [--scene-seconds S] [--seed N]</c>: the whole game from its first scene, driven by taps.</summary>
/// <remarks>
/// Prints one line per stay in a scene (name, seconds since launch, taps, deaths, lives, hearts and saved level
/// when it was left). Exit status 0 once the scene named by --until (default the summit) has loaded, 1 when a
/// scene held longer than --scene-seconds (default 180) first, 2 for a bad argument or an unknown scene.
/// </remarks>
public static class ReplayCommand
{
    public const int NotReached = 1;
    public const string Usage = "cumbre replay [--data DIR] [--until SCENE] [--scene-seconds S] [--seed N]";

    public static int Run(ReadOnlySpan<string> args, TextWriter output, TextWriter errors)
    {
        string? data = null;
        string until = "LevelFinal";
        double sceneSeconds = 180;
        ulong seed = 1;
        for (int i = 0; i < args.Length; i++)
        {
            if (i + 1 >= args.Length)
            {
                errors.WriteLine($"cumbre: {args[i]} needs a value; {Usage}");
                return CommandLine.BadArguments;
            }
            string value = args[++i];
            switch (args[i - 1])
            {
                case "--data":
                    data = value;
                    break;
                case "--until":
                    until = value;
                    break;
                case "--scene-seconds":
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out sceneSeconds) || !(sceneSeconds > 0) || sceneSeconds > 86400)
                    {
                        errors.WriteLine($"cumbre: --scene-seconds takes a number of seconds above 0, not '{value}'");
                        return CommandLine.BadArguments;
                    }
                    break;
                case "--seed":
                    if (!ulong.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
                    {
                        errors.WriteLine($"cumbre: --seed takes a whole number, not '{value}'");
                        return CommandLine.BadArguments;
                    }
                    break;
                default:
                    errors.WriteLine($"cumbre: unknown option '{args[i - 1]}'; {Usage}");
                    return CommandLine.BadArguments;
            }
        }
        IStorage storage;
        try
        {
            storage = data != null ? new DirectoryStorage(data) : new MemoryStorage();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"cumbre: --data '{data}' cannot be used: {e.Message.ReplaceLineEndings(" ")}");
            return CommandLine.BadArguments;
        }
        var session = new HeadlessSession(new HeadlessOptions { Seed = seed, Storage = storage });
        if (!session.Runtime.Scenes.Exists(until))
        {
            errors.WriteLine($"cumbre: unknown scene '{until}'");
            return CommandLine.BadArguments;
        }
        var replay = new GameReplay(session);
        replay.SceneLeft += visit => output.WriteLine(visit.ToString());
        session.Boot(Cumbre.Game.CumbreGame.FirstScene);
        bool reached = replay.RunUntil(until, sceneSeconds, out string? problem);
        replay.Finish();
        if (!reached)
        {
            errors.WriteLine("cumbre: " + problem);
            return NotReached;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"reached {until} at {session.Seconds:0.00} s"));
        return CommandLine.Ok;
    }
}
