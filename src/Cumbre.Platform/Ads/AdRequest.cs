namespace Cumbre.Platform;

/// <summary>One ad request: the extras sent along with a load (for example "npa" = "1" for non-personalised ads).</summary>
/// <remarks>A load keeps a copy of the extras as they were, so changing a request later does not change what was sent.</remarks>
public sealed class AdRequest
{
    private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces an extra; returns this request, so extras can be chained.</summary>
    public AdRequest AddExtra(string key, string value)
    {
        extras[key] = value;
        return this;
    }

    /// <summary>The extras, by key.</summary>
    public IReadOnlyDictionary<string, string> Extras => extras;

    internal IReadOnlyDictionary<string, string> Snapshot() => new Dictionary<string, string>(extras, StringComparer.Ordinal);
}
