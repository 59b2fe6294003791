using System.Numerics;

namespace Cumbre.Platform;

/// <summary>A collider's shape in world space: an axis-aligned box (centre and half size) or a circle (centre and radius).</summary>
internal readonly struct WorldShape
{
    private WorldShape(Vector2 center, Vector2 half, bool isCircle)
    {
        Center = center;
        Half = half;
        IsCircle = isCircle;
    }

    public Vector2 Center { get; }

    /// <summary>Half the box's size; for a circle, the radius on both axes (its bounding box).</summary>
    public Vector2 Half { get; }

    public bool IsCircle { get; }

    public float Radius => Half.X;

    public Vector2 Min => Center - Half;

    public Vector2 Max => Center + Half;

    /// <summary>Min.X, without the vector: the same number, fewer calls in the interpreted build.</summary>
    public float Left => Center.X - Half.X;

    /// <summary>Max.X, without the vector.</summary>
    public float Right => Center.X + Half.X;

    public float Bottom => Center.Y - Half.Y;

    public float Top => Center.Y + Half.Y;

    public bool IsFinite => float.IsFinite(Center.X) && float.IsFinite(Center.Y) && float.IsFinite(Half.X) && float.IsFinite(Half.Y);

    public static WorldShape Box(Vector2 center, Vector2 half) => new(center, half, false);

    public static WorldShape Circle(Vector2 center, float radius) => new(center, new Vector2(radius, radius), true);

    public WorldShape At(Vector2 center) => new(center, Half, IsCircle);
}
