namespace Cumbre.Platform;

/// <summary>An ordered set of sprites shown one after another (a flip-book); clips key frames by position in it.</summary>
public sealed class SpriteFramesAsset : Asset
{
    private readonly SpriteAsset[] frames;

    internal SpriteFramesAsset(string id, SpriteAsset[] frames) : base(id, null) => this.frames = frames;

    public override AssetKind Kind => AssetKind.SpriteFrames;

    public int Count => frames.Length;

    public SpriteAsset this[int index] => frames[index];

    public IReadOnlyList<SpriteAsset> Frames => frames;
}
