namespace SkipRope.Engine.Randomness;

/// <summary>
/// The process's random numbers; seeded for repeatable runs, replaceable in tests. A seed starts
/// two streams of <see cref="SeededRandom"/>: the game's, and one for looks only (particles, cheering
/// lines), so that effects, whose number varies with what is on screen, never shift the game's numbers.
/// </summary>
public static class RandomSource
{
    private static Random random = new SeededRandom(Random.Shared.Next());
    private static Random effects = new SeededRandom(Random.Shared.Next());

    /// <summary>Mixed into the seed of the looks' stream so it runs apart from the game's.</summary>
    private const int EFFECTS_SALT = 0x3C6EF372;

    public static void Seed(int seed)
    {
        random = new SeededRandom(seed);
        effects = new SeededRandom(seed ^ EFFECTS_SALT);
    }

    public static void Use(Random source) => random = source ?? new SeededRandom(Random.Shared.Next());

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

    /// <summary>Like <see cref="Range(int, int)"/>, from the looks' stream: for what shows, never for what decides.</summary>
    public static int EffectRange(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        return effects.Next(minInclusive, maxExclusive);
    }
}
