namespace Cumbre.Platform;

/// <summary>Keeps the state of every sound source; the host plays what it says.</summary>
public sealed class AudioSystem
{
    private readonly Runtime runtime;

    internal AudioSystem(Runtime runtime) => this.runtime = runtime;

    internal Runtime Runtime => runtime;

    internal void Advance(float realDelta)
    {
    }
}
