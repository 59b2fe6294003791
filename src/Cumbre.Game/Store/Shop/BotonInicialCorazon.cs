using Cumbre.Platform;

namespace Cumbre.Game.Store.Shop;

/// <summary>The entry map's heart button, which opens the shop on its hearts tab.</summary>
public sealed class BotonInicialCorazon : Behaviour
{
    private bool bloqueado;

    /// <summary>Locks the button (true) or frees it (false) while another panel of the map is open.</summary>
    public void Bloquear(bool valor) => bloqueado = valor;
}
