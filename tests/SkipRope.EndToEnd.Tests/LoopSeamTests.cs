namespace SkipRope.EndToEnd.Tests;

/// <summary>
/// The seam check on the game's own music clips, looped by hand: clean it passes; with a short hole,
/// a click or a wrong restart it fails. What the window test hears goes through the same check.
/// </summary>
public class LoopSeamTests
{
    private const double BEFORE = 4.0;
    private const double AFTER = 3.0;

    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public LoopSeamTests(Xunit.Abstractions.ITestOutputHelper output) { this.output = output; }

    /// <summary>The clip from <see cref="BEFORE"/> seconds before its end to <see cref="AFTER"/> seconds into its next round, at a recording's lower volume.</summary>
    private static Sound AcrossTheSeam(Sound clip)
    {
        var looped = clip.Looped();
        var samples = looped.Slice(clip.seconds - BEFORE, clip.seconds + AFTER).samples;
        var quieter = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) quieter[i] = samples[i] * 0.6f;
        return Sound.Of(quieter);
    }

    [Theory]
    [InlineData("bgm_title")]
    [InlineData("bgm_game")]
    public void AGaplessLoopPasses(string name)
    {
        var seam = LoopSeam.Measure(AcrossTheSeam(Sound.Clip(name)), Sound.Clip(name));
        output.WriteLine(seam.ToString());
        Assert.True(seam.seamless, seam.ToString());
        Assert.InRange(seam.seam, BEFORE - 0.001, BEFORE + 0.001);
        Assert.InRange(seam.gain, 0.55, 0.65);
    }

    public enum eFault { GapThenLate, HoleInPlace, ShortGapThenLate, Click, RestartsElsewhere }

    [Theory]
    [InlineData("bgm_title", eFault.GapThenLate)]
    [InlineData("bgm_title", eFault.HoleInPlace)]
    [InlineData("bgm_title", eFault.ShortGapThenLate)]
    [InlineData("bgm_title", eFault.Click)]
    [InlineData("bgm_title", eFault.RestartsElsewhere)]
    [InlineData("bgm_game", eFault.GapThenLate)]
    [InlineData("bgm_game", eFault.HoleInPlace)]
    [InlineData("bgm_game", eFault.Click)]
    public void AFaultAtTheSeamFails(string name, eFault fault)
    {
        var clip = Sound.Clip(name);
        var clean = AcrossTheSeam(clip);
        Sound faulty;
        switch (fault)
        {
            case eFault.GapThenLate: faulty = clean.WithSilence(BEFORE, 0.05, delaying: true); break;
            case eFault.HoleInPlace: faulty = clean.WithSilence(BEFORE - 0.025, 0.05, delaying: false); break;
            case eFault.ShortGapThenLate: faulty = clean.WithSilence(BEFORE, 0.01, delaying: true); break;
            case eFault.Click:
                {
                    var samples = (float[])clean.samples.Clone();
                    int at = clean.Index(BEFORE);
                    samples[at] = samples[at] > 0 ? -0.9f : 0.9f;
                    faulty = Sound.Of(samples);
                    break;
                }
            default:
                {
                    // Back to a point a second into the clip instead of its beginning.
                    var looped = clip.Looped();
                    var head = clean.Slice(0, BEFORE).samples;
                    var tail = looped.Slice(1.0, 1.0 + AFTER).samples;
                    faulty = Sound.Of(head.Concat(tail.Select(v => v * 0.6f)).ToArray());
                    break;
                }
        }
        var seam = LoopSeam.Measure(faulty, clip);
        output.WriteLine(seam.ToString());
        Assert.False(seam.seamless, $"{fault} passed: {seam}");
    }
}
