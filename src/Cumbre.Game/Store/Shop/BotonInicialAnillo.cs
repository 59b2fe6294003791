using Cumbre.Platform;

namespace Cumbre.Game.Store.Shop;

/// <summary>The entry map's ring button, which opens the shop on its rings tab.</summary>
public sealed class BotonInicialAnillo : Behaviour
{
    private bool bloqueado;

    /// <summary>Locks the button (true) or frees it (false) while another panel of the map is open.</summary>
    public void Bloquear(bool valor) => bloqueado = valor;
}
