/*
 * Validates the whole clip inventory first and returns 1 before writing anything if a clip has
 * conflicting lengths or no recipe. Each selected clip is then rendered, tiled if it loops,
 * written as WAV and encoded to MP3. Afterwards it prunes stale MP3s and empty folders, and writes
 * the manifest last, because its order depends on the finished file sizes.
 */
using System.Globalization;
using System.Text.Json;
using Cumbre.Headless;
using Cumbre.Sounds;
using Cumbre.Sounds.Recipes;
using Cumbre.Sounds.Synth;

// Renders every sound clip the game's scenes register to assets/sounds/<id>.mp3, from the recipes in SoundBook,
// and writes assets/sounds/sounds.json (the loop points of the looping clips).
// Usage: dotnet run --project tools/Cumbre.Sounds [-- [--out DIR] [--wav DIR] [id ...]]

var culture = CultureInfo.InvariantCulture;
string root = RepositoryRoot();
string output = Path.Combine(root, "assets", "sounds");
string? wavDirectory = null;
var only = new HashSet<string>(StringComparer.Ordinal);
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length)
    {
        output = Path.GetFullPath(args[++i]);
    }
    else if (args[i] == "--wav" && i + 1 < args.Length)
    {
        wavDirectory = Path.GetFullPath(args[++i]);
    }
    else
    {
        // Any other argument selects a clip id; an empty set means all clips.
        only.Add(args[i]);
    }
}

var clips = ClipInventory.Collect();
int failures = 0;
foreach (var clip in clips)
{
    // Problems are counted, not thrown, so one run reports them all. Rendering relies on this
    // check when it takes the first length.
    if (clip.Lengths.Count > 1)
    {
        Console.Error.WriteLine($"{clip.Id}: registered with different lengths ({string.Join(", ", clip.Lengths)}) by {Scenes(clip)}");
        failures++;
    }
    if (!SoundBook.All.ContainsKey(clip.Id))
    {
        Console.Error.WriteLine($"{clip.Id}: no recipe (add one to tools/Cumbre.Sounds/Recipes/SoundBook.cs); registered by {Scenes(clip)}");
        failures++;
    }
}
if (failures > 0)
{
    return 1;
}

string temp = Path.Combine(Path.GetTempPath(), "cumbre-sounds-" + Environment.ProcessId.ToString(culture));
Directory.CreateDirectory(temp);
var loops = new SortedDictionary<string, double[]>(StringComparer.Ordinal);
long total = 0;
foreach (var clip in clips)
{
    var recipe = SoundBook.All[clip.Id];
    double seconds = clip.Lengths[0];
    string mp3 = Path.Combine(output, clip.Id + ".mp3");
    if (recipe.Loops)
    {
        // Recorded before the filter below, so a partial run still writes all loop points. A 12 s
        // loop runs from 0.25 to 12.25 s in its file.
        loops[clip.Id] = new[] { LoopFile.Roll, LoopFile.Roll + seconds };
    }
    if (only.Count > 0 && !only.Contains(clip.Id))
    {
        total += File.Exists(mp3) ? new FileInfo(mp3).Length : 0;
        continue;
    }
    var sound = recipe.Render(seconds);
    // The recipe's flag decides the tiling and loop points, so it must agree with the sound
    // actually rendered.
    if (sound.Loops != recipe.Loops)
    {
        throw new InvalidOperationException($"{clip.Id}: the recipe says loops={recipe.Loops} but renders loops={sound.Loops}");
    }
    float[] samples = recipe.Loops ? LoopFile.Tile(sound) : sound.Samples;
    // WAVs share one flat folder, so "a/b" becomes a_b.wav, while the MP3 keeps its subfolder.
    string wav = Path.Combine(wavDirectory ?? temp, clip.Id.Replace('/', '_') + ".wav");
    Directory.CreateDirectory(Path.GetDirectoryName(wav)!);
    Directory.CreateDirectory(Path.GetDirectoryName(mp3)!);
    WavFile.Write(wav, samples, Sound.Rate);
    Mp3Encoder.Encode(wav, mp3, recipe.Encoding);
    long size = new FileInfo(mp3).Length;
    total += size;
    Console.WriteLine(string.Create(culture, $"{clip.Id,-24} {seconds,7:0.00} s {size / 1024.0,8:0.0} KB{(recipe.Loops ? "  loops" : "")}"));
}
Directory.Delete(temp, recursive: true);
// a file no scene registers any more (a renamed or removed id) is dead weight in the download
var known = clips.Select(c => Path.GetFullPath(Path.Combine(output, c.Id + ".mp3"))).ToHashSet(StringComparer.Ordinal);
// Compared with the full inventory, not the ids asked for, so a partial run keeps the other clips.
// The list is completed before any deletion.
foreach (var file in Directory.EnumerateFiles(output, "*.mp3", SearchOption.AllDirectories).ToList())
{
    if (!known.Contains(Path.GetFullPath(file)))
    {
        Console.WriteLine($"removed {Path.GetRelativePath(output, file)} (no scene registers its id)");
        File.Delete(file);
    }
}
// Longest path first, so a nested folder goes before its parent, which may then be empty too.
foreach (var directory in Directory.EnumerateDirectories(output, "*", SearchOption.AllDirectories).OrderByDescending(d => d.Length).ToList())
{
    if (!Directory.EnumerateFileSystemEntries(directory).Any())
    {
        Directory.Delete(directory);
    }
}
// the page fetches every clip in the background, the smallest first
var bySize = clips.Select(c => c.Id).OrderBy(id => new FileInfo(Path.Combine(output, id + ".mp3")).Length).ThenBy(id => id, StringComparer.Ordinal).ToList();
var manifest = new Dictionary<string, object> { ["loops"] = loops, ["clips"] = bySize };
File.WriteAllText(Path.Combine(output, "sounds.json"), JsonSerializer.Serialize(manifest, new JsonSerializerOptions { WriteIndented = true }) + "\n");
Console.WriteLine(string.Create(culture, $"{clips.Count} clips, {total / 1024.0:0.0} KB in all"));
return 0;

static string Scenes(ClipUse clip) =>
    string.Join(", ", clip.Scenes.Take(3)) + (clip.Scenes.Count > 3 ? $" and {clip.Scenes.Count - 3} more" : "");

static string RepositoryRoot()
{
    // Searches upwards from the program's own folder, so the result depends on the current
    // directory only when no solution file is found.
    var directory = new DirectoryInfo(AppContext.BaseDirectory);
    while (directory != null && !File.Exists(Path.Combine(directory.FullName, "Cumbre.slnx")))
    {
        directory = directory.Parent;
    }
    return directory?.FullName ?? Directory.GetCurrentDirectory();
}
