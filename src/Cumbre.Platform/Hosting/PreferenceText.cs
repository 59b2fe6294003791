using System.Text;
using System.Text.Json;

namespace Cumbre.Platform.Hosting;

/// <summary>The text form hosts store the preference table in: one JSON object of string values.</summary>
/// <remarks>
/// Reading is forgiving of what a damaged or edited file holds: an entry whose value is not a string
/// (null, a number, an object) is kept with a null value, which the preference store reads as absent,
/// so one bad entry never costs the others. Text that is not a JSON object is refused as a whole.
/// </remarks>
public static class PreferenceText
{
    private static readonly JsonWriterOptions Indented = new() { Indented = true };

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
    public static byte[] Write(IReadOnlyDictionary<string, string> table)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, Indented))
        {
            writer.WriteStartObject();
            foreach (var pair in table)
            {
                writer.WriteString(pair.Key, pair.Value);
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }
}
