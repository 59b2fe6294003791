using Cumbre.Game.Scenes;
using Cumbre.Game.Scenes.Levels;
using Cumbre.Platform;

namespace Cumbre.Game;

/// <summary>Installs the game on a new runtime: fresh static state, every scene registered.</summary>
public static class CumbreGame
{
    /// <summary>The scene a new run of the application starts with.</summary>
    public const string FirstScene = Scenes.Screens.LogoScene.Name;

    public static void Install(Runtime runtime)
    {
        GameStatics.Reset();
        GameArt.Register(runtime.Assets);
        SummitArt.Register(runtime.Assets);
        SceneryArt.Register(runtime.Assets);
        ContactArt.Register(runtime.Assets);
        LevelArt.Register(runtime.Assets);
        Scenes.Common.HudPrefab.RegisterSprites(runtime.Assets);
        Scenes.Maps.MapArt.Register(runtime.Assets);
        Scenes.Maps.OptionsPanelPrefab.Register(runtime.Assets);
        Scenes.Art.NpcArt.Register(runtime.Assets);
        ShopArt.Register(runtime.Assets);
        ScreenArt.Register(runtime.Assets);
        IntroArt.Register(runtime.Assets);
        Scenes.Ads.AdsArt.Register(runtime.Assets);
        Scenes.Guide.GuidePrefab.Register(runtime.Assets);
        Scenes.Ads.AdsSounds.Register(runtime.Audio.Clips);
        DemoScene.Register(runtime);
        foreach (var level in Scenes.Levels.Levels.All)
        {
            runtime.Scenes.Register(level.Name, LevelScene.For(level));
        }
        runtime.Scenes.Register(GameOverScene.Name, GameOverScene.Build);
        runtime.Scenes.Register(Scenes.Screens.LogoScene.Name, Scenes.Screens.LogoScene.Build);
        runtime.Scenes.Register(Scenes.Screens.IntroScene.Name, Scenes.Screens.IntroScene.Build);
        runtime.Scenes.Register(Scenes.Screens.InicioScene.Name, Scenes.Screens.InicioScene.Build);
        runtime.Scenes.Register(Scenes.Maps.VeskarMapScene.Name, Scenes.Maps.VeskarMapScene.Build);
        runtime.Scenes.Register(Scenes.Maps.VeskarMapInicialScene.Name, Scenes.Maps.VeskarMapInicialScene.Build);
        runtime.Scenes.Register(Scenes.Summit.LevelFinalScene.Name, Scenes.Summit.LevelFinalScene.Build);
    }
}
