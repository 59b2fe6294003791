using System.Numerics;

namespace Cumbre.Platform;

/// <summary>Two colliders that touch in a step, the one registered first as <see cref="A"/>.</summary>
internal struct ContactPair
{
    /// <summary>(A's id, B's id) in one number: sorting by it sorts by A, then B.</summary>
    public ulong Key;
    public Collider A;
    public Collider B;

    /// <summary>A's and B's world slots in the step the pair was found (slots stay put until the next step's start).</summary>
    public int SlotA;
    public int SlotB;

    /// <summary>From A towards B; unused for triggers.</summary>
    public Vector2 Normal;
    public bool IsTrigger;

    public static ulong KeyOf(int idA, int idB) => ((ulong)(uint)idA << 32) | (uint)idB;
}
