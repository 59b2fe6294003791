/*
 * Turns a frequency, a hold time and a loudness into a new array of samples, with a different
 * synthesis method in each instrument. Phases, filters and delay lines are local to Note, so one
 * instance can render many notes that later overlap. What carries over between notes is the
 * caller's Rng, which Pluck, Lead and Pad advance, so the order of notes affects their sound.
 * Arrays run past the hold time where a tail needs it, and callers must not assume they are held
 * seconds long.
 */
namespace Cumbre.Sounds.Synth;

/// <summary>A plucked string (Karplus-Strong): a burst of noise circulating through a damped delay.</summary>
public sealed class Pluck(float brightness = 0.5f, float damping = 0.996f) : Instrument
{
    public override float[] Note(float frequency, float held, float velocity, Rng rng)
    {
        int n = Sound.ToSamples(held + 0.6f);
        var output = new float[n];
        double period = Sound.Rate / (double)frequency;
        // One trip round the line is one period of the note, so its length sets the pitch; at
        // least two slots are kept for very high frequencies.
        int length = Math.Max(2, (int)period);
        var line = new float[length];
        var colour = new Filter(FilterMode.Low, 800f + 6000f * brightness);
        for (int i = 0; i < length; i++)
        {
            line[i] = colour.Process(rng.Noise());
        }
        int at = 0;
        float previous = 0f;
        int release = Sound.ToSamples(held);
        for (int i = 0; i < n; i++)
        {
            float current = line[at];
            // Once the note is released, each trip loses at least 5%: at 440 Hz, 0.1 s is about 44
            // trips, which leaves roughly a tenth of the level.
            float damp = i < release ? damping : 0.95f;
            // Averaging neighbouring samples wears down high frequencies faster than low ones, so
            // the string dulls as it rings.
            line[at] = (current + previous) * 0.5f * damp;
            previous = current;
            at = (at + 1) % length;
            output[i] = current * velocity;
        }
        return output;
    }
}

/// <summary>A lead: pulse and triangle with a delayed vibrato, through a low-pass.</summary>
public sealed class Lead(Envelope envelope, float duty = 0.25f, float pulseMix = 0.5f, float cutoff = 3000f, float vibrato = 0.2f) : Instrument
{
    public override float[] Note(float frequency, float held, float velocity, Rng rng)
    {
        int n = Sound.ToSamples(envelope.Length(held));
        var output = new float[n];
        var filter = new Filter(FilterMode.Low, cutoff, 0.9f);
        double phase = rng.Next();
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Sound.Rate;
            // Vibrato starts at 0.18 s and is full at 0.48 s, so short notes stay steady. A depth
            // of 0.25 semitones moves the frequency by about 1.5%.
            float depth = vibrato * Math.Clamp((t - 0.18f) / 0.3f, 0f, 1f);
            float semis = depth * MathF.Sin(2f * MathF.PI * 5.5f * t);
            double dt = frequency * MathF.Pow(2f, semis / 12f) / Sound.Rate;
            phase += dt;
            float s = pulseMix * Wave.Pulse(phase, dt, duty) + (1f - pulseMix) * Wave.Triangle(phase);
            output[i] = filter.Process(s) * envelope.At(t, held) * velocity;
        }
        return output;
    }
}

/// <summary>A soft pad: three detuned saws through a low-pass, slow to rise and fall.</summary>
public sealed class Pad(Envelope envelope, float cutoff = 1400f) : Instrument
{
    public override float[] Note(float frequency, float held, float velocity, Rng rng)
    {
        int n = Sound.ToSamples(envelope.Length(held));
        var output = new float[n];
        var filter = new Filter(FilterMode.Low, cutoff, 0.8f);
        double p1 = rng.Next();
        double p2 = rng.Next();
        double p3 = rng.Next();
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Sound.Rate;
            double d1 = frequency / (double)Sound.Rate;
            // The outer saws sit 0.4% above and below the note, so at 440 Hz each beats against
            // the middle one about 1.8 times a second.
            double d2 = d1 * 1.004;
            double d3 = d1 * 0.996;
            p1 += d1;
            p2 += d2;
            p3 += d3;
            float s = (Wave.Saw(p1, d1) + Wave.Saw(p2, d2) + Wave.Saw(p3, d3)) / 3f;
            output[i] = filter.Process(s) * envelope.At(t, held) * velocity;
        }
        return output;
    }
}

/// <summary>A round bass: triangle with a sine an octave down and a touch of drive.</summary>
public sealed class Bass(Envelope envelope) : Instrument
{
    public override float[] Note(float frequency, float held, float velocity, Rng rng)
    {
        int n = Sound.ToSamples(envelope.Length(held));
        var output = new float[n];
        double phase = 0.0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Sound.Rate;
            phase += frequency / (double)Sound.Rate;
            // Phase is left to grow past 1 because the lower sine uses half of it; wrapping it
            // every turn would make that sine jump.
            float s = 0.7f * Wave.Triangle(phase) + 0.5f * Wave.Sine(phase * 0.5);
            // The drive comes before the envelope, so the tone's colour stays the same as the note
            // fades.
            output[i] = MathF.Tanh(1.5f * s) * envelope.At(t, held) * velocity;
        }
        return output;
    }
}

/// <summary>A bell or a glockenspiel: two-operator FM with a ratio and an index that fades.</summary>
public sealed class Bell(float ratio = 3.5f, float index = 2f, float decay = 1.2f) : Instrument
{
    public override float[] Note(float frequency, float held, float velocity, Rng rng)
    {
        // The hold time can lengthen the array but doesn't damp the bell, which fades by decay
        // alone.
        int n = Sound.ToSamples(Math.Max(held, decay));
        var output = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Sound.Rate;
            float env = Shape.Hit(t, 0.002f, decay);
            double modulator = index * env * Wave.Sine(frequency * ratio * t);
            // The index is in radians and Wave.Sine counts turns, hence the division by 2 pi. As
            // env also scales the modulator, the tone becomes purer as it fades.
            output[i] = Wave.Sine(frequency * t + modulator / (2.0 * Math.PI)) * env * velocity;
        }
        return output;
    }
}
