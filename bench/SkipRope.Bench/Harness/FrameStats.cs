namespace SkipRope.Bench.Harness;

/// <summary>Per-frame times of one measurement, in milliseconds.</summary>
internal sealed class FrameStats
{
    private readonly double[] samples;
    private int count;

    public FrameStats(int capacity) { samples = new double[capacity]; }

    public int Count => count;

    public void Add(double milliseconds)
    {
        if (count < samples.Length) samples[count++] = milliseconds;
    }

    public double Mean
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < count; i++) sum += samples[i];
            return count == 0 ? 0 : sum / count;
        }
    }

    public double Median => Percentile(0.5);
    public double P95 => Percentile(0.95);

    public double Percentile(double p)
    {
        if (count == 0) return 0;
        var sorted = new double[count];
        Array.Copy(samples, sorted, count);
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(p * count) - 1;
        return sorted[Math.Clamp(index, 0, count - 1)];
    }
}
