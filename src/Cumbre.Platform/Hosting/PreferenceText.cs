using System.Text;

namespace Cumbre.Platform.Hosting;

/// <summary>The text form hosts store the preference table in: one JSON object of string values.</summary>
/// <remarks>
/// Reading is forgiving of what a damaged or edited file holds: an entry whose value is not a string
/// (null, a number, an object) is kept with a null value, which the preference store reads as absent,
/// so one bad entry never costs the others. Text that is not a JSON object is refused as a whole.
/// Writing gives the text a standard JSON writer gives (indented by two spaces, every character outside printable
/// ASCII and the HTML-sensitive ones escaped as \uXXXX, a broken surrogate as U+FFFD), without the JSON library,
/// whose first use would cost the browser's first preference write tens of milliseconds.
/// </remarks>
public static class PreferenceText
{
    /// <summary>The entries of <paramref name="utf8"/>; values that are not strings are null.</summary>
    /// <exception cref="FormatException">The text is not one JSON object.</exception>
    public static Dictionary<string, string?> Parse(ReadOnlySpan<byte> utf8)
    {
        var table = new Dictionary<string, string?>(StringComparer.Ordinal);
        if (utf8.IsEmpty)
        {
            return table;
        }
        if (!TryParse(utf8, table, out string problem))
        {
            throw new FormatException(problem);
        }
        return table;
    }

    /// <summary>Reads one JSON object of entries into <paramref name="table"/> without throwing; false, with the reason, when the text is not one.</summary>
    /// <remarks>Refusing costs nothing but the reason, a fixed text, so a damaged file is cheap to turn away.</remarks>
    public static bool TryParse(ReadOnlySpan<byte> utf8, Dictionary<string, string?> table, out string problem)
    {
        var scanner = new JsonScanner(utf8);
        problem = scanner.ReadTable(table) ? "" : "the preferences are not one JSON object of entries";
        return problem.Length == 0;
    }

    /// <summary>The table as UTF-8 JSON.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, string> table) => Encoding.UTF8.GetBytes(WriteText(table));

    /// <summary>The table as JSON text; it is all ASCII.</summary>
    /// <remarks>One table written once; a store that writes its table again and again keeps a <see cref="PreferenceWriter"/>.</remarks>
    public static string WriteText(IReadOnlyDictionary<string, string> table) => new PreferenceWriter().WriteText(table);

    /// <summary>Appends one entry, <c>"key": "value"</c>, escaped as <see cref="WriteText"/> escapes it.</summary>
    internal static void AppendEntry(StringBuilder text, string key, string value)
    {
        AppendString(text, key);
        text.Append(": ");
        AppendString(text, value);
    }

    private static void AppendString(StringBuilder text, string value)
    {
        text.Append('"');
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            switch (c)
            {
                case '\\': text.Append("\\\\"); continue;
                case '\b': text.Append("\\b"); continue;
                case '\t': text.Append("\\t"); continue;
                case '\n': text.Append("\\n"); continue;
                case '\f': text.Append("\\f"); continue;
                case '\r': text.Append("\\r"); continue;
            }
            if (c >= ' ' && c < '\u007F' && !IsHtmlSensitive(c))
            {
                text.Append(c);
            }
            else if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                AppendEscape(text, c);
                AppendEscape(text, value[++i]);
            }
            else
            {
                AppendEscape(text, char.IsSurrogate(c) ? '\uFFFD' : c);
            }
        }
        text.Append('"');
    }

    private static bool IsHtmlSensitive(char c) => c is '"' or '&' or '\'' or '+' or '<' or '>' or '`';

    private static void AppendEscape(StringBuilder text, char c)
    {
        const string Hex = "0123456789ABCDEF";
        text.Append("\\u").Append(Hex[c >> 12]).Append(Hex[(c >> 8) & 0xF]).Append(Hex[(c >> 4) & 0xF]).Append(Hex[c & 0xF]);
    }
}
