namespace Cumbre.Platform;

/// <summary>Canvases, layout and the press and release events of UI elements.</summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    internal Runtime Runtime => runtime;

    internal void DeliverPointerEvents()
    {
    }
}
