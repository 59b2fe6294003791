namespace Cumbre.Platform;

/// <summary>Builds the frame's draw list for the host.</summary>
public sealed class RenderSystem
{
    private readonly Runtime runtime;

    internal RenderSystem(Runtime runtime) => this.runtime = runtime;

    internal Runtime Runtime => runtime;

    internal void Publish()
    {
    }
}
