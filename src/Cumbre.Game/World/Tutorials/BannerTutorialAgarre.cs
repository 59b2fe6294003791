using Cumbre.Platform;

namespace Cumbre.Game.World.Tutorials;

/// <summary>A tutorial banner shown at the scene's first wall contact; so far only the start the character calls.</summary>
/// <remarks>The unfold, the text and the unblocking of the character join this class with the level world.</remarks>
public sealed class BannerTutorialAgarre : Behaviour
{
    private bool mostrandoTutorial;

    public void IniciarAnimacionFondoBanner() => mostrandoTutorial = true;

    public bool DevuelveMostrandoTutorial() => mostrandoTutorial;
}
