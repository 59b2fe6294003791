/*
 * Closes the shop on the press alone: the handler finds the scene's TiendaController, asks it to
 * close, then plays the click from the button's own sound source; with no controller found, just
 * the click is left.
 */
using Cumbre.Game.Screens.GameOver;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Shop;

/// <summary>The shop's close button: on a press it closes the shop.</summary>
public sealed class BotonCerrarTienda : Behaviour
{
#pragma warning disable CS0649 // kept as the design has it: nothing in the game sets it
    private bool botonTocado;
#pragma warning restore CS0649
#pragma warning disable CS0649 // kept as the design has it: nothing in the game sets it
    private bool bloqueado;
#pragma warning restore CS0649

    public void TocandoBotonCerrarTienda()
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        Runtime.FindOne<TiendaController>()?.CerrarTienda();
        ButtonLook.Click(Object.Get<SoundSource>());
    }
}
