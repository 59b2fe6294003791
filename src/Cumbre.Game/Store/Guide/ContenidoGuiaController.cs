using Cumbre.Platform;

namespace Cumbre.Game.Store.Guide;

/// <summary>The guide's video panel (child 2 of "Guia").</summary>
public sealed class ContenidoGuiaController : Behaviour
{
    /// <summary>Puts the loading cover "FondoCargarGuia" back for the next opening and hides the panel; the game stays paused.</summary>
    public void CerrarMensaje()
    {
        if (Runtime.Find(StreamVideoGuia.NombreCortina) is { } cortina)
        {
            for (int i = 0; i < cortina.ChildCount; i++)
            {
                cortina.GetChild(i).SetActive(true);
            }
        }
        Object.SetActive(false);
    }
}
