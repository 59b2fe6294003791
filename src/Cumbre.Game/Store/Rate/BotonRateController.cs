using Cumbre.Game.Screens.GameOver;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Rate;

/// <summary>The rate prompt's button "BotonRate": a release over it opens the game's store page, and 1 s later the prompt's close button shows.</summary>
/// <remarks>Children: 0 the image, 1 the label. Once the page was opened the button keeps its grey and ignores input.</remarks>
public sealed class BotonRateController : Behaviour
{
    public const string NombreBoton = "BotonRate";
    public const string NombreCanvas = "CanvasRate";
    private const float EscalaPulsado = 0.9f;
    private const double EsperaQuitar = 1; // real seconds

    public bool botonTocado;

    private SoundSource? click;

    protected override void OnStart() => click = Object.Get<SoundSource>();

    /// <summary>Press handler.</summary>
    public void TocandoBotonRate()
    {
        if (botonTocado)
        {
            return;
        }
        ButtonLook.Scale(Object, EscalaPulsado);
        Pintar(ButtonLook.Grey);
        ButtonLook.Click(click);
    }

    /// <summary>Release handler.</summary>
    public void BotonRateTocado()
    {
        if (botonTocado)
        {
            return;
        }
        ButtonLook.Scale(Object, 1f);
        if (ButtonLook.IsPointerOver(Runtime, NombreBoton))
        {
            botonTocado = true;
            Runtime.App.OpenUrl(RateSettings.StorePage + Runtime.App.ApplicationId);
            StartRoutine(nameof(IniciarBotonQuitarRate));
        }
        else
        {
            Pintar(Color.White);
        }
    }

    /// <summary>After 1 s, shows the prompt's close button (child 1 of "CanvasRate").</summary>
    public IEnumerator<Wait> IniciarBotonQuitarRate()
    {
        yield return Wait.RealSeconds(EsperaQuitar);
        var canvas = Runtime.Find(NombreCanvas);
        if (canvas != null && canvas.ChildCount > 1)
        {
            canvas.GetChild(1).SetActive(true);
        }
    }

    private void Pintar(Color color)
    {
        ButtonLook.Tint(Object, 0, color);
        ButtonLook.Tint(Object, 1, color);
    }
}
