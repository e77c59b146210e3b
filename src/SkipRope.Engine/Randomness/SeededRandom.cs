namespace SkipRope.Engine.Randomness;

/// <summary>
/// Random numbers by a published algorithm, xoshiro128** (Blackman and Vigna, 2018), its state
/// filled from the seed by SplitMix64. Unlike <see cref="Random"/>, whose seeded sequence is not
/// specified, the same seed gives the same numbers on any runtime and platform; a recorded game
/// depends on that.
/// </summary>
public sealed class SeededRandom : Random
{
    uint s0, s1, s2, s3;

    public SeededRandom(int seed)
    {
        ulong x = (uint)seed;
        ulong a = SplitMix64(ref x), b = SplitMix64(ref x);
        s0 = (uint)a; s1 = (uint)(a >> 32); s2 = (uint)b; s3 = (uint)(b >> 32);
        // The all-zero state would repeat zero for ever; SplitMix64 cannot give it, but stay safe.
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>From the raw state, for checking against the algorithm's published outputs.</summary>
    internal SeededRandom(uint s0, uint s1, uint s2, uint s3)
    {
        this.s0 = s0; this.s1 = s1; this.s2 = s2; this.s3 = s3;
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt32()
    {
        uint result = RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    /// <summary>From 0 up to but not including <see cref="int.MaxValue"/>, one draw.</summary>
    public override int Next() => (int)(((ulong)NextUInt32() * int.MaxValue) >> 32);

    public override int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return Next(0, maxValue);
    }

    /// <summary>One draw, scaled to the range by multiply and shift: the bias is below one part in 2^32 / range.</summary>
    public override int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        ulong range = (ulong)((long)maxValue - minValue);
        return (int)(minValue + (long)((NextUInt32() * range) >> 32));
    }

    /// <summary>53 random bits from two draws, in [0, 1).</summary>
    public override double NextDouble()
    {
        ulong high = NextUInt32() >> 5, low = NextUInt32() >> 6;
        return (high * 67108864.0 + low) * (1.0 / 9007199254740992.0);
    }

    /// <summary>24 random bits, in [0, 1).</summary>
    public override float NextSingle() => (NextUInt32() >> 8) * (1f / 16777216f);

    protected override double Sample() => NextDouble();

    public override void NextBytes(byte[] buffer) => NextBytes(buffer.AsSpan());

    public override void NextBytes(Span<byte> buffer)
    {
        for (int i = 0; i < buffer.Length; i += 4)
        {
            uint v = NextUInt32();
            for (int k = 0; k < 4 && i + k < buffer.Length; k++) buffer[i + k] = (byte)(v >> (8 * k));
        }
    }

    static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    static ulong SplitMix64(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
