namespace Cumbre.Platform;

/// <summary>The advertising service stand-in; its events are queued and delivered on the game thread.</summary>
public sealed class AdService
{
    private readonly Runtime runtime;

    internal AdService(Runtime runtime) => this.runtime = runtime;

    internal Runtime Runtime => runtime;

    internal void DeliverEvents()
    {
    }
}
