/*
 * Renders each drum hit into a new array, scaled by velocity, for the caller to mix. Filters are
 * created per hit, so no ringing carries over from the last one. The noisy drums draw from the
 * caller's Rng, so successive hits differ and their order affects later draws.
 */
namespace Cumbre.Sounds.Synth;

/// <summary>The drum kit: every hit is synthesized from a sine sweep and filtered noise.</summary>
public static class Drums
{
    public static float[] Kick(float velocity)
    {
        int n = Sound.ToSamples(0.35);
        var output = new float[n];
        double phase = 0.0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Sound.Rate;
            // Summing the steps keeps the wave continuous while the pitch falls from 150 to 45 Hz,
            // passing about 82 Hz at 0.06 s; after 0.12 s Glide holds 45 Hz.
            phase += Shape.Glide(150f, 45f, t / 0.12f) / Sound.Rate;
            output[i] = Wave.Sine(phase) * Shape.Hit(t, 0.001f, 0.3f) * velocity;
        }
        return output;
    }

    public static float[] Snare(float velocity, Rng rng)
    {
        int n = Sound.ToSamples(0.25);
        var output = new float[n];
        var band = new Filter(FilterMode.Band, 2500f, 0.8f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Sound.Rate;
            float tone = Wave.Sine(Shape.Glide(240f, 170f, t / 0.05f) * t) * Shape.Decay(t, 0.08f);
            // The noise outlasts the tone, fading over 0.2 s against 0.08 s.
            float noise = band.Process(rng.Noise()) * Shape.Decay(t, 0.2f);
            output[i] = (0.5f * tone + 1.2f * noise) * velocity;
        }
        return output;
    }

    public static float[] Hat(float velocity, float length, Rng rng)
    {
        // The extra 10 ms lets the decay pass its 1/1000 level before the array ends.
        int n = Sound.ToSamples(length + 0.01f);
        var output = new float[n];
        var high = new Filter(FilterMode.High, 7000f, 0.7f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Sound.Rate;
            output[i] = high.Process(rng.Noise()) * Shape.Decay(t, length) * velocity;
        }
        return output;
    }

    /// <summary>A soft shaker, for quiet songs.</summary>
    public static float[] Shaker(float velocity, Rng rng)
    {
        int n = Sound.ToSamples(0.09);
        var output = new float[n];
        var band = new Filter(FilterMode.Band, 5000f, 1.2f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Sound.Rate;
            output[i] = band.Process(rng.Noise()) * Shape.Hump(t, 0.09f) * velocity;
        }
        return output;
    }
}
