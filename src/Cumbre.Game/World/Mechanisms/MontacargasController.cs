using Cumbre.Platform;

namespace Cumbre.Game.World.Mechanisms;

/// <summary>The freight lift on "MontaCargas"; so far only the start the character's lever sequence calls.</summary>
/// <remarks>The ride joins this class with the level world.</remarks>
public sealed class MontacargasController : Behaviour
{
    public void ActivarMontacargas()
    {
    }
}
