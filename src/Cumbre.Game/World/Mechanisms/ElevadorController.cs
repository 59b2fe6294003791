using Cumbre.Platform;

namespace Cumbre.Game.World.Mechanisms;

/// <summary>The lift; so far only the boarding flag the character's wall sensor asks.</summary>
/// <remarks>The ride and its pauses join this class with the level world.</remarks>
public sealed class ElevadorController : Behaviour
{
    private bool permiteElevador = false; // set by the ride, which joins with the level world

    public bool DevuelvePermiteElevador() => permiteElevador;
}
