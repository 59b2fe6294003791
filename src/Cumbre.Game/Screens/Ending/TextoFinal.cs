using Cumbre.Game.Core.Text;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.Ending;

/// <summary>The summit's three closing sentences on "CanvasTexto": each types itself, rests, fades, and the next follows.</summary>
/// <remarks>
/// Child 0 holds the text. The character's final look-up starts <c>mostrarText</c> by name. All waits are
/// real time. After the third sentence the text stays and the star starts its descent.
/// </remarks>
public sealed class TextoFinal : Behaviour
{
    private const float TonoClick = 0.5f;
    private const double EsperaTrasFrase = 2.0; // s of real time
    private const float PasoFundido = 0.1f;
    private const double EsperaFundido = 0.1;
    private const double EsperaTrasFundido = 1.0;
    private const int UltimaFrase = 2;

    public float delay = 0.05f;
    private string fulltext = "";
    private string currentText = "";
    private Text? uiText;
    private int contadorTexto;
    private SoundSource? _sonidoTexto;

    protected override void OnStart()
    {
        uiText = Object.ChildCount > 0 ? Object.GetChild(0).Get<Text>() : null;
        _sonidoTexto = Object.Get<SoundSource>();
        fulltext = LocalizationGame.texto1Final;
    }

    /// <summary>Starts the typing of the current sentence.</summary>
    public void IniciarTexto() => StartRoutine(mostrarText());

    private IEnumerator<Wait> mostrarText()
    {
        int n = fulltext.Length;
        for (int i = 0; i <= n; i++)
        {
            currentText = fulltext.Substring(0, i);
            if (uiText != null)
            {
                uiText.Content = currentText;
            }
            if (i < n && !char.IsWhiteSpace(fulltext[i]) && _sonidoTexto != null)
            {
                _sonidoTexto.Pitch = TonoClick;
                _sonidoTexto.Play();
            }
            yield return Wait.RealSeconds(delay);
        }
        yield return Wait.RealSeconds(EsperaTrasFrase);
        if (contadorTexto < UltimaFrase)
        {
            StartRoutine(DesaparecerTexto());
        }
        else
        {
            Runtime.Find("Estrella")?.Get<EstrellaFinalController>()?.IniciarEstrellaGrande();
        }
    }

    private IEnumerator<Wait> DesaparecerTexto()
    {
        if (uiText == null)
        {
            yield break;
        }
        while (uiText.Color.A > 0f)
        {
            uiText.Color = uiText.Color.WithAlpha(uiText.Color.A - PasoFundido);
            yield return Wait.RealSeconds(EsperaFundido);
        }
        yield return Wait.RealSeconds(EsperaTrasFundido);
        uiText.Content = "";
        uiText.Color = uiText.Color.WithAlpha(1f);
        contadorTexto++;
        uiText.Alignment = TextAlignment.Top;
        fulltext = contadorTexto == 1 ? LocalizationGame.texto2Final : LocalizationGame.texto3Final;
        StartRoutine(mostrarText());
    }
}
