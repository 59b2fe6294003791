using Cumbre.Game.Core.Text;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.GameOver;

/// <summary>The game-over message: types itself letter by letter, completes on a tap, then fades the black cover off the buttons.</summary>
/// <remarks>
/// Children by index: 1 the typed message, 2 the second line, 3 the video button (its child 2 the label,
/// its child 3 the no-video notice). All waits are real time, so the typing runs at any time scale.
/// The cover catches pointer events until its alpha reaches 0, so until then no button can be pressed.
/// </remarks>
public sealed class TextoGameOver : Behaviour
{
    private const float TonoClick = 0.5f;
    private const float PasoFundido = 0.1f;
    private const float EsperaFundido = 0.1f; // s of real time

    public float delay = 0.05f;
    public Image? fondoNegroBotones;
    private string fulltext = "";
    private string currentText = "";
    private bool textoMostrado;
    private Text? uiText;
    private SoundSource? _sonidoTexto;
    private Routine? escribiendo;

    protected override void OnStart()
    {
        uiText = TextoDelHijo(Object, 1);
        _sonidoTexto = Object.Get<SoundSource>();
        fulltext = LocalizationGame.texto1GameOver;
        PonerTexto(TextoDelHijo(Object, 2), LocalizationGame.texto2GameOver);
        if (Object.ChildCount > 3)
        {
            var botonVideo = Object.GetChild(3);
            PonerTexto(TextoDelHijo(botonVideo, 2), LocalizationGame.palabraVer);
            PonerTexto(TextoDelHijo(botonVideo, 3), LocalizationGame.avisoNoVideo);
        }
        IniciarTexto();
    }

    /// <summary>Starts the typing routine.</summary>
    public void IniciarTexto() => escribiendo = StartRoutine(mostrarText());

    /// <summary>A tap: the whole message at once, then the cover fade.</summary>
    public void MostrarTextoEntero()
    {
        textoMostrado = true;
        StopRoutine(escribiendo);
        escribiendo = null;
        currentText = fulltext;
        PonerTexto(uiText, fulltext);
        StartRoutine(DesapareceFondoNegroBotones());
    }

    public bool DevuelveTextoMostrado() => textoMostrado;

    private IEnumerator<Wait> mostrarText()
    {
        int n = fulltext.Length;
        for (int i = 0; i <= n; i++)
        {
            if (textoMostrado)
            {
                continue;
            }
            currentText = fulltext.Substring(0, i);
            PonerTexto(uiText, currentText);
            if (i < n && !char.IsWhiteSpace(fulltext[i]) && _sonidoTexto != null)
            {
                _sonidoTexto.Pitch = TonoClick;
                _sonidoTexto.Play();
            }
            yield return Wait.RealSeconds(delay);
        }
        textoMostrado = true;
        escribiendo = null;
        StartRoutine(DesapareceFondoNegroBotones());
    }

    private IEnumerator<Wait> DesapareceFondoNegroBotones()
    {
        if (fondoNegroBotones == null)
        {
            yield break;
        }
        while (fondoNegroBotones.Color.A > 0f)
        {
            var c = fondoNegroBotones.Color;
            fondoNegroBotones.Color = c.WithAlpha(c.A - PasoFundido);
            yield return Wait.RealSeconds(EsperaFundido);
        }
        fondoNegroBotones.RaycastTarget = false;
    }

    private static Text? TextoDelHijo(SceneObject padre, int indice) =>
        indice < padre.ChildCount ? padre.GetChild(indice).Get<Text>() : null;

    private static void PonerTexto(Text? texto, string contenido)
    {
        if (texto != null)
        {
            texto.Content = contenido;
        }
    }
}
