using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Testing;

/// <summary>A test world at 50 frames a second, so each frame runs exactly one 0.02 s physics step.</summary>
public static class PhysicsScene
{
    public const string SceneName = "T";

    /// <summary>Registers <paramref name="build"/> as the only scene ("T") and boots it; no frame has run yet.</summary>
    public static HeadlessSession Boot(Action<SceneBuilder> build) => TestWorld.Start(scene => build(scene), frameRate: 50);
}
