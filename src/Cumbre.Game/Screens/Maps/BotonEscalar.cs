using Cumbre.Platform;

namespace Cumbre.Game.Screens.Maps;

/// <summary>The entry map's start button.</summary>
public sealed class BotonEscalar : Behaviour
{
    private bool bloqueado;

    /// <summary>Locks the button (true) or frees it (false) while another panel of the map is open.</summary>
    public void Bloquear(bool valor) => bloqueado = valor;
}
