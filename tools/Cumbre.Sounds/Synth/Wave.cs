namespace Cumbre.Sounds.Synth;

/// <summary>Oscillator shapes by phase in [0, 1); the saw and the pulse are band-limited (polyBLEP) for a step of <c>dt</c> per sample.</summary>
public static class Wave
{
    public static float Sine(double phase) => MathF.Sin((float)(2.0 * Math.PI * phase));

    public static float Triangle(double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return 4f * MathF.Abs(p - 0.5f) - 1f;
    }

    public static float Saw(double phase, double dt)
    {
        double p = phase - Math.Floor(phase);
        return (float)(2.0 * p - 1.0 - Blep(p, dt));
    }

    public static float Pulse(double phase, double dt, double duty)
    {
        double p = phase - Math.Floor(phase);
        double q = p + 1.0 - duty;
        q -= Math.Floor(q);
        double naive = p < duty ? 1.0 : -1.0;
        return (float)(naive + Blep(p, dt) - Blep(q, dt));
    }

    /// <summary>Frequency of a MIDI note number.</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }
}
