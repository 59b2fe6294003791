namespace Cumbre.Platform;

/// <summary>The runtime's seeded random numbers: the same seed gives the same sequence.</summary>
/// <remarks>SplitMix64; the whole state is one 64-bit number.</remarks>
public sealed class RandomSource
{
    private ulong state;

    public RandomSource(ulong seed) => state = seed;

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(ulong seed) => state = seed;

    /// <summary>A whole number in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(Next() % span));
    }

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A number in [0, 1], both ends included.</summary>
    public float Value => (Next() >> 40) / (float)((1 << 24) - 1);

    private ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
