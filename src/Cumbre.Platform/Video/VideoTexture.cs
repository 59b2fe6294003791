namespace Cumbre.Platform;

/// <summary>The picture a video player puts out: a raw image shows it, the host draws the player's current frame into it.</summary>
public sealed class VideoTexture
{
    internal VideoTexture(VideoPlayer player) => Player = player;

    /// <summary>The player whose frames this texture shows.</summary>
    public VideoPlayer Player { get; }

    /// <summary>Width in pixels: the clip's, or 1 without a clip.</summary>
    public int Width => Player.Clip?.Width ?? 1;

    /// <summary>Height in pixels: the clip's, or 1 without a clip.</summary>
    public int Height => Player.Clip?.Height ?? 1;

    /// <summary>Frames a second the guide videos and the headless count use.</summary>
    public const int FramesPerSecond = 30;

    /// <summary>The frame of the video shown now, counted from 0 at its start (headless, the picture is this number).</summary>
    public long FrameNumber => (long)Math.Floor(Player.Time * FramesPerSecond);
}
