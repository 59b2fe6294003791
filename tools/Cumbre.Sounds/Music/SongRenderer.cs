/*
 * Lays all parts of a song on one time grid, derived from the clip's length and the score's bar
 * count. Render walks the sections in order, mixing notes into three buffers: melody, band and
 * drums. The melody gets its echo alone, then everything is summed into the band for reverb,
 * filtering and levelling. One seeded generator is passed through all parts, so the order of the
 * calls affects the result.
 */
using Cumbre.Sounds.Synth;

namespace Cumbre.Sounds.Music;

/// <summary>Renders a score to a sound of an exact length: melody with an echo, counter-melody, arpeggio, pad, bass and drums, in a small room.</summary>
public static class SongRenderer
{
    public static Sound Render(Score score, double seconds, bool loops)
    {
        int bars = score.BarCount;
        // A 60 s clip of 24 bars has bars of 2.5 s; with four beats a bar, an eighth lasts 0.3125
        // s.
        double barSeconds = seconds / bars;
        double eighth = barSeconds / (score.BeatsPerBar * 2);
        double sixteenth = eighth / 2;
        var rng = new Rng(score.Seed);

        var melody = Sound.Of(seconds, loops);
        var band = Sound.Of(seconds, loops);
        var drums = Sound.Of(seconds, loops);
        var writer = new MelodyWriter(score);
        int bar = 0;
        foreach (var section in score.Form)
        {
            var chords = section.ChordDegrees();
            // Must run before the chord loop below, which advances bar: the writer needs the
            // section's first bar to count steps from the song's start.
            foreach (var note in writer.Write(section, bar))
            {
                float f = Wave.Midi(score.Key.Note(note.Degree) + score.MelodyOctave + 12 * section.Octave);
                float velocity = score.MelodyLevel * rng.Range(0.85f, 1f);
                melody.Mix(score.Melody.Note(f, (float)(note.Length * eighth * 0.92), velocity, rng), Sound.ToSamples(note.Step * eighth));
                if (score.Counter != null && note.Length >= 2)
                {
                    // Two scale degrees lower is a third below within the key: in major, degree 4
                    // (7 semitones) gets degree 2 (4 semitones). Mixed into the melody buffer, it
                    // shares the echo.
                    float under = Wave.Midi(score.Key.Note(note.Degree - 2) + score.MelodyOctave + 12 * section.Octave);
                    melody.Mix(score.Counter.Note(under, (float)(note.Length * eighth * 0.9), velocity * 0.35f, rng), Sound.ToSamples(note.Step * eighth));
                }
            }
            for (int b = 0; b < chords.Length; b++, bar++)
            {
                double start = bar * barSeconds;
                int chord = chords[b];
                AddBass(score, band, chord, start, eighth, rng);
                if (section.Pad && score.Pad != null)
                {
                    // Stacked in scale degrees, so the key decides the chord's quality: chord 4 in
                    // major gives 7, 11 and 14 semitones, a major triad.
                    foreach (int tone in new[] { 0, 2, 4 })
                    {
                        float f = Wave.Midi(score.Key.Note(chord + tone));
                        band.Mix(score.Pad.Note(f, (float)(barSeconds * 0.95), score.PadLevel, rng), Sound.ToSamples(start));
                    }
                }
                if (section.Arpeggio && score.Arpeggio != null)
                {
                    AddArpeggio(score, band, chord, start, sixteenth, rng);
                }
                AddDrums(score, drums, score.Kit[Math.Clamp(section.Drums, 0, score.Kit.Length - 1)], start, sixteenth, rng);
            }
        }
        melody.Apply(new Echo(score.EchoSixteenths * sixteenth, 0.3f, 0.25f));
        band.Mix(melody.Samples, 0);
        band.Mix(drums.Samples, 0);
        band.Apply(new Reverb(0.5f, score.ReverbWet));
        band.Apply(new Filter(FilterMode.High, 35f));
        // The first pass lifts the peak above full scale to drive the soft clip; the second sets
        // the final level, which clipping has changed.
        band.Normalize(1.1f);
        band.SoftClip();
        band.Normalize(0.89f);
        // A fade in a looping clip would be heard as a dip on each pass.
        if (!loops)
        {
            FadeOut(band, Math.Min(4.0, seconds / 4));
        }
        return band;
    }

    private static void AddBass(Score score, Sound band, int chord, double start, double eighth, Rng rng)
    {
        string pattern = score.BassPattern;
        for (int step = 0; step < pattern.Length; step++)
        {
            int tone = pattern[step] switch { '1' => 0, '3' => 2, '5' => 4, '8' => 7, _ => -1 };
            if (tone < 0)
            {
                continue;
            }
            // Holds are counted within the pattern only, so a note never extends into the next
            // bar. In "1-.51-5-" the lengths are 2, 1, 2 and 2.
            int length = 1;
            while (step + length < pattern.Length && pattern[step + length] == '-')
            {
                length++;
            }
            float f = Wave.Midi(score.Key.Note(chord + tone) - 24);
            band.Mix(score.Bass.Note(f, (float)(length * eighth * 0.85), score.BassLevel * rng.Range(0.9f, 1f), rng),
                Sound.ToSamples(start + step * eighth));
        }
    }

    private static void AddArpeggio(Score score, Sound band, int chord, double start, double sixteenth, Rng rng)
    {
        string pattern = score.ArpeggioPattern;
        for (int step = 0; step < pattern.Length; step++)
        {
            int tone = pattern[step] switch { '0' => 0, '1' => 2, '2' => 4, '3' => 7, _ => -1 };
            if (tone < 0)
            {
                continue;
            }
            float f = Wave.Midi(score.Key.Note(chord + tone) + 12);
            // The first sixteenth of each group of four is accented, the others play at 75%.
            float accent = step % 4 == 0 ? 1f : 0.75f;
            band.Mix(score.Arpeggio!.Note(f, (float)(sixteenth * 1.8), score.ArpeggioLevel * accent, rng), Sound.ToSamples(start + step * sixteenth));
        }
    }

    private static void AddDrums(Score score, Sound drums, string[] kit, double start, double sixteenth, Rng rng)
    {
        foreach (string line in kit)
        {
            for (int step = 0; step < line.Length; step++)
            {
                // Drawn for silent steps too, so changing '.' to 'k' leaves the later random
                // values as they were.
                float v = score.DrumLevel * rng.Range(0.85f, 1f);
                float[]? hit = line[step] switch
                {
                    'k' => Drums.Kick(v),
                    's' => Drums.Snare(v * 0.8f, rng),
                    'h' => Drums.Hat(v * 0.35f, 0.04f, rng),
                    'o' => Drums.Hat(v * 0.3f, 0.2f, rng),
                    'c' => Drums.Shaker(v * 0.5f, rng),
                    _ => null,
                };
                if (hit != null)
                {
                    drums.Mix(hit, Sound.ToSamples(start + step * sixteenth));
                }
            }
        }
    }

    private static void FadeOut(Sound sound, double seconds)
    {
        int n = Math.Min(sound.Length, Sound.ToSamples(seconds));
        for (int i = 0; i < n; i++)
        {
            // Works backwards from the end: the last sample becomes 0, and with n = 4 the ones
            // before it are scaled by 0.25, 0.5 and 0.75.
            sound.Samples[sound.Length - 1 - i] *= i / (float)n;
        }
    }
}
