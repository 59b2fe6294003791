using Cumbre.Game.Core.Flow;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Rate;

/// <summary>The rate prompt's close button, child 1 of "CanvasRate": on its press, once, the held-back change to the next scene goes on.</summary>
public sealed class BotonQuitarRate : Behaviour
{
    private const float EscalaPulsado = 0.9f;

    public bool botonTocado;

    private SoundSource? click;

    protected override void OnStart() => click = Object.Get<SoundSource>();

    /// <summary>Press handler: the button acts on the press.</summary>
    public void TocandoBotonQuitarRate()
    {
        if (botonTocado)
        {
            return;
        }
        botonTocado = true;
        ButtonLook.Scale(Object, EscalaPulsado);
        ButtonLook.Tint(Object, 0, ButtonLook.Grey);
        ButtonLook.Click(click);
        Runtime.FindOne<GameControl>()?.IniciarFadingNextLevel();
        var canvas = Runtime.Find(BotonRateController.NombreCanvas);
        if (canvas != null)
        {
            for (int i = 0; i < 2 && i < canvas.ChildCount; i++)
            {
                canvas.GetChild(i).SetActive(false);
            }
        }
    }
}
