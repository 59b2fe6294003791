namespace Cumbre.Sounds.Synth;

/// <summary>Seeded random numbers (xorshift), so a recipe renders the same samples every time.</summary>
public sealed class Rng
{
    private uint state;

    public Rng(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>A number in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) / 16777216f;

    public float Range(float low, float high) => low + (high - low) * Next();

    /// <summary>White noise in [-1, 1).</summary>
    public float Noise() => Next() * 2f - 1f;

    public int Below(int count) => (int)(NextUInt() % (uint)count);

    public bool Chance(float p) => Next() < p;
}
