namespace Cumbre.Platform;

/// <summary>Builds the frame's draw list for the host.</summary>
public sealed class RenderSystem
{
    private readonly Runtime runtime;

    internal RenderSystem(Runtime runtime)
    {
        this.runtime = runtime;
        DrawList = new DrawList();
    }

    internal Runtime Runtime => runtime;

    /// <summary>The draw list of the last frame; a host reads it after <see cref="Runtime.Frame"/>.</summary>
    public DrawList DrawList { get; }

    /// <summary>Rebuilds the draw list: the cameras with the world items they see, then the UI's screen items.</summary>
    internal void Publish()
    {
        DrawList.Clear();
        runtime.Ui.AppendDrawItems(DrawList);
    }
}
