namespace SkipRope.ContentBuilder.Audio;

/// <summary>A tiny xorshift generator: the clips must come out bit-identical on every run and runtime.</summary>
public sealed class Rng
{
    private ulong state;

    public Rng(ulong seed)
    {
        state = (seed + 1) * 0x9E3779B97F4A7C15UL;
        if (state == 0)
            state = 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return (state >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Bipolar() => (float)(NextDouble() * 2.0 - 1.0);
}
