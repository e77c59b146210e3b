using System.Globalization;

namespace SkipRope.EndToEnd.Tests;

/// <summary>
/// How a recorded piece of music runs across its loop point. The stretch is placed in the clip before
/// the seam, which says where the clip ends in it; the music after the seam must then be the clip's
/// beginning, on time. Around the seam every short window keeps the clip's own level there, and no
/// step between samples goes far beyond the largest the clip makes. A gap shows as late music after
/// the seam and as windows far quieter than the clip; a click as a step the clip never makes.
/// </summary>
public sealed class LoopSeam
{
    /// <summary>Seconds of music placed in the clip on either side of the seam.</summary>
    public const double EXCERPT = 2.0;
    /// <summary>The excerpts keep this far from the seam, so they hold music from one side only.</summary>
    public const double MARGIN = 0.3;
    /// <summary>Level and steps are looked at this far on either side of the seam.</summary>
    public const double AROUND = 0.4;
    /// <summary>Short windows: a 20 ms hole empties at least one of them.</summary>
    public const double WINDOW = 0.02;
    /// <summary>The music after the seam is this close to where the clip's beginning is due (a tenth of a 50 ms hole).</summary>
    public const double MAX_LAG = 0.005;
    /// <summary>Every window at least this share of the clip's own level there, at the recording's volume.</summary>
    public const double MIN_LEVEL = 0.5;
    /// <summary>No step beyond this many times the clip's largest, at the recording's volume.</summary>
    public const double MAX_STEP = 1.5;
    /// <summary>Both sides must be the clip at least this well.</summary>
    public const double SAME = 0.6;
    /// <summary>Windows where the clip itself is this quiet (at the recording's volume) say nothing about its level.</summary>
    private const double QUIET = 0.004;

    /// <summary>Seconds into the stretch where the clip ends and begins again.</summary>
    public double seam { get; private set; } = double.NaN;
    public double beforeScore { get; private set; }
    public double afterScore { get; private set; }
    /// <summary>Seconds the music after the seam comes late (negative: early).</summary>
    public double lag { get; private set; } = double.NaN;
    /// <summary>Recorded level over the clip's, away from the seam.</summary>
    public double gain { get; private set; }
    /// <summary>Lowest ratio of a window's level to the clip's level there (times the gain).</summary>
    public double lowestLevel { get; private set; }
    /// <summary>RMS of the quietest window around the seam.</summary>
    public double quietestRms { get; private set; }
    /// <summary>Largest step around the seam over the clip's largest step (times the gain).</summary>
    public double steepestStep { get; private set; } = double.PositiveInfinity;

    public bool seamless =>
        beforeScore > SAME && afterScore > SAME && Math.Abs(lag) < MAX_LAG && lowestLevel > MIN_LEVEL && steepestStep < MAX_STEP;

    /// <summary>Seconds into <paramref name="stretch"/> where <paramref name="clip"/> next runs out, from where its first seconds are in the clip; NaN when they are not the clip.</summary>
    public static double SeamIn(Sound stretch, Sound clip)
    {
        var (score, at) = clip.Looped().Find(stretch.Slice(0, EXCERPT));
        if (score <= SAME) return double.NaN;
        int length = clip.samples.Length;
        int start = clip.Looped().Index(at) % length;
        return (length - start) / (double)Sound.RATE;
    }

    /// <summary>Measures the one seam of <paramref name="clip"/> in <paramref name="stretch"/>, which begins with at least <see cref="EXCERPT"/> + <see cref="MARGIN"/> seconds before it.</summary>
    public static LoopSeam Measure(Sound stretch, Sound clip)
    {
        var result = new LoopSeam();
        var looped = clip.Looped();
        int length = clip.samples.Length;
        int excerpt = stretch.Index(EXCERPT), margin = stretch.Index(MARGIN), around = stretch.Index(AROUND);

        var (beforeScore, beforeAt) = looped.Find(stretch.Slice(0, EXCERPT));
        result.beforeScore = beforeScore;
        if (beforeScore <= SAME) return result;
        // The clip position of the stretch's first sample, and so where the clip runs out in the stretch.
        int start = looped.Index(beforeAt) % length;
        int seam = length - start;
        result.seam = seam / (double)Sound.RATE;
        if (seam < excerpt + margin || seam + margin + excerpt > stretch.samples.Length)
            throw new InvalidOperationException($"the stretch ({F(stretch.seconds)} s) does not hold the seam at {F(result.seam)} s with room on either side");

        var after = stretch.Slice(result.seam + MARGIN, result.seam + MARGIN + EXCERPT);
        var (afterScore, afterAt) = looped.Find(after);
        result.afterScore = afterScore;
        int found = looped.Index(afterAt) % length;
        int late = margin - found;
        if (late > length / 2) late -= length;
        if (late < -length / 2) late += length;
        result.lag = late / (double)Sound.RATE;

        double clipBefore = Rms(clip.samples, start, excerpt, length), clipAfter = Rms(clip.samples, margin, excerpt, length);
        result.gain = (stretch.Slice(0, EXCERPT).Rms() / clipBefore + after.Rms() / clipAfter) / 2;

        int window = stretch.Index(WINDOW);
        double lowest = double.PositiveInfinity, quietest = double.PositiveInfinity;
        for (int at = seam - around; at + window <= seam + around; at += window / 2)
        {
            double recorded = Rms(stretch.samples, at, window, int.MaxValue);
            double due = result.gain * Rms(clip.samples, start + at, window, length);
            quietest = Math.Min(quietest, recorded);
            if (due > QUIET) lowest = Math.Min(lowest, recorded / due);
        }
        result.lowestLevel = lowest;
        result.quietestRms = quietest;

        double clipStep = 0;
        for (int i = 1; i < length; i++) clipStep = Math.Max(clipStep, Math.Abs(clip.samples[i] - clip.samples[i - 1]));
        double step = 0;
        for (int i = seam - around + 1; i < seam + around; i++) step = Math.Max(step, Math.Abs(stretch.samples[i] - stretch.samples[i - 1]));
        result.steepestStep = step / (result.gain * clipStep);
        return result;
    }

    // RMS of count samples from first, wrapping at wrap.
    private static double Rms(float[] samples, int first, int count, int wrap)
    {
        double sum = 0;
        for (int i = 0; i < count; i++)
        {
            float v = samples[(first + i) % wrap];
            sum += (double)v * v;
        }
        return Math.Sqrt(sum / count);
    }

    private static string F(double v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    public override string ToString() =>
        $"seam at {F(seam)} s, clip before {F(beforeScore)} after {F(afterScore)}, after it {F(lag * 1000)} ms late, gain {F(gain)}, "
        + $"lowest level {F(lowestLevel)} of the clip's (quietest window RMS {F(quietestRms)}), steepest step {F(steepestStep)} of the clip's";
}
