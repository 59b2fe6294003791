/*
 * Starts a headless session for a test and returns it booted on its first scene. The one-scene
 * overload wraps its scene in a dictionary and passes it to the other, which builds the options
 * and an install step that resets the game's statics, runs the test's setup and registers the
 * scenes.
 */
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Support;

/// <summary>A new run of the application on test scenes: the game's statics start fresh, only the given scenes exist.</summary>
internal static class GameWorld
{
    /// <summary>
    /// The date of a run that names none. Tests spell out times derived from it, such as 12:01:40,
    /// so changing it breaks them.
    /// </summary>
    public static readonly DateTime FirstLaunch = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public static HeadlessSession Start(SceneBuild build, string name = "T", int width = 1080, int height = 1920,
        IStorage? storage = null, HeadlessDevice? device = null, DateTime? startDate = null, Action<Runtime>? setup = null) =>
        Start(new Dictionary<string, SceneBuild> { [name] = build }, name, width, height, storage, device, startDate, setup);

    public static HeadlessSession Start(IReadOnlyDictionary<string, SceneBuild> scenes, string first, int width = 1080,
        int height = 1920, IStorage? storage = null, HeadlessDevice? device = null, DateTime? startDate = null,
        Action<Runtime>? setup = null)
    {
        var session = new HeadlessSession(new HeadlessOptions
        {
            StartDate = startDate ?? FirstLaunch,
            ScreenWidth = width,
            ScreenHeight = height,
            Storage = storage,
            Device = device ?? new HeadlessDevice(),
            Install = runtime =>
            {
                // Comes first, so that whatever setup puts into the statics is not wiped again.
                GameStatics.Reset();
                setup?.Invoke(runtime);
                foreach (var pair in scenes)
                {
                    runtime.Scenes.Register(pair.Key, pair.Value);
                }
            },
        });
        session.Boot(first);
        return session;
    }
}
