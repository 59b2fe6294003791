using Cumbre.Platform;

namespace Cumbre.Game.World.Hazards;

/// <summary>A falling ice block; so far only the released flag the character asks before a hit kills.</summary>
/// <remarks>The hanging, the shake, the release and the fall join this class with the level world.</remarks>
public sealed class BloqueCae : Behaviour
{
    private bool caer = false; // set by the release, which joins with the level world

    /// <summary>True once the block has been released: from then on a touch kills.</summary>
    public bool DevuelveCaer() => caer;

    /// <summary>Starts the endless idle shake of a hanging block (the dash banner of level 2 calls it).</summary>
    public void IniciarTemblarInfinito()
    {
    }
}
