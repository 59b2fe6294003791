/*
 * Feeds each sample into delay lines whose contents return later as a fading tail, added to the
 * untouched input. The comb outputs are summed, then pass through the all-passes in series.
 * Buffers, positions and damping state carry over between calls, so an instance must receive one
 * signal's samples in order.
 */
namespace Cumbre.Sounds.Synth;

/// <summary>A small room: four parallel damped combs into two all-passes, mixed with the dry signal.</summary>
public sealed class Reverb : IProcessor
{
    private static readonly int[] CombLengths = { 1557, 1617, 1491, 1422 };
    private static readonly int[] AllPassLengths = { 556, 441 };

    private readonly float[][] combs;
    private readonly float[] combState = new float[4];
    private readonly int[] combAt = new int[4];
    private readonly float[][] allPasses;
    private readonly int[] allPassAt = new int[2];
    private readonly float feedback;
    private readonly float wet;

    public Reverb(float size, float wet)
    {
        combs = CombLengths.Select(n => new float[n]).ToArray();
        allPasses = AllPassLengths.Select(n => new float[n]).ToArray();
        // Size 0.5 gives 0.84, and the clamp caps the result at 0.98; staying below 1 is what
        // makes the tail die away.
        feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        this.wet = wet;
    }

    public float Process(float input)
    {
        float sum = 0f;
        for (int i = 0; i < combs.Length; i++)
        {
            var line = combs[i];
            float y = line[combAt[i]];
            // Smooths the recirculated sample, so high frequencies fade sooner with each trip.
            combState[i] = y * 0.6f + combState[i] * 0.4f;
            line[combAt[i]] = input * 0.25f + combState[i] * feedback;
            combAt[i] = (combAt[i] + 1) % line.Length;
            sum += y;
        }
        for (int i = 0; i < allPasses.Length; i++)
        {
            var line = allPasses[i];
            float b = line[allPassAt[i]];
            float y = -sum + b;
            line[allPassAt[i]] = sum + b * 0.5f;
            allPassAt[i] = (allPassAt[i] + 1) % line.Length;
            sum = y;
        }
        return input + sum * wet;
    }
}
