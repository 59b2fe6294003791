using Cumbre.Game.Core.Text;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Rate;

/// <summary>The rate panel, child 0 of "CanvasRate": its texts in the player's language, and its black top cover fading away when it first shows.</summary>
/// <remarks>Children by index: 1 the title, 3 the message (its child 0) and "BotonRate" (its child 1), last the cover. Waits are real time.</remarks>
public sealed class AnuncioRateController : Behaviour
{
    private const int HijoTitulo = 1;
    private const int HijoContenido = 3;
    private const float PasoFondo = 0.1f;
    private const double EsperaFondo = 0.05; // real seconds

    public Image? fondoNegroSuperior;

    protected override void OnStart()
    {
        var panel = Object;
        if (panel.ChildCount > 0)
        {
            fondoNegroSuperior = panel.GetChild(panel.ChildCount - 1).Get<Image>();
        }
        Poner(panel, HijoTitulo, LocalizationGame.texto1Rate);
        if (panel.ChildCount > HijoContenido)
        {
            var contenido = panel.GetChild(HijoContenido);
            Poner(contenido, 0, LocalizationGame.texto2Rate);
            if (contenido.ChildCount > 1)
            {
                Poner(contenido.GetChild(1), 1, LocalizationGame.palabraRate);
            }
        }
        StartRoutine(nameof(QuitarFondoSuperior));
    }

    /// <summary>Lowers the cover's alpha by 0.1 every 0.05 s while it is above 0, then hides the cover.</summary>
    public IEnumerator<Wait> QuitarFondoSuperior()
    {
        var fondo = fondoNegroSuperior;
        if (fondo == null)
        {
            yield break;
        }
        while (fondo.Color.A > 0f)
        {
            fondo.Color = fondo.Color.WithAlpha(fondo.Color.A - PasoFondo);
            yield return Wait.RealSeconds(EsperaFondo);
        }
        fondo.Object.SetActive(false);
    }

    private static void Poner(SceneObject parent, int index, string content)
    {
        if (index < parent.ChildCount && parent.GetChild(index).Get<Text>() is { } text)
        {
            text.Content = content;
        }
    }
}
