using Cumbre.Game.Common;
using Cumbre.Game.Core.Audio;
using Cumbre.Game.Core.Progress;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.GameOver;

/// <summary>The game-over screen: keeps the level of death in memory, stores saved level 0, starts its song and the one-time welcome-pack offer.</summary>
/// <remarks>
/// The saved level is 0 from the screen's start on: leaving the game here starts the next ascent from
/// the entry map. Only a revive's level scene stores a level again.
/// </remarks>
public sealed class GameOverController : Behaviour
{
    private const float TallCameraSize = 9.7f;
    private const int NivelOferta = 5;
    private const int PrimerHijoOferta = 9;
    private const int UltimoHijoOferta = 11;

    private Camera? cam;
    private DataManager? dM;
    private int level;

    protected override void OnCreated()
    {
        cam = Runtime.Render.MainCamera;
        if (cam != null && ScreenRatio.IsTall(ScreenRatio.Text(Runtime.App.ScreenWidth, Runtime.App.ScreenHeight)))
        {
            cam.OrthographicSize = TallCameraSize;
        }
    }

    protected override void OnStart()
    {
        dM = Runtime.FindOne<DataManager>();
        if (dM != null)
        {
            level = dM.DevuelveLevel();
        }
        Runtime.Log.Info(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        dM?.AsignarLevel(0);
        Runtime.FindOne<AudioEscenarioController>()?.IniciarAudioGameOver();
        if (OfertaPendiente())
        {
            MostrarOferta();
        }
    }

    /// <summary>The level of death.</summary>
    public int DevuelveLevel() => level;

    private bool OfertaPendiente() =>
        dM != null
        && !dM.DevuelveOferta1Comprada()
        && Runtime.Preferences.GetInt("anuncioMostrado") != 1
        && dM.DevuelveCorazones() == 0
        && level >= NivelOferta;

    private void MostrarOferta()
    {
        var sonido = Runtime.Find("CanvasGameOver")?.Get<SoundSource>();
        if (sonido != null)
        {
            sonido.Volume = 0f;
        }
        var tienda = Runtime.Find("CanvasTienda");
        if (tienda == null || tienda.ChildCount <= UltimoHijoOferta)
        {
            return; // not shown, so a later game over may still show it
        }
        for (int i = PrimerHijoOferta; i <= UltimoHijoOferta; i++)
        {
            tienda.GetChild(i).SetActive(true);
        }
        Runtime.Preferences.SetInt("anuncioMostrado", 1);
    }
}
