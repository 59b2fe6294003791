/*
 * Filters a signal one sample at a time, with two memory values carried between calls to Process.
 */
namespace Cumbre.Sounds.Synth;

public enum FilterMode
{
    Low,
    Band,
    High,
}

/// <summary>A state-variable filter (trapezoidal form), stable while its cutoff moves.</summary>
public sealed class Filter : IProcessor
{
    private readonly FilterMode mode;
    private float ic1;
    private float ic2;
    private float k;
    private float a1;
    private float a2;
    private float a3;

    public Filter(FilterMode mode, float cutoff, float q = 0.707f)
    {
        this.mode = mode;
        Set(cutoff, q);
    }

    /// <summary>
    /// Replaces the coefficients but keeps ic1 and ic2, so it can be called mid-signal. The cutoff
    /// is held below half the sample rate, where the tangent would blow up.
    /// </summary>
    public void Set(float cutoff, float q)
    {
        float fc = Math.Clamp(cutoff, 10f, Sound.Rate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / Sound.Rate);
        k = 1f / Math.Max(0.05f, q);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float input)
    {
        float v3 = input - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        // High is what remains of the input after the band and low parts are removed.
        return mode switch
        {
            FilterMode.Low => v2,
            FilterMode.Band => v1,
            _ => input - k * v1 - v2,
        };
    }
}
