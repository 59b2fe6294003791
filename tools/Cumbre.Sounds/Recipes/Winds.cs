/*
 * Builds a looping wind by passing seeded noise through a low-pass and a moving band-pass, then
 * scaling it with slow cycles. The strong wind adds a whistle during gusts, while the soft one has
 * bird chirps mixed in afterwards. Normalize runs last so that it takes the birds into account.
 */
using Cumbre.Sounds.Synth;

namespace Cumbre.Sounds.Recipes;

/// <summary>The winds: soft band-passed noise whose colour and level drift in cycles that divide the loop, so it loops with no seam.</summary>
public static class Winds
{
    public static Sound Wind(double seconds, bool strong, uint seed)
    {
        var rng = new Rng(seed);
        var sound = Sound.Of(seconds, loops: true);
        var band = new Filter(FilterMode.Band, 500f, strong ? 1.4f : 0.9f);
        var whistle = new Filter(FilterMode.Band, 900f, 9f);
        var pink = new Filter(FilterMode.Low, 1200f, 0.6f);
        double length = seconds;
        // two passes, so the filters' state at the end meets the start
        for (int pass = 0; pass < 2; pass++)
        {
            // Reseeding gives both passes the same noise, so the first pass leaves the filters
            // nearly as the second will, and the kept samples start where their own end leads.
            var noise = new Rng(seed + 1);
            for (int i = 0; i < sound.Length; i++)
            {
                double t = i / (double)Sound.Rate;
                float slow = Cycle(t, length, 2, 0.1) * 0.6f + Cycle(t, length, 5, 0.7) * 0.4f;
                float gust = Cycle(t, length, strong ? 7 : 3, 0.3) * 0.5f + Cycle(t, length, strong ? 13 : 8, 1.9) * 0.5f;
                // Retuning every 64 samples avoids a tangent per sample, and Set leaves the
                // filters' memory alone, so the sound runs on. The strong band moves between 380
                // and 760 Hz, the soft one between 450 and 700 Hz.
                if (i % 64 == 0)
                {
                    band.Set((strong ? 380f : 450f) + (strong ? 380f : 250f) * (0.5f + 0.5f * slow), strong ? 1.4f : 0.9f);
                    whistle.Set(strong ? 700f + 400f * (0.5f + 0.5f * gust) : 1100f, 9f);
                }
                float n = pink.Process(noise.Noise());
                float level = strong ? 0.55f + 0.45f * gust : 0.7f + 0.3f * slow;
                float s = band.Process(n) * level + (strong ? 0.25f * whistle.Process(n) * MathF.Max(0f, gust) : 0f);
                if (pass == 1)
                {
                    sound.Samples[i] = s;
                }
            }
        }
        if (!strong)
        {
            AddBirds(sound, rng);
        }
        sound.Normalize(0.7f);
        return sound;
    }

    /// <summary>A few distant birds: quick rising and falling chirps in twos and threes.</summary>
    private static void AddBirds(Sound sound, Rng rng)
    {
        // A clip under 4 s gets no birds; 30 s gives 7 calls, one per slot of about 4.3 s, each
        // delayed by up to 2 s.
        int calls = (int)(sound.Seconds / 4);
        for (int c = 0; c < calls; c++)
        {
            double at = sound.Seconds * c / calls + rng.Range(0f, 2f);
            int chirps = 2 + rng.Below(3);
            float pitch = rng.Range(2600f, 4200f);
            for (int k = 0; k < chirps; k++)
            {
                float length = rng.Range(0.05f, 0.11f);
                double phase = 0.0;
                var chirp = new float[Sound.ToSamples(length)];
                for (int i = 0; i < chirp.Length; i++)
                {
                    float t = i / (float)Sound.Rate;
                    float f = pitch * (1f + 0.35f * MathF.Sin(MathF.PI * t / length));
                    // Phase is summed because the pitch bends: a 3000 Hz chirp climbs to 4050 Hz
                    // halfway and returns.
                    phase += f / Sound.Rate;
                    chirp[i] = Wave.Sine(phase) * Shape.Hump(t, length);
                }
                sound.Mix(chirp, Sound.ToSamples(at + k * 0.14), 0.12f * rng.Range(0.6f, 1f));
            }
        }
    }

    /// <summary>A sine that completes <paramref name="turns"/> cycles over the loop.</summary>
    private static float Cycle(double t, double length, int turns, double offset) =>
        (float)Math.Sin(2.0 * Math.PI * (turns * t / length + offset));
}
