namespace Cumbre.Web.Hosting;

/// <summary>Decides how many game frames run on each of the display's animation frames, for a target frame rate.</summary>
/// <remarks>
/// <para>A positive target keeps a schedule of game frames one interval apart and, on each display frame,
/// runs every frame of the schedule that is due (within <see cref="ToleranceSeconds"/> of jitter), each handed
/// exactly one interval of real time. So a 60 fps target on a 120 Hz display runs every other display frame,
/// on a 144 Hz display averages 60 fps, and on a display frame that comes late (a missed vsync, a busy main
/// thread) runs the frames it missed: the game plays the same frames as the headless runner at that rate, and
/// its clock keeps up with the player's. Waits shorter than a frame (the dialogue's typing, a zoom's steps)
/// take one game frame each, so fewer frames would stretch them against real time.</para>
/// <para>The first display frame starts the schedule and runs none. One display frame runs at most
/// <see cref="MaxDeltaSeconds"/> of frames: after a stall the rest is run over the next display frames, so a
/// stall a player sits through (a collection, a sound decoded, a busy phone) leaves the game's clock where the
/// player's is. A pause longer than <see cref="MaxBehindSeconds"/> (a hidden tab, a call) is let go: that much
/// is run and the schedule starts again from now, so it does not replay as a burst.</para>
/// <para>A target of 0 or less runs one frame on every display frame, handed the time since the last one
/// (clamped to <see cref="MaxDeltaSeconds"/>).</para>
/// <para>After <see cref="OneFrameNext"/> the next display frame that runs any runs only one: a scene's first frame
/// (its starts, its first steps) is the heaviest there is, and the frames its load held up are caught up over the
/// display frames after it, as after a stall.</para>
/// </remarks>
public sealed class FramePacer
{
    /// <summary>Timestamps within this much of the schedule count as on time (display timestamps jitter).</summary>
    public const double ToleranceSeconds = 0.002;

    /// <summary>The most real time one display frame runs (as one frame, or as the scheduled frames it catches up).</summary>
    public const double MaxDeltaSeconds = 0.1;

    /// <summary>How far the schedule may fall behind the display and still be caught up; a longer pause is let go.</summary>
    public const double MaxBehindSeconds = 0.5;

    private double lastRun = double.NaN;
    private double nextDue;
    private bool oneFrameNext;

    /// <summary>The next display frame that runs game frames runs only one; what else is due waits for the ones after.</summary>
    public void OneFrameNext() => oneFrameNext = true;

    /// <summary>Called on every display frame: how many game frames run now, each handed <paramref name="deltaSeconds"/> of real time.</summary>
    public int FramesDue(double nowSeconds, int targetFrameRate, out double deltaSeconds)
    {
        deltaSeconds = 0;
        bool first = double.IsNaN(lastRun);
        if (targetFrameRate <= 0)
        {
            deltaSeconds = first ? 0 : Math.Clamp(nowSeconds - lastRun, 0, MaxDeltaSeconds);
            lastRun = nowSeconds;
            nextDue = nowSeconds;
            oneFrameNext = false;
            return 1;
        }
        double interval = 1.0 / targetFrameRate;
        lastRun = nowSeconds;
        if (first)
        {
            nextDue = nowSeconds + interval;
            return 0;
        }
        if (nowSeconds + ToleranceSeconds < nextDue)
        {
            return 0;
        }
        int due = 1 + (int)Math.Floor((nowSeconds + ToleranceSeconds - nextDue) / interval);
        int most = oneFrameNext ? 1 : Math.Max(1, (int)Math.Floor(MaxDeltaSeconds * targetFrameRate + 1e-9));
        oneFrameNext = false;
        if (nowSeconds - nextDue > MaxBehindSeconds)
        {
            // a long pause: the time beyond one display frame's share is let go
            due = most;
            nextDue = nowSeconds + interval;
        }
        else
        {
            // a stall: what one display frame may not run waits for the next ones
            due = Math.Min(due, most);
            nextDue += due * interval;
        }
        deltaSeconds = interval;
        return due;
    }
}
