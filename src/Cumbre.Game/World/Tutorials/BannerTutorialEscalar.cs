using Cumbre.Game.Core.Text;

namespace Cumbre.Game.World.Tutorials;

/// <summary>The banner "CanvasBannerTutorialEscalar", the wall-scaling banner of level 1: tap to jump off the wall and go up.</summary>
public sealed class BannerTutorialEscalar : BannerTutorialPlegable
{
    protected override string Texto => LocalizationGame.textoTutorialEscalar;

    protected override bool TextoAlEmpezar => true;
}
