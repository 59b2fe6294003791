using Cumbre.Platform;

namespace Cumbre.Game.Store.Guide;

/// <summary>Closes the guide's message on the press; the game stays paused.</summary>
public sealed class BotonCerrarMensajeGuia : Behaviour
{
    private bool bloqueado;
    private bool botonTocado;

    public void TocandoBotonCerrarMensajeGuia()
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        Runtime.FindOne<MensajeGuiaController>()?.CerrarMensaje();
    }

    public void Bloquear(bool valor) => bloqueado = valor;

    public void AsignaBotonTocado(bool valor) => botonTocado = valor;
}
