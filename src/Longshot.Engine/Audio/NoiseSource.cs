namespace Longshot.Engine.Audio;

/// <summary>Seeded white noise (xorshift), so every synthesized clip comes out the same on every machine.</summary>
internal struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / 2147483648f) - 1f;
    }
}
