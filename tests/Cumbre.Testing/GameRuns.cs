using Cumbre.Game;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Testing;

/// <summary>Starts headless runs of the game on scenes a test builds itself.</summary>
public static class GameRuns
{
    /// <summary>A new run on <paramref name="storage"/>: the game's statics fresh, then the test's scenes registered.</summary>
    /// <remarks>Hand the same storage to a second run to see what a relaunch on the same device sees.</remarks>
    public static HeadlessSession Start(IStorage storage, Action<SceneManager> registerScenes) =>
        new(new HeadlessOptions
        {
            Storage = storage,
            Install = runtime =>
            {
                GameStatics.Reset();
                registerScenes(runtime.Scenes);
            },
        });
}

/// <summary>Small fluent helpers for test set-up.</summary>
public static class TestExtensions
{
    /// <summary>Runs <paramref name="action"/> on the value and returns it.</summary>
    public static T Also<T>(this T value, Action<T> action)
    {
        action(value);
        return value;
    }
}
