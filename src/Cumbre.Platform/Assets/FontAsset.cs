namespace Cumbre.Platform;

/// <summary>A font file for UI texts.</summary>
public sealed class FontAsset : Asset
{
    internal FontAsset(string id, string? file) : base(id, file)
    {
    }

    public override AssetKind Kind => AssetKind.Font;
}
