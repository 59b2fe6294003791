namespace Cumbre.Platform;

/// <summary>Splits a text's content into runs by its colour tags: <c>&lt;color=#RRGGBBAA&gt;…&lt;/color&gt;</c>.</summary>
/// <remarks>
/// <para>The colour is "#RRGGBB" or "#RRGGBBAA" (the name in any case, the value optionally quoted). Tags nest,
/// up to eight deep; a closing tag ends the innermost one, and a tag left open runs to the end.</para>
/// <para>Anything else is shown as it stands: an unknown tag, a colour that does not parse, a closing tag
/// with nothing open, a tag cut short (as a text typed letter by letter shows it for a moment).</para>
/// </remarks>
public static class TextMarkup
{
    private const int MaxDepth = 8;
    private const string OpenTag = "<color=";
    private const string CloseTag = "</color>";

    /// <summary>Fills <paramref name="runs"/> (cleared first) with the runs of <paramref name="content"/>, tags left out.</summary>
    public static void Parse(string content, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        Span<Color> stack = stackalloc Color[MaxDepth];
        int depth = 0;
        int runStart = 0;
        int i = 0;
        while (i < content.Length)
        {
            if (content[i] == '<')
            {
                if (depth < MaxDepth && TryOpen(content, i, out var color, out int afterOpen))
                {
                    Flush(runStart, i, depth > 0 ? stack[depth - 1] : null, runs);
                    stack[depth++] = color;
                    i = runStart = afterOpen;
                    continue;
                }
                if (depth > 0 && IsAt(content, i, CloseTag))
                {
                    Flush(runStart, i, stack[depth - 1], runs);
                    depth--;
                    i = runStart = i + CloseTag.Length;
                    continue;
                }
            }
            i++;
        }
        Flush(runStart, content.Length, depth > 0 ? stack[depth - 1] : null, runs);
    }

    /// <summary>The content with its colour tags left out (allocates; for tools and tests).</summary>
    public static string Strip(string content)
    {
        var runs = new List<TextRun>();
        Parse(content, runs);
        var builder = new System.Text.StringBuilder(content.Length);
        foreach (var run in runs)
        {
            builder.Append(content, run.Start, run.Length);
        }
        return builder.ToString();
    }

    private static void Flush(int start, int end, Color? color, List<TextRun> runs)
    {
        if (end > start)
        {
            runs.Add(new TextRun(start, end - start, color));
        }
    }

    private static bool TryOpen(string content, int at, out Color color, out int after)
    {
        color = default;
        after = 0;
        if (!IsAt(content, at, OpenTag))
        {
            return false;
        }
        int valueStart = at + OpenTag.Length;
        int close = content.IndexOf('>', valueStart);
        if (close < 0)
        {
            return false;
        }
        var value = content.AsSpan(valueStart, close - valueStart);
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
        }
        if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value, out color))
        {
            return false;
        }
        after = close + 1;
        return true;
    }

    private static bool IsAt(string content, int at, string tag) =>
        content.Length - at >= tag.Length && content.AsSpan(at, tag.Length).Equals(tag, StringComparison.OrdinalIgnoreCase);
}
