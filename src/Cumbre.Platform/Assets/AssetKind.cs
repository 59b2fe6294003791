namespace Cumbre.Platform;

/// <summary>The kinds of assets the catalogue holds; each kind has its own ids and indices.</summary>
public enum AssetKind : byte
{
    Sprite,
    SpriteFrames,
    Material,
    Font,
    Clip,
}
