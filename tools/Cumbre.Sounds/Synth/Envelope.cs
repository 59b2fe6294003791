namespace Cumbre.Sounds.Synth;

/// <summary>Attack, decay, sustain and release, in seconds (sustain is a level); the note is held for its length, then released.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public float At(float t, float held)
    {
        if (t < 0f)
        {
            return 0f;
        }
        float level = Held(Math.Min(t, held));
        if (t <= held)
        {
            return level;
        }
        float r = (t - held) / Math.Max(1e-4f, Release);
        return r >= 1f ? 0f : level * (1f - r) * (1f - r);
    }

    public float Length(float held) => held + Release;

    private float Held(float t)
    {
        if (t < Attack)
        {
            return t / Math.Max(1e-4f, Attack);
        }
        float d = (t - Attack) / Math.Max(1e-4f, Decay);
        return d >= 1f ? Sustain : 1f + (Sustain - 1f) * d;
    }
}

/// <summary>Shapes that one-shot effects use.</summary>
public static class Shape
{
    /// <summary>1 at the start, falling exponentially to about 1/1000 at <paramref name="length"/>.</summary>
    public static float Decay(float t, float length) => t < 0f ? 0f : MathF.Exp(-6.9f * t / Math.Max(1e-4f, length));

    /// <summary>A quick rise then an exponential fall, for hits.</summary>
    public static float Hit(float t, float attack, float length) =>
        t < 0f ? 0f : t < attack ? t / attack : Decay(t - attack, length);

    /// <summary>A smooth hump from 0 to 1 and back over <paramref name="length"/>.</summary>
    public static float Hump(float t, float length) =>
        t <= 0f || t >= length ? 0f : MathF.Sin(MathF.PI * t / length);

    public static float Lerp(float a, float b, float f) => a + (b - a) * Math.Clamp(f, 0f, 1f);

    /// <summary>An exponential glide between two frequencies.</summary>
    public static float Glide(float from, float to, float f) => from * MathF.Pow(to / from, Math.Clamp(f, 0f, 1f));
}
