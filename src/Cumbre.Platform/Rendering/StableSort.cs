namespace Cumbre.Platform;

/// <summary>A stable merge sort that allocates nothing: the caller lends the scratch buffer.</summary>
/// <remarks>The comparer is a struct type argument, so its calls are neither boxed nor made through a delegate.</remarks>
internal static class StableSort
{
    private const int InsertionRun = 16;

    /// <summary>Sorts <paramref name="items"/>; <paramref name="scratch"/> must be at least as long.</summary>
    public static void Sort<T, TComparer>(Span<T> items, Span<T> scratch, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        int n = items.Length;
        for (int start = 0; start < n; start += InsertionRun)
        {
            InsertionSort(items.Slice(start, Math.Min(InsertionRun, n - start)), comparer);
        }
        var from = items;
        var to = scratch[..n];
        for (int width = InsertionRun; width < n; width *= 2)
        {
            for (int left = 0; left < n; left += 2 * width)
            {
                int middle = Math.Min(left + width, n);
                int right = Math.Min(left + 2 * width, n);
                Merge(from[left..middle], from[middle..right], to[left..right], comparer);
            }
            var swap = from;
            from = to;
            to = swap;
        }
        if (from != items)
        {
            from.CopyTo(items);
        }
    }

    private static void InsertionSort<T, TComparer>(Span<T> items, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && comparer.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    private static void Merge<T, TComparer>(ReadOnlySpan<T> a, ReadOnlySpan<T> b, Span<T> into, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        int i = 0, j = 0, k = 0;
        while (i < a.Length && j < b.Length)
        {
            // take from the left run on ties: that keeps the sort stable
            into[k++] = comparer.Compare(b[j], a[i]) < 0 ? b[j++] : a[i++];
        }
        while (i < a.Length)
        {
            into[k++] = a[i++];
        }
        while (j < b.Length)
        {
            into[k++] = b[j++];
        }
    }
}
