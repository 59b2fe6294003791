namespace Cumbre.Sounds.Synth;

/// <summary>Renders one note: a frequency held for some seconds at a loudness in [0, 1]; the result includes its release tail.</summary>
public abstract class Instrument
{
    public abstract float[] Note(float frequency, float held, float velocity, Rng rng);
}
