using Cumbre.Game.Core.Text;

namespace Cumbre.Game.World.Tutorials;

/// <summary>The banner "CanvasBannerTutorialCorazon", the heart banner of level 4, started by its NPC after the heart gift.</summary>
public sealed class BannerTutorialCorazon : BannerTutorialPlegable
{
    protected override string Texto => LocalizationGame.textoTutorialCorazon;
}
