namespace Cumbre.Platform;

/// <summary>Something with a colour and alpha that animation clips can drive: sprite renderers, UI images and texts.</summary>
/// <remarks>
/// A clip's colour track finds the first component on its target object that implements this.
/// A track that keys only some channels (for example only alpha) reads the colour, changes those
/// channels and writes it back, so the other channels keep what the game set.
/// </remarks>
public interface IColorTarget
{
    Color Color { get; set; }
}
