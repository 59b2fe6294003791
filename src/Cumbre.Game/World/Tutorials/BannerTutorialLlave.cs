using Cumbre.Game.Core.Text;

namespace Cumbre.Game.World.Tutorials;

/// <summary>The banner "CanvasBannerTutorialLlave", the key banner of level 3, started by its NPC: get the key to open the door.</summary>
public sealed class BannerTutorialLlave : BannerTutorialPlegable
{
    protected override string Texto => LocalizationGame.textoTutorialLlave;
}
