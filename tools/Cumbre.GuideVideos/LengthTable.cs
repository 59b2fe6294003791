/*
 * Turns a folder of level videos into a C# source file whose switch maps a level's number to its
 * video's duration. WriteAsync picks the files by name and awaits DurationAsync, which runs one
 * ffprobe process, for one file after another. The source is written only after every duration is
 * known, so an ffprobe failure leaves the old table untouched.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Cumbre.GuideVideos;

/// <summary>Writes the game's table of guide video lengths from the video files themselves (ffprobe reads each one's duration).</summary>
/// <remarks>The game gives each level's video player the length its file has, so that playback ends where the video does.</remarks>
internal static class LengthTable
{
    public static async Task WriteAsync(string videos, string source)
    {
        // Sorted by level number, so the arms come out in the same order however the folder is
        // enumerated.
        var lengths = new SortedDictionary<int, double>();
        foreach (string file in Directory.EnumerateFiles(videos, "level*.webm"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            // NumberStyles.None takes digits only: "level12" gives 12, while "level-1" or
            // "level1a" is skipped without an error.
            if (int.TryParse(name.AsSpan("level".Length), NumberStyles.None, CultureInfo.InvariantCulture, out int index))
            {
                lengths[index] = await DurationAsync(file);
            }
        }
        var text = new StringBuilder();
        text.Append("""
            // Written by tools/Cumbre.GuideVideos from the files in assets/video/guide/; remake the videos rather than edit it.
            namespace Cumbre.Game.Scenes.Guide;

            /// <summary>The length of each level's guide video file, in seconds.</summary>
            public static class GuideVideoLengths
            {
                /// <summary>The recorded length of level <paramref name="level"/>'s guide video; 0 when it has none.</summary>
                public static float Of(int level) => level switch
                {

            """);
        foreach (var (index, seconds) in lengths)
        {
            // At most three decimals and a point whatever the machine's culture: level 7 at
            // 12.3456 s becomes "7 => 12.346f,".
            text.Append(CultureInfo.InvariantCulture, $"        {index} => {seconds:0.###}f,\n");
        }
        text.Append("""
                    _ => 0f,
                };
            }

            """);
        // The literals carry this source file's own line endings, so all are made "\n" to keep the
        // output the same on every checkout.
        await File.WriteAllTextAsync(source, text.ToString().ReplaceLineEndings("\n"));
    }

    private static async Task<double> DurationAsync(string file)
    {
        var start = new ProcessStartInfo("ffprobe") { RedirectStandardOutput = true, RedirectStandardError = true };
        // These options make ffprobe print the bare number of seconds, with no section header or
        // key, so the output can be parsed whole.
        foreach (string argument in new[] { "-v", "error", "-show_entries", "format=duration", "-of", "default=noprint_wrappers=1:nokey=1", file })
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("ffprobe could not be started");
        string output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        // A zero exit status is not enough: output that is not a number is refused too.
        if (process.ExitCode != 0 || !double.TryParse(output.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds))
        {
            throw new InvalidOperationException($"ffprobe could not read the length of {file}");
        }
        return seconds;
    }
}
