namespace SkipRope.Engine.Randomness;

/// <summary>The process's random numbers; seeded for repeatable runs, replaceable in tests.</summary>
public static class RandomSource
{
    private static Random random = new Random();

    public static void Seed(int seed) => random = new Random(seed);
    public static void Use(Random source) => random = source ?? new Random();

    /// <summary>A real number between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max)
    {
        // NextDouble never returns 1; scaling by the next-larger double makes max reachable.
        double t = random.NextDouble() * (1.0 + 1e-9);
        if (t > 1.0) t = 1.0;
        return (float)(min + (max - min) * t);
    }

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        return random.Next(minInclusive, maxExclusive);
    }

    public static double NextDouble() => random.NextDouble();
}
