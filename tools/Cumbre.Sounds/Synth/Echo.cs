/*
 * Adds decaying repeats to a signal, one sample per call, using a ring buffer whose length is the
 * delay.
 */
namespace Cumbre.Sounds.Synth;

/// <summary>A feedback delay mixed with the dry signal; the repeats darken through a low-pass.</summary>
public sealed class Echo : IProcessor
{
    private readonly float[] line;
    private readonly float feedback;
    private readonly float wet;
    private readonly Filter tone = new(FilterMode.Low, 3500f);
    private int at;

    public Echo(double seconds, float feedback, float wet)
    {
        line = new float[Math.Max(1, Sound.ToSamples(seconds))];
        this.feedback = feedback;
        this.wet = wet;
    }

    public float Process(float input)
    {
        float delayed = line[at];
        // The slot is read before it is overwritten; feedback 0.5 and wet 0.4 give repeats of 0.4,
        // 0.2 and 0.1 before darkening.
        line[at] = input + tone.Process(delayed) * feedback;
        at = (at + 1) % line.Length;
        return input + delayed * wet;
    }
}
