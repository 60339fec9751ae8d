using System;

namespace Longshot.Engine.Mathematics;

/// <summary>The seeded random source of a run; a headless run with the same seed repeats to the bit.</summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>An integer in [min, max); equal bounds give the bound, reversed bounds are swapped.</summary>
    public int Range(int min, int max)
    {
        if (min == max) return min;
        if (max < min) (min, max) = (max + 1, min + 1);
        return random.Next(min, max);
    }

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((float)random.NextDouble() * (max - min));

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)random.NextDouble();
}
