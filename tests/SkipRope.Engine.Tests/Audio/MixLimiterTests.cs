/*
 * Feeds synthetic sine mixes through MixLimiter, which changes the buffer in place, and checks
 * three things: loud input is held below the ceiling without hard clipping, quiet input is
 * unchanged, and the gain recovers after a peak.
 */
using SkipRope.Engine.Audio;

namespace SkipRope.Engine.Tests.Audio;

public sealed class MixLimiterTests
{
    private const int RATE = 44100;

    /// <summary>Stereo sines of the given amplitudes summed, as the mixer sums overlapping voices.</summary>
    private static float[] Mix(double seconds, params double[] amplitudes)
    {
        // Two floats per frame, with the same value left and right.
        var samples = new float[(int)(seconds * RATE) * 2];
        for (int i = 0; i < samples.Length / 2; i++)
        {
            double v = 0;
            for (int k = 0; k < amplitudes.Length; k++) v += amplitudes[k] * Math.Sin(2 * Math.PI * (220 + 110 * k) * i / RATE);
            samples[2 * i] = samples[2 * i + 1] = (float)v;
        }
        return samples;
    }

    /// <summary>
    /// Counts repeats of the previous loud sample in the left channel. Hard clipping would hold one
    /// value over many frames, while a smooth crest can give an equal pair, so a run of 1 is
    /// accepted.
    /// </summary>
    private static int LongestFlatRun(float[] samples, float above)
    {
        int longest = 0, run = 0;
        for (int i = 2; i < samples.Length; i += 2)
        {
            run = Math.Abs(samples[i]) > above && samples[i] == samples[i - 2] ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    [Theory]
    [InlineData(0.9, 0.9)]
    [InlineData(0.7, 0.7, 0.85, 0.85)]
    [InlineData(2.0)]
    public void LoudOverlapsStayBelowTheCeilingWithoutFlatTops(params double[] amplitudes)
    {
        var samples = Mix(1.0, amplitudes);
        new MixLimiter(RATE, 2).Process(samples);
        Assert.True(samples.Max(MathF.Abs) <= MixLimiter.CEILING + 1e-6f);
        Assert.True(LongestFlatRun(samples, 0.5f) < 2);
    }

    [Fact]
    public void AQuietMixPassesUntouched()
    {
        var samples = Mix(0.5, 0.3, 0.3);
        // Copied first because Process overwrites its input.
        var before = (float[])samples.Clone();
        var limiter = new MixLimiter(RATE, 2);
        limiter.Process(samples);
        Assert.Equal(before, samples);
        Assert.Equal(1f, limiter.Gain);
    }

    [Fact]
    public void AfterAPeakTheLevelComesBackWithinAFewReleaseTimes()
    {
        var limiter = new MixLimiter(RATE, 2);
        limiter.Process(Mix(0.2, 1.5));
        Assert.True(limiter.Gain < 0.7f);
        // The same limiter continues on silence, so its gain carries over from the loud buffer.
        limiter.Process(new float[(int)(MixLimiter.RELEASE_SECONDS * 5 * RATE) * 2]);
        Assert.True(limiter.Gain > 0.99f);
    }
}
