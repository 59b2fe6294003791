using System.Numerics;

namespace Cumbre.Platform;

/// <summary>A collider's shape in world space: an axis-aligned box (centre and half size) or a circle (centre and radius).</summary>
/// <remarks>
/// Plain fields, with the edges worked out once when the shape is made: the broadphase and the shape tests read
/// them many times a step, and a field costs far less than a property call in the interpreted build. Each edge
/// is the same sum as computed on the spot, so the numbers are the same bits. Only <see cref="MoveTo"/> writes a
/// shape after it is made: the world moves its colliders' shapes in place, as a new shape made and copied into the
/// slot costs the interpreted build several times as much.
/// </remarks>
internal struct WorldShape
{
    public Vector2 Center;

    /// <summary>Half the box's size; for a circle, the radius on both axes (its bounding box).</summary>
    public readonly Vector2 Half;

    public readonly bool IsCircle;

    /// <summary>Center.X - Half.X.</summary>
    public float Left;

    /// <summary>Center.X + Half.X.</summary>
    public float Right;

    /// <summary>Center.Y - Half.Y.</summary>
    public float Bottom;

    /// <summary>Center.Y + Half.Y.</summary>
    public float Top;

    private WorldShape(Vector2 center, Vector2 half, bool isCircle)
    {
        Center = center;
        Half = half;
        IsCircle = isCircle;
        Left = center.X - half.X;
        Right = center.X + half.X;
        Bottom = center.Y - half.Y;
        Top = center.Y + half.Y;
    }

    public readonly float Radius => Half.X;

    public readonly Vector2 Min => Center - Half;

    public readonly Vector2 Max => Center + Half;

    public readonly bool IsFinite => float.IsFinite(Center.X) && float.IsFinite(Center.Y) && float.IsFinite(Half.X) && float.IsFinite(Half.Y);

    public static WorldShape Box(Vector2 center, Vector2 half) => new(center, half, false);

    public static WorldShape Circle(Vector2 center, float radius) => new(center, new Vector2(radius, radius), true);

    public readonly WorldShape At(Vector2 center) => new(center, Half, IsCircle);

    /// <summary>Puts the centre at (<paramref name="x"/>, <paramref name="y"/>), the size kept: the numbers of <see cref="At"/>, written in place.</summary>
    public void MoveTo(float x, float y)
    {
        Center.X = x;
        Center.Y = y;
        Left = x - Half.X;
        Right = x + Half.X;
        Bottom = y - Half.Y;
        Top = y + Half.Y;
    }
}
