using Cumbre.Platform;

namespace Cumbre.Game.World.Mechanisms;

/// <summary>The locked door; so far only the started flag the character's wall sensor asks and sets.</summary>
/// <remarks>The key's flight, the opening and the release of the character join this class with the level world.</remarks>
public sealed class PuertaController : Behaviour
{
    private bool animacionPuerta;

    public bool DevuelveAnimacionPuertaIniciada() => animacionPuerta;

    /// <summary>Starts the opening; a door already opening is not started again by its callers.</summary>
    public void IniciarAnimacionPuerta() => animacionPuerta = true;
}
