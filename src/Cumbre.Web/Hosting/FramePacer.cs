namespace Cumbre.Web.Hosting;

/// <summary>Decides on which of the display's animation frames the game runs a frame, for a target frame rate.</summary>
/// <remarks>
/// A target of 0 or less runs on every display frame. A positive target keeps a schedule of frame
/// times one interval apart and runs on the first display frame at or after each (within
/// <see cref="ToleranceSeconds"/> of jitter), so a 60 fps target on a 120 Hz display runs every other
/// frame and on a 144 Hz display averages 60 fps. After a stall the schedule starts again from now.
/// The real time handed to the game is the time since the last game frame, clamped to
/// <see cref="MaxDeltaSeconds"/> so that a long pause (a hidden tab) does not replay as a burst of steps.
/// </remarks>
public sealed class FramePacer
{
    /// <summary>Timestamps within this much of the schedule count as on time (display timestamps jitter).</summary>
    public const double ToleranceSeconds = 0.002;

    /// <summary>The most real time one game frame is handed.</summary>
    public const double MaxDeltaSeconds = 0.1;

    private double lastRun = double.NaN;
    private double nextDue;

    /// <summary>Called on every display frame; true when the game runs a frame now, with the real time it is handed.</summary>
    public bool TryRun(double nowSeconds, int targetFrameRate, out double deltaSeconds)
    {
        deltaSeconds = 0;
        if (double.IsNaN(lastRun))
        {
            lastRun = nowSeconds;
            nextDue = nowSeconds;
        }
        if (targetFrameRate > 0)
        {
            double interval = 1.0 / targetFrameRate;
            if (nowSeconds + ToleranceSeconds < nextDue)
            {
                return false;
            }
            nextDue += interval;
            if (nextDue < nowSeconds)
            {
                nextDue = nowSeconds + interval;
            }
        }
        else
        {
            nextDue = nowSeconds;
        }
        deltaSeconds = Math.Clamp(nowSeconds - lastRun, 0, MaxDeltaSeconds);
        lastRun = nowSeconds;
        return true;
    }
}
