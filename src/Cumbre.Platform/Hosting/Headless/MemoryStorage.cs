namespace Cumbre.Platform.Hosting;

/// <summary>Storage held in memory: for tests, and for a runtime that must leave nothing behind.</summary>
/// <remarks>Hand the same instance to a new runtime to see what a relaunch on the same device sees.</remarks>
public sealed class MemoryStorage : IStorage
{
    private readonly Dictionary<string, string?> preferences = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    /// <summary>When set, every file write throws, as a full disk would.</summary>
    public bool FailWrites { get; set; }

    public IReadOnlyDictionary<string, byte[]> Files => files;

    public IReadOnlyDictionary<string, string?> LoadPreferences() => new Dictionary<string, string?>(preferences, StringComparer.Ordinal);

    public void SavePreferences(IReadOnlyDictionary<string, string> encoded)
    {
        preferences.Clear();
        foreach (var pair in encoded)
        {
            preferences[pair.Key] = pair.Value;
        }
    }

    public bool FileExists(string name) => files.ContainsKey(name);

    public byte[]? ReadFile(string name) => files.TryGetValue(name, out var bytes) ? (byte[])bytes.Clone() : null;

    public void WriteFile(string name, ReadOnlySpan<byte> bytes)
    {
        if (FailWrites)
        {
            throw new IOException("No space left on device");
        }
        files[name] = bytes.ToArray();
    }

    public void MoveFile(string source, string target)
    {
        if (!files.Remove(source, out var bytes))
        {
            throw new FileNotFoundException("No such file", source);
        }
        files[target] = bytes;
    }

    public void DeleteFile(string name) => files.Remove(name);
}
