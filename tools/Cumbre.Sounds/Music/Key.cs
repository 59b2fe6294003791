namespace Cumbre.Sounds.Music;

/// <summary>A key: a root note (MIDI) and a seven-note scale; melodies and chords count in scale degrees from the root (0 is the root, 7 an octave up).</summary>
public sealed class Key(int root, int[] scale)
{
    public static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    public static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    public static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };
    public static readonly int[] Mixolydian = { 0, 2, 4, 5, 7, 9, 10 };

    public int Root { get; } = root;

    /// <summary>The MIDI note of a scale degree.</summary>
    public int Note(int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        int step = degree - octave * 7;
        return Root + 12 * octave + scale[step];
    }

    /// <summary>True when the degree is the root, third or fifth of the chord built on <paramref name="chord"/> (also a degree).</summary>
    public static bool InChord(int degree, int chord)
    {
        int d = ((degree - chord) % 7 + 7) % 7;
        return d is 0 or 2 or 4;
    }
}
