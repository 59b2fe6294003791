using Cumbre.Platform;

namespace Cumbre.Game.Store.Guide;

/// <summary>The level guide's watch button: a rewarded video paid outside the game-over screen opens the guide's video panel here.</summary>
/// <remarks>
/// No level carries the guide yet. The ad manager starts <see cref="CargarVideoGuia"/> on the one live
/// button when a video pays outside the game-over screen, and calls <see cref="VideoNoMostrado"/> when one
/// closes there unpaid.
/// </remarks>
public sealed class BotonAnuncioGuia : Behaviour
{
    /// <summary>Opens the guide's video panel; the guide's panel comes with the guide.</summary>
    public IEnumerator<Wait> CargarVideoGuia()
    {
        yield break;
    }

    /// <summary>The rewarded video closed without its reward: the ad manager calls this so the watch button can be used again.</summary>
    public void VideoNoMostrado()
    {
    }
}
