using Cumbre.Platform;

namespace Cumbre.Game.Screens.Ending;

/// <summary>The summit's final star; so far only the tap the touch router hands it.</summary>
/// <remarks>The star's sequence joins this class with the ending.</remarks>
public sealed class EstrellaFinalController : Behaviour
{
    private int toqueRealizado;

    public void AsignarToqueIniciado(int valor) => toqueRealizado = valor;

    internal int DevuelveToqueRealizado() => toqueRealizado;
}
