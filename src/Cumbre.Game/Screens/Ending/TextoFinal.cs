using Cumbre.Platform;

namespace Cumbre.Game.Screens.Ending;

/// <summary>The summit's closing text on "CanvasTexto"; so far only the typing routine the character starts by name.</summary>
/// <remarks>The typed text joins this class with the ending.</remarks>
public sealed class TextoFinal : Behaviour
{
    private IEnumerator<Wait> mostrarText()
    {
        yield break;
    }
}
