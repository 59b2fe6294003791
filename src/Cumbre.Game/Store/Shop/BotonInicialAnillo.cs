using Cumbre.Platform;

namespace Cumbre.Game.Store.Shop;

/// <summary>The entry map's ring button, which opens the shop on its rings tab.</summary>
public sealed class BotonInicialAnillo : Behaviour
{
    private bool bloqueado;
    private bool tiendaIniciada;

    /// <summary>Locks the button (true) or frees it (false) while another panel of the map is open.</summary>
    public void Bloquear(bool valor) => bloqueado = valor;

    /// <summary>Marks that a level is starting, so the ring button no longer opens the shop.</summary>
    public void AsignarTiendaIniciada(bool valor) => tiendaIniciada = valor;

    /// <summary>True once the map has opened a panel or started a level.</summary>
    internal bool TiendaIniciada => tiendaIniciada;
}
