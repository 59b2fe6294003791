using Cumbre.Game;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Scenes;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Drills;

/// <summary>The game as the drills run it: the real installer, plus a bare scene that holds only the progress store.</summary>
internal static class DrillGame
{
    public const string StoreScene = "DrillStore";

    /// <summary>A session on <paramref name="storage"/>, booted into the bare store scene and one frame in.</summary>
    public static HeadlessSession Launch(IStorage storage, ILogSink? sink = null)
    {
        var session = new HeadlessSession(new HeadlessOptions { Storage = storage, LogSink = sink, Install = Install });
        session.Boot(StoreScene);
        session.RunFrame();
        return session;
    }

    public static DataManager Store(HeadlessSession session) =>
        session.Runtime.FindOne<DataManager>() ?? throw new InvalidOperationException("the store scene has no progress store");

    public static void Install(Runtime runtime)
    {
        CumbreGame.Install(runtime);
        runtime.Scenes.Register(StoreScene, scene => PersistentObjects.AddDataManager(scene));
    }

    /// <summary>The errors a run logged, one per line.</summary>
    public static List<string> Errors(HeadlessSession session)
    {
        var errors = new List<string>();
        foreach (var line in session.Runtime.Log.Lines)
        {
            if (line.Level == LogLevel.Error)
            {
                errors.Add(line.Text);
            }
        }
        return errors;
    }
}
