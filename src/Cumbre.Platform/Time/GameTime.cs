namespace Cumbre.Platform;

/// <summary>The clocks of a run as integer ticks (10,000,000 a second), advanced by the host's elapsed time.</summary>
/// <remarks>
/// Integer ticks keep waits and physics step counts from drifting: 0.02 s is exactly 200,000 ticks.
/// <see cref="Advance"/> returns a new value; assign it (a dropped result is a bug).
/// </remarks>
public readonly record struct GameTime(long RealTicks, long GameTicks, long FrameRealTicks, long FrameGameTicks)
{
    public const long TicksPerSecond = 10_000_000;

    /// <summary>Adds one frame of <paramref name="realTicks"/>, scaled by <paramref name="scale"/> for game time.</summary>
    [System.Diagnostics.Contracts.Pure]
    public GameTime Advance(long realTicks, float scale)
    {
        long gameTicks = scale <= 0f ? 0 : scale == 1f ? realTicks : (long)Math.Round(realTicks * (double)scale);
        return new GameTime(RealTicks + realTicks, GameTicks + gameTicks, realTicks, gameTicks);
    }

    public static long ToTicks(double seconds) => (long)Math.Round(seconds * TicksPerSecond);

    public static double ToSeconds(long ticks) => ticks / (double)TicksPerSecond;
}
