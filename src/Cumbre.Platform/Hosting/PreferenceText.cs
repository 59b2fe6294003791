using System.Text.Json;

namespace Cumbre.Platform.Hosting;

/// <summary>The text form hosts store the preference table in: one JSON object of string values.</summary>
/// <remarks>
/// Reading is forgiving of what a damaged or edited file holds: an entry whose value is not a string
/// (null, a number, an object) is kept with a null value, which the preference store reads as absent,
/// so one bad entry never costs the others. Text that is not a JSON object throws
/// <see cref="FormatException"/>.
/// </remarks>
public static class PreferenceText
{
    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    /// <summary>The entries of <paramref name="utf8"/>; values that are not strings are null.</summary>
    public static Dictionary<string, string?> Parse(ReadOnlySpan<byte> utf8)
    {
        var table = new Dictionary<string, string?>(StringComparer.Ordinal);
        if (utf8.IsEmpty)
        {
            return table;
        }
        try
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                throw new FormatException("the preferences are not a JSON object");
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                reader.Read();
                if (reader.TokenType == JsonTokenType.String)
                {
                    table[key] = reader.GetString();
                }
                else
                {
                    table[key] = null;
                    reader.Skip();
                }
            }
            if (reader.TokenType != JsonTokenType.EndObject)
            {
                throw new FormatException("the preferences end early");
            }
        }
        catch (JsonException e)
        {
            throw new FormatException("the preferences are not valid JSON: " + e.Message, e);
        }
        return table;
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
