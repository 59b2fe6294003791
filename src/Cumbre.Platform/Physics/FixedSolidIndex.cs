namespace Cumbre.Platform;

/// <summary>The fixed solids of the broadphase's order, with their edges, and bands of height that list the ones reaching into each.</summary>
/// <remarks>
/// Built when the fixed solids change (rarely: a ledge moved by code, a tile that crumbles), read every step.
/// Entry j is the j-th fixed solid in the sort order. Its reach, bottom to top plus the margin, lies in bands
/// <see cref="BandOf"/>(bottom) .. BandOf(top + margin); BandOf only has to grow with the height, so every
/// collider whose reach holds a height is listed in that height's band, whatever the rounding.
/// </remarks>
internal sealed class FixedSolidIndex
{
    private const int MaxBands = 128;

    private int[] slots = new int[64];
    private float[] bottoms = new float[64];
    private float[] lefts = new float[64];
    private float[] rights = new float[64];
    private float[] reachTops = new float[64];
    private float[] reachLefts = new float[64];
    private float[] reachRights = new float[64];
    private int[] bandStarts = new int[MaxBands + 1];
    private int[] bandEntries = new int[256];
    private int count;
    private int bandCount;
    private float baseHeight;
    private float bandsPerUnit;

    public int Count => count;

    public int[] Slots => slots;

    /// <summary>Each entry's bottom, in sort order: ascending.</summary>
    public float[] Bottoms => bottoms;

    public float[] Lefts => lefts;

    public float[] Rights => rights;

    /// <summary>Top + margin, the height up to which the entry meets colliders above its bottom.</summary>
    public float[] ReachTops => reachTops;

    /// <summary>Left - margin.</summary>
    public float[] ReachLefts => reachLefts;

    /// <summary>Right + margin.</summary>
    public float[] ReachRights => reachRights;

    /// <summary>Band b's entries, ascending: <see cref="BandEntries"/>[BandStarts[b] .. BandStarts[b + 1]].</summary>
    public int[] BandStarts => bandStarts;

    public int[] BandEntries => bandEntries;

    /// <summary>Takes in the fixed solids in sort order; false when an edge is not a finite number (the index is then unusable).</summary>
    public bool Build(ColliderSlot[] colliders, int[] sortedSlots, int fixedCount, float margin)
    {
        if (slots.Length < fixedCount)
        {
            int size = Math.Max(fixedCount, slots.Length * 2);
            slots = new int[size];
            bottoms = new float[size];
            lefts = new float[size];
            rights = new float[size];
            reachTops = new float[size];
            reachLefts = new float[size];
            reachRights = new float[size];
        }
        count = fixedCount;
        float highest = float.NegativeInfinity;
        for (int j = 0; j < fixedCount; j++)
        {
            int slot = sortedSlots[j];
            ref readonly var shape = ref colliders[slot].Shape;
            slots[j] = slot;
            bottoms[j] = shape.Bottom;
            lefts[j] = shape.Left;
            rights[j] = shape.Right;
            // the same sums as the sweep makes for the collider earlier in the order
            reachTops[j] = shape.Top + margin;
            reachLefts[j] = shape.Left - margin;
            reachRights[j] = shape.Right + margin;
            if (!float.IsFinite(bottoms[j]) || !float.IsFinite(reachTops[j]) || !float.IsFinite(reachLefts[j]) || !float.IsFinite(reachRights[j])
                || !float.IsFinite(lefts[j]) || !float.IsFinite(rights[j]))
            {
                return false;
            }
            highest = MathF.Max(highest, reachTops[j]);
        }
        BuildBands(highest);
        return true;
    }

    /// <summary>The height where band 0 starts; with <see cref="BandsPerUnit"/> and <see cref="BandCount"/>, what <see cref="BandOf"/> reads.</summary>
    public float BaseHeight => baseHeight;

    public float BandsPerUnit => bandsPerUnit;

    public int BandCount => bandCount;

    /// <summary>The most entries any band lists.</summary>
    public int MaxBandSize { get; private set; }

    /// <summary>The band that lists the fixed solids whose reach holds <paramref name="height"/>; never decreases as the height grows.</summary>
    public int BandOf(float height)
    {
        float t = (height - baseHeight) * bandsPerUnit;
        if (!(t > 0f))
        {
            return 0;
        }
        return t >= bandCount ? bandCount - 1 : (int)t;
    }

    private void BuildBands(float highest)
    {
        bandCount = Math.Clamp(count, 1, MaxBands);
        baseHeight = count > 0 ? bottoms[0] : 0f;
        float span = highest - baseHeight;
        // a span of 0 or too large for a float gives one band or bands 0: still a band that grows with the height
        bandsPerUnit = span > 0f ? bandCount / span : 0f;
        Array.Clear(bandStarts, 0, bandCount + 1);
        for (int j = 0; j < count; j++)
        {
            int last = BandOf(reachTops[j]);
            for (int b = BandOf(bottoms[j]); b <= last; b++)
            {
                bandStarts[b + 1]++;
            }
        }
        int most = 0;
        for (int b = 0; b < bandCount; b++)
        {
            most = Math.Max(most, bandStarts[b + 1]);
            bandStarts[b + 1] += bandStarts[b];
        }
        MaxBandSize = most;
        int total = bandStarts[bandCount];
        if (bandEntries.Length < total)
        {
            bandEntries = new int[Math.Max(total, bandEntries.Length * 2)];
        }
        // fill each band in entry order, with bandStarts[b] as the band's write position, then shift the starts back
        for (int j = 0; j < count; j++)
        {
            int last = BandOf(reachTops[j]);
            for (int b = BandOf(bottoms[j]); b <= last; b++)
            {
                bandEntries[bandStarts[b]++] = j;
            }
        }
        for (int b = bandCount; b > 0; b--)
        {
            bandStarts[b] = bandStarts[b - 1];
        }
        bandStarts[0] = 0;
    }
}
