using Cumbre.Platform;

namespace Cumbre.Game.World.Npc;

/// <summary>The letter wave of a phrase; so far only the start its callers make after showing the phrase.</summary>
/// <remarks>The wave itself joins this class with the level world.</remarks>
public sealed class LetrasAnimacionOla : Behaviour
{
    public void ComenzarAnimacionOla()
    {
    }
}
