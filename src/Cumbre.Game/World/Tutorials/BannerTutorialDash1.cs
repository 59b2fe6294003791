using Cumbre.Platform;

namespace Cumbre.Game.World.Tutorials;

/// <summary>The dash tutorial of level 2; so far only the tap the touch router hands it.</summary>
/// <remarks>The banner's sequence joins this class with the level world.</remarks>
public sealed class BannerTutorialDash1 : Behaviour
{
    private int toqueRealizado;

    public void AsignarToqueIniciado(int valor) => toqueRealizado = valor;

    internal int DevuelveToqueRealizado() => toqueRealizado;
}
