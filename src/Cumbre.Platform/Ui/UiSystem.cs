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

    /// <summary>Adds the UI canvases' images and texts to the frame's draw list, after the cameras' items.</summary>
    internal void AppendDrawItems(DrawList list)
    {
    }
}
