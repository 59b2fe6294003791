namespace Cumbre.Platform;

/// <summary>An emitter's own seeded random numbers (xorshift64*), so that particles never draw from the game's sequence.</summary>
internal struct ParticleRandom
{
    private ulong state;

    public ParticleRandom(ulong seed) => state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// <summary>A number in [0, 1).</summary>
    public float Next()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        ulong r = state * 0x2545F4914F6CDD1DUL;
        return (r >> 40) / (float)(1 << 24);
    }

    /// <summary>A number between <paramref name="min"/> and <paramref name="max"/>.</summary>
    /// <remarks>Next's steps are written out here too: an emission draws six of these, and a call costs, interpreted.</remarks>
    public float Range(float min, float max)
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        ulong r = state * 0x2545F4914F6CDD1DUL;
        return min + (max - min) * ((r >> 40) / (float)(1 << 24));
    }
}
