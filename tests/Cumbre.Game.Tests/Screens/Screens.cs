using Cumbre.Game.Scenes;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Scenes.Screens;
using Cumbre.Game.Tests.Support;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Screens;

/// <summary>Runs of the opening scenes, with empty stand-ins for the maps they lead to.</summary>
internal static class Screens
{
    /// <remarks>With <paramref name="consentAnswered"/> the run is a later launch whose player has answered the consent screen, so the story starts at once.</remarks>
    public static HeadlessSession Start(string first, IStorage? storage = null, int width = 1080, int height = 1920,
        Action<SceneBuilder>? extraIntro = null, bool consentAnswered = false)
    {
        var scenes = new Dictionary<string, SceneBuild>
        {
            [LogoScene.Name] = LogoScene.Build,
            [IntroScene.Name] = scene =>
            {
                IntroScene.Build(scene);
                extraIntro?.Invoke(scene);
            },
            [InicioScene.Name] = InicioScene.Build,
            ["VeskarMap"] = _ => { },
            ["VeskarMapInicial"] = _ => { },
            ["Level1"] = scene => LevelAudioPrefab.Add(scene),
        };
        return GameWorld.Start(scenes, first, width, height, storage, setup: r =>
        {
            GameArt.Register(r.Assets);
            if (consentAnswered)
            {
                r.Preferences.SetInt("primeraVezConsent", 1);
            }
        });
    }

    /// <summary>Taps the centre of the named object.</summary>
    public static void TapOn(HeadlessSession s, string name)
    {
        var target = s.Runtime.Find(name) ?? throw new InvalidOperationException("no object " + name);
        s.Tap(s.Runtime.Ui.ScreenCentreOf(target));
    }

    /// <summary>Runs until the active scene is <paramref name="scene"/>; the real time it took.</summary>
    public static double RunUntilScene(HeadlessSession s, string scene, double maxSeconds)
    {
        Assert.True(s.RunUntil(() => s.Runtime.Scenes.ActiveName == scene, maxSeconds), "never loaded " + scene);
        return s.Seconds;
    }
}
