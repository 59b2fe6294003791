using Cumbre.Platform;

namespace Cumbre.Game.Store.Rate;

/// <summary>The entry map's rate button.</summary>
public sealed class BotonInicialRate : Behaviour
{
    private bool bloqueado;

    /// <summary>Locks the button (true) or frees it (false) while another panel of the map is open.</summary>
    public void Bloquear(bool valor) => bloqueado = valor;
}
