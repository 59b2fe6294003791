namespace Cumbre.Platform;

/// <summary>A UI rectangle showing a texture that is not a sprite: a video player's output.</summary>
/// <remarks>
/// Without a texture it draws as a plain rectangle of its colour. With one it adds a video item to the draw
/// list (the player's clip, time, speed and play state), from which a host draws the player's current frame.
/// </remarks>
public sealed class RawImage : UiElement
{
    private VideoTexture? texture;

    /// <summary>The texture shown; null shows a plain rectangle of the colour.</summary>
    public VideoTexture? Texture
    {
        get => texture;
        set
        {
            texture = value;
            UiChanged();
        }
    }
}
