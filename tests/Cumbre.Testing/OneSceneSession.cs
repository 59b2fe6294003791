using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Testing;

/// <summary>A headless session booted into one scene built by the test.</summary>
public static class OneSceneSession
{
    public const string SceneName = "T";

    /// <summary>Registers <paramref name="build"/> as the only scene, runs <paramref name="setup"/> on the runtime, then boots the scene.</summary>
    public static HeadlessSession Boot(Action<SceneBuilder> build, Action<Runtime>? setup = null, int frameRate = 60)
    {
        var session = new HeadlessSession(new HeadlessOptions
        {
            FrameRate = frameRate,
            Install = r =>
            {
                setup?.Invoke(r);
                r.Scenes.Register(SceneName, scene => build(scene));
            },
        });
        session.Boot(SceneName);
        return session;
    }
}
