/*
 * Reads the options, picks the levels and finds a browser, then gets a site to play on, either the
 * one given or one it publishes and serves itself. MakeAsync then takes each level through a
 * headless replay, the recording in the browser and the encoding, with a limited number of levels
 * in progress at once. The jobs share one browser, the work folder and the failure count. Once all
 * have ended, the server and work folder are removed and the length table is rewritten. The exit
 * status is 0 when all videos were made, 1 when some could not be, and 2 when the run could not
 * begin.
 */
using System.Globalization;
using Cumbre.Game.Scenes.Levels;
using Cumbre.GuideVideos;
using Cumbre.Headless;
using Cumbre.Web.Tests.Browser;
using Microsoft.Playwright;

// Makes the levels' guide videos (assets/video/guide/levelN.webm) by playing each level's stored solution in
// headless Chromium and recording the canvas. Usage:
//   dotnet run --project tools/Cumbre.GuideVideos -- [Level1 Level7 ...] [--site URL] [--parallel N] [--out DIR]
// With no level named, every level is made. Without --site the site is published and served on loopback first.
// It also rewrites src/Cumbre.Game/Scenes/Guide/GuideVideoLengths.cs, the length of every video file, which the game plays them by.

const long BudgetBytes = 400_000;
// a browser run may reach the goal a little later than the headless one; none takes this much longer
const double SlackSeconds = 10;
string repository = SitePublisher.RepositoryRoot();
string output = Path.Combine(repository, "assets", "video", "guide");
string? siteSetting = null;
int parallel = 3;
var names = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    // An option whose value is missing or unusable fails its guard and falls to the default, where
    // it is taken for a level name. "--parallel 0" thus adds two names, and the run stops at the
    // unknown level check.
    switch (args[i])
    {
        case "--site" when i + 1 < args.Length:
            siteSetting = args[++i];
            break;
        case "--parallel" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int n) && n > 0:
            parallel = n;
            i++;
            break;
        case "--out" when i + 1 < args.Length:
            output = Path.GetFullPath(args[++i]);
            break;
        default:
            names.Add(args[i]);
            break;
    }
}

List<LevelDefinition?> levels = names.Count == 0 ? [.. Levels.All] : [.. names.Select(Find)];
if (levels.Any(level => level == null))
{
    Console.Error.WriteLine("Unknown level: " + string.Join(", ", names.Where(name => Levels.All.All(level => level.Name != name))));
    return 2;
}
string? chromium = ChromiumLocator.Find();
if (chromium == null)
{
    Console.Error.WriteLine($"No Chromium found: install Debian's chromium or set {ChromiumLocator.Setting}.");
    return 2;
}
Directory.CreateDirectory(output);
// The process id keeps runs going on at the same time out of each other's work folder.
string work = Path.Combine(Path.GetTempPath(), "cumbre-guide-videos-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));

StaticSiteServer? server = null;
Uri site;
if (siteSetting != null)
{
    site = new Uri(siteSetting.EndsWith('/') ? siteSetting : siteSetting + "/");
}
else
{
    Console.WriteLine("Publishing the site...");
    string root = await SitePublisher.PublishAsync(Path.Combine(work, "site"));
    server = await StaticSiteServer.StartAsync(root);
    site = server.Address;
}

int failures = 0;
try
{
    using var playwright = await Playwright.CreateAsync();
    await using var browser = await playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions
    {
        ExecutablePath = chromium,
        Headless = true,
        Args = ["--headless", "--disable-gpu", "--disable-background-networking", "--disable-component-update", "--no-first-run"],
    });
    using var gate = new SemaphoreSlim(parallel);
    // Select is lazy: the jobs start when WhenAll enumerates them. They all start then, and the
    // gate holds back those beyond the limit.
    var jobs = levels.Select(async level =>
    {
        await gate.WaitAsync();
        try
        {
            if (!await MakeAsync(browser, site, level!))
            {
                // Jobs may finish on different threads, so the count needs an atomic increment.
                Interlocked.Increment(ref failures);
            }
        }
        finally
        {
            gate.Release();
        }
    });
    // An exception in one job does not stop the others. WhenAll waits for them all and then
    // throws, so the cleanup runs but the length table is not written.
    await Task.WhenAll(jobs);
}
finally
{
    // The server stops before the work folder goes, since the site was published into that folder.
    if (server != null)
    {
        await server.DisposeAsync();
    }
    // With a site given and no level recorded, the work folder was never created.
    if (Directory.Exists(work))
    {
        Directory.Delete(work, recursive: true);
    }
}
 // Covers the whole output folder, so videos from earlier runs keep their entries when only some
 // levels were named.
 await LengthTable.WriteAsync(output, Path.Combine(repository, "src", "Cumbre.Game", "Scenes", "Guide", "GuideVideoLengths.cs"));
Console.WriteLine(failures == 0 ? "All guide videos made." : $"{failures} guide video(s) could not be made.");
return failures == 0 ? 0 : 1;

// Returns false when a run misses the goal, which lets the other levels count as made. A failure
// in the encoder throws instead and ends the whole run with an error.
async Task<bool> MakeAsync(IBrowser browser, Uri site, LevelDefinition level)
{
    // The headless run comes first because it is the cheaper check and its time sets the
    // recording's limit: a goal at 20 s allows 30 s in the browser.
    var headless = SolutionReplay.Run(level.Name, level.Solution);
    if (!headless.Completed)
    {
        Console.Error.WriteLine($"{level.Name}: the stored solution does not reach the goal headless either; mend the level first.");
        return false;
    }
    // A folder for each level, as levels recorded in parallel use the same frame numbers.
    string frames = Path.Combine(work, level.Name);
    var recording = await LevelRecorder.RecordAsync(browser, site, level, headless.Seconds + SlackSeconds, frames, Console.Out);
    if (!recording.ReachedGoal)
    {
        Console.Error.WriteLine($"{level.Name}: the stored solution did not reach the goal in the browser (headless: goal at {headless.Seconds:F1} s).");
        return false;
    }
    // LengthTable finds the videos by this name and reads the level's number from it.
    string file = Path.Combine(output, $"level{level.Index.ToString(CultureInfo.InvariantCulture)}.webm");
    long size = await WebmEncoder.EncodeAsync(frames, recording.Frames, LevelRecorder.VideoFrameRate, file, BudgetBytes);
    // Frames go as soon as the video exists, so that the PNGs of finished levels do not pile up on
    // disk.
    Directory.Delete(frames, recursive: true);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{level.Name}: {Path.GetRelativePath(repository, file)} {size / 1000.0:F0} KB, {recording.Frames / (double)LevelRecorder.VideoFrameRate:F1} s " +
        $"(goal at {recording.GoalSeconds:F1} s, headless {headless.Seconds:F1} s, taps moved {recording.ShiftFrames} frames)"));
    return true;
}

// Ignores case, so "level7" finds Level7; null marks an unknown name for the check above.
static LevelDefinition? Find(string name) => Levels.All.FirstOrDefault(level => string.Equals(level.Name, name, StringComparison.OrdinalIgnoreCase));
