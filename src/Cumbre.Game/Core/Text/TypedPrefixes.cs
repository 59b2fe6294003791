namespace Cumbre.Game.Core.Text;

/// <summary>Every prefix of the lines typed letter by letter (a character's, a banner's), made when the scene
/// starts, so that the typing makes no new strings.</summary>
/// <remarks>A line first met in play (the language changed meanwhile) has its prefixes made then, once.</remarks>
internal sealed class TypedPrefixes
{
    private readonly Dictionary<string, string[]> byLine = new(StringComparer.Ordinal);

    /// <summary>Makes the prefixes of each line ahead of its typing.</summary>
    public void Prepare(params string[] lines)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            Of(lines[i]);
        }
    }

    /// <summary>The line's prefixes by length: element i is its first i characters, the last one the line itself.</summary>
    public string[] Of(string line)
    {
        if (!byLine.TryGetValue(line, out var prefixes))
        {
            prefixes = new string[line.Length + 1];
            for (int i = 0; i <= line.Length; i++)
            {
                prefixes[i] = line.Substring(0, i);
            }
            byLine[line] = prefixes;
        }
        return prefixes;
    }
}
