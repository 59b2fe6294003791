using Cumbre.Game.Core.Flow;
using Cumbre.Game.Screens.Contact;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Game.Store.Rate;
using Cumbre.Game.Store.Shop;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.Maps;

/// <summary>The entry map's start button: its release over the button locks the map's other buttons and starts the ascent.</summary>
/// <remarks>
/// A press or release while the options are open locks the button until the options close. It acts at
/// most once per scene load; a release away from the button, while locked or after acting, does nothing.
/// </remarks>
public sealed class BotonEscalar : Behaviour
{
    public const string NombreBoton = "BotonEscalar";

    private bool botonTocado;
    private bool bloqueado;

    /// <summary>Press handler.</summary>
    public void TocandoBotonEscalar() => ComprobarOpciones();

    /// <summary>Release handler.</summary>
    public void BotonEscalarTocado()
    {
        ComprobarOpciones();
        if (bloqueado || botonTocado || !ButtonLook.IsPointerOver(Runtime, NombreBoton))
        {
            return;
        }
        botonTocado = true;
        Runtime.FindOne<BotonInicialCorazon>()?.Bloquear(true);
        if (Runtime.FindOne<BotonInicialAnillo>() is { } anillo)
        {
            anillo.Bloquear(true);
            anillo.AsignarTiendaIniciada(true);
        }
        Runtime.FindOne<BotonInicialContact>()?.Bloquear(true);
        Runtime.FindOne<BotonInicialRate>()?.Bloquear(true);
        Runtime.FindOne<VeskarLevelsInicialController>()?.IniciarJuego();
    }

    /// <summary>Locks the button (true) or frees it (false) while another panel of the map is open.</summary>
    public void Bloquear(bool valor) => bloqueado = valor;

    private void ComprobarOpciones()
    {
        if (Runtime.FindOne<BotonPausaController>() is { } opciones && opciones.DevuelvePausaTocada())
        {
            bloqueado = true;
        }
    }
}
