namespace Cumbre.Platform;

/// <summary>The frame's draw list that hosts read (placeholder until the renderer's types land).</summary>
public sealed class DrawList
{
}
