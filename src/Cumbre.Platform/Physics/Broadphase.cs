namespace Cumbre.Platform;

/// <summary>Finds the colliders whose bounds meet, by sorting them on their bottoms and sweeping upwards.</summary>
/// <remarks>
/// <para>Levels are vertical climbs, so sorting on y keeps few colliders side by side in the sweep. The order is
/// kept from step to step and re-sorted by insertion, which costs little when things moved a little; colliders
/// with the same bottom keep the order they had. Inactive colliders sort to the end and are skipped. Pairs of two
/// solids on no dynamic or kinematic body are left out: such colliders never meet, and they are most of a level.
/// The candidates come out sorted by (lower slot, higher slot); slots keep creation order, so that is the order of
/// the colliders' ids too.</para>
/// <para>Most steps only the moving colliders and the triggers (the live ones) change place in the order, while
/// the fixed solids stand still. Such a step keeps the order as three lists instead of one: the fixed solids in
/// order, with bands of height (<see cref="FixedSolidIndex"/>); the live colliders in order, each with the number
/// of fixed solids before it; and the inactive ones. It re-sorts the live ones only, moves each one's place among
/// the fixed solids past the bottoms it crossed (across equal bottoms it keeps its place, as the full sort does),
/// and finds a live collider's pairs with the fixed solids below it in its height's band; a live collider that
/// kept its bottom, top and place tests only the sides of the fixed solids it met in height at the last step, and
/// one that kept its sides too has the last step's pairs with them (<see cref="KeptFixedPairs"/>). The pairs are those of
/// the full sweep, measured on the same numbers. When a fixed solid or a collider's kind or activity changed
/// (<see cref="Invalidate"/>), or a bottom is not a finite number, the step rebuilds the one order from the lists
/// and sorts and sweeps all colliders.</para>
/// </remarks>
internal sealed class Broadphase
{
    private int[] order = new int[64];
    private float[] bottoms = new float[64];
    private int[] rank = new int[64];
    private int[] live = new int[64];
    private int[] fixedSolids = new int[64];
    private int count;
    private int liveCount;
    private int fixedCount;

    // the kept lists: live[] with cuts[] (fixed solids before each), the fixed index, and the inactive colliders
    private readonly FixedSolidIndex fixedIndex = new();
    private int[] cuts = new int[64];
    private int[] idle = new int[64];
    private int idleCount;
    private bool kept;
    private bool stale = true;

    // the live colliders' bottoms, as last read, rise (or stay) along the live list
    private bool liveInOrder;

    // per slot, a live collider's pairs with the fixed solids as last found, and what they were found on
    private KeptFixedPairs[] keptFixed = new KeptFixedPairs[64];
    private int indexBuilds;

    // per slot, underWidth entries: the fixed solids under a live collider that passed its test of height
    private int[] under = new int[64 * 8];
    private int underWidth = 8;

    // the pairs as the sweeps find them
    private ulong[] found = new ulong[128];
    private int candidateCount;

    // the last sort's input and output: the same pairs found in the same order sort the same way
    private ulong[] lastFound = new ulong[128];
    private ulong[] sorted = new ulong[128];
    private int lastCount = -1;

    /// <summary>Candidate pairs from the last <see cref="FindCandidates"/>, sorted: lower slot in the high 32 bits, higher slot in the low ones.</summary>
    public ulong[] Candidates => sorted;

    public int CandidateCount => candidateCount;

    /// <summary>The last <see cref="FindCandidates"/> found the same candidates as the one before, in the same slots and order.</summary>
    public bool SameCandidates { get; private set; }

    /// <summary>Starts again from slot order after colliders were added or removed.</summary>
    public void Reset(int colliderCount)
    {
        if (order.Length < colliderCount)
        {
            int size = Math.Max(colliderCount, order.Length * 2);
            order = new int[size];
            bottoms = new float[size];
            rank = new int[size];
            live = new int[size];
            fixedSolids = new int[size];
            cuts = new int[size];
            idle = new int[size];
            keptFixed = new KeptFixedPairs[size];
        }
        for (int i = 0; i < colliderCount; i++)
        {
            order[i] = i;
        }
        count = colliderCount;
        kept = false;
        stale = true;
    }

    /// <summary>A fixed solid changed, or a collider became or stopped being fixed, live or active: the next step sorts all colliders.</summary>
    public void Invalidate() => stale = true;

    public void FindCandidates(ColliderSlot[] colliders, float margin)
    {
        candidateCount = 0;
        if (kept && !stale && ReadLiveBottoms(colliders))
        {
            // in order, the insertion sort would move nothing
            if (!liveInOrder)
            {
                SortLive();
            }
            PairLive(colliders, margin);
        }
        else
        {
            if (kept)
            {
                RestoreOrder();
            }
            SortByBottom(colliders);
            Split(colliders);
            // moving colliders and triggers among themselves, then each side of the sort order against the fixed solids
            Sweep(colliders, live, liveCount, live, liveCount, margin);
            Sweep(colliders, live, liveCount, fixedSolids, fixedCount, margin);
            Sweep(colliders, fixedSolids, fixedCount, live, liveCount, margin);
            kept = Keep(colliders, margin);
            stale = false;
        }
        // a sort of plain numbers: cheap, and it puts the pairs in id order for the comparison with the last step
        SortCandidates();
    }

    #region The kept lists

    /// <summary>Turns the full order of this step into the kept lists; false when it cannot be (a bottom that is not a finite number).</summary>
    private bool Keep(ColliderSlot[] colliders, float margin)
    {
        // the fixed solids' entries are numbered anew: what the live colliders kept of them is out of date
        indexBuilds++;
        int active = liveCount + fixedCount;
        for (int i = 0; i < active; i++)
        {
            if (!float.IsFinite(bottoms[order[i]]))
            {
                return false;
            }
        }
        idleCount = 0;
        for (int i = active; i < count; i++)
        {
            int slot = order[i];
            if (colliders[slot].Active)
            {
                // an active collider whose bottom ran off to infinity during the step
                return false;
            }
            idle[idleCount++] = slot;
        }
        int fixedSeen = 0;
        int next = 0;
        for (int i = 0; i < active; i++)
        {
            ref var c = ref colliders[order[i]];
            if (c.Solid && !c.OnMovingBody)
            {
                fixedSeen++;
            }
            else
            {
                cuts[next++] = fixedSeen;
            }
        }
        if (!fixedIndex.Build(colliders, fixedSolids, fixedCount, margin))
        {
            return false;
        }
        // room for each collider's list of the solids under it: at most a band's entries
        if (underWidth < fixedIndex.MaxBandSize || under.Length < count * underWidth)
        {
            underWidth = Math.Max(underWidth, fixedIndex.MaxBandSize);
            under = new int[Math.Max(under.Length, keptFixed.Length * underWidth)];
        }
        return true;
    }

    /// <summary>Writes the one order back from the kept lists, as it stood at the end of the last step.</summary>
    private void RestoreOrder()
    {
        var fixedSlots = fixedIndex.Slots;
        int fixedTotal = fixedIndex.Count;
        int n = 0;
        int next = 0;
        for (int j = 0; j < fixedTotal; j++)
        {
            while (next < liveCount && cuts[next] <= j)
            {
                order[n++] = live[next++];
            }
            order[n++] = fixedSlots[j];
        }
        while (next < liveCount)
        {
            order[n++] = live[next++];
        }
        for (int k = 0; k < idleCount; k++)
        {
            order[n++] = idle[k];
        }
        System.Diagnostics.Debug.Assert(n == count, "the kept lists lost a collider");
        kept = false;
    }

    /// <summary>Reads the live colliders' bottoms; false when one is no longer active or its bottom is not a finite number.</summary>
    /// <remarks>It notes whether they are still in order (<see cref="liveInOrder"/>): most steps nothing passed another, and the sort is left out.</remarks>
    private bool ReadLiveBottoms(ColliderSlot[] colliders)
    {
        var live = this.live;
        var bottoms = this.bottoms;
        int total = liveCount;
        float previous = float.NegativeInfinity;
        bool inOrder = true;
        for (int i = 0; i < total; i++)
        {
            int slot = live[i];
            ref var c = ref colliders[slot];
            float key = c.Shape.Bottom;
            // key - key is 0 for a finite key and NaN otherwise, without float.IsFinite's call
            if (!c.Active || key - key != 0f)
            {
                return false;
            }
            bottoms[slot] = key;
            inOrder &= previous <= key;
            previous = key;
        }
        liveInOrder = inOrder;
        return true;
    }

    /// <summary>Insertion sort of the live colliders on their bottoms, each taking its count of fixed solids before it along.</summary>
    private void SortLive()
    {
        for (int i = 1; i < liveCount; i++)
        {
            int slot = live[i];
            int cut = cuts[i];
            float key = bottoms[slot];
            int j = i - 1;
            while (j >= 0 && bottoms[live[j]] > key)
            {
                live[j + 1] = live[j];
                cuts[j + 1] = cuts[j];
                j--;
            }
            live[j + 1] = slot;
            cuts[j + 1] = cut;
        }
    }

    /// <summary>Each live collider in turn: moves its place among the fixed solids past the bottoms it crossed, pairs it with the live colliders after it, and with the fixed solids.</summary>
    /// <remarks>
    /// <para>Across equal bottoms its place stays where it was, as the full sort keeps it. The fixed solids it meets
    /// are those after it in the order up to its top, and those before it that its height's band lists as reaching
    /// up to its bottom.</para>
    /// <para>What passes the test of height depends only on the collider's bottom, its top and its place among the
    /// fixed solids: while those and the index stay as they were, only the sides are tested again, on the solids
    /// that passed (a fog bank drifting sideways), and while the sides stay too, the last step's pairs are the pairs
    /// (a zone that stands still). The tests are the sweeps' own, on the same numbers. One loop does it all, with
    /// the lists read once: a call for each live collider, and each read of a list through a field, cost the
    /// interpreted build more than the tests themselves.</para>
    /// </remarks>
    private void PairLive(ColliderSlot[] colliders, float margin)
    {
        var live = this.live;
        var cuts = this.cuts;
        var bottoms = this.bottoms;
        var keptFixed = this.keptFixed;
        var under = this.under;
        int underWidth = this.underWidth;
        int builds = indexBuilds;
        int liveTotal = liveCount;
        var fixedBottoms = fixedIndex.Bottoms;
        int fixedTotal = fixedIndex.Count;
        int maxBand = fixedIndex.MaxBandSize;
        var fixedSlots = fixedIndex.Slots;
        var fixedLefts = fixedIndex.Lefts;
        var fixedRights = fixedIndex.Rights;
        var reachLefts = fixedIndex.ReachLefts;
        var reachRights = fixedIndex.ReachRights;
        // the last step's found pairs are in lastFound now, whether its sort was kept or done
        var last = lastFound;
        var found = this.found;
        int n = candidateCount;
        for (int i = 0; i < liveTotal; i++)
        {
            int slot = live[i];
            float key = bottoms[slot];
            int cut = cuts[i];
            ref var kept = ref keptFixed[slot];
            // a collider that kept its bottom since the index was built sits where it sat: its place needs no search
            if (kept.Index != builds || kept.Bottom != key)
            {
                while (cut > 0 && fixedBottoms[cut - 1] > key)
                {
                    cut--;
                }
                while (cut < fixedTotal && fixedBottoms[cut] < key)
                {
                    cut++;
                }
                cuts[i] = cut;
            }
            ref var shape = ref colliders[slot].Shape;
            int most = liveTotal - i + fixedTotal - cut + maxBand;
            if (found.Length - n < most)
            {
                candidateCount = n;
                Grow(most);
                found = this.found;
            }
            // the live colliders after it, it being the earlier one, with the margin
            float reach = shape.Top + margin;
            float left = shape.Left - margin;
            float right = shape.Right + margin;
            for (int k = i + 1; k < liveTotal; k++)
            {
                int b = live[k];
                if (bottoms[b] > reach)
                {
                    break;
                }
                ref var shapeB = ref colliders[b].Shape;
                if (shapeB.Left <= right && shapeB.Right >= left)
                {
                    found[n++] = slot < b ? ((ulong)slot << 32) | (uint)b : ((ulong)b << 32) | (uint)slot;
                }
            }
            if (kept.Index == builds && kept.Cut == cut && kept.Bottom == shape.Bottom && kept.Top == shape.Top)
            {
                if (kept.Left == shape.Left && kept.Right == shape.Right)
                {
                    // a few numbers, copied by hand, as a library copy costs the interpreted build more than it saves on so few
                    int from = kept.PairStart;
                    int upTo = n + kept.PairCount;
                    kept.PairStart = n;
                    while (n < upTo)
                    {
                        found[n++] = last[from++];
                    }
                    continue;
                }
                kept.Left = shape.Left;
                kept.Right = shape.Right;
            }
            else
            {
                MeasureHeights(ref kept, slot, cut, key, ref shape, reach);
            }
            // the sides of the fixed solids that passed the test of height; the pairs found are the collider's last
            // pairs at the next step. Over it, measured as the sweep measures the collider earlier in the order:
            // this one, with the margin
            kept.PairStart = n;
            int overEnd = kept.OverEnd;
            for (int k = cut; k < overEnd; k++)
            {
                if (fixedLefts[k] <= right && fixedRights[k] >= left)
                {
                    int b = fixedSlots[k];
                    found[n++] = slot < b ? ((ulong)slot << 32) | (uint)b : ((ulong)b << 32) | (uint)slot;
                }
            }
            // under it: the fixed solid is the earlier one, with the margin
            int at = slot * underWidth;
            int underEnd = at + kept.UnderCount;
            for (int u = at; u < underEnd; u++)
            {
                int j = under[u];
                if (shape.Left <= reachRights[j] && shape.Right >= reachLefts[j])
                {
                    int a = fixedSlots[j];
                    found[n++] = a < slot ? ((ulong)a << 32) | (uint)slot : ((ulong)slot << 32) | (uint)a;
                }
            }
            kept.PairCount = n - kept.PairStart;
        }
        candidateCount = n;
    }

    /// <summary>Keeps the numbers a live collider's test of height is made on, and lists the fixed solids that pass it: those over it up to its reach, and those under it whose reach holds its bottom.</summary>
    private void MeasureHeights(ref KeptFixedPairs kept, int slot, int cut, float key, ref WorldShape shape, float reach)
    {
        kept.Index = indexBuilds;
        kept.Cut = cut;
        kept.Bottom = shape.Bottom;
        kept.Top = shape.Top;
        kept.Left = shape.Left;
        kept.Right = shape.Right;
        // over it: the fixed solids after it in the order whose bottoms are within its reach
        var fixedBottoms = fixedIndex.Bottoms;
        int fixedTotal = fixedIndex.Count;
        int overEnd = cut;
        while (overEnd < fixedTotal && !(fixedBottoms[overEnd] > reach))
        {
            overEnd++;
        }
        kept.OverEnd = overEnd;
        // under it: the fixed solids before it in its band whose reach holds its bottom
        var reachTops = fixedIndex.ReachTops;
        var bandStarts = fixedIndex.BandStarts;
        var bandEntries = fixedIndex.BandEntries;
        int band = fixedIndex.BandOf(key);
        int end = bandStarts[band + 1];
        var under = this.under;
        int at = slot * underWidth;
        int underCount = 0;
        for (int e = bandStarts[band]; e < end; e++)
        {
            int j = bandEntries[e];
            if (j >= cut)
            {
                break;
            }
            if (key <= reachTops[j])
            {
                under[at + underCount++] = j;
            }
        }
        kept.UnderCount = underCount;
    }

    #endregion

    #region The full sort

    /// <summary>Splits the sorted active colliders into fixed solids and the rest, each list keeping the sort order.</summary>
    /// <remarks>
    /// Two solid colliders that are neither on a dynamic nor on a kinematic body never make a pair, and most of a
    /// level's colliders are such ledges and walls: the sweep never sets them against each other.
    /// </remarks>
    private void Split(ColliderSlot[] colliders)
    {
        liveCount = 0;
        fixedCount = 0;
        for (int i = 0; i < count; i++)
        {
            int slot = order[i];
            if (float.IsPositiveInfinity(bottoms[slot]))
            {
                break;
            }
            rank[slot] = i;
            ref var c = ref colliders[slot];
            if (c.Solid && !c.OnMovingBody)
            {
                fixedSolids[fixedCount++] = slot;
            }
            else
            {
                live[liveCount++] = slot;
            }
        }
    }

    /// <summary>Pairs each collider of <paramref name="from"/> with the colliders of <paramref name="with"/> after it in the sort order whose bounds meet it.</summary>
    /// <remarks>
    /// The collider earlier in the sort order is the one measured with the margin, as in a single sweep of all
    /// colliders, so a pair is found, or not, on exactly the same numbers whichever lists it comes from.
    /// </remarks>
    private void Sweep(ColliderSlot[] colliders, int[] from, int fromCount, int[] with, int withCount, float margin)
    {
        int first = 0;
        for (int i = 0; i < fromCount; i++)
        {
            int a = from[i];
            int rankA = rank[a];
            while (first < withCount && rank[with[first]] <= rankA)
            {
                first++;
            }
            PairAlong(colliders, a, with, first, withCount, margin);
        }
    }

    /// <summary>
    /// Pairs collider <paramref name="a"/>, grown by the margin, with the colliders of <paramref name="with"/> from
    /// <paramref name="start"/> on whose bounds meet it, up to the first that starts above its reach.
    /// </summary>
    private void PairAlong(ColliderSlot[] colliders, int a, int[] with, int start, int count, float margin)
    {
        ref var shapeA = ref colliders[a].Shape;
        float reach = shapeA.Top + margin;
        float left = shapeA.Left - margin;
        float right = shapeA.Right + margin;
        for (int k = start; k < count; k++)
        {
            int b = with[k];
            if (bottoms[b] > reach)
            {
                break;
            }
            ref var shapeB = ref colliders[b].Shape;
            if (shapeB.Left <= right && shapeB.Right >= left)
            {
                AddCandidate(a, b);
            }
        }
    }

    /// <summary>Reads each collider's bottom as the insertion sort reaches it: the ones before it in the order are read already.</summary>
    private void SortByBottom(ColliderSlot[] colliders)
    {
        for (int i = 0; i < count; i++)
        {
            int slot = order[i];
            ref var c = ref colliders[slot];
            float key = c.Active ? c.Shape.Bottom : float.PositiveInfinity;
            bottoms[slot] = key;
            int j = i - 1;
            while (j >= 0 && bottoms[order[j]] > key)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = slot;
        }
    }

    #endregion

    /// <summary>Makes room for <paramref name="more"/> candidates, as many as a collider's sweep can add at most.</summary>
    private void Grow(int more) => Array.Resize(ref found, Math.Max(found.Length * 2, candidateCount + more));

    private void AddCandidate(int a, int b)
    {
        if (candidateCount == found.Length)
        {
            Array.Resize(ref found, found.Length * 2);
        }
        found[candidateCount++] = a < b ? ((ulong)a << 32) | (uint)b : ((ulong)b << 32) | (uint)a;
    }

    /// <summary>Sorts the candidates, a plain sort of numbers that puts the pairs in id order for the comparison with the last step.</summary>
    /// <remarks>
    /// From one step to the next the sweeps mostly find the same pairs in the same order: the last sort's result is
    /// then kept instead of sorting again, which the interpreted build pays for in full.
    /// </remarks>
    private void SortCandidates()
    {
        int n = candidateCount;
        SameCandidates = n == lastCount && SameAsLastFound(n);
        if (SameCandidates)
        {
            return;
        }
        // this step's pairs become the last found; the old buffer takes the next step's
        (found, lastFound) = (lastFound, found);
        if (sorted.Length < n)
        {
            sorted = new ulong[lastFound.Length];
        }
        // an insertion sort: the interpreter runs it in a fraction of a library sort's time for the few dozen pairs of a step
        var into = sorted;
        var from = lastFound;
        for (int i = 0; i < n; i++)
        {
            ulong key = from[i];
            int j = i - 1;
            while (j >= 0 && into[j] > key)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = key;
        }
        lastCount = n;
    }

    private bool SameAsLastFound(int n)
    {
        var found = this.found;
        var last = lastFound;
        for (int i = 0; i < n; i++)
        {
            if (found[i] != last[i])
            {
                return false;
            }
        }
        return true;
    }
}
