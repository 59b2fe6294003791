using Cumbre.Game.Core.Player;
using Cumbre.Platform.Hosting;

namespace Cumbre.Headless;

/// <summary>How one replay of a level's taps ended.</summary>
/// <param name="Completed">The goal was reached before any death.</param>
/// <param name="Seconds">Game time from the scene's start to the goal, the first death or the time limit.</param>
/// <param name="Taps">Taps sent.</param>
/// <param name="Died">The climber died (the replay stops there: a restart would put every later tap out of step).</param>
/// <param name="EndX">The climber's x where the replay ended.</param>
/// <param name="EndY">The climber's y where the replay ended.</param>
public readonly record struct ReplayResult(bool Completed, double Seconds, int Taps, bool Died, float EndX, float EndY);

/// <summary>Replays tap times on a level from a fresh install, the way a stored solution is checked.</summary>
public static class SolutionReplay
{
    /// <summary>The longest a replay runs, in game seconds, before it counts as not completed.</summary>
    public const double DefaultLimitSeconds = 150;

    /// <summary>Boots <paramref name="scene"/> on empty storage and taps at <paramref name="taps"/> (seconds from the start, ascending).</summary>
    public static ReplayResult Run(string scene, IReadOnlyList<double> taps, double limitSeconds = DefaultLimitSeconds, int frameRate = 60,
        ulong seed = 1)
    {
        var session = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage(), FrameRate = frameRate, Seed = seed });
        session.Boot(scene);
        var runtime = session.Runtime;
        int next = 0;
        int frames = (int)Math.Ceiling(limitSeconds * frameRate);
        float x = 0f, y = 0f;
        for (int frame = 0; frame < frames; frame++)
        {
            while (next < taps.Count && taps[next] <= session.Seconds + 1e-9)
            {
                session.Tap();
                next++;
            }
            session.RunFrame();
            if (runtime.FindOne<Cumbre.Game.Core.Flow.CheckLevelComplete>() is { nivelCompletado: true })
            {
                return new ReplayResult(true, runtime.Time.GameSeconds, next, false, x, y);
            }
            var player = runtime.FindOne<PlayerController>();
            if (player == null || runtime.Scenes.ActiveName != scene)
            {
                return new ReplayResult(false, runtime.Time.GameSeconds, next, false, x, y);
            }
            x = player.Object.Position.X;
            y = player.Object.Position.Y;
            if (player.DevuelveDie())
            {
                return new ReplayResult(false, runtime.Time.GameSeconds, next, true, x, y);
            }
        }
        return new ReplayResult(false, runtime.Time.GameSeconds, next, false, x, y);
    }
}
