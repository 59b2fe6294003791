using System.Numerics;

namespace Cumbre.Platform;

/// <summary>An axis-aligned box collider.</summary>
/// <remarks>Its world size is <see cref="Size"/> times the absolute lossy scale of its object; it does not turn with the object.</remarks>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height in the object's local units, 0 or more; (1, 1) by default.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (CheckFinite(value.X, mustBePositive: true) && CheckFinite(value.Y, mustBePositive: true))
            {
                size = value;
                ShapeChanged();
            }
        }
    }

    internal override WorldShape MakeShape(Vector2 center, Vector2 absoluteScale) =>
        WorldShape.Box(center, size * absoluteScale * 0.5f);
}
