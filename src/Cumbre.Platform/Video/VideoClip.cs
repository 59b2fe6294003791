namespace Cumbre.Platform;

/// <summary>A video asset: its asset id, length and picture size.</summary>
/// <remarks>Clips are compared by reference; <see cref="VideoClips"/> hands out one instance per id.</remarks>
public sealed class VideoClip
{
    internal VideoClip(string id, float lengthSeconds, int width, int height)
    {
        Id = id;
        LengthSeconds = lengthSeconds;
        LengthTicks = GameTime.ToTicks(lengthSeconds);
        Width = width;
        Height = height;
    }

    /// <summary>The asset id the host plays it by.</summary>
    public string Id { get; }

    /// <summary>Its place in the catalogue, from 1 in the order clips were added (a host may send it instead of the id).</summary>
    public int Index { get; internal set; }

    /// <summary>Seconds of video at playback speed 1.</summary>
    public float LengthSeconds { get; }

    /// <summary>Picture width in pixels.</summary>
    public int Width { get; }

    /// <summary>Picture height in pixels.</summary>
    public int Height { get; }

    internal long LengthTicks { get; }

    public override string ToString() => Id;
}
