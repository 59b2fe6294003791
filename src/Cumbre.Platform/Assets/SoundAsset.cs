namespace Cumbre.Platform;

/// <summary>A sound file, with its length (known without decoding it, so headless runs time sounds too).</summary>
public sealed class SoundAsset : Asset
{
    internal SoundAsset(string id, string? file, float lengthSeconds) : base(id, file) => LengthSeconds = lengthSeconds;

    public override AssetKind Kind => AssetKind.Sound;

    public float LengthSeconds { get; }
}
