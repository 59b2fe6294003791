using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Store.Ads;
using Cumbre.Platform;

namespace Cumbre.Game.Core.Flow;

/// <summary>The level controller on "GM": the scene's place in the ascent, the next scene, and the fade-and-load every scene change of play goes through.</summary>
/// <remarks>
/// The fade waits, checking once per frame, until the black image is exactly opaque, then loads
/// <see cref="levelName"/> as it stands at that moment. Every load of play starts the new scene at
/// time scale 1, so a fade started while paused never leaves the next scene frozen.
/// </remarks>
public sealed class GameControl : Behaviour
{
    public const string SceneGameOver = "GameOver";
    public const string SceneInicio = "Inicio";
    public const string SceneMapaInicial = "VeskarMapInicial";
    public const string SceneFinal = "LevelFinal";

    public int index;
    public string levelName = "";
    public Image? black;
    public StateMachine? anim;
    public DataManager? dM;
    private bool mostrarNpc = false; // nothing sets it: the NPC is never shown through the controller

    protected override void OnStart()
    {
        dM = Runtime.FindOne<DataManager>();
        if (index >= 0 && dM != null)
        {
            if (index == 0)
            {
                dM.AsignarLevel(dM.DevuelveLevel());
            }
            else
            {
                dM.AsignarLevel(index);
            }
            if (Runtime.Scenes.ActiveName == SceneFinal)
            {
                dM.AsignarLevel(0);
            }
        }
        Runtime.FindOne<AdsScript>()?.ComprobarBanner();
    }

    public bool DevuelveMostrarNpc() => mostrarNpc;

    public void AsignarNivel(string level)
    {
        levelName = level;
        IniciarFadingNextLevel();
    }

    public void IniciarFadingNextLevel() => StartRoutine(FadingNextLevel());

    public void ReiniciarNivel()
    {
        dM?.AsignarLevel(0);
        levelName = SceneMapaInicial;
        IniciarFadingNextLevel();
    }

    public void CargarGameOver()
    {
        levelName = SceneGameOver;
        IniciarFadingNextLevel();
    }

    public void VolverInicio()
    {
        levelName = SceneInicio;
        Runtime.Destroy(Runtime.Find("Hud"));
        Runtime.Destroy(Runtime.Find("AudioEscenario"));
        if (dM != null && index > 0)
        {
            dM.AsignarLevel(index);
        }
        Runtime.Time.Scale = 1f;
        IniciarFadingNextLevel();
    }

    /// <summary>Level completion: counters and flags, the one-time rate prompt after level 5, the interstitial rule, the fade.</summary>
    public void SiguienteNivel()
    {
        if (index >= 1 && index <= 15)
        {
            Runtime.Preferences.SetInt("VecesMuertoLevel" + index, 0);
            StoreLevelFlags();
            if (index == 5 && Runtime.Preferences.GetInt("primeraVezRate") == 0)
            {
                Runtime.Preferences.SetInt("primeraVezRate", 1);
                FreezePlayerForRatePrompt();
                var rate = Runtime.Find("CanvasRate");
                if (rate != null && rate.ChildCount > 0)
                {
                    rate.GetChild(0).SetActive(true);
                    return;
                }
                // no prompt to close: go on as its close button would, rather than hold the level forever
                Runtime.Log.Info("CanvasRate missing: the level goes on as if the rate prompt were closed");
                IniciarFadingNextLevel();
                return;
            }
        }
        ApplyInterstitialRule();
        IniciarFadingNextLevel();
    }

    private void StoreLevelFlags()
    {
        var store = dM ?? Runtime.FindOne<DataManager>();
        if (store == null)
        {
            return;
        }
        switch (index)
        {
            case 1:
                store.AsignarTutorialNivel1(2);
                break;
            case 2:
                store.AsignarTutorialNivel2(2);
                break;
            case 3:
                store.AsignarTutorialNivel3(2);
                break;
            case 4:
                store.AsignarTutorialNivel4(2);
                break;
            case 7:
                store.AsignarTutorialNivel7(2);
                break;
            case 15:
                store.AsignarVeskarHieloCompletada(true);
                if (store.DevuelveAnilloMalditoEquipado())
                {
                    store.AsignarVeskarHieloMalditoCompletada(true);
                }
                break;
        }
    }

    /// <summary>The interstitial rule in its level-end form.</summary>
    private void ApplyInterstitialRule()
    {
        var store = dM ?? Runtime.FindOne<DataManager>();
        if (store == null || store.DevuelvePublicidadQuitada())
        {
            return;
        }
        var prefs = Runtime.Preferences;
        int primeraVez = prefs.GetInt("PrimeraVezInterstitial");
        if (primeraVez == 0)
        {
            var ads = Runtime.FindOne<AdsScript>();
            if (store.DevuelveLevel() >= 4 && ads != null)
            {
                prefs.SetInt("PrimeraVezInterstitial", 1);
                ads.ShowInterstitial();
            }
        }
        else if (primeraVez == 1 && InterstitialDate.HasPassed(Runtime) && index >= 1)
        {
            Runtime.FindOne<AdsScript>()?.ShowInterstitial();
        }
    }

    private void FreezePlayerForRatePrompt() => Runtime.FindOne<PlayerController>()?.PausarPlayer();

    private void FreezePlayerForFade() => CheckPause.Actual()?.PausarJuego();

    /// <summary>The fade-and-load: freeze the character, fade to black, wait for full black, load.</summary>
    private IEnumerator<Wait> FadingNextLevel()
    {
        if (index > 0)
        {
            FreezePlayerForFade();
        }
        anim?.SetBool("Fade", true);
        yield return Wait.Until(IsBlack);
        Runtime.Time.Scale = 1f;
        Runtime.Scenes.Load(ExistingScene(levelName));
    }

    /// <summary>The scene to load for <paramref name="name"/>: itself, or the entry map when no such scene exists (logged).</summary>
    /// <remarks>A black screen that never loads would end the game; the entry map is where a player can go on.</remarks>
    private string ExistingScene(string name)
    {
        if (Runtime.Scenes.Exists(name))
        {
            return name;
        }
        Runtime.Log.Info($"no scene '{name}': {SceneMapaInicial} loads instead");
        return SceneMapaInicial;
    }

    private bool IsBlack() => black == null || black.Color.A == 1f;
}
