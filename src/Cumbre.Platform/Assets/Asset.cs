namespace Cumbre.Platform;

/// <summary>An entry of the asset catalogue: a string id used by scene data, the file a host loads, and a small index.</summary>
/// <remarks>
/// Indices start at 1 within each kind (0 means none) and are what draw items carry.
/// Assets are shared: a spawned copy keeps the same asset references as its template.
/// </remarks>
public abstract class Asset
{
    protected Asset(string id, string? file)
    {
        Id = id;
        File = file;
    }

    /// <summary>The id scene data names it by.</summary>
    public string Id { get; }

    /// <summary>Path of the file under assets/ at the repository root, with forward slashes; null for assets made in code.</summary>
    public string? File { get; }

    public abstract AssetKind Kind { get; }

    /// <summary>Index within its kind, from 1; set when it is added to the catalogue.</summary>
    public int Index { get; internal set; }

    public override string ToString() => $"{Kind} {Id}";
}
