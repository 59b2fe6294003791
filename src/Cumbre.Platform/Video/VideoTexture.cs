namespace Cumbre.Platform;

/// <summary>The picture a video player puts out: a raw image shows it, the host draws the player's current frame into it (the picture's size is the host's to know).</summary>
public sealed class VideoTexture
{
    internal VideoTexture(VideoPlayer player) => Player = player;

    /// <summary>The player whose frames this texture shows.</summary>
    public VideoPlayer Player { get; }
}
