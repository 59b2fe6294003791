namespace Cumbre.Testing;

/// <summary>An ordered record of what happened, for tests that pin the order of callbacks.</summary>
public sealed class Journal
{
    private readonly List<string> entries = new();

    public IReadOnlyList<string> Entries => entries;

    public void Add(string entry) => entries.Add(entry);

    public void Clear() => entries.Clear();

    public int Count(string entry)
    {
        int n = 0;
        foreach (var e in entries)
        {
            if (e == entry)
            {
                n++;
            }
        }
        return n;
    }
}
