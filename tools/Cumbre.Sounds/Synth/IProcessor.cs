namespace Cumbre.Sounds.Synth;

/// <summary>A sample-by-sample effect with state (a filter, a delay).</summary>
public interface IProcessor
{
    float Process(float input);
}
