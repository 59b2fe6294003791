using Cumbre.Platform;

namespace Cumbre.Game.Screens.Contact;

/// <summary>The entry map's contact icon, which opens the contact panel.</summary>
public sealed class BotonInicialContact : Behaviour
{
    private bool bloqueado;

    /// <summary>Locks the button (true) or frees it (false) while another panel of the map is open.</summary>
    public void Bloquear(bool valor) => bloqueado = valor;
}
