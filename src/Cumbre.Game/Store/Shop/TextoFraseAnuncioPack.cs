using Cumbre.Game.Core.Text;
using Cumbre.Platform;
using UiText = Cumbre.Platform.Text;

namespace Cumbre.Game.Store.Shop;

/// <summary>The welcome pack's opening phrase, typed letter by letter over a black backdrop that then fades and lets touches through.</summary>
/// <remarks>
/// It types once per launch, the first time its object is shown: (n + 1) steps of <see cref="delay"/> for
/// a phrase of n units, a tick for each unit that is not white space, a 2 s hold, then a fade of 0.1
/// every 0.05 s. The overlay stays active and transparent afterwards.
/// </remarks>
public sealed class TextoFraseAnuncioPack : Behaviour
{
    private const float TonoTecla = 0.5f;
    private const float Espera = 2f; // s of real time before the fade
    private const float PasoFade = 0.1f;
    private const float EsperaFade = 0.05f;

    /// <summary>Seconds of real time per typed character.</summary>
    public float delay = 0.05f;
    private string fulltext = "";
    private string currentText = "";
    private UiText? uiText;
    private Image? fondoNegroFrase;
    private bool textoMostrado;
    private SoundSource? _sonidoTexto;

    // every prefix of the phrase, made once when the overlay starts, so typing allocates nothing
    private string[] prefijos = [];
    private IEnumerator<Wait>? desaparece;

    protected override void OnStart()
    {
        fondoNegroFrase = Object.ChildCount > 0 ? Object.GetChild(0).Get<Image>() : null;
        uiText = Object.ChildCount > 1 ? Object.GetChild(1).Get<UiText>() : null;
        _sonidoTexto = Object.Get<SoundSource>();
        fulltext = LocalizationGame.fraseInicialAnuncioPack;
        prefijos = new string[fulltext.Length + 1];
        for (int i = 0; i <= fulltext.Length; i++)
        {
            prefijos[i] = fulltext[..i];
        }
        desaparece = DesapareceTexto();
        StartRoutine(mostrarText());
    }

    /// <summary>Starts the typing again.</summary>
    public void IniciarTexto() => StartRoutine(mostrarText());

    private IEnumerator<Wait> mostrarText()
    {
        for (int i = 0; i <= fulltext.Length; i++)
        {
            if (textoMostrado)
            {
                continue;
            }
            currentText = i < prefijos.Length ? prefijos[i] : fulltext[..i];
            if (uiText != null)
            {
                uiText.Content = currentText;
            }
            if (i < fulltext.Length && !char.IsWhiteSpace(fulltext[i]) && _sonidoTexto != null)
            {
                _sonidoTexto.Pitch = TonoTecla;
                _sonidoTexto.Play();
            }
            yield return Wait.RealSeconds(delay);
        }
        textoMostrado = true;
        // the fade follows within this routine, its steps made ready at the start, so no routine is made mid-screen
        desaparece ??= DesapareceTexto();
        while (desaparece.MoveNext())
        {
            yield return desaparece.Current;
        }
    }

    private IEnumerator<Wait> DesapareceTexto()
    {
        yield return Wait.RealSeconds(Espera);
        while (fondoNegroFrase != null && fondoNegroFrase.Color.A > 0f)
        {
            fondoNegroFrase.Color = fondoNegroFrase.Color with { A = fondoNegroFrase.Color.A - PasoFade };
            if (uiText != null)
            {
                uiText.Color = uiText.Color with { A = uiText.Color.A - PasoFade };
            }
            yield return Wait.RealSeconds(EsperaFade);
        }
        if (fondoNegroFrase != null)
        {
            fondoNegroFrase.RaycastTarget = false;
        }
    }
}
