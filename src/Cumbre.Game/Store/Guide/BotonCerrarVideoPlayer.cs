using Cumbre.Platform;

namespace Cumbre.Game.Store.Guide;

/// <summary>Closes the guide's video panel on the press; the game stays paused.</summary>
public sealed class BotonCerrarVideoPlayer : Behaviour
{
    private bool bloqueado;
    private bool botonTocado;

    public void TocandoBotonCerrarVideoPlayer()
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        Runtime.FindOne<ContenidoGuiaController>()?.CerrarMensaje();
    }

    public void Bloquear(bool valor) => bloqueado = valor;

    public void AsignaBotonTocado(bool valor) => botonTocado = valor;
}
