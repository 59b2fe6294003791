using System.Numerics;

namespace Cumbre.Platform;

/// <summary>Touch, sweep and push-out tests between two world shapes (boxes and circles).</summary>
/// <remarks>
/// Pure functions of their arguments, in single precision with square roots only (no trigonometry), so the
/// same inputs give the same bits on every runtime.
/// </remarks>
internal static class ShapeGeometry
{
    /// <summary>True when the shapes are closer than <paramref name="distance"/> (or overlap).</summary>
    /// <remarks><paramref name="normal"/> is the unit direction from <paramref name="a"/> towards <paramref name="b"/> at the touch.</remarks>
    public static bool Touching(in WorldShape a, in WorldShape b, float distance, out Vector2 normal)
    {
        if (!a.IsCircle && !b.IsCircle)
        {
            float sx = MathF.Max(b.Left - a.Right, a.Left - b.Right);
            float sy = MathF.Max(b.Bottom - a.Top, a.Bottom - b.Top);
            if (sx > distance || sy > distance)
            {
                normal = default;
                return false;
            }
            // the axis with the larger separation (the smaller overlap) is the one the shapes meet across
            normal = sx > sy
                ? new Vector2(b.Center.X >= a.Center.X ? 1f : -1f, 0f)
                : new Vector2(0f, b.Center.Y >= a.Center.Y ? 1f : -1f);
            return true;
        }
        if (a.IsCircle && b.IsCircle)
        {
            Vector2 d = b.Center - a.Center;
            float reach = a.Radius + b.Radius + distance;
            float d2 = d.LengthSquared();
            if (d2 > reach * reach)
            {
                normal = default;
                return false;
            }
            normal = d2 > 0f ? d / MathF.Sqrt(d2) : new Vector2(0f, 1f);
            return true;
        }
        if (a.IsCircle)
        {
            return CircleTouchesBox(a, b, distance, out normal);
        }
        bool touching = CircleTouchesBox(b, a, distance, out var fromCircle);
        normal = -fromCircle;
        return touching;
    }

    /// <summary>How far <paramref name="moving"/> can travel along one axis before it touches <paramref name="obstacle"/>.</summary>
    /// <remarks>
    /// <paramref name="axis"/> is 0 for x, 1 for y; <paramref name="direction"/> is +1 or -1 along it. Shapes that
    /// overlap across the axis by less than <paramref name="slop"/> only graze and are not in the way. Returns the
    /// free distance, negative when the shapes already overlap, and +∞ when the obstacle is not in the way.
    /// </remarks>
    public static float FreeTravel(in WorldShape moving, in WorldShape obstacle, int axis, float direction, float slop)
    {
        float movingAlong = Along(moving.Center, axis);
        float obstacleAlong = Along(obstacle.Center, axis);
        float movingAcross = Along(moving.Center, 1 - axis);
        float obstacleAcross = Along(obstacle.Center, 1 - axis);
        float movingReach;
        float obstacleReach;
        if (!moving.IsCircle && !obstacle.IsCircle)
        {
            float movingHalf = Along(moving.Half, 1 - axis);
            float obstacleHalf = Along(obstacle.Half, 1 - axis);
            float overlap = MathF.Min(movingAcross + movingHalf, obstacleAcross + obstacleHalf)
                - MathF.Max(movingAcross - movingHalf, obstacleAcross - obstacleHalf);
            if (overlap <= slop)
            {
                return float.PositiveInfinity;
            }
            movingReach = Along(moving.Half, axis);
            obstacleReach = Along(obstacle.Half, axis);
        }
        else if (moving.IsCircle && obstacle.IsCircle)
        {
            float radii = moving.Radius + obstacle.Radius;
            float across = MathF.Abs(movingAcross - obstacleAcross);
            if (across >= radii - slop)
            {
                return float.PositiveInfinity;
            }
            // the centres meet at distance radii: along the axis that leaves sqrt(radii² - across²)
            movingReach = MathF.Sqrt(radii * radii - across * across);
            obstacleReach = 0f;
        }
        else
        {
            var circle = moving.IsCircle ? moving : obstacle;
            var box = moving.IsCircle ? obstacle : moving;
            float circleAcross = Along(circle.Center, 1 - axis);
            float boxAcross = Along(box.Center, 1 - axis);
            float boxHalf = Along(box.Half, 1 - axis);
            float outside = MathF.Max(MathF.Max(boxAcross - boxHalf - circleAcross, circleAcross - (boxAcross + boxHalf)), 0f);
            if (outside >= circle.Radius - slop)
            {
                return float.PositiveInfinity;
            }
            // past the box's side the circle meets its corner, where its reach is the half chord
            float chord = outside == 0f ? circle.Radius : MathF.Sqrt(circle.Radius * circle.Radius - outside * outside);
            movingReach = moving.IsCircle ? chord : Along(moving.Half, axis);
            obstacleReach = moving.IsCircle ? Along(obstacle.Half, axis) : chord;
        }
        return direction > 0f
            ? obstacleAlong - obstacleReach - (movingAlong + movingReach)
            : movingAlong - movingReach - (obstacleAlong + obstacleReach);
    }

    /// <summary>The shortest move that takes <paramref name="a"/> out of <paramref name="b"/>, when they overlap by more than <paramref name="slop"/>.</summary>
    public static bool PushOut(in WorldShape a, in WorldShape b, float slop, out Vector2 push)
    {
        if (!a.IsCircle && !b.IsCircle)
        {
            // how far a must go each way to clear b; the shorter way out on the axis that needs less
            float right = b.Right - a.Left;
            float left = a.Right - b.Left;
            float up = b.Top - a.Bottom;
            float down = a.Top - b.Bottom;
            float px = MathF.Min(right, left);
            float py = MathF.Min(up, down);
            if (px <= slop || py <= slop)
            {
                push = default;
                return false;
            }
            // on a tie, upwards or downwards, so a body sunk into a floor stands on it
            push = py <= px
                ? new Vector2(0f, up <= down ? up : -down)
                : new Vector2(right <= left ? right : -left, 0f);
            return true;
        }
        if (a.IsCircle && b.IsCircle)
        {
            Vector2 d = a.Center - b.Center;
            float radii = a.Radius + b.Radius;
            float d2 = d.LengthSquared();
            if (radii <= slop || d2 >= (radii - slop) * (radii - slop))
            {
                push = default;
                return false;
            }
            float length = MathF.Sqrt(d2);
            push = length > 0f ? d * ((radii - length) / length) : new Vector2(0f, radii);
            return true;
        }
        if (a.IsCircle)
        {
            return PushCircleOutOfBox(a, b, slop, out push);
        }
        bool pushed = PushCircleOutOfBox(b, a, slop, out var circlePush);
        push = -circlePush;
        return pushed;
    }

    /// <summary>True when two boxes given by their corners overlap or lie closer than <paramref name="margin"/>.</summary>
    public static bool BoundsMeet(Vector2 minA, Vector2 maxA, Vector2 minB, Vector2 maxB, float margin) =>
        minA.X <= maxB.X + margin && minB.X <= maxA.X + margin && minA.Y <= maxB.Y + margin && minB.Y <= maxA.Y + margin;

    public static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static bool CircleTouchesBox(in WorldShape circle, in WorldShape box, float distance, out Vector2 normal)
    {
        Vector2 closest = Vector2.Clamp(circle.Center, box.Min, box.Max);
        Vector2 d = closest - circle.Center;
        float d2 = d.LengthSquared();
        float reach = circle.Radius + distance;
        if (d2 > reach * reach)
        {
            normal = default;
            return false;
        }
        if (d2 > 0f)
        {
            normal = d / MathF.Sqrt(d2);
            return true;
        }
        // the centre is inside the box: the box lies beyond the side the circle is nearest to leaving by
        normal = -ExitDirection(circle.Center, box, out _);
        return true;
    }

    private static bool PushCircleOutOfBox(in WorldShape circle, in WorldShape box, float slop, out Vector2 push)
    {
        Vector2 closest = Vector2.Clamp(circle.Center, box.Min, box.Max);
        Vector2 d = circle.Center - closest;
        float d2 = d.LengthSquared();
        if (d2 > 0f)
        {
            float limit = circle.Radius - slop;
            if (limit <= 0f || d2 >= limit * limit)
            {
                push = default;
                return false;
            }
            float length = MathF.Sqrt(d2);
            push = d * ((circle.Radius - length) / length);
            return true;
        }
        Vector2 exit = ExitDirection(circle.Center, box, out float depth);
        push = exit * (depth + circle.Radius);
        return true;
    }

    /// <summary>The side of the box nearest to a point inside it, and the point's distance to it; up first on ties.</summary>
    private static Vector2 ExitDirection(Vector2 point, in WorldShape box, out float depth)
    {
        float up = box.Top - point.Y;
        float down = point.Y - box.Bottom;
        float right = box.Right - point.X;
        float left = point.X - box.Left;
        depth = up;
        var direction = new Vector2(0f, 1f);
        if (down < depth)
        {
            depth = down;
            direction = new Vector2(0f, -1f);
        }
        if (right < depth)
        {
            depth = right;
            direction = new Vector2(1f, 0f);
        }
        if (left < depth)
        {
            depth = left;
            direction = new Vector2(-1f, 0f);
        }
        return direction;
    }
}
