namespace Cumbre.Platform;

/// <summary>What the broadphase kept of one live collider's last pairs with the fixed solids, and the numbers they were found on.</summary>
internal struct KeptFixedPairs
{
    /// <summary>The fixed index's build the entries below belong to; 0: none yet.</summary>
    public int Index;

    /// <summary>The collider's place among the fixed solids: entries before it are under it, entries from it on over it.</summary>
    public int Cut;

    public float Bottom;
    public float Top;
    public float Left;
    public float Right;

    /// <summary>The entries Cut .. OverEnd start within the collider's reach.</summary>
    public int OverEnd;

    /// <summary>The entries before Cut whose reach holds the collider's bottom, ascending.</summary>
    public int[]? Under;
    public int UnderCount;

    /// <summary>The pairs found with the entries above, in the order the sides were tested.</summary>
    public ulong[]? Pairs;
    public int PairCount;
}
