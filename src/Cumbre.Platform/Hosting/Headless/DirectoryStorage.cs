namespace Cumbre.Platform.Hosting;

/// <summary>Storage in a directory of the host machine: the data files as files, the preferences as "preferences.json".</summary>
/// <remarks>
/// Every write is flushed to the disk before it returns. The preferences are written to a temporary
/// file that then replaces the old one, and after every replacement the directory itself is flushed,
/// so a crash or a power cut leaves either the old file or the new one, never half of one.
/// </remarks>
public sealed class DirectoryStorage : IStorage
{
    private const string PreferencesFile = "preferences.json";
    private readonly string root;

    /// <summary>Opens (creating it if needed) the directory; throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when it is a file or cannot be made.</summary>
    public DirectoryStorage(string directory)
    {
        if (string.IsNullOrWhiteSpace(directory))
        {
            throw new ArgumentException("The data directory needs a name", nameof(directory));
        }
        root = Path.GetFullPath(directory);
        if (File.Exists(root))
        {
            throw new IOException($"{root} is a file, not a directory");
        }
        Directory.CreateDirectory(root);
    }

    public string Root => root;

    public IReadOnlyDictionary<string, string?> LoadPreferences()
    {
        string path = Path.Combine(root, PreferencesFile);
        return File.Exists(path) ? PreferenceText.Parse(File.ReadAllBytes(path)) : new Dictionary<string, string?>();
    }

    public void SavePreferences(IReadOnlyDictionary<string, string> encoded)
    {
        string path = Path.Combine(root, PreferencesFile);
        string temporary = path + ".tmp";
        WriteDurably(temporary, PreferenceText.Write(encoded));
        File.Move(temporary, path, overwrite: true);
        DirectorySync.Flush(root);
    }

    public bool FileExists(string name) => File.Exists(PathOf(name));

    public byte[]? ReadFile(string name) => File.Exists(PathOf(name)) ? File.ReadAllBytes(PathOf(name)) : null;

    public long FileLength(string name)
    {
        var info = new FileInfo(PathOf(name));
        return info.Exists ? info.Length : -1;
    }

    public void WriteFile(string name, ReadOnlySpan<byte> bytes) => WriteDurably(PathOf(name), bytes);

    public void MoveFile(string source, string target)
    {
        File.Move(PathOf(source), PathOf(target), overwrite: true);
        DirectorySync.Flush(root);
    }

    public void DeleteFile(string name) => File.Delete(PathOf(name));

    private string PathOf(string name)
    {
        string full = Path.GetFullPath(Path.Combine(root, name));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException($"Not a file of the data directory: {name}");
        }
        return full;
    }

    private static void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }
}
