/*
 * Prepares a runtime for play by running an ordered list of small actions: static state is reset,
 * pictures and sounds are registered, then scenes are registered by name. Install runs the list in
 * one go, while a host that must stay responsive can walk InstallSteps itself and has to run each
 * step once, in order. The steps are static lambdas that hold no runtime, so the one list serves
 * any number of runs. Nothing here loads a scene; FirstScene only names where to begin.
 */
using Cumbre.Game.Scenes;
using Cumbre.Game.Scenes.Levels;
using Cumbre.Platform;

namespace Cumbre.Game;

/// <summary>Installs the game on a new runtime: fresh static state, every scene registered.</summary>
public static class CumbreGame
{
    /// <summary>The scene a new run of the application starts with.</summary>
    public const string FirstScene = Scenes.Screens.LogoScene.Name;

    /// <summary>
    /// Expects a runtime that has not been installed yet: the flip-book and picture steps add their
    /// sprites without first checking whether the ids are present, unlike AdsArt or ContactArt.
    /// </summary>
    public static void Install(Runtime runtime)
    {
        // Walks the same list a host can pace, so both ways give the same result. An exception
        // ends the loop, leaving the statics reset but the later scenes unregistered.
        foreach (var step in InstallSteps)
        {
            // The first step ignores its argument and resets process-wide fields, so installing a
            // second runtime also clears the state a first one was using.
            step(runtime);
        }
    }

    /// <summary>The steps of <see cref="Install"/> in their order, for a host that gives the page its turn between them.</summary>
    public static IReadOnlyList<Action<Runtime>> InstallSteps { get; } =
    [
        static _ => GameStatics.Reset(),
        static runtime => GameArt.RegisterFlipBooks(runtime.Assets),
        static runtime => GameArt.RegisterPictures(runtime.Assets),
        static runtime => SummitArt.Register(runtime.Assets),
        static runtime => SceneryArt.Register(runtime.Assets),
        static runtime => ContactArt.Register(runtime.Assets),
        static runtime => LevelArt.Register(runtime.Assets),
        static runtime => Scenes.Common.HudPrefab.RegisterSprites(runtime.Assets),
        static runtime => Scenes.Maps.MapArt.Register(runtime.Assets),
        static runtime => Scenes.Maps.OptionsPanelPrefab.Register(runtime.Assets),
        static runtime => Scenes.Art.NpcArt.Register(runtime.Assets),
        static runtime => ShopArt.Register(runtime.Assets),
        static runtime => ScreenArt.Register(runtime.Assets),
        static runtime => IntroArt.Register(runtime.Assets),
        static runtime => Scenes.Ads.AdsArt.Register(runtime.Assets),
        static runtime => Scenes.Guide.GuidePrefab.Register(runtime.Assets),
        static runtime => Scenes.Ads.AdsSounds.Register(runtime.Audio.Clips),
        static runtime => DemoScene.Register(runtime),
        // the levels one step each, in the order of Levels.All: each level's definition is a large piece of data the
        // interpreter meets for the first time
        static runtime => RegisterLevel(runtime, Level1.Definition),
        static runtime => RegisterLevel(runtime, Level2.Definition),
        static runtime => RegisterLevel(runtime, Level3.Definition),
        static runtime => RegisterLevel(runtime, Level4.Definition),
        static runtime => RegisterLevel(runtime, Level5.Definition),
        static runtime => RegisterLevel(runtime, Level6.Definition),
        static runtime => RegisterLevel(runtime, Level7.Definition),
        static runtime => RegisterLevel(runtime, Level8.Definition),
        static runtime => RegisterLevel(runtime, Level9.Definition),
        static runtime => RegisterLevel(runtime, Level10.Definition),
        static runtime => RegisterLevel(runtime, Level11.Definition),
        static runtime => RegisterLevel(runtime, Level12.Definition),
        static runtime => RegisterLevel(runtime, Level13.Definition),
        static runtime => RegisterLevel(runtime, Level14.Definition),
        static runtime => RegisterLevel(runtime, Level15.Definition),
        static runtime => runtime.Scenes.Register(GameOverScene.Name, GameOverScene.Build),
        static runtime => runtime.Scenes.Register(Scenes.Screens.LogoScene.Name, (SceneBuildInSteps)Scenes.Screens.LogoScene.BuildInSteps),
        static runtime => runtime.Scenes.Register(Scenes.Screens.IntroScene.Name, Scenes.Screens.IntroScene.Build),
        static runtime => runtime.Scenes.Register(Scenes.Screens.InicioScene.Name, Scenes.Screens.InicioScene.Build),
        static runtime => runtime.Scenes.Register(Scenes.Maps.VeskarMapScene.Name, Scenes.Maps.VeskarMapScene.Build),
        static runtime => runtime.Scenes.Register(Scenes.Maps.VeskarMapInicialScene.Name, Scenes.Maps.VeskarMapInicialScene.Build),
        static runtime => runtime.Scenes.Register(Scenes.Summit.LevelFinalScene.Name, Scenes.Summit.LevelFinalScene.Build),
    ];

    /// <summary>
    /// The scene is filed under the definition's own Name, so that name is what a load must ask
    /// for. Reading LevelN.Definition in the step's lambda, not while the list is built, leaves
    /// that cost to the level's own step.
    /// </summary>
    private static void RegisterLevel(Runtime runtime, LevelDefinition level) => runtime.Scenes.Register(level.Name, LevelScene.InStepsFor(level));
}
