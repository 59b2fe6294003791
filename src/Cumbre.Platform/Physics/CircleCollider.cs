using System.Numerics;

namespace Cumbre.Platform;

/// <summary>A circle collider.</summary>
/// <remarks>Its world radius is <see cref="Radius"/> times the larger absolute lossy scale of its object's x and y.</remarks>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>The radius in the object's local units, 0 or more; 0.5 by default.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (CheckFinite(value, mustBePositive: true))
            {
                radius = value;
                ShapeChanged();
            }
        }
    }

    internal override WorldShape MakeShape(Vector2 center, Vector2 absoluteScale) =>
        WorldShape.Circle(center, radius * MathF.Max(absoluteScale.X, absoluteScale.Y));
}
