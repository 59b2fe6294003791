using System.Diagnostics;
using System.Globalization;

namespace Cumbre.GuideVideos;

/// <summary>Encodes a folder of PNG frames into a VP9 WebM within a size budget, with ffmpeg (two passes, no sound).</summary>
/// <remarks>The bit rate is chosen from the budget and the length; a file that still comes out too large is encoded again at a lower rate.</remarks>
internal static class WebmEncoder
{
    private const int MaxKilobitsPerSecond = 400;
    private const int MinKilobitsPerSecond = 8;
    private const double BudgetShare = 0.9;

    /// <summary>Writes <paramref name="output"/>; returns its size in bytes.</summary>
    /// <exception cref="InvalidOperationException">ffmpeg failed, or the file cannot be made small enough.</exception>
    public static async Task<long> EncodeAsync(string frames, int frameCount, int frameRate, string output, long budgetBytes)
    {
        double seconds = (double)frameCount / frameRate;
        int kbps = (int)Math.Clamp(budgetBytes * 8 * BudgetShare / seconds / 1000, MinKilobitsPerSecond, MaxKilobitsPerSecond);
        string passLog = Path.Combine(frames, "pass");
        string temporary = Path.Combine(frames, "video.webm");
        while (true)
        {
            string rate = kbps.ToString(CultureInfo.InvariantCulture) + "k";
            string[] common =
            [
                "-y", "-v", "error", "-framerate", frameRate.ToString(CultureInfo.InvariantCulture), "-i", Path.Combine(frames, "%05d.png"),
                "-c:v", "libvpx-vp9", "-b:v", rate, "-row-mt", "1", "-deadline", "good", "-cpu-used", "3",
                "-g", (frameRate * 10).ToString(CultureInfo.InvariantCulture), "-pix_fmt", "yuv420p", "-an", "-passlogfile", passLog,
            ];
            await FfmpegAsync([.. common, "-pass", "1", "-f", "webm", "/dev/null"]);
            await FfmpegAsync([.. common, "-pass", "2", "-f", "webm", temporary]);
            long size = new FileInfo(temporary).Length;
            if (size <= budgetBytes)
            {
                File.Move(temporary, output, overwrite: true);
                return size;
            }
            if (kbps <= MinKilobitsPerSecond)
            {
                File.Delete(temporary);
                throw new InvalidOperationException($"{output}: {size} bytes even at {kbps} kb/s, over the budget of {budgetBytes}.");
            }
            kbps = Math.Max(MinKilobitsPerSecond, (int)(kbps * 0.85 * budgetBytes / size));
        }
    }

    private static async Task FfmpegAsync(string[] arguments)
    {
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg could not be started (is it installed?)");
        Task<string> errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"ffmpeg failed ({process.ExitCode}): {await errors}");
        }
    }
}
