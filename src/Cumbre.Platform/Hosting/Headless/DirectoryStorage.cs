using System.Text.Json;

namespace Cumbre.Platform.Hosting;

/// <summary>Storage in a directory of the host machine: the data files as files, the preferences as "preferences.json".</summary>
/// <remarks>Writes go to a temporary file first and then replace the old one, so a crash never leaves half a file.</remarks>
public sealed class DirectoryStorage : IStorage
{
    private const string PreferencesFile = "preferences.json";
    private readonly string root;

    public DirectoryStorage(string directory)
    {
        root = Path.GetFullPath(directory);
        Directory.CreateDirectory(root);
    }

    public string Root => root;

    public IReadOnlyDictionary<string, string> LoadPreferences()
    {
        string path = Path.Combine(root, PreferencesFile);
        if (!File.Exists(path))
        {
            return new Dictionary<string, string>();
        }
        return JsonSerializer.Deserialize(File.ReadAllText(path), StorageJson.Default.DictionaryStringString)
            ?? new Dictionary<string, string>();
    }

    public void SavePreferences(IReadOnlyDictionary<string, string> encoded)
    {
        var copy = new Dictionary<string, string>(encoded, StringComparer.Ordinal);
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(copy, StorageJson.Default.DictionaryStringString);
        WriteReplacing(Path.Combine(root, PreferencesFile), json);
    }

    public bool FileExists(string name) => File.Exists(PathOf(name));

    public byte[]? ReadFile(string name) => File.Exists(PathOf(name)) ? File.ReadAllBytes(PathOf(name)) : null;

    public void WriteFile(string name, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(PathOf(name), FileMode.Create, FileAccess.Write);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void MoveFile(string source, string target) => File.Move(PathOf(source), PathOf(target), overwrite: true);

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

    private static void WriteReplacing(string path, byte[] bytes)
    {
        string temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }
}
