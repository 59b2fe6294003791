namespace Cumbre.Platform;

/// <summary>A video file, with its length (known without decoding it, so headless runs time videos too).</summary>
public sealed class VideoAsset : Asset
{
    internal VideoAsset(string id, string? file, float lengthSeconds) : base(id, file) => LengthSeconds = lengthSeconds;

    public override AssetKind Kind => AssetKind.Video;

    public float LengthSeconds { get; }
}
