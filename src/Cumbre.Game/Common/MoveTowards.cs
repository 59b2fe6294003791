using System.Numerics;

namespace Cumbre.Game.Common;

/// <summary>The straight-line move of the physics-step movers (spikes, lifts, the door's key, the fog).</summary>
public static class MoveTowards
{
    /// <summary>
    /// <paramref name="current"/> moved towards <paramref name="target"/> by <paramref name="distance"/>,
    /// or exactly <paramref name="target"/> when that is nearer, so an arrival test may compare exactly.
    /// </summary>
    public static Vector2 Step(Vector2 current, Vector2 target, float distance)
    {
        Vector2 towards = target - current;
        float length = towards.Length();
        if (length <= distance || length == 0f)
        {
            return target;
        }
        return current + towards / length * distance;
    }

    /// <summary>The same move in x, y and z.</summary>
    public static Vector3 Step(Vector3 current, Vector3 target, float distance)
    {
        Vector3 towards = target - current;
        float length = towards.Length();
        if (length <= distance || length == 0f)
        {
            return target;
        }
        return current + towards / length * distance;
    }
}
