using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.Common;

/// <summary>Moves a root object that carries no rigid body, skipping a move to exactly where it stands.</summary>
/// <remarks>
/// A move to the very same place changes nothing anyone reads, yet it makes the physics measure the object's
/// colliders again and the draw stage rebuild its entries. The test is bit for bit (-0 and 0 differ), and only
/// for a root object, whose position is its local one: under a parent the world position goes through the
/// parent's inverse, which need not give the same local position back. Not for an object with a rigid body,
/// where a move also tells the body it was placed. A root object is written through its local position, which
/// is what the world setter does for it, without the hop.
/// </remarks>
public static class RootPosition
{
    public static void Set(SceneObject o, Vector3 position)
    {
        if (o.Parent != null)
        {
            o.Position = position;
        }
        else if (!SameBits(o.LocalPosition, position))
        {
            o.LocalPosition = position;
        }
    }

    /// <summary>The object's world position; for a root object its local one, read without the world transform's check.</summary>
    public static Vector3 Get(SceneObject o) => o.Parent == null ? o.LocalPosition : o.Position;

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}
