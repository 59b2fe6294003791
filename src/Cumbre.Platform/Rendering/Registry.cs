namespace Cumbre.Platform;

/// <summary>The components one system runs, in the order they joined the world.</summary>
/// <remarks>
/// Removing leaves a hole that <see cref="Compact"/> closes, so a system may walk the list while the
/// components it calls remove others or add new ones (new ones are at the end, past the walker's count).
/// </remarks>
internal sealed class Registry<T> where T : class, IRegistered
{
    private readonly List<T?> items = new();
    private bool holes;

    /// <summary>The number of places, holes included; walk them by index.</summary>
    public int Count => items.Count;

    /// <summary>The component at a place, or null for a hole.</summary>
    public T? this[int index] => items[index];

    /// <summary>The items (holes included) as a span, for a loop that meets every one each frame; valid until the next change.</summary>
    public ReadOnlySpan<T?> Items => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);

    public void Add(T item)
    {
        if (item.RegistryIndex >= 0)
        {
            return;
        }
        item.RegistryIndex = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        int index = item.RegistryIndex;
        if (index < 0 || index >= items.Count || !ReferenceEquals(items[index], item))
        {
            return;
        }
        items[index] = null;
        item.RegistryIndex = -1;
        holes = true;
    }

    /// <summary>Closes the holes, keeping the order.</summary>
    public void Compact()
    {
        if (!holes)
        {
            return;
        }
        holes = false;
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var item = items[read];
            if (item != null)
            {
                item.RegistryIndex = write;
                items[write++] = item;
            }
        }
        items.RemoveRange(write, items.Count - write);
    }
}
