namespace Cumbre.Platform;

/// <summary>The video players and their preparation.</summary>
public sealed class VideoSystem
{
    private readonly Runtime runtime;

    internal VideoSystem(Runtime runtime) => this.runtime = runtime;

    internal Runtime Runtime => runtime;

    internal void Advance(float realDelta)
    {
    }
}
