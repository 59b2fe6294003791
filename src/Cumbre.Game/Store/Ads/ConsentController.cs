using Cumbre.Game.Screens.Intro;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Ads;

/// <summary>The ad-consent screen "CanvasConsent": the player's answer is stored, the ad manager initialised with it, and the waiting story started.</summary>
/// <remarks>
/// The five buttons act on their release, with no pointer test. While one answer is being taken (0.1 s of
/// real time, its marker shown) a second answer is ignored; then the screen hides and can be answered
/// again when it is shown again.
/// </remarks>
public sealed class ConsentController : Behaviour
{
    public const string NombreCanvas = "CanvasConsent";
    public const string NombreAceptar = "ButtonAceptar";
    public const string NombreRechazar = "ButtonRechazar";
    private const int HijoMarca = 2;
    private const double EsperaQuitar = 0.1; // real seconds

    public bool botonAceptarTocado;
    public bool botonRechazarTocado;

    public void BotonLink1Tocado() => Runtime.App.OpenUrl(ConsentSettings.PrivacyLink1);

    public void BotonLink2Tocado() => Runtime.App.OpenUrl(ConsentSettings.PrivacyLink2);

    public void BotonLink3Tocado() => Runtime.App.OpenUrl(ConsentSettings.PrivacyLink3);

    /// <summary>Consent given: "Consent" 0.</summary>
    public void BotonConsentAceptarTocado()
    {
        if (botonAceptarTocado || botonRechazarTocado)
        {
            return;
        }
        botonAceptarTocado = true;
        Runtime.Preferences.SetInt("Consent", 0);
        Runtime.Log.Info("ACEPTAADOOOOOOOOOOOOOOO");
        Marca(NombreAceptar, true);
        StartRoutine(nameof(QuitarConsent));
    }

    /// <summary>Consent refused: "Consent" 1.</summary>
    public void BotonConsentRechazarTocado()
    {
        if (botonAceptarTocado || botonRechazarTocado)
        {
            return;
        }
        botonRechazarTocado = true;
        Runtime.Preferences.SetInt("Consent", 1);
        Runtime.Log.Info("RECHAZADOOOOOOOOOOOOOOO");
        Marca(NombreRechazar, true);
        StartRoutine(nameof(QuitarConsent));
    }

    /// <summary>Marks the screen answered, then after 0.1 s initialises the ads, starts the story and hides the screen.</summary>
    public IEnumerator<Wait> QuitarConsent()
    {
        Runtime.Preferences.SetInt("primeraVezConsent", 1);
        yield return Wait.RealSeconds(EsperaQuitar);
        botonAceptarTocado = false;
        botonRechazarTocado = false;
        Runtime.FindOne<AdsScript>()?.InicializarAds();
        Runtime.FindOne<IntroController>()?.ComenzarIntro();
        Marca(NombreAceptar, false);
        Marca(NombreRechazar, false);
        MostrarPantalla(Runtime, false);
    }

    /// <summary>Shows or hides every child of "CanvasConsent"; nothing when the scene has none.</summary>
    public static void MostrarPantalla(Runtime runtime, bool visible)
    {
        var canvas = runtime.Find(NombreCanvas);
        if (canvas == null)
        {
            return;
        }
        for (int i = 0; i < canvas.ChildCount; i++)
        {
            canvas.GetChild(i).SetActive(visible);
        }
    }

    private void Marca(string boton, bool visible)
    {
        var o = Runtime.Find(boton);
        if (o != null && o.ChildCount > HijoMarca)
        {
            o.GetChild(HijoMarca).SetActive(visible);
        }
    }
}
