using Cumbre.Platform;

namespace Cumbre.Game.Screens.GameOver;

/// <summary>The game-over message; so far only the shown flag and the tap that completes it, which the touch router uses.</summary>
/// <remarks>The typing joins this class with the game-over screen.</remarks>
public sealed class TextoGameOver : Behaviour
{
    private bool textoMostrado;

    /// <summary>A tap: the whole message at once.</summary>
    public void MostrarTextoEntero() => textoMostrado = true;

    public bool DevuelveTextoMostrado() => textoMostrado;
}
