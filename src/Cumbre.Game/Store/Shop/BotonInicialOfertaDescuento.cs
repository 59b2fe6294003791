using Cumbre.Game.Screens.GameOver;
using Cumbre.Game.Store.Ads;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Shop;

/// <summary>The HUD's welcome-pack button "BotonVeskarInicialOfertaDescuento": reopens the pack's panel and buttons while its window is open.</summary>
/// <remarks>
/// It is the last child of the HUD's button column, which shows it only during the window. A press or
/// release while the options are open locks it; the options free it again when they close.
/// </remarks>
public sealed class BotonInicialOfertaDescuento : Behaviour
{
    private const string NombreBoton = "BotonVeskarInicialOfertaDescuento";

    private bool bloqueado;
#pragma warning disable CS0649 // kept as the design has it: nothing in the game sets it
    private bool botonTocado;
#pragma warning restore CS0649

    /// <summary>Locks the button (true) or frees it (false).</summary>
    public void Bloquear(bool valor) => bloqueado = valor;

    /// <summary>True while the button is locked.</summary>
    public bool DevuelveBloqueado() => bloqueado;

    public void TocandoBotonInicialOfertaDescuento()
    {
        CompruebaPausa();
        if (bloqueado || botonTocado)
        {
            return;
        }
        MapButtonLook.Pulsar(Object);
    }

    public void BotonInicialOfertaDescuentoTocado()
    {
        CompruebaPausa();
        if (bloqueado || botonTocado)
        {
            return;
        }
        MapButtonLook.Soltar(Object);
        if (!ButtonLook.IsPointerOver(Runtime, NombreBoton))
        {
            return;
        }
        if (Runtime.Find(TiendaController.ObjectName) is { } tienda)
        {
            for (int i = TiendaController.PrimerHijoPack; i < TiendaController.UltimoHijoPack && i < tienda.ChildCount; i++)
            {
                tienda.GetChild(i).SetActive(true); // the panel and its buttons, not the phrase
            }
        }
        Runtime.FindOne<AdsScript>()?.ComprobarBanner();
    }

    private void CompruebaPausa()
    {
        if (MapButtonLook.PausaTocada(Runtime))
        {
            bloqueado = true;
        }
    }
}
