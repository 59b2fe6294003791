namespace Cumbre.Headless;

/// <summary>Moves every tap of a list by a random whole number of frames, as a thumb misses the moment it means.</summary>
/// <remarks>The same seed gives the same shifts. Shifted taps keep their order (a tap never passes its neighbour) and never go before 0.</remarks>
public static class TapJitter
{
    public static double[] Shift(IReadOnlyList<double> taps, int maxFrames, int frameRate, Random random)
    {
        var shifted = new double[taps.Count];
        for (int i = 0; i < taps.Count; i++)
        {
            int frames = maxFrames > 0 ? random.Next(-maxFrames, maxFrames + 1) : 0;
            shifted[i] = Math.Max(0, taps[i] + frames / (double)frameRate);
        }
        Array.Sort(shifted);
        return shifted;
    }
}
