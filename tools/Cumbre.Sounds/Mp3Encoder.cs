/*
 * Runs ffmpeg as a child process for one WAV at a time and turns a non-zero exit code into an
 * exception that carries ffmpeg's own messages.
 */
using System.Diagnostics;
using Cumbre.Sounds.Recipes;

namespace Cumbre.Sounds;

/// <summary>Encodes WAV files to MP3 with ffmpeg (its LAME encoder), without tags or timestamps, so the same input gives the same file.</summary>
public static class Mp3Encoder
{
    public static void Encode(string wav, string mp3, Encoding encoding)
    {
        var info = new ProcessStartInfo("ffmpeg")
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Each argument is passed as a separate list entry, so paths with spaces need no quoting.
        foreach (var arg in new[]
        {
            "-y", "-v", "error", "-i", wav, "-ac", "1", "-ar", Num(encoding.SampleRate), "-c:a", "libmp3lame",
            "-b:a", Num(encoding.KilobitsPerSecond) + "k", "-map_metadata", "-1", "-id3v2_version", "0",
            "-fflags", "+bitexact", "-flags:a", "+bitexact", mp3,
        })
        {
            info.ArgumentList.Add(arg);
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException("ffmpeg could not be started");
        // Read to the end before waiting: ffmpeg would block on a full error pipe and never exit.
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"ffmpeg failed on {wav}: {errors}");
        }
    }

    private static string Num(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
