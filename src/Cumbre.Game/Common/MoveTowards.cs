using System.Numerics;

namespace Cumbre.Game.Common;

/// <summary>The straight-line move of the physics-step movers (spikes, lifts, the door's key, the fog).</summary>
/// <remarks>
/// Worked in single floats, in the order the vector operators take (difference, length as the root of the
/// summed squares, each part over the length times the distance, added on): the same bits, without the
/// operator calls the browser's interpreter pays for on every mover in every step.
/// </remarks>
public static class MoveTowards
{
    /// <summary>
    /// <paramref name="current"/> moved towards <paramref name="target"/> by <paramref name="distance"/>,
    /// or exactly <paramref name="target"/> when that is nearer, so an arrival test may compare exactly.
    /// </summary>
    public static Vector2 Step(Vector2 current, Vector2 target, float distance)
    {
        float dx = target.X - current.X;
        float dy = target.Y - current.Y;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        if (length <= distance || length == 0f)
        {
            return target;
        }
        return new Vector2(current.X + dx / length * distance, current.Y + dy / length * distance);
    }

    /// <summary>The same move in x, y and z.</summary>
    public static Vector3 Step(Vector3 current, Vector3 target, float distance)
    {
        float dx = target.X - current.X;
        float dy = target.Y - current.Y;
        float dz = target.Z - current.Z;
        float length = MathF.Sqrt(dx * dx + dy * dy + dz * dz);
        if (length <= distance || length == 0f)
        {
            return target;
        }
        return new Vector3(current.X + dx / length * distance, current.Y + dy / length * distance, current.Z + dz / length * distance);
    }
}
