using Cumbre.Game.Core.Audio;
using Cumbre.Game.Core.Camera;
using Cumbre.Game.Core.Hud;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Core.Text;

namespace Cumbre.Game;

/// <summary>The game's static fields live for one run of the application; a new run starts them fresh here.</summary>
/// <remarks>Every class with a static field adds the line that resets it to <see cref="Reset"/>.</remarks>
public static class GameStatics
{
    /// <summary>Resets every static field of the game to its first value.</summary>
    public static void Reset()
    {
        DataManager.ResetStatics();
        LocalizationGame.ResetStatics();
        AspectUtility2.ResetStatics();
        CameraFollow.ResetStatics();
        TouchController.ResetStatics();
        CheckPause.ResetStatics();
        HudController.ResetStatics();
        AudioEscenarioController.ResetStatics();
        AudioMenuInicial.ResetStatics();
        Store.Shop.TiendaController.ResetStatics();
        Store.Ads.AdsScript.ResetStatics();
    }
}
