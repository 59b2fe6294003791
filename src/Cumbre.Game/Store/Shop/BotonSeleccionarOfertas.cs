using Cumbre.Game.Screens.GameOver;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Shop;

/// <summary>The shop's tab of the packs: on a press it switches the open shop to tab 0.</summary>
/// <remarks>It acts on the press only, and plays its sound even when the switch is ignored.</remarks>
public sealed class BotonSeleccionarOfertas : Behaviour
{
    private const int Tipo = 0;

#pragma warning disable CS0649 // kept as the design has it: nothing in the game sets it
    private bool botonTocado;
#pragma warning restore CS0649
#pragma warning disable CS0649 // kept as the design has it: nothing in the game sets it
    private bool bloqueado;
#pragma warning restore CS0649

    public void TocandoBotonSeleccionarOfertas()
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        Runtime.FindOne<TiendaController>()?.CambiarTipoSeleccionado(Tipo);
        ButtonLook.Click(Object.Get<SoundSource>());
    }
}
