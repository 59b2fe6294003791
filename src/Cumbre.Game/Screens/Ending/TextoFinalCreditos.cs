/*
 * Plays the end credits as a chain of three routines, each starting the next as its last act: the
 * credit fades, the letter's typing, the letter's fade. The star controller enters the chain
 * through IniciarCreditos once its screen is black, and the chain ends by calling back into that
 * controller. IniciarDedicatoria enters at the typing and still runs on to the star. OnStart has
 * to run first, since the typing and the last fade read the text and the letter it stores.
 */
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Core.Text;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.Ending;

/// <summary>The credits on "CanvasTextoCreditos": three credit lines fade in and out, then the closing letter types itself and fades.</summary>
/// <remarks>
/// Children 0, 1 and 2 are the credit texts (transparent at first), child 3 the letter. Every fade moves
/// the alpha by 0.1 every 0.1 s of real time. After the letter the star shows the rewards, or, once they
/// have been received, returns to the title at once.
/// </remarks>
public sealed class TextoFinalCreditos : Behaviour
{
    private const float PasoFundido = 0.1f;
    private const double EsperaFundido = 0.1; // s of real time
    private const double EsperaTrasCredito1 = 1.0;
    private const double EsperaTrasCredito2 = 3.0;
    private const double EsperaTrasOcultar12 = 1.0;
    private const double EsperaTrasCredito3 = 3.0;
    private const double EsperaTrasOcultar3 = 2.0;
    private const double EsperaTrasCarta = 5.0;
    private const double EsperaTrasFundidoCarta = 1.0;
    private const int HijoCarta = 3;

    public float delay = 0.05f;
    private string fulltext = "";
    private string currentText = "";
    private Text? uiText;
    private SoundSource? _sonidoTexto;

    /// <summary>
    /// The letter is copied once here, whereas the credit lines are read anew each time
    /// MostrarCreditos runs.
    /// </summary>
    protected override void OnStart()
    {
        uiText = Hijo(HijoCarta);
        _sonidoTexto = Object.Get<SoundSource>();
        fulltext = LocalizationGame.textoDedicatoria;
    }

    /// <summary>Starts the credits.</summary>
    public void IniciarCreditos() => StartRoutine(MostrarCreditos());

    /// <summary>Starts the letter's typing alone.</summary>
    public void IniciarDedicatoria() => StartRoutine(mostrarText());

    private IEnumerator<Wait> MostrarCreditos()
    {
        var c1 = Hijo(0);
        var c2 = Hijo(1);
        var c3 = Hijo(2);
        Poner(c1, LocalizationGame.textoCreditos1);
        Poner(c2, LocalizationGame.textoCreditos2);
        Poner(c3, LocalizationGame.textoCreditos3);
        // With any one of the three texts missing, all fades and rests are skipped and the letter
        // starts at once, so the chain still reaches the star.
        if (c1 != null && c2 != null && c3 != null)
        {
            // From alpha 0 this takes about ten steps, roughly a second; a text that is already
            // opaque skips the loop.
            while (c1.Color.A < 1f)
            {
                Alfa(c1, PasoFundido);
                yield return Wait.RealSeconds(EsperaFundido);
            }
            yield return Wait.RealSeconds(EsperaTrasCredito1);
            while (c2.Color.A < 1f)
            {
                Alfa(c2, PasoFundido);
                yield return Wait.RealSeconds(EsperaFundido);
            }
            yield return Wait.RealSeconds(EsperaTrasCredito2);
            // Only the first text's alpha ends the loop; the second fades out fully with it
            // because both were raised to the same level.
            while (c1.Color.A > 0f)
            {
                Alfa(c1, -PasoFundido);
                Alfa(c2, -PasoFundido);
                yield return Wait.RealSeconds(EsperaFundido);
            }
            yield return Wait.RealSeconds(EsperaTrasOcultar12);
            while (c3.Color.A < 1f)
            {
                Alfa(c3, PasoFundido);
                yield return Wait.RealSeconds(EsperaFundido);
            }
            yield return Wait.RealSeconds(EsperaTrasCredito3);
            while (c3.Color.A > 0f)
            {
                Alfa(c3, -PasoFundido);
                yield return Wait.RealSeconds(EsperaFundido);
            }
            yield return Wait.RealSeconds(EsperaTrasOcultar3);
        }
        StartRoutine(mostrarText());
    }

    private IEnumerator<Wait> mostrarText()
    {
        int n = fulltext.Length;
        // Runs n + 1 times: a three-letter text shows 0, 1, 2 and then 3 characters, with a delay
        // after each pass.
        for (int i = 0; i <= n; i++)
        {
            currentText = fulltext.Substring(0, i);
            Poner(uiText, currentText);
            // Character i appears on the next pass, so its sound comes one delay earlier; the i <
            // n test keeps the last pass from reading beyond the text.
            if (i < n && !char.IsWhiteSpace(fulltext[i]))
            {
                _sonidoTexto?.Play();
            }
            yield return Wait.RealSeconds(delay);
        }
        yield return Wait.RealSeconds(EsperaTrasCarta);
        StartRoutine(DesaparecerTexto());
    }

    private IEnumerator<Wait> DesaparecerTexto()
    {
        // A missing letter text skips the fade alone, because the star must still be called below.
        if (uiText != null)
        {
            while (uiText.Color.A > 0f)
            {
                Alfa(uiText, -PasoFundido);
                yield return Wait.RealSeconds(EsperaFundido);
            }
        }
        yield return Wait.RealSeconds(EsperaTrasFundidoCarta);
        var estrella = Runtime.Find("Estrella")?.Get<EstrellaFinalController>();
        // Without a DataManager the comparison is null == true, which is false, so the rewards
        // path is taken.
        if (Runtime.FindOne<DataManager>()?.DevuelveRecompensasRecibidasVeskarHielo() == true)
        {
            estrella?.VolverInicio();
        }
        else
        {
            estrella?.IniciarRecompensaPiedraHelada();
        }
    }

    /// <summary>
    /// Gives null both for an index past the last child and for a child without a Text.
    /// </summary>
    private Text? Hijo(int indice) => indice < Object.ChildCount ? Object.GetChild(indice).Get<Text>() : null;

    private static void Poner(Text? texto, string contenido)
    {
        if (texto != null)
        {
            texto.Content = contenido;
        }
    }

    private static void Alfa(Text texto, float paso) => texto.Color = texto.Color.WithAlpha(texto.Color.A + paso);
}
