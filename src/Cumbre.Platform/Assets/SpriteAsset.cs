using System.Numerics;

namespace Cumbre.Platform;

/// <summary>A picture: an image file, or a rectangle of one (a sheet), with its size, pixels per world unit and pivot.</summary>
/// <remarks>
/// Its world size is its pixel size divided by <see cref="PixelsPerUnit"/>. The pivot is the point of the
/// picture placed at its object's position, in fractions of its size from the lower-left corner:
/// (0.5, 0.5) is the centre.
/// </remarks>
public sealed class SpriteAsset : Asset
{
    internal SpriteAsset(string id, string? file, Rectangle source, float pixelsPerUnit, Vector2 pivot) : base(id, file)
    {
        Source = source;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot;
    }

    public override AssetKind Kind => AssetKind.Sprite;

    /// <summary>The rectangle of the image file the picture takes, in image pixels (y up from the image's bottom).</summary>
    public Rectangle Source { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Pivot { get; }

    /// <summary>Width in world units.</summary>
    public float WorldWidth => Source.Width / PixelsPerUnit;

    /// <summary>Height in world units.</summary>
    public float WorldHeight => Source.Height / PixelsPerUnit;
}
