using Cumbre.Game.Core.Flow;
using Cumbre.Game.Screens.Maps;
using Cumbre.Game.Store.Rate;
using Cumbre.Game.Store.Shop;
using Cumbre.Platform;
using static Cumbre.Game.Screens.Contact.ContactButtonLook;

namespace Cumbre.Game.Screens.Contact;

/// <summary>The entry map's contact icon "BotonVeskarInicialContact": opens the contact panel and locks the map's other buttons until it closes.</summary>
/// <remarks>
/// Child 0 is its image and child 0 of that image the icon. Press and release first lock the icon while the
/// options are open, then do nothing while it is locked. A release over the icon opens the panel once, until
/// the panel's closing calls <see cref="ContactoQuitado"/>.
/// </remarks>
public sealed class BotonInicialContact : Behaviour
{
    public const string NombreBoton = "BotonVeskarInicialContact";

    private bool bloqueado;
    private bool contactoIniciado;

    /// <summary>Locks the button (true) or frees it (false) while another panel of the map is open.</summary>
    public void Bloquear(bool valor) => bloqueado = valor;

    public bool DevuelveBloqueado() => bloqueado;

    /// <summary>Press handler.</summary>
    public void TocandoBotonInicialContact()
    {
        ComprobarOpciones();
        if (bloqueado)
        {
            return;
        }
        Escalar(Object, EscalaPulsado);
        Pintar(Gris);
        Click(Object.Get<SoundSource>());
    }

    /// <summary>Release handler.</summary>
    public void BotonInicialContactTocado()
    {
        ComprobarOpciones();
        if (bloqueado)
        {
            return;
        }
        Escalar(Object, 1f);
        Pintar(1f);
        var panel = Runtime.FindOne<ContactoController>();
        if (!PunteroSobre(Runtime, NombreBoton) || contactoIniciado || panel == null)
        {
            return;
        }
        bloqueado = true;
        contactoIniciado = true;
        BloquearMapa(true);
        panel.IniciarContacto();
    }

    /// <summary>The panel has closed: the icon and the map's other buttons are free again.</summary>
    public void ContactoQuitado()
    {
        bloqueado = false;
        contactoIniciado = false;
        BloquearMapa(false);
    }

    private void ComprobarOpciones()
    {
        if (Runtime.FindOne<BotonPausaController>() is { } pausa && pausa.DevuelvePausaTocada())
        {
            bloqueado = true;
        }
    }

    private void BloquearMapa(bool valor)
    {
        var anillo = Runtime.FindOne<BotonInicialAnillo>();
        anillo?.AsignarTiendaIniciada(valor);
        anillo?.Bloquear(valor);
        Runtime.FindOne<BotonInicialCorazon>()?.Bloquear(valor);
        Runtime.FindOne<BotonInicialRate>()?.Bloquear(valor);
        Runtime.FindOne<BotonEscalar>()?.Bloquear(valor);
    }

    /// <summary>The icon's image and its inner icon take the grey (or white), both with the alpha of the image.</summary>
    private void Pintar(float gris)
    {
        var imagen = Hijo0(Object);
        float alfa = Alfa(imagen);
        ContactButtonLook.Pintar(imagen, gris, alfa);
        ContactButtonLook.Pintar(Hijo0(imagen), gris, alfa);
    }
}
