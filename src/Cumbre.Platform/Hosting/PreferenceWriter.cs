using System.Text;

namespace Cumbre.Platform.Hosting;

/// <summary>Writes the preference table's JSON text (see <see cref="PreferenceText"/> for its form) again and again,
/// keeping each entry's written text while its value stays the same string: after one change only that entry is escaped again.</summary>
/// <remarks>A store writes the whole table on every change, a few dozen times in a row on a first run; escaping every
/// character of it each time costs the browser's interpreter milliseconds a write. Entries of removed keys are kept
/// (a few short strings) and used again only for the same value.</remarks>
public sealed class PreferenceWriter
{
    private readonly Dictionary<string, Entry> kept = new(StringComparer.Ordinal);

    /// <summary>The table as JSON text; it is all ASCII.</summary>
    public string WriteText(IReadOnlyDictionary<string, string> table)
    {
        if (table.Count == 0)
        {
            return "{}";
        }
        var text = new StringBuilder(64 + table.Count * 48);
        text.Append('{');
        bool first = true;
        foreach (var pair in table)
        {
            if (!kept.TryGetValue(pair.Key, out var entry) || !ReferenceEquals(entry.Value, pair.Value))
            {
                var one = new StringBuilder(pair.Key.Length + pair.Value.Length + 8);
                PreferenceText.AppendEntry(one, pair.Key, pair.Value);
                entry = new Entry(pair.Value, one.ToString());
                kept[pair.Key] = entry;
            }
            text.Append(first ? "" : ",").Append(Environment.NewLine).Append("  ").Append(entry.Text);
            first = false;
        }
        text.Append(Environment.NewLine).Append('}');
        return text.ToString();
    }

    private readonly record struct Entry(string Value, string Text);
}
