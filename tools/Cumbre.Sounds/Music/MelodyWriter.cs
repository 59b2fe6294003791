using Cumbre.Sounds.Synth;

namespace Cumbre.Sounds.Music;

/// <summary>
/// Writes a section's melody over its chords: a two-bar motif (a rhythm and a contour), stated, answered over
/// the next chords, stated again, and closed by a cadence on the root. Strong beats take chord tones, weak
/// beats move by step, so the line sits on the harmony.
/// </summary>
public sealed class MelodyWriter(Score score)
{
    private const int Low = -2;
    private const int High = 11;

    public List<MelodyNote> Write(Section section, int firstBar)
    {
        var chords = section.ChordDegrees();
        var notes = new List<MelodyNote>();
        if (section.Theme == Section.NoTheme)
        {
            return notes;
        }
        int stepsPerBar = score.BeatsPerBar * 2;
        var rng = new Rng(score.Seed * 7919u + (uint)section.Theme * 104729u + 17u);
        string rhythm = score.Rhythms[rng.Below(score.Rhythms.Length)];
        var contour = Contour(rhythm, rng);
        for (int bar = 0; bar < chords.Length; bar += 2)
        {
            bool closing = bar + 2 >= chords.Length;
            string bars = closing ? score.Cadence : rhythm;
            int shift = bar / 2 % 2 == 1 ? 1 : 0;
            int previous = 4;
            int index = 0;
            for (int step = 0; step < bars.Length && step < 2 * stepsPerBar; step++)
            {
                if (bars[step] != 'x')
                {
                    continue;
                }
                int length = 1;
                while (step + length < bars.Length && bars[step + length] == '-')
                {
                    length++;
                }
                int barInPair = step / stepsPerBar;
                int chord = chords[Math.Min(chords.Length - 1, bar + barInPair)];
                bool strong = step % score.BeatsPerBar == 0;
                int degree = chord + contour[index % contour.Length] + shift;
                bool last = closing && IsLastOnset(bars, step);
                if (last)
                {
                    degree = Nearest(previous, d => ((d % 7) + 7) % 7 == 0);
                }
                else if (strong || length >= 3)
                {
                    degree = Nearest(degree, d => Key.InChord(d, chord));
                }
                // out of range: the same note an octave nearer
                degree = degree > High ? degree - 7 : degree < Low ? degree + 7 : degree;
                if (Math.Abs(degree - previous) > 5)
                {
                    degree += degree > previous ? -7 : 7;
                }
                notes.Add(new MelodyNote((firstBar + bar) * stepsPerBar + step, length, degree));
                previous = degree;
                index++;
            }
        }
        return notes;
    }

    /// <summary>The motif's shape: per note, its offset in degrees from the chord's root; it rises, then falls back.</summary>
    private static int[] Contour(string rhythm, Rng rng)
    {
        int count = rhythm.Count(c => c == 'x');
        var contour = new int[Math.Max(1, count)];
        int d = rng.Below(3) * 2;
        int peak = count / 2 + rng.Below(2);
        for (int i = 0; i < contour.Length; i++)
        {
            contour[i] = d;
            int move = rng.Chance(0.25f) ? 2 : 1;
            d += i < peak ? move : -move;
        }
        return contour;
    }

    private static bool IsLastOnset(string bars, int step)
    {
        for (int i = step + 1; i < bars.Length; i++)
        {
            if (bars[i] == 'x')
            {
                return false;
            }
        }
        return true;
    }

    private static int Nearest(int degree, Func<int, bool> fits)
    {
        for (int distance = 0; distance < 7; distance++)
        {
            if (fits(degree - distance))
            {
                return degree - distance;
            }
            if (fits(degree + distance))
            {
                return degree + distance;
            }
        }
        return degree;
    }
}
