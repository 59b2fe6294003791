using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Testing;

/// <summary>Small worlds for tests: a headless session whose only scenes are the ones the test builds.</summary>
public static class TestWorld
{
    /// <summary>Boots a session on one scene named "T" built by <paramref name="build"/>.</summary>
    public static HeadlessSession Start(SceneBuild build, int frameRate = 60, IStorage? storage = null, ulong seed = 1) =>
        Start(new Dictionary<string, SceneBuild> { ["T"] = build }, "T", frameRate, storage, seed);

    /// <summary>Boots a session with several scenes, starting at <paramref name="first"/>.</summary>
    public static HeadlessSession Start(IReadOnlyDictionary<string, SceneBuild> scenes, string first, int frameRate = 60, IStorage? storage = null, ulong seed = 1)
    {
        var session = new HeadlessSession(new HeadlessOptions
        {
            FrameRate = frameRate,
            Storage = storage,
            Seed = seed,
            Install = runtime =>
            {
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
