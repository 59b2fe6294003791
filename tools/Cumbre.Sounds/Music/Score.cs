using Cumbre.Sounds.Synth;

namespace Cumbre.Sounds.Music;

/// <summary>
/// A song: its key, its form (sections in order), its instruments and its patterns. The tempo follows from the
/// clip's length, so the bars fill it exactly; a looping song wraps its tails into its start.
/// </summary>
public sealed class Score
{
    public required Key Key { get; init; }

    public required Section[] Form { get; init; }

    public uint Seed { get; init; } = 1;

    public int BeatsPerBar { get; init; } = 4;

    /// <summary>Melody rhythms, two bars each, one character per eighth: 'x' a note, '-' held, '.' silent.</summary>
    public string[] Rhythms { get; init; } = { "x-x-xxx-x---x-x-", "x--xx-x-x-x-x---", "xxx-x-x-x--xx---", "x-xxx-x-x-----x-" };

    /// <summary>The closing rhythm of a melody's last two bars.</summary>
    public string Cadence { get; init; } = "x-x-x-x-x-------";

    public required Instrument Melody { get; init; }

    /// <summary>The melody's range: its degree 0 sits this many semitones above the key's root.</summary>
    public int MelodyOctave { get; init; } = 12;

    public float MelodyLevel { get; init; } = 0.5f;

    public Instrument? Counter { get; init; }

    public required Instrument Bass { get; init; }

    /// <summary>The bass line of a bar, one character per eighth: '1' root, '3' third, '5' fifth, '8' root an octave up, '-' held, '.' silent.</summary>
    public string BassPattern { get; init; } = "1-.51-5-";

    public float BassLevel { get; init; } = 0.45f;

    public Instrument? Arpeggio { get; init; }

    /// <summary>The arpeggio of a bar, one character per sixteenth: chord tones '0' to '3' (3 the root an octave up), '.' silent.</summary>
    public string ArpeggioPattern { get; init; } = "0.1.2.3.2.1.2.1.";

    public float ArpeggioLevel { get; init; } = 0.25f;

    public Instrument? Pad { get; init; }

    public float PadLevel { get; init; } = 0.18f;

    /// <summary>Drum bars by intensity (index 1 light, 2 full), one character per sixteenth: 'k' kick, 's' snare, 'h' hat, 'o' open hat, 'c' shaker.</summary>
    public string[][] Kit { get; init; } =
    {
        Array.Empty<string>(),
        new[] { "k.......k.......", "....c.......c..c", "h...h...h...h..." },
        new[] { "k.....k...k.....", "....s.......s...", "h.h.h.h.h.h.h.ho" },
    };

    public float DrumLevel { get; init; } = 0.35f;

    /// <summary>The melody's echo, in sixteenths (three: a dotted eighth), so its repeats fall on the beat's grid.</summary>
    public int EchoSixteenths { get; init; } = 3;

    public float ReverbWet { get; init; } = 0.25f;

    public int BarCount => Form.Length == 0 ? 0 : Form.Sum(s => s.ChordDegrees().Length);
}
