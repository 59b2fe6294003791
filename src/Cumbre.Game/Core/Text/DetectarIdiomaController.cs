using Cumbre.Game.Core.Progress;
using Cumbre.Platform;

namespace Cumbre.Game.Core.Text;

/// <summary>The first-run set-up of the preference keys, with the language from the system's, and the one-time life-ring grant.</summary>
/// <remarks>
/// The set-up runs at every start of its object until "primeraVez" is 1 (the title's first start
/// press writes it), so until then each launch writes every key again, except an answer already given
/// to the consent screen ("primeraVezConsent" not 0 keeps it and "Consent"). It never writes
/// "musicaActivada" nor "anilloGuardado". The grant, checked every frame, needs a progress store and
/// happens once per installation, whatever the progress.
/// </remarks>
public sealed class DetectarIdiomaController : Behaviour
{
    private const int Levels = 15;
    private const int Vidas = 6;
    private const double BannerRefreshSeconds = 100;
    private const double InterstitialSeconds = 80;

    /// <summary>Scene data of the level scenes: run the set-up only on storage that has never held the lives.</summary>
    /// <remarks>
    /// A level is where a launch opened straight on it meets its first death, so it needs the set-up too;
    /// but before the title's first start the set-up would otherwise run at every restart and give the
    /// lives back each time.
    /// </remarks>
    public bool soloSinVidas;

    private bool anilloGuardadoVisto;

    protected override void OnStart()
    {
        var prefs = Runtime.Preferences;
        if (prefs.GetInt("primeraVez") != 0 || (soloSinVidas && prefs.HasKey("vidas")))
        {
            return;
        }
        prefs.SetInt("vidas", Vidas);
        prefs.SetInt("primeraVezRate", 0);
        // an answer already given to the consent screen stays: only an unanswered screen gets its first values
        if (prefs.GetInt("primeraVezConsent") == 0)
        {
            prefs.SetInt("primeraVezConsent", 0);
            prefs.SetInt("Consent", 0);
        }
        // in a level the language a player (or a test) has already chosen stays
        if (!soloSinVidas || !prefs.HasKey("idioma"))
        {
            prefs.SetInt("idioma", 0);
            string language = Runtime.App.SystemLanguage;
            if (language == "Spanish")
            {
                prefs.SetInt("idioma", 1);
            }
            else if (language == "French")
            {
                prefs.SetInt("idioma", 2);
            }
            else if (language == "German")
            {
                prefs.SetInt("idioma", 3);
            }
        }
        prefs.SetInt("anuncioMostrado", 0);
        prefs.SetInt("anuncioDisponible", 0);
        prefs.SetInt("anuncioTerminado", 0);
        prefs.SetString("fechaFinalAnuncio", "0");
        var now = Runtime.Dates.Now;
        prefs.SetString("fechaResfrescarBanner", LocalDates.Format(now.AddSeconds(BannerRefreshSeconds)));
        prefs.SetInt("PrimeraVezBanner", 0);
        prefs.SetString("fechaInterstitial", LocalDates.Format(now.AddSeconds(InterstitialSeconds)));
        prefs.SetInt("PrimeraVezInterstitial", 0);
        for (int level = 1; level <= Levels; level++)
        {
            prefs.SetInt("VecesMuertoLevel" + level.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
    }

    protected override void OnFrame()
    {
        // once the grant is seen done it stays done: only this class writes the flag, and only to 1
        if (anilloGuardadoVisto)
        {
            return;
        }
        if (Runtime.Preferences.GetInt("anilloGuardado") != 0)
        {
            anilloGuardadoVisto = true;
            // nothing is left for the frames to do
            PauseFrameCallback();
            return;
        }
        var dM = Runtime.FindOne<DataManager>();
        if (dM == null)
        {
            return;
        }
        dM.AsignarAnilloVidaComprado(true);
        if (!dM.DevuelveAnilloMalditoEquipado())
        {
            dM.AsignarAnilloVidaEquipado(true);
            Runtime.Preferences.SetInt("vidas", Vidas);
        }
        Runtime.Preferences.SetInt("anilloGuardado", 1);
    }
}
