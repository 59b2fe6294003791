namespace Cumbre.Platform;

/// <summary>The components one system runs, in the order they joined the world.</summary>
/// <remarks>
/// Removing leaves a hole that <see cref="Compact"/> closes, so a system may walk the list while the
/// components it calls remove others or add new ones (new ones are at the end, past the walker's count).
/// </remarks>
internal sealed class Registry<T> where T : class, IRegistered
{
    private T?[] items = new T?[8];
    private int count;

    /// <summary>True when some item was removed since the last <see cref="Compact"/>: a field, for the draw stage to test
    /// once a frame without a call.</summary>
    internal bool HasHoles;

    /// <summary>The number of places, holes included; walk them by index.</summary>
    public int Count => count;

    /// <summary>The component at a place, or null for a hole.</summary>
    public T? this[int index] => (uint)index < (uint)count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The items (holes included) as a span, for a loop that meets every one each frame; valid until the next change.</summary>
    public ReadOnlySpan<T?> Items => new(items, 0, count);

    /// <summary>The store itself, whose first <see cref="Count"/> places are the items (holes included) and the rest empty,
    /// for a loop run once a frame that reads it as an array; valid until the next change.</summary>
    public T?[] Places => items;

    public void Add(T item)
    {
        if (item.RegistryIndex >= 0)
        {
            return;
        }
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        item.RegistryIndex = count;
        items[count++] = item;
    }

    public void Remove(T item)
    {
        int index = item.RegistryIndex;
        if (index < 0 || index >= count || !ReferenceEquals(items[index], item))
        {
            return;
        }
        items[index] = null;
        item.RegistryIndex = -1;
        HasHoles = true;
    }

    /// <summary>Closes the holes, keeping the order.</summary>
    public void Compact()
    {
        if (!HasHoles)
        {
            return;
        }
        HasHoles = false;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var item = items[read];
            if (item != null)
            {
                item.RegistryIndex = write;
                items[write++] = item;
            }
        }
        Array.Clear(items, write, count - write);
        count = write;
    }
}
