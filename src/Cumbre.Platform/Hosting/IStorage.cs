namespace Cumbre.Platform.Hosting;

/// <summary>Durable storage a host provides: the preference table and the application's data files.</summary>
/// <remarks>
/// Every write must be durable when the call returns. A write that fails throws; the platform logs it
/// and carries on with the value in memory. File names are plain relative names ("save.dat"); the
/// platform has already checked them.
/// </remarks>
public interface IStorage
{
    /// <summary>Reads every stored preference; an entry whose stored value is not text has a null value.</summary>
    IReadOnlyDictionary<string, string?> LoadPreferences();

    /// <summary>Stores the whole preference table (already encoded as text).</summary>
    void SavePreferences(IReadOnlyDictionary<string, string> encoded);

    bool FileExists(string name);

    /// <summary>The file's bytes, or null when it does not exist.</summary>
    byte[]? ReadFile(string name);

    /// <summary>The file's length in bytes, or -1 when it does not exist; lets a reader refuse a file too large to be real before reading it.</summary>
    long FileLength(string name) => ReadFile(name)?.LongLength ?? -1;

    /// <summary>Writes the file whole, replacing any earlier content.</summary>
    void WriteFile(string name, ReadOnlySpan<byte> bytes);

    /// <summary>Replaces <paramref name="target"/> by <paramref name="source"/> in one step; source is gone after.</summary>
    void MoveFile(string source, string target);

    void DeleteFile(string name);
}
