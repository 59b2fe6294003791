/*
 * Answers the press and release of the give-up button: a press shrinks and greys it, and a release
 * over it marks the three game-over buttons as used, sets the lives and has GameControl restart. A
 * release elsewhere only restores the look. While either botonTocado or bloqueado is set, both
 * handlers return before doing anything.
 */
using Cumbre.Game.Core.Flow;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.GameOver;

/// <summary>The give-up, on "BotonNoRevivir": the lives by the ring, saved level 0 and the entry map, with no wait.</summary>
/// <remarks>Children by index: 0 an image, 1 the label.</remarks>
public sealed class BotonNoRevivir : Behaviour
{
    private const string NombreBoton = "BotonNoRevivir";
    private const float EscalaPulsado = 0.85f;

    public bool botonTocado;
    private bool bloqueado;
    private SoundSource? click;

    protected override void OnStart() => click = Object.Get<SoundSource>();

    /// <summary>Press handler.</summary>
    public void TocandoNoRevivir()
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        ButtonLook.Scale(Object, EscalaPulsado);
        Pintar(ButtonLook.Grey);
        ButtonLook.Click(click);
    }

    /// <summary>Release handler.</summary>
    public void BotonNoRevivirTocado()
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        ButtonLook.Scale(Object, 1f);
        if (!ButtonLook.IsPointerOver(Runtime, NombreBoton))
        {
            Pintar(Color.White);
            return;
        }
        // Set before the restart is asked for, so a second release does nothing. The two revive
        // buttons get the same flag, so neither can start a revive once the run has been given up.
        botonTocado = true;
        Runtime.FindOne<BotonRevivirCorazon>()?.AsignaBotonTocado(true);
        Runtime.FindOne<BotonRevivirPubli>()?.AsignaBotonTocado(true);
        ReviveRule.AsignarVidas(Runtime);
        ReiniciarJuego();
    }

    public void AsignaBotonTocado(bool valor) => botonTocado = valor;

    public void Bloquear(bool valor) => bloqueado = valor;

    private void ReiniciarJuego() => Runtime.Find("GM")?.Get<GameControl>()?.ReiniciarNivel();

    private void Pintar(Color color)
    {
        ButtonLook.Tint(Object, 0, color);
        ButtonLook.Tint(Object, 1, color);
    }
}
