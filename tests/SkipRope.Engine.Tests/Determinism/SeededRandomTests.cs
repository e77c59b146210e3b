/*
 * Pins the generator to fixed sequences, so that a changed algorithm or seeding shows at once,
 * then checks ranges and repeatability over random seeds. The last test goes through RandomSource,
 * whose state is static, so it seeds again before it compares.
 */
using CsCheck;
using SkipRope.Engine.Randomness;

namespace SkipRope.Engine.Tests.Determinism;

public class SeededRandomTests
{
    [Fact]
    public void Gives_the_published_xoshiro128_starstar_outputs()
    {
        var r = new SeededRandom(1, 2, 3, 4);
        // With the state 1, 2, 3, 4 the first output is 2 * 5 = 10, rotated left by 7 to 1280,
        // times 9 = 11520.
        uint[] expected = { 11520, 0, 5927040, 70819200, 2031721883 };
        foreach (uint e in expected) Assert.Equal(e, r.NextUInt32());
    }

    /// <summary>Seeds through SplitMix64 as specified, computed apart from this code.</summary>
    [Theory]
    [InlineData(42, new uint[] { 1776835114, 4165204688, 17111135, 2317295270 })]
    [InlineData(-1, new uint[] { 331202089, 2303545133, 2732085799, 1755962312 })]
    public void A_seed_gives_its_specified_sequence(int seed, uint[] expected)
    {
        var r = new SeededRandom(seed);
        foreach (uint e in expected) Assert.Equal(e, r.NextUInt32());
    }

    [Fact]
    public void Ranges_hold_and_one_seed_repeats_its_numbers()
    {
        Gen.Select(Gen.Int, Gen.Int, Gen.Int).Sample((seed, a, b) =>
        {
            int min = Math.Min(a, b), max = Math.Max(a, b);
            var one = new SeededRandom(seed);
            var two = new SeededRandom(seed);
            for (int i = 0; i < 20; i++)
            {
                int n = one.Next(min, max);
                Assert.Equal(n, two.Next(min, max));
                // The upper bound is exclusive, but an empty range gives min; InRange(n, min, max
                // - 1) could not hold there.
                if (min == max) Assert.Equal(min, n);
                else Assert.InRange(n, min, max - 1);
                double d = one.NextDouble();
                Assert.Equal(d, two.NextDouble());
                Assert.InRange(d, 0.0, Math.BitDecrement(1.0));
                Assert.InRange(one.Next(), 0, int.MaxValue - 1);
                // Matches the extra draw made from one just above; without it the two generators
                // fall out of step and the next round differs.
                two.Next();
            }
        });
    }

    [Fact]
    public void The_looks_stream_never_moves_the_games_numbers()
    {
        RandomSource.Seed(5);
        int plain = RandomSource.Range(0, 1000);
        RandomSource.Seed(5);
        // If these draws advanced the game's stream, the range below would no longer begin at the
        // first number after the seed.
        for (int i = 0; i < 50; i++) RandomSource.EffectRange(0, 10);
        Assert.Equal(plain, RandomSource.Range(0, 1000));
    }
}
