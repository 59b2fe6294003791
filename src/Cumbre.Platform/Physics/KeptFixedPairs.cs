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

    /// <summary>How many entries before Cut reach up to the collider's bottom: listed in the broadphase's lists of solids under a collider.</summary>
    public int UnderCount;

    /// <summary>Where the pairs found with the entries above start in the step's found pairs, and how many there are.</summary>
    public int PairStart;
    public int PairCount;
}
