using Cumbre.Game.Screens.Contact;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Game.Screens.Maps;
using Cumbre.Game.Store.Rate;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Shop;

/// <summary>The entry map's heart button "BotonVeskarInicialCorazon": opens the shop on its hearts tab and locks the map's other buttons until it closes.</summary>
/// <remarks>A press or release while the options are open locks the button itself; the options free it when they close.</remarks>
public sealed class BotonInicialCorazon : Behaviour
{
    private const string NombreBoton = "BotonVeskarInicialCorazon";
    private const int TabCorazones = 1;

    private bool bloqueado;
#pragma warning disable CS0649 // kept as the design has it: nothing in the game sets it
    private bool botonTocado;
#pragma warning restore CS0649
    private bool tiendaIniciada;

    /// <summary>Locks the button (true) or frees it (false) while another panel of the map is open.</summary>
    public void Bloquear(bool valor) => bloqueado = valor;

    /// <summary>The map has opened a panel or started a level: the button must not open the shop.</summary>
    public void AsignarTiendaIniciada(bool valor) => tiendaIniciada = valor;

    /// <summary>True while the button is locked.</summary>
    public bool DevuelveBloqueado() => bloqueado;

    public void TocandoBotonInicialCorazon()
    {
        CompruebaPausa();
        if (bloqueado || botonTocado)
        {
            return;
        }
        MapButtonLook.Pulsar(Object);
    }

    public void BotonInicialCorazonTocado()
    {
        CompruebaPausa();
        if (bloqueado || botonTocado)
        {
            return;
        }
        MapButtonLook.Soltar(Object);
        if (!ButtonLook.IsPointerOver(Runtime, NombreBoton) || tiendaIniciada)
        {
            return;
        }
        var tienda = Runtime.FindOne<TiendaController>();
        if (tienda == null)
        {
            return;
        }
        bloqueado = true;
        tiendaIniciada = true;
        var anillo = Runtime.FindOne<BotonInicialAnillo>();
        anillo?.AsignarTiendaIniciada(true);
        anillo?.Bloquear(true);
        BloquearOtros(true);
        tienda.AsignarTipoSeleccionado(TabCorazones);
        tienda.IniciarTienda();
    }

    /// <summary>The shop closed on the entry map: this button, the ring button and the map's other buttons are free again.</summary>
    public void TiendaQuitada()
    {
        bloqueado = false;
        tiendaIniciada = false;
        var anillo = Runtime.FindOne<BotonInicialAnillo>();
        anillo?.AsignarTiendaIniciada(false);
        anillo?.Bloquear(false);
        BloquearOtros(false);
    }

    /// <summary>The contact, rate and start buttons, each skipped when the map has none.</summary>
    internal static void BloquearMapa(Runtime runtime, bool valor)
    {
        runtime.FindOne<BotonInicialContact>()?.Bloquear(valor);
        runtime.FindOne<BotonInicialRate>()?.Bloquear(valor);
        runtime.FindOne<BotonEscalar>()?.Bloquear(valor);
    }

    private void BloquearOtros(bool valor) => BloquearMapa(Runtime, valor);

    private void CompruebaPausa()
    {
        if (MapButtonLook.PausaTocada(Runtime))
        {
            bloqueado = true;
        }
    }
}
