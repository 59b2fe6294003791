/*
 * Checks the rendered sounds on disk against the clips the scenes register, in both directions.
 * One test goes from each clip to its file and compares lengths, using the loop points where there
 * are some; the other goes from loop entries and files back to the clips, then sums the file
 * sizes. Both read the same lazily collected clip list and the loops in sounds.json.
 */
using System.Text.Json;
using Cumbre.Game.Scenes.Common;
using Cumbre.Headless;

namespace Cumbre.Game.Tests.Audio;

/// <summary>Every clip the game's scenes register has its rendered file under assets/sounds, as long as its id table says.</summary>
public sealed class SoundFileTests
{
    private const long Budget = 1536 * 1024;

    private static readonly string Sounds = Path.Combine(RepositoryRoot(), "assets", "sounds");

    /// <summary>
    /// Collected on first use and shared by both tests, so the inventory is built once per run.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<ClipUse>> Clips = new(() => ClipInventory.Collect());

    [Fact]
    public void Every_clip_has_one_length_and_a_rendered_file_within_a_tenth_of_it()
    {
        var loops = LoopPoints();
        // Faults are gathered and asserted together at the end, so one run reports every bad clip.
        var faults = new List<string>();
        foreach (var clip in Clips.Value)
        {
            if (clip.Lengths.Count != 1)
            {
                faults.Add($"{clip.Id}: registered with lengths {string.Join(", ", clip.Lengths)} by {string.Join(", ", clip.Scenes)}");
                continue;
            }
            string path = Path.Combine(Sounds, clip.Id + ".mp3");
            if (!File.Exists(path))
            {
                faults.Add($"{clip.Id}: no file {path} (render it: dotnet run --project tools/Cumbre.Sounds)");
                continue;
            }
            double expected = clip.Lengths[0];
            double measured = Mp3Length.Seconds(File.ReadAllBytes(path));
            // For a looping clip the table's length is compared with the span between the loop
            // points: points 1 and 11 measure 10 s, however long the file is. The 0.01 s allows
            // for rounding at the file's end.
            if (loops.TryGetValue(clip.Id, out var points))
            {
                // a looping file carries a margin of the loop before and after its loop points
                if (points[1] > measured + 0.01 || points[0] < 0)
                {
                    faults.Add($"{clip.Id}: loop {points[0]}..{points[1]} s outside the file's {measured:0.000} s");
                }
                measured = points[1] - points[0];
            }
            // The tolerance is relative: a clip of 2 s may measure from 1.8 to 2.2 s.
            if (Math.Abs(measured - expected) > expected * 0.1)
            {
                faults.Add($"{clip.Id}: {measured:0.000} s, the id table says {expected:0.###} s");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_songs_and_winds_loop_and_the_whole_set_fits_the_download_budget()
    {
        var loops = LoopPoints();
        foreach (var id in new[] { GameSounds.Cancion1, GameSounds.Cancion3, GameSounds.VientoPajaros, GameSounds.VientoFuerte, "titulo/musica", SummitSounds.Hoguera })
        {
            Assert.True(loops.ContainsKey(id), $"{id} should have loop points in sounds.json");
        }
        var used = Clips.Value.Select(c => c.Id).ToHashSet(StringComparer.Ordinal);
        Assert.All(loops.Keys, id => Assert.Contains(id, used));
        var files = Directory.EnumerateFiles(Sounds, "*.mp3", SearchOption.AllDirectories).ToList();
        // Turns a path back into a clip id: forward slashes on any system, and the four characters
        // of ".mp3" cut off, so titulo/musica.mp3 becomes titulo/musica.
        var stale = files.Select(f => Path.GetRelativePath(Sounds, f).Replace('\\', '/')[..^4]).Where(id => !used.Contains(id)).ToList();
        Assert.True(stale.Count == 0, $"files no scene plays (re-render to remove them): {string.Join(", ", stale)}");
        long total = files.Sum(f => new FileInfo(f).Length);
        Assert.True(total <= Budget, $"the sounds weigh {total / 1024} KB, over {Budget / 1024} KB");
    }

    /// <summary>
    /// Maps each id to its array of numbers in seconds, start first and end second; a missing
    /// "loops" property throws.
    /// </summary>
    private static Dictionary<string, double[]> LoopPoints()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(Sounds, "sounds.json")));
        var result = new Dictionary<string, double[]>(StringComparer.Ordinal);
        foreach (var loop in json.RootElement.GetProperty("loops").EnumerateObject())
        {
            result[loop.Name] = loop.Value.EnumerateArray().Select(v => v.GetDouble()).ToArray();
        }
        return result;
    }

    /// <summary>
    /// Climbs from the test binaries' folder until a parent holds Cumbre.slnx, so the tests do not
    /// depend on the working directory.
    /// </summary>
    internal static string RepositoryRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory != null && !File.Exists(Path.Combine(directory.FullName, "Cumbre.slnx")))
        {
            directory = directory.Parent;
        }
        return directory?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
