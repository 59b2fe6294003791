namespace Cumbre.Platform;

/// <summary>Finds the colliders whose bounds meet, by sorting them on their bottoms and sweeping upwards.</summary>
/// <remarks>
/// Levels are vertical climbs, so sorting on y keeps few colliders side by side in the sweep. The order is
/// kept from step to step and re-sorted by insertion, which costs little when things moved a little.
/// Inactive colliders sort to the end and are skipped. Pairs of two solids on no dynamic or kinematic body are
/// left out: such colliders never meet, and they are most of a level. The candidates come out sorted by (lower slot, higher
/// slot); slots keep creation order, so that is the order of the colliders' ids too.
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
        }
        for (int i = 0; i < colliderCount; i++)
        {
            order[i] = i;
        }
        count = colliderCount;
    }

    public void FindCandidates(ColliderSlot[] colliders, float margin)
    {
        SortByBottom(colliders);
        Split(colliders);
        candidateCount = 0;
        // moving colliders and triggers among themselves, then each side of the sort order against the fixed solids
        Sweep(colliders, live, liveCount, live, liveCount, margin);
        Sweep(colliders, live, liveCount, fixedSolids, fixedCount, margin);
        Sweep(colliders, fixedSolids, fixedCount, live, liveCount, margin);
        // a sort of plain numbers: cheap, and it puts the pairs in id order for the comparison with the last step
        SortCandidates();
    }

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
            ref var shapeA = ref colliders[a].Shape;
            float reach = shapeA.Top + margin;
            float left = shapeA.Left - margin;
            float right = shapeA.Right + margin;
            for (int k = first; k < withCount; k++)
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
        if (n == lastCount && SameAsLastFound(n))
        {
            return;
        }
        // this step's pairs become the last found; the old buffer takes the next step's
        (found, lastFound) = (lastFound, found);
        if (sorted.Length < n)
        {
            sorted = new ulong[lastFound.Length];
        }
        Array.Copy(lastFound, sorted, n);
        Array.Sort(sorted, 0, n);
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
