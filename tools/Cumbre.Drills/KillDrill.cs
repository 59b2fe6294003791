using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Cumbre.Platform.Hosting;

namespace Cumbre.Drills;

/// <summary>Kills a saving game with SIGKILL at random moments and checks that what it left is the last complete state.</summary>
/// <remarks>
/// The saver process counts up for ever: it stores the count as the hearts of the save file, then as
/// the preference "vidas", then prints it. Killed at any moment, the directory must hold a readable
/// save and preferences whose values are the last printed count or the one being written: printed
/// ≤ vidas ≤ hearts ≤ printed + 1. Each kill's directory is the next launch's, so a kill also tests
/// the start after a kill (a temporary file left behind, say). Nothing may log an error.
/// </remarks>
public static class KillDrill
{
    private const string LivesKey = "vidas";
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    public static int Run(int kills, ulong seed, TextWriter output)
    {
        string directory = Path.Combine(Path.GetTempPath(), "cumbre-kill-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        if (Directory.Exists(directory))
        {
            Directory.Delete(directory, recursive: true);
        }
        var random = new Random(unchecked((int)seed));
        int faults = 0;
        long writesSeen = 0;
        int killedMidWrite = 0;
        try
        {
            int expected = 0;
            for (int kill = 1; kill <= kills; kill++)
            {
                var (ready, printed) = KillOnce(directory, random.Next(0, 100));
                if (ready != expected)
                {
                    faults++;
                    output.WriteLine($"kill {kill}: the saver started from {ready}, the last state was {expected}");
                }
                int last = printed ?? ready;
                writesSeen += last - ready;
                var check = Check(directory, last);
                if (check.Fault != null)
                {
                    faults++;
                    output.WriteLine($"kill {kill}: {check.Fault}");
                }
                if (check.Hearts != last)
                {
                    killedMidWrite++;
                }
                expected = check.Hearts;
            }
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
        output.WriteLine($"kill drill: {kills} kills, {writesSeen} complete states written, {killedMidWrite} kills between a save and its preference, {faults} faults");
        return faults == 0 ? DrillCommand.Clean : DrillCommand.Found;
    }

    /// <summary>What a relaunch finds in <paramref name="directory"/> after a kill with <paramref name="printed"/> the last count printed.</summary>
    public static (int Hearts, string? Fault) Check(string directory, int printed)
    {
        var session = DrillGame.Launch(new DirectoryStorage(directory));
        int hearts = DrillGame.Store(session).DevuelveCorazones();
        int lives = session.Runtime.Preferences.GetInt(LivesKey);
        var errors = DrillGame.Errors(session);
        if (errors.Count > 0)
        {
            return (hearts, "the relaunch logged: " + errors[0]);
        }
        if (File.Exists(Path.Combine(directory, "save.dat.bad")))
        {
            return (hearts, "the save was damaged");
        }
        if (!(printed <= lives && lives <= hearts && hearts <= printed + 1))
        {
            return (hearts, $"printed {printed}, but the save holds {hearts} and the preferences {lives}");
        }
        return (hearts, null);
    }

    /// <summary>The saver: counts up and saves for ever (until it is killed).</summary>
    public static int Saver(string directory, TextWriter output)
    {
        var session = DrillGame.Launch(new DirectoryStorage(directory));
        var store = DrillGame.Store(session);
        var errors = DrillGame.Errors(session);
        int count = store.DevuelveCorazones();
        // a kill between a save and its preference leaves the preference one behind: finish that state first
        session.Runtime.Preferences.SetInt(LivesKey, count);
        output.WriteLine(errors.Count == 0 ? $"ready {count}" : $"error {errors[0]}");
        output.Flush();
        while (true)
        {
            count++;
            store.AsignarCorazones(count);
            session.Runtime.Preferences.SetInt(LivesKey, count);
            output.WriteLine(count.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }

    /// <summary>Starts a saver, kills it <paramref name="delayMs"/> after it is ready, and returns its first state and its last printed count.</summary>
    private static (int Ready, int? Printed) KillOnce(string directory, int delayMs)
    {
        var start = SelfStart("saver", "--data", directory);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var saver = Process.Start(start) ?? throw new InvalidOperationException("the saver did not start");
        var lines = new BlockingCollection<string>();
        saver.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lines.Add(e.Data);
            }
        };
        saver.BeginOutputReadLine();
        if (!lines.TryTake(out string? first, StartLimit) || !first.StartsWith("ready ", StringComparison.Ordinal))
        {
            saver.Kill();
            throw new InvalidOperationException($"the saver did not start cleanly: {first ?? "no answer"} {saver.StandardError.ReadToEnd()}");
        }
        Thread.Sleep(delayMs);
        saver.Kill(entireProcessTree: false);
        saver.WaitForExit();
        int? printed = null;
        while (lines.TryTake(out string? line))
        {
            if (int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count))
            {
                printed = count;
            }
        }
        return (int.Parse(first.AsSpan(6), CultureInfo.InvariantCulture), printed);
    }

    /// <summary>How to start this program again with other arguments, from the drill itself or from a test that loaded it.</summary>
    internal static ProcessStartInfo SelfStart(params string[] arguments)
    {
        string assembly = typeof(KillDrill).Assembly.Location;
        string? process = Environment.ProcessPath;
        bool runningAsDrills = process != null && Path.GetFileNameWithoutExtension(process) == "Cumbre.Drills";
        var start = new ProcessStartInfo(runningAsDrills ? process! : DotnetHost());
        if (!runningAsDrills)
        {
            start.ArgumentList.Add(assembly);
        }
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        start.UseShellExecute = false;
        return start;
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }
        string? process = Environment.ProcessPath;
        return process != null && Path.GetFileNameWithoutExtension(process) == "dotnet" ? process : "dotnet";
    }
}
