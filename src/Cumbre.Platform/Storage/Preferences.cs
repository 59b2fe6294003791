using System.Globalization;
using Cumbre.Platform.Hosting;

namespace Cumbre.Platform;

/// <summary>The key-value preference store: integers and strings, 0 and "" for absent keys.</summary>
/// <remarks>
/// Every set is written through to the host's storage before it returns, so a value set just before
/// the application closes is kept. A failed write is logged and the value stays in memory. An int key
/// read as a string (or the reverse) reads as absent. Each stored value is decoded once, when it is
/// loaded or set, so a read costs a look-up; a stored value that cannot be read (null, not text, a
/// number too large for an int) reads as absent, is logged once at load and is kept as it was.
/// </remarks>
public sealed class Preferences
{
    private const string IntPrefix = "i:";
    private const string StringPrefix = "s:";

    /// <summary>How many recently read keys are answered without the dictionary.</summary>
    private const int RecentSlots = 8;

    // what the host stores, as text; written back whole on every change
    private readonly Dictionary<string, string> encoded;

    // each key's value decoded once
    private readonly Dictionary<string, Entry> decoded;
    private readonly IStorage storage;
    private readonly Log log;
    private readonly string?[] recentKeys = new string?[RecentSlots];
    private readonly Entry[] recentEntries = new Entry[RecentSlots];
    private readonly bool[] recentFound = new bool[RecentSlots];
    private int nextRecent;

    internal Preferences(IStorage storage, Log log)
    {
        this.storage = storage;
        this.log = log;
        IReadOnlyDictionary<string, string?> stored;
        try
        {
            stored = storage.LoadPreferences();
        }
        catch (Exception e)
        {
            log.Error($"Preferences could not be read, starting empty: {e.Message}");
            stored = new Dictionary<string, string?>();
        }
        encoded = new Dictionary<string, string>(stored.Count, StringComparer.Ordinal);
        decoded = new Dictionary<string, Entry>(stored.Count, StringComparer.Ordinal);
        int unreadable = 0;
        string? firstUnreadable = null;
        foreach (var pair in stored)
        {
            if (pair.Value == null)
            {
                // nothing to keep: a null or a value that is not text carries no preference
                unreadable++;
                firstUnreadable ??= pair.Key;
                continue;
            }
            encoded[pair.Key] = pair.Value;
            var entry = Entry.Decode(pair.Value);
            decoded[pair.Key] = entry;
            if (entry.Kind == EntryKind.Unreadable)
            {
                unreadable++;
                firstUnreadable ??= pair.Key;
            }
        }
        if (unreadable > 0)
        {
            log.Error($"{unreadable} stored preference(s) could not be read and read as absent (first: {Shorten(firstUnreadable!)})");
        }
    }

    /// <summary>Goes up whenever a stored value changes (a set to another value, a delete): a behaviour that reads a key
    /// every frame can read it again only when this moved on.</summary>
    public int Changes { get; private set; }

    public bool HasKey(string key) => TryDecoded(key, out var entry) && entry.Kind != EntryKind.Unreadable;

    public int GetInt(string key, int fallback = 0) =>
        TryDecoded(key, out var entry) && entry.Kind == EntryKind.Int ? entry.Number : fallback;

    public string GetString(string key, string fallback = "") =>
        TryDecoded(key, out var entry) && entry.Kind == EntryKind.Text ? entry.Text! : fallback;

    public void SetInt(string key, int value)
    {
        if (decoded.TryGetValue(key, out var old) && old.Kind == EntryKind.Int && old.Number == value)
        {
            return;
        }
        decoded[key] = new Entry(EntryKind.Int, value, null);
        ForgetRecent();
        encoded[key] = IntPrefix + value.ToString(CultureInfo.InvariantCulture);
        Flush();
    }

    public void SetString(string key, string value)
    {
        if (value == null)
        {
            log.Error($"Preference {Shorten(key)} set to no text; ignored");
            return;
        }
        if (decoded.TryGetValue(key, out var old) && old.Kind == EntryKind.Text && old.Text == value)
        {
            return;
        }
        decoded[key] = new Entry(EntryKind.Text, 0, value);
        ForgetRecent();
        encoded[key] = StringPrefix + value;
        Flush();
    }

    public void DeleteKey(string key)
    {
        decoded.Remove(key);
        ForgetRecent();
        if (encoded.Remove(key))
        {
            Flush();
        }
    }

    /// <summary>The key's decoded entry, from the last few asked (behaviours read the same keys every frame, and a
    /// dictionary look-up hashes the whole key) or else the dictionary.</summary>
    /// <remarks>Behaviours pass their keys as literals, the same string object every time: the recent keys are first
    /// compared by reference alone, since a text comparison of each key passed on the way costs more than the rest.</remarks>
    private bool TryDecoded(string key, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        for (int i = 0; i < RecentSlots; i++)
        {
            if (ReferenceEquals(recentKeys[i], key))
            {
                entry = recentEntries[i];
                return recentFound[i];
            }
        }
        for (int i = 0; i < RecentSlots; i++)
        {
            var kept = recentKeys[i];
            if (kept != null && string.Equals(kept, key, StringComparison.Ordinal))
            {
                entry = recentEntries[i];
                return recentFound[i];
            }
        }
        bool found = decoded.TryGetValue(key, out entry);
        recentKeys[nextRecent] = key;
        recentEntries[nextRecent] = entry;
        recentFound[nextRecent] = found;
        nextRecent = (nextRecent + 1) % RecentSlots;
        return found;
    }

    /// <summary>Drops the recent answers and counts a change: every change of a value calls it.</summary>
    private void ForgetRecent()
    {
        Changes++;
        Array.Clear(recentKeys);
        nextRecent = 0;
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

    private static string Shorten(string key) => key.Length <= 40 ? key : key[..40] + "…";

    private enum EntryKind : byte
    {
        Unreadable,
        Int,
        Text,
    }

    private readonly record struct Entry(EntryKind Kind, int Number, string? Text)
    {
        public static Entry Decode(string value)
        {
            if (value.StartsWith(IntPrefix, StringComparison.Ordinal))
            {
                return int.TryParse(value.AsSpan(IntPrefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)
                    ? new Entry(EntryKind.Int, number, null)
                    : default;
            }
            return value.StartsWith(StringPrefix, StringComparison.Ordinal)
                ? new Entry(EntryKind.Text, 0, value.Substring(StringPrefix.Length))
                : default;
        }
    }
}
