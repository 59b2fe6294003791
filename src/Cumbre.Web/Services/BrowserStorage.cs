using System.Runtime.Versioning;
using Cumbre.Platform.Hosting;
using Cumbre.Web.Interop;

namespace Cumbre.Web.Services;

/// <summary>Preferences and data files in the browser's local storage, which survives reloads.</summary>
/// <remarks>
/// The preference table is one JSON entry; each data file is one entry holding its bytes as base64.
/// Every write is a single synchronous store, so it is durable when the call returns. A store the
/// browser refuses (its quota is full) throws, and the platform logs it and goes on. A move writes the
/// target before it removes the source, so a refused move leaves both files as they were.
/// </remarks>
[SupportedOSPlatform("browser")]
internal sealed class BrowserStorage : IStorage
{
    public const string PreferencesKey = "cumbre/preferences";
    public const string FilePrefix = "cumbre/files/";

    // the table is written whole on every change: each entry's text is kept until its value changes
    private readonly PreferenceWriter writer = new();

    public IReadOnlyDictionary<string, string?> LoadPreferences()
    {
        string? json = PageImports.StorageRead(PreferencesKey);
        return string.IsNullOrEmpty(json)
            ? new Dictionary<string, string?>()
            : PreferenceText.Parse(System.Text.Encoding.UTF8.GetBytes(json));
    }

    public void SavePreferences(IReadOnlyDictionary<string, string> encoded) =>
        PageImports.StorageWrite(PreferencesKey, writer.WriteText(encoded));

    public bool FileExists(string name) => PageImports.StorageRead(FilePrefix + name) != null;

    public byte[]? ReadFile(string name) =>
        PageImports.StorageRead(FilePrefix + name) is { } text ? Convert.FromBase64String(text) : null;

    public void WriteFile(string name, ReadOnlySpan<byte> bytes) =>
        PageImports.StorageWrite(FilePrefix + name, Convert.ToBase64String(bytes));

    public void MoveFile(string source, string target)
    {
        string text = PageImports.StorageRead(FilePrefix + source) ?? throw new FileNotFoundException("No such file", source);
        PageImports.StorageWrite(FilePrefix + target, text);
        PageImports.StorageRemove(FilePrefix + source);
    }

    public void DeleteFile(string name) => PageImports.StorageRemove(FilePrefix + name);
}
