using System.Globalization;
using Cumbre.Platform.Hosting;

namespace Cumbre.Platform;

/// <summary>The key-value preference store: integers and strings, 0 and "" for absent keys.</summary>
/// <remarks>
/// Every set is written through to the host's storage before it returns, so a value set just before
/// the application closes is kept. A failed write is logged and the value stays in memory. An int key
/// read as a string (or the reverse) reads as absent.
/// </remarks>
public sealed class Preferences
{
    private const string IntPrefix = "i:";
    private const string StringPrefix = "s:";

    private readonly Dictionary<string, string> encoded;

    // the decoded strings, so a read returns the stored text without building a new one
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly IStorage storage;
    private readonly Log log;

    internal Preferences(IStorage storage, Log log)
    {
        this.storage = storage;
        this.log = log;
        encoded = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            foreach (var pair in storage.LoadPreferences())
            {
                encoded[pair.Key] = pair.Value;
            }
        }
        catch (Exception e)
        {
            log.Error($"Preferences could not be read, starting empty: {e.Message}");
        }
    }

    public bool HasKey(string key) => encoded.ContainsKey(key);

    public int GetInt(string key, int fallback = 0)
    {
        if (encoded.TryGetValue(key, out var value) && value.StartsWith(IntPrefix, StringComparison.Ordinal) &&
            int.TryParse(value.AsSpan(IntPrefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            return number;
        }
        return fallback;
    }

    public string GetString(string key, string fallback = "")
    {
        if (strings.TryGetValue(key, out var text))
        {
            return text;
        }
        if (encoded.TryGetValue(key, out var value) && value.StartsWith(StringPrefix, StringComparison.Ordinal))
        {
            text = value.Substring(StringPrefix.Length);
            strings[key] = text;
            return text;
        }
        return fallback;
    }

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        Set(key, IntPrefix + value.ToString(CultureInfo.InvariantCulture));
    }

    public void SetString(string key, string value)
    {
        strings[key] = value;
        Set(key, StringPrefix + value);
    }

    public void DeleteKey(string key)
    {
        strings.Remove(key);
        if (encoded.Remove(key))
        {
            Flush();
        }
    }

    private void Set(string key, string value)
    {
        if (encoded.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        encoded[key] = value;
        Flush();
    }

    private void Flush()
    {
        try
        {
            storage.SavePreferences(encoded);
        }
        catch (Exception e)
        {
            log.Error($"Preferences could not be written: {e.Message}");
        }
    }
}
