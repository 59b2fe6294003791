namespace Cumbre.Platform;

/// <summary>A UI rectangle showing a texture that is not a sprite: a video player's output.</summary>
/// <remarks>
/// Without a texture it draws as a plain rectangle of its colour. With one it adds no draw item yet: the
/// draw list has no kind for a video picture, so a host shows the player's video itself.
/// </remarks>
public sealed class RawImage : UiElement
{
    /// <summary>The texture shown; null shows a plain rectangle of the colour.</summary>
    public VideoTexture? Texture { get; set; }
}
