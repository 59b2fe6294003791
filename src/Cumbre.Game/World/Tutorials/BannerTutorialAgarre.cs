using Cumbre.Game.Core.Text;

namespace Cumbre.Game.World.Tutorials;

/// <summary>The banner "CanvasBannerTutorialAgarre", the grip banner of level 7: some walls hold better for a while.</summary>
public sealed class BannerTutorialAgarre : BannerTutorialPlegable
{
    protected override string Texto => LocalizationGame.textoTutorialAgarre;
}
