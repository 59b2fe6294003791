namespace Cumbre.Platform;

/// <summary>A UI rectangle showing a texture that is not a sprite: a video player's output.</summary>
public sealed class RawImage : UiElement
{
    /// <summary>The texture shown; null shows a plain rectangle of the colour.</summary>
    public VideoTexture? Texture { get; set; }
}
