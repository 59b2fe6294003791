using Cumbre.Game.Core.Text;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Guide;

/// <summary>The guide's message (child 1 of "Guia"): "Are you stuck?", the offer, the watch and close buttons.</summary>
public sealed class MensajeGuiaController : Behaviour
{
    protected override void OnStart()
    {
        if (Object.ChildCount == 0)
        {
            return;
        }
        var panel = Object.GetChild(0);
        Mostrar(panel, 2, LocalizationGame.texto1Guia);
        Mostrar(panel, 3, LocalizationGame.texto3Guia);
    }

    /// <summary>Hides the message; the game stays paused (the pause button resumes it).</summary>
    public void CerrarMensaje() => Object.SetActive(false);

    private static void Mostrar(SceneObject panel, int hijo, string texto)
    {
        if (hijo < panel.ChildCount && panel.GetChild(hijo).Get<Text>() is { } text)
        {
            text.Content = texto;
        }
    }
}
