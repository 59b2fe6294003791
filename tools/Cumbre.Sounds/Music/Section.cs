namespace Cumbre.Sounds.Music;

/// <summary>
/// A section of a song: its chords, one a bar, as degrees from 1 ("1 5 6 4"; "-" holds the last), and which parts play.
/// Sections of a song that share a theme number share their melody's motif, so a theme comes back recognisably.
/// </summary>
public sealed record Section(string Chords, int Theme = 0, int Drums = 2, bool Arpeggio = true, bool Pad = true, int Octave = 0)
{
    /// <summary>No melody: the accompaniment alone.</summary>
    public const int NoTheme = -1;

    public int[] ChordDegrees()
    {
        var parts = Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var result = new int[parts.Length];
        int last = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            last = parts[i] == "-" ? last : int.Parse(parts[i], System.Globalization.CultureInfo.InvariantCulture) - 1;
            result[i] = last;
        }
        return result;
    }
}
