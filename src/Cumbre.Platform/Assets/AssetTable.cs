namespace Cumbre.Platform;

/// <summary>The assets of one kind: by id, and by index from 1.</summary>
internal sealed class AssetTable<T> where T : Asset
{
    private readonly List<T?> byIndex = new() { null };
    private readonly Dictionary<string, T> byId = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly AssetKind kind;
    private readonly Log log;

    public AssetTable(AssetKind kind, Log log)
    {
        this.kind = kind;
        this.log = log;
    }

    /// <summary>Every asset, index 0 being null.</summary>
    public IReadOnlyList<T?> All => byIndex;

    public int Count => byIndex.Count - 1;

    /// <summary>Adds the asset; an id already taken is logged and the first asset kept.</summary>
    public T Add(T asset)
    {
        if (byId.TryGetValue(asset.Id, out var existing))
        {
            log.Error($"Asset id already used: {kind} {asset.Id}");
            return existing;
        }
        asset.Index = byIndex.Count;
        byIndex.Add(asset);
        byId.Add(asset.Id, asset);
        return asset;
    }

    /// <summary>The asset of that id; a missing id is logged once, and null returned.</summary>
    public T? Find(string? id)
    {
        if (id == null)
        {
            return null;
        }
        if (byId.TryGetValue(id, out var found))
        {
            return found;
        }
        if (reported.Add(id))
        {
            log.Error($"Asset not found: {kind} {id}");
        }
        return null;
    }

    public bool Contains(string id) => byId.ContainsKey(id);

    /// <summary>The asset at that index; null for 0 or an index out of range.</summary>
    public T? At(int index) => (uint)index < (uint)byIndex.Count ? byIndex[index] : null;
}
