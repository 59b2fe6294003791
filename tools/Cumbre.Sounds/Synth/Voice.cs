/*
 * Turns text into sound in two stages: the text is cut into syllables and laid out as timed
 * segments, then those segments are rendered sample by sample and the result is filtered, levelled
 * and faded. One seeded generator passes through both stages, first for pitch and timing jitter,
 * then for noise. The same arguments therefore give the same sound, and adding, removing or
 * reordering a draw changes everything after it.
 */
namespace Cumbre.Sounds.Synth;

/// <summary>
/// A babbling voice: a glottal buzz through three formant filters, shaped into syllables that follow a text's
/// vowels and consonants. It carries a caption's rhythm and melody without being any language.
/// </summary>
public sealed class Voice(float pitch, float formantScale, float breath = 0.02f)
{
    /// <summary>
    /// Formant frequencies in Hz, before formantScale. The keys also decide which letters form a
    /// syllable, so adding one changes the rhythm as well as the timbre.
    /// </summary>
    private static readonly Dictionary<char, (float F1, float F2, float F3)> Vowels = new()
    {
        ['a'] = (730f, 1090f, 2440f),
        ['e'] = (530f, 1840f, 2480f),
        ['i'] = (300f, 2200f, 2950f),
        ['o'] = (570f, 840f, 2410f),
        ['u'] = (320f, 870f, 2240f),
    };

    /// <summary>Speaks <paramref name="text"/> in a clip of <paramref name="seconds"/>, ending with a short silence; pitch moves from <paramref name="from"/> to <paramref name="to"/> (factors of the voice's pitch).</summary>
    public Sound Speak(string text, double seconds, uint seed, float from = 1.12f, float to = 0.86f, float rate = 1f)
    {
        var rng = new Rng(seed);
        var plan = Plan(text, seconds, rng, from, to, rate);
        return Render(plan, seconds, rng);
    }

    /// <summary>
    /// Lays segments out in time order without overlap, which Render relies on. Times are in
    /// seconds.
    /// </summary>
    private List<Segment> Plan(string text, double seconds, Rng rng, float from, float to, float rate)
    {
        var syllables = Syllables(text);
        if (syllables.Count == 0)
        {
            // Text without a vowel, such as "hmm", still produces one short syllable.
            syllables.Add(new Syllable('h', 'a', false, 0));
        }
        double units = syllables.Sum(s => 1.0 + s.PauseAfter);
        double available = Math.Max(0.1, seconds - 0.12);
        // A unit is one syllable's length. "Hola, mundo" has four syllables plus a comma pause of
        // 1, so 5 units; in one second that is 0.88 / 5 = 0.176 s. The upper bound keeps short
        // text from being stretched, leaving silence instead. The lower bound means long text can
        // run past the clip, where Render cuts it off. A rate above 2.5 puts the upper bound below
        // 0.08 and makes Clamp throw.
        double unit = Math.Clamp(available / units, 0.08, 0.2 / rate);
        var plan = new List<Segment>();
        double t = 0.02;
        for (int i = 0; i < syllables.Count; i++)
        {
            var s = syllables[i];
            // A lone syllable takes the starting pitch, which also avoids dividing by zero.
            float progress = syllables.Count == 1 ? 0f : i / (float)(syllables.Count - 1);
            float p = pitch * Shape.Lerp(from, to, progress) * (s.Stressed ? 1.08f : 1f) * rng.Range(0.97f, 1.03f);
            var (f1, f2, f3) = Vowels[s.Vowel];
            double consonant = Consonant(plan, s.Onset, t, unit, p, f1, f2, f3);
            double end = t + unit * rng.Range(0.9f, 1.05f);
            // The vowel stops 12% of a unit early, leaving a gap in which the voice dips before
            // the next syllable. With a unit of 0.2 s, no jitter and a 0.06 s consonant, it sounds
            // from 0.06 to 0.176 s.
            plan.Add(new Segment(t + consonant, end - unit * 0.12, f1, f2, f3, 1f, 0f, 0f, p));
            t = end + s.PauseAfter * unit;
        }
        return plan;
    }

    /// <summary>Adds the onset consonant of a syllable; returns its length.</summary>
    private static double Consonant(List<Segment> plan, char c, double t, double unit, float p, float f1, float f2, float f3)
    {
        double d = unit * 0.3;
        switch (c)
        {
            case 'p' or 'b' or 't' or 'd' or 'k' or 'g' or 'c' or 'q':
                float burst = c is 'p' or 'b' ? 900f : c is 't' or 'd' ? 4000f : 2200f;
                // The first half of the consonant has no segment, so a brief closure precedes the
                // burst.
                plan.Add(new Segment(t + d * 0.5, t + d, f1, f2, f3, 0f, 0.5f, burst, p));
                return d;
            case 's' or 'z' or 'x' or 'f' or 'v' or 'j':
                plan.Add(new Segment(t, t + d, f1, f2, f3, c is 'z' or 'v' ? 0.3f : 0f, 0.35f, c is 'f' or 'v' ? 3000f : 5500f, p));
                return d;
            case 'h':
                plan.Add(new Segment(t, t + d * 0.8, f1, f2, f3, 0f, 0.4f, f2, p));
                return d * 0.8;
            case 'm' or 'n' or 'l' or 'r' or 'w' or 'y':
                plan.Add(new Segment(t, t + d, 260f, c is 'l' or 'r' ? 1300f : 1000f, 2400f, 0.6f, 0f, 0f, p));
                return d;
            default:
                // No onset, or a letter without a case here: the vowel starts at once.
                return 0.0;
        }
    }

    private Sound Render(List<Segment> plan, double seconds, Rng rng)
    {
        var sound = Sound.Of(seconds);
        var formants = new[] { new Filter(FilterMode.Band, 500f, 6f), new Filter(FilterMode.Band, 1500f, 12f), new Filter(FilterMode.Band, 2500f, 15f) };
        var noiseFilter = new Filter(FilterMode.Band, 3000f, 1.5f);
        var glottis = new Filter(FilterMode.Low, 2500f, 0.6f);
        float f1 = 500f;
        float f2 = 1500f;
        float f3 = 2500f;
        float voiced = 0f;
        float noise = 0f;
        float hz = plan.Count > 0 ? plan[0].Pitch : pitch;
        float noiseCut = 3000f;
        double phase = 0.0;
        int current = 0;
        for (int i = 0; i < sound.Length; i++)
        {
            double t = i / (double)Sound.Rate;
            // The cursor moves forward only, so a segment placed out of order would be skipped or
            // delayed.
            while (current < plan.Count && t >= plan[current].End)
            {
                current++;
            }
            var target = current < plan.Count && t >= plan[current].Start ? plan[current] : (Segment?)null;
            // One-pole smoothing: formants and pitch cover about 63% of the distance to their
            // target in 15 ms, levels in 6 ms. This turns the plan's steps into glides and avoids
            // clicks.
            float kf = 1f - MathF.Exp(-1f / (0.015f * Sound.Rate));
            float ka = 1f - MathF.Exp(-1f / (0.006f * Sound.Rate));
            if (target is { } s)
            {
                f1 += (s.F1 * formantScale - f1) * kf;
                f2 += (s.F2 * formantScale - f2) * kf;
                f3 += (s.F3 * formantScale - f3) * kf;
                hz += (s.Pitch - hz) * kf;
                voiced += (s.Voiced - voiced) * ka;
                noise += (s.Noise - noise) * ka;
                // A cutoff of 0 keeps the previous one, so noise still fading out does not change
                // colour.
                noiseCut = s.NoiseCutoff > 0f ? s.NoiseCutoff : noiseCut;
            }
            else
            {
                voiced -= voiced * ka;
                noise -= noise * ka;
            }
            // Retunes the filters about every 0.7 ms rather than per sample; index 0 qualifies, so
            // they are set before the first sample is processed.
            if (i % 32 == 0)
            {
                formants[0].Set(f1, f1 / 90f);
                formants[1].Set(f2, f2 / 120f);
                formants[2].Set(f3, f3 / 170f);
                noiseFilter.Set(noiseCut, 1.5f);
            }
            float wobble = 1f + 0.006f * MathF.Sin((float)(2.0 * Math.PI * 5.0 * t));
            double dt = hz * wobble / Sound.Rate;
            phase += dt;
            // Breath is scaled by the voicing level too, so it falls silent with the buzz.
            float source = glottis.Process(Wave.Saw(phase, dt)) * voiced + rng.Noise() * breath * voiced;
            float vowel = formants[0].Process(source) + 0.6f * formants[1].Process(source) + 0.3f * formants[2].Process(source);
            sound.Samples[i] = vowel + noiseFilter.Process(rng.Noise()) * noise;
        }
        sound.Apply(new Filter(FilterMode.High, 80f));
        sound.Normalize(0.85f);
        // Fading comes last and only lowers samples, so the 0.85 peak still holds as an upper
        // limit.
        sound.FadeEnds();
        return sound;
    }

    /// <summary>The text's syllables: each vowel group with the consonant before it; stress on a word's first syllable; pauses at spaces and punctuation.</summary>
    private static List<Syllable> Syllables(string text)
    {
        var result = new List<Syllable>();
        char onset = ' ';
        bool wordStart = true;
        string lower = Fold(text.ToLowerInvariant());
        for (int i = 0; i < lower.Length; i++)
        {
            char c = lower[i];
            // A y after a consonant acts as the vowel i ("my"); otherwise it becomes an onset
            // itself ("yo").
            if (Vowels.ContainsKey(c) || c == 'y' && onset != ' ')
            {
                char vowel = c == 'y' ? 'i' : c;
                result.Add(new Syllable(onset, vowel, wordStart, 0));
                wordStart = false;
                onset = ' ';
                while (i + 1 < lower.Length && Vowels.ContainsKey(lower[i + 1]))
                {
                    i++;
                }
            }
            else if (char.IsLetter(c))
            {
                // Each consonant replaces the one before, so "tra" is spoken as "ra".
                onset = c;
            }
            else if (result.Count > 0)
            {
                double pause = c switch { ',' or ';' or ':' => 1.0, '.' or '!' or '?' => 1.4, ' ' => 0.2, _ => 0.0 };
                var last = result[^1];
                // Keeps the longest pause instead of adding them: a comma and a space give 1.0,
                // not 1.2.
                result[^1] = last with { PauseAfter = Math.Max(last.PauseAfter, pause) };
                wordStart = wordStart || c == ' ';
                onset = ' ';
            }
        }
        if (result.Count > 0)
        {
            // A closing pause would take time from the syllables, and Plan already reserves the
            // ending silence.
            result[^1] = result[^1] with { PauseAfter = 0 };
        }
        return result;
    }

    /// <summary>
    /// Decomposes accented letters and drops the marks, so "é" matches the vowel "e".
    /// </summary>
    private static string Fold(string text)
    {
        var folded = text.Normalize(System.Text.NormalizationForm.FormD);
        return new string(folded.Where(c => System.Globalization.CharUnicodeInfo.GetUnicodeCategory(c) != System.Globalization.UnicodeCategory.NonSpacingMark).ToArray());
    }

    private readonly record struct Syllable(char Onset, char Vowel, bool Stressed, double PauseAfter);

    private readonly record struct Segment(double Start, double End, float F1, float F2, float F3, float Voiced, float Noise, float NoiseCutoff, float Pitch);
}
