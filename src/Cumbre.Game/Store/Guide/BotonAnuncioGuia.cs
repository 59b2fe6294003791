using Cumbre.Platform;

namespace Cumbre.Game.Store.Guide;

/// <summary>The level guide's watch button: a rewarded video paid outside the game-over screen opens the guide's video panel here.</summary>
/// <remarks>No level carries the guide yet; the ad manager starts <see cref="CargarVideoGuia"/> on the one live button when there is one.</remarks>
public sealed class BotonAnuncioGuia : Behaviour
{
    /// <summary>Opens the guide's video panel; the guide's panel comes with the guide.</summary>
    public IEnumerator<Wait> CargarVideoGuia()
    {
        yield break;
    }
}
