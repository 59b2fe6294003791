namespace Cumbre.Sounds.Synth;

/// <summary>A mono sound being rendered. A looping sound is circular: whatever is mixed past its end wraps to its start, so the loop has no seam.</summary>
public sealed class Sound
{
    public const int Rate = 44100;

    public Sound(int length, bool loops)
    {
        Samples = new float[Math.Max(1, length)];
        Loops = loops;
    }

    public float[] Samples { get; }

    public bool Loops { get; }

    public int Length => Samples.Length;

    public double Seconds => Length / (double)Rate;

    public static Sound Of(double seconds, bool loops = false) => new(ToSamples(seconds), loops);

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds a part at a sample position; a looping sound wraps it, a one-shot drops what falls outside.</summary>
    public void Mix(float[] part, int at, float gain = 1f)
    {
        for (int i = 0; i < part.Length; i++)
        {
            int index = at + i;
            if (Loops)
            {
                index = Wrap(index);
            }
            else if (index >= Length)
            {
                break;
            }
            else if (index < 0)
            {
                continue;
            }
            Samples[index] += part[i] * gain;
        }
    }

    public void Mix(Sound part, double atSeconds, float gain = 1f) => Mix(part.Samples, ToSamples(atSeconds), gain);

    /// <summary>Runs the samples through a processor; a looping sound is run twice and keeps the second pass, so the processor's state meets itself at the seam.</summary>
    public void Apply(IProcessor processor)
    {
        if (Loops)
        {
            for (int i = 0; i < Length; i++)
            {
                processor.Process(Samples[i]);
            }
        }
        for (int i = 0; i < Length; i++)
        {
            Samples[i] = processor.Process(Samples[i]);
        }
    }

    public void Scale(float gain)
    {
        for (int i = 0; i < Length; i++)
        {
            Samples[i] *= gain;
        }
    }

    public float Peak()
    {
        float peak = 0f;
        foreach (float s in Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return peak;
    }

    /// <summary>Scales the sound so its loudest sample is <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float max = Peak();
        if (max > 1e-6f)
        {
            Scale(peak / max);
        }
    }

    /// <summary>A gentle saturation that keeps peaks below 1.</summary>
    public void SoftClip(float drive = 1f)
    {
        for (int i = 0; i < Length; i++)
        {
            Samples[i] = MathF.Tanh(Samples[i] * drive);
        }
    }

    /// <summary>Short linear fades at both ends of a one-shot, so it starts and stops without a click.</summary>
    public void FadeEnds(double inSeconds = 0.003, double outSeconds = 0.02)
    {
        int fadeIn = Math.Min(Length, ToSamples(inSeconds));
        int fadeOut = Math.Min(Length, ToSamples(outSeconds));
        for (int i = 0; i < fadeIn; i++)
        {
            Samples[i] *= i / (float)fadeIn;
        }
        for (int i = 0; i < fadeOut; i++)
        {
            Samples[Length - 1 - i] *= i / (float)fadeOut;
        }
    }

    private int Wrap(int index)
    {
        int r = index % Length;
        return r < 0 ? r + Length : r;
    }
}
