using Cumbre.Game.Core.Progress;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Maps;

/// <summary>Runs of the whole game opened on one scene, on storage that holds a saved level as an earlier run left it.</summary>
internal static class MapRuns
{
    /// <summary>Storage holding a save at <paramref name="level"/> and the preferences of an installation past its first start.</summary>
    public static MemoryStorage Saved(int level, int vidas = 6)
    {
        var storage = new MemoryStorage();
        storage.WriteFile(SaveFileSettings.FileName, GameDataFormat.Write(new GameData(0, level, false, 0, 0, 0, 0, 0, false, false, false, false, false, false, false, false), SaveFileSettings.LibraryName));
        return storage;
    }

    public static HeadlessSession Open(string scene, IStorage storage, int width = 1080, int height = 1920, Action<Runtime>? prefs = null)
    {
        var session = new HeadlessSession(new HeadlessOptions
        {
            Storage = storage,
            ScreenWidth = width,
            ScreenHeight = height,
            Install = runtime =>
            {
                CumbreGame.Install(runtime);
                runtime.Preferences.SetInt("primeraVez", 1);
                runtime.Preferences.SetInt("anilloGuardado", 1);
                runtime.Preferences.SetInt("vidas", 3);
                prefs?.Invoke(runtime);
            },
        });
        session.Boot(scene);
        return session;
    }

    /// <summary>Runs until another scene than <paramref name="scene"/> is loading; that scene's name, or null.</summary>
    public static string? RunUntilLeft(HeadlessSession s, string scene, double maxSeconds)
    {
        s.RunUntil(() => s.Runtime.Scenes.ActiveName != scene, maxSeconds);
        return s.Runtime.Scenes.ActiveName == scene ? null : s.Runtime.Scenes.ActiveName;
    }

    public static void TapOn(HeadlessSession s, string name)
    {
        var target = s.Runtime.Find(name) ?? throw new InvalidOperationException("no object " + name);
        s.Tap(s.Runtime.Ui.ScreenCentreOf(target));
    }

    public static int DotsShown(Runtime r, int path)
    {
        var camino = r.Find("Camino" + path)!;
        int n = 0;
        for (int i = 0; i < camino.ChildCount; i++)
        {
            n += camino.GetChild(i).ActiveSelf ? 1 : 0;
        }
        return n;
    }

    public static float Alpha(Runtime r, string sky, int layer) => r.Find(sky)!.GetChild(layer).Get<SpriteRenderer>()!.Color.A;
}
