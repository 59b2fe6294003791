using Cumbre.Platform;

namespace Cumbre.Game.Core.Text;

/// <summary>The text table: every text the screens show, in the language of the last refill.</summary>
/// <remarks>
/// Screens copy the fields they show when they start, so a change of language reaches a screen when it
/// is built again. Before the first refill of a run the table holds the English set. A stored language
/// outside 0 to 3 leaves the texts of the previous fill.
/// </remarks>
public static partial class LocalizationGame
{
    /// <summary>The language of the current fill: 0 English, 1 Spanish, 2 French, 3 German.</summary>
    public static int idioma;

    // HUD
    public static string palabraVida = "";
    public static string palabraAnillo = "";

    // Loading intro
    public static string textoLoadingVeskar1 = "";
    public static string textoLoadingVeskar2 = "";
    public static string textoLoadingVeskar3 = "";
    public static string textoLoadingVeskar4 = "";

    // Credits: options panel, logo, ending
    public static string textoCreditos1 = "";
    public static string textoCreditos2 = "";
    public static string textoCreditos3 = "";

    // Shop tabs
    public static string textoTipoOfertas = "";
    public static string textoTipoCorazones = "";
    public static string textoTipoAnillos = "";

    // Shop packs
    public static string texto1Oferta1 = "";
    public static string texto2Oferta1 = "";
    public static string palabraAds = "";

    // Shop hearts
    public static string texto1Corazon1 = "";
    public static string texto2Corazon1 = "";
    public static string texto1Corazon2 = "";
    public static string texto2Corazon2 = "";
    public static string texto3Corazon2 = "";
    public static string texto1Corazon3 = "";
    public static string texto2Corazon3 = "";
    public static string texto3Corazon3 = "";
    public static string texto1Corazon4 = "";
    public static string texto2Corazon4 = "";
    public static string texto3Corazon4 = "";

    // Shop rings
    public static string texto1AnilloVida = "";
    public static string texto2AnilloVida = "";
    public static string texto1AnilloMaldito = "";
    public static string texto2AnilloMaldito = "";
    public static string texto3AnilloMaldito = "";

    // Cursed-ring notice
    public static string texto1AnilloMalditoEquipado = "";
    public static string texto2AnilloMalditoEquipado = "";

    // Shop item labels
    public static string palabraComprar = "";
    public static string palabraComprado = "";
    public static string palabraEquipar = "";
    public static string palabraEquipado = "";

    // Welcome pack
    public static string fraseInicialAnuncioPack = "";
    public static string tituloAnuncio = "";
    public static string tiempoAnuncio = "";
    public static string descripcionAnuncioAnillo = "";
    public static string textoAnuncionCorazones = "";
    public static string descripcionAnuncioCorazones = "";
    public static string descripcionAnuncioEliminaPubli = "";

    // Game over
    public static string texto1GameOver = "";
    public static string texto2GameOver = "";
    public static string palabraVer = "";
    public static string avisoNoVideo = "";

    // First NPC, level 1
    public static string texto1Npc1 = "";
    public static string texto2Npc1 = "";
    public static string texto3Npc1 = "";
    public static string texto4Npc1 = "";
    public static string texto5Npc1 = "";
    public static string texto6Npc1 = "";
    public static string textoRisaMedia = "";

    // Second NPC, level 3
    public static string texto1Npc2 = "";
    public static string texto2Npc2 = "";
    public static string texto3Npc2 = "";
    public static string texto4Npc2 = "";

    // Third NPC, level 4
    public static string texto1Npc3 = "";
    public static string texto2Npc3 = "";
    public static string texto3Npc3 = "";

    // Tutorial banners
    public static string textoTutorialEscalar = "";
    public static string texto1TutorialDash = "";
    public static string texto2TutorialDash = "";
    public static string textoTutorialLlave = "";
    public static string textoTutorialCorazon = "";
    public static string textoTutorialAgarre = "";

    // Summit and ending
    public static string texto1Final = "";
    public static string texto2Final = "";
    public static string texto3Final = "";
    public static string textoDedicatoria = "";
    public static string textoRecompensaPiedraHelada = "";
    public static string texto1RecompensaAnilloMaldito = "";
    public static string texto2RecompensaAnilloMaldito = "";

    // Story intro
    public static string texto1Intro = "";
    public static string texto2Intro = "";
    public static string texto3Intro = "";
    public static string texto4Intro = "";
    public static string texto5Intro = "";
    public static string texto6Intro = "";
    public static string texto7Intro = "";
    public static string texto8Intro = "";
    public static string texto9Intro = "";
    public static string texto10Intro = "";
    public static string texto11Intro = "";
    public static string texto12Intro = "";
    public static string texto13Intro = "";
    public static string texto14Intro = "";
    public static string texto15Intro = "";
    public static string texto16Intro = "";
    public static string texto17Intro = "";
    public static string texto18Intro = "";
    public static string texto19Intro = "";

    // Contact panel
    public static string texto1Contacto = "";
    public static string texto2Contacto = "";
    public static string texto3Contacto = "";
    public static string texto4Contacto = "";
    public static string texto5Contacto = "";
    public static string texto6Contacto = "";

    // Level guide
    public static string textoAyuda = "";
    public static string texto1Guia = "";
    public static string texto2Guia = "";
    public static string texto3Guia = "";

    // Rate prompt
    public static string texto1Rate = "";
    public static string texto2Rate = "";
    public static string palabraRate = "";

    static LocalizationGame() => setEnglish();

    /// <summary>Refills every text in the language stored in the preference "idioma" (0 when absent).</summary>
    public static void setLanguaje(Preferences preferences)
    {
        idioma = preferences.GetInt("idioma");
        switch (idioma)
        {
            case 0:
                setEnglish();
                break;
            case 1:
                setSpanish();
                break;
            case 2:
                setFrench();
                break;
            case 3:
                setGerman();
                break;
        }
    }

    public static int DevuelveLenguaje() => idioma;

    /// <summary>Back to the start of a run: language 0 and the English set.</summary>
    internal static void ResetStatics()
    {
        idioma = 0;
        setEnglish();
    }
}
