using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Support;

/// <summary>A new run of the application on test scenes: the game's statics start fresh, only the given scenes exist.</summary>
internal static class GameWorld
{
    public static HeadlessSession Start(SceneBuild build, string name = "T", int width = 1080, int height = 1920,
        IStorage? storage = null, HeadlessDevice? device = null) =>
        Start(new Dictionary<string, SceneBuild> { [name] = build }, name, width, height, storage, device);

    public static HeadlessSession Start(IReadOnlyDictionary<string, SceneBuild> scenes, string first, int width = 1080,
        int height = 1920, IStorage? storage = null, HeadlessDevice? device = null)
    {
        var session = new HeadlessSession(new HeadlessOptions
        {
            ScreenWidth = width,
            ScreenHeight = height,
            Storage = storage,
            Device = device ?? new HeadlessDevice(),
            Install = runtime =>
            {
                GameStatics.Reset();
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
