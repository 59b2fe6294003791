namespace Cumbre.Platform;

/// <summary>Finds the colliders whose bounds meet, by sorting them on their bottoms and sweeping upwards.</summary>
/// <remarks>
/// Levels are vertical climbs, so sorting on y keeps few colliders side by side in the sweep. The order is
/// kept from step to step and re-sorted by insertion, which costs little when things moved a little.
/// Inactive colliders sort to the end and are skipped. The candidates come out sorted by (lower slot, higher
/// slot); slots keep creation order, so that is the order of the colliders' ids too.
/// </remarks>
internal sealed class Broadphase
{
    private int[] order = new int[64];
    private float[] bottoms = new float[64];
    private int count;

    /// <summary>Candidate pairs from the last <see cref="FindCandidates"/>: lower slot in the high 32 bits, higher slot in the low ones.</summary>
    public ulong[] Candidates { get; private set; } = new ulong[128];

    public int CandidateCount { get; private set; }

    /// <summary>Starts again from slot order after colliders were added or removed.</summary>
    public void Reset(int colliderCount)
    {
        if (order.Length < colliderCount)
        {
            int size = Math.Max(colliderCount, order.Length * 2);
            order = new int[size];
            bottoms = new float[size];
        }
        for (int i = 0; i < colliderCount; i++)
        {
            order[i] = i;
        }
        count = colliderCount;
    }

    public void FindCandidates(ColliderSlot[] colliders, float margin)
    {
        for (int i = 0; i < count; i++)
        {
            ref var c = ref colliders[i];
            bottoms[i] = c.Active ? c.Shape.Bottom : float.PositiveInfinity;
        }
        SortByBottom();
        CandidateCount = 0;
        for (int i = 0; i < count; i++)
        {
            int a = order[i];
            if (float.IsPositiveInfinity(bottoms[a]))
            {
                break;
            }
            ref var shapeA = ref colliders[a].Shape;
            float reach = shapeA.Top + margin;
            float left = shapeA.Left - margin;
            float right = shapeA.Right + margin;
            for (int k = i + 1; k < count; k++)
            {
                int b = order[k];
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
        // a sort of plain numbers: cheap, and it puts the pairs in id order for the comparison with the last step
        Array.Sort(Candidates, 0, CandidateCount);
    }

    private void SortByBottom()
    {
        for (int i = 1; i < count; i++)
        {
            int slot = order[i];
            float key = bottoms[slot];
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
        if (CandidateCount == Candidates.Length)
        {
            var grown = Candidates;
            Array.Resize(ref grown, grown.Length * 2);
            Candidates = grown;
        }
        Candidates[CandidateCount++] = a < b ? ((ulong)a << 32) | (uint)b : ((ulong)b << 32) | (uint)a;
    }
}
