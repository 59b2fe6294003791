using Cumbre.Platform;

namespace Cumbre.Game.Core.Audio;

/// <summary>The level audio "AudioEscenario"; so far only the two calls the character makes on the summit.</summary>
/// <remarks>Its songs, wind phases and fades join this class with the music.</remarks>
public sealed class AudioEscenarioController : Behaviour
{
    /// <summary>Fades the level song out.</summary>
    public void QuitarCancion()
    {
    }

    /// <summary>Starts the summit's closing song.</summary>
    public void IniciarAudioFinalNieve()
    {
    }
}
