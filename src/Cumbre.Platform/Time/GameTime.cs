namespace Cumbre.Platform;

/// <summary>The clocks of a run as integer ticks (10,000,000 a second), advanced by the host's elapsed time.</summary>
/// <remarks>
/// Integer ticks keep waits and physics step counts from drifting: 0.02 s is exactly 200,000 ticks.
/// <see cref="Advance"/> returns a new value; assign it (a dropped result is a bug).
/// </remarks>
public readonly record struct GameTime(long RealTicks, long GameTicks, long FrameRealTicks, long FrameGameTicks)
{
    public const long TicksPerSecond = 10_000_000;

    // from 2^52 up every double is a whole number
    private const double WholeFrom = 4503599627370496.0;

    /// <summary>Adds one frame of <paramref name="realTicks"/>, scaled by <paramref name="scale"/> for game time.</summary>
    [System.Diagnostics.Contracts.Pure]
    public GameTime Advance(long realTicks, float scale)
    {
        long gameTicks = Scaled(realTicks, scale);
        return new GameTime(RealTicks + realTicks, GameTicks + gameTicks, realTicks, gameTicks);
    }

    /// <summary>The game ticks of <paramref name="realTicks"/> at time scale <paramref name="scale"/>: none at 0 or below.</summary>
    public static long Scaled(long realTicks, float scale) =>
        scale <= 0f ? 0 : scale == 1f ? realTicks : (long)Math.Round(realTicks * (double)scale);

    /// <summary>Seconds as the nearest whole tick count, a half to the even one (as <see cref="Math.Round(double)"/>).</summary>
    public static long ToTicks(double seconds)
    {
        double ticks = seconds * TicksPerSecond;
        if (ticks >= 0 && ticks < WholeFrom)
        {
            // rounded by hand: interpreted, Math.Round is a call of several microseconds, and this runs every frame.
            // Below 2^52 the part after the point, ticks - whole, is exact, so the halves are told apart exactly.
            long whole = (long)ticks;
            double rest = ticks - whole;
            return rest > 0.5 || (rest == 0.5 && (whole & 1) != 0) ? whole + 1 : whole;
        }
        return (long)Math.Round(ticks);
    }

    public static double ToSeconds(long ticks) => ticks / (double)TicksPerSecond;
}
