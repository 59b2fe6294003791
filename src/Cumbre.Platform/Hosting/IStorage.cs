namespace Cumbre.Platform.Hosting;

/// <summary>Durable storage a host provides: the preference table and the application's data files.</summary>
/// <remarks>
/// Every write must be durable when the call returns. A write that fails throws; the platform logs it
/// and carries on with the value in memory. File names are plain relative names ("save.dat"); the
/// platform has already checked them.
/// </remarks>
public interface IStorage
{
    /// <summary>Reads every stored preference.</summary>
    IReadOnlyDictionary<string, string> LoadPreferences();

    /// <summary>Stores the whole preference table (already encoded as text).</summary>
    void SavePreferences(IReadOnlyDictionary<string, string> encoded);

    bool FileExists(string name);

    /// <summary>The file's bytes, or null when it does not exist.</summary>
    byte[]? ReadFile(string name);

    /// <summary>Writes the file whole, replacing any earlier content.</summary>
    void WriteFile(string name, ReadOnlySpan<byte> bytes);

    /// <summary>Replaces <paramref name="target"/> by <paramref name="source"/> in one step; source is gone after.</summary>
    void MoveFile(string source, string target);

    void DeleteFile(string name);
}
