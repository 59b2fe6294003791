namespace Cumbre.Platform;

/// <summary>A way of drawing a sprite, named by scene data (for example an outline); hosts decide how to show it.</summary>
/// <remarks>Index 0 in draw items is the plain material: the sprite tinted by its colour.</remarks>
public sealed class MaterialAsset : Asset
{
    internal MaterialAsset(string id, string effect) : base(id, null) => Effect = effect;

    public override AssetKind Kind => AssetKind.Material;

    /// <summary>The name of the effect a host applies ("plain" draws like no material).</summary>
    public string Effect { get; }
}
