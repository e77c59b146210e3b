namespace SkipRope.ContentBuilder.Audio;

/// <summary>The last steps before a clip is written: offset removal, edge fades and level.</summary>
public static class ClipFinish
{
    /// <summary>Subtracts the mean; for a loop this keeps it periodic, unlike a high-pass filter would.</summary>
    public static void RemoveDc(float[] samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s;
        float mean = (float)(sum / samples.Length);
        for (int i = 0; i < samples.Length; i++)
            samples[i] -= mean;
    }

    /// <summary>
    /// Raised-cosine fades so a one-shot starts and ends at exactly zero, then the offset taken out
    /// in the same shape, so removing it cannot put a step back at the edges.
    /// </summary>
    public static void FadeEdges(float[] samples, int sampleRate, float inSeconds, float outSeconds)
    {
        int fadeIn = Math.Min(samples.Length / 2, (int)(inSeconds * sampleRate));
        int fadeOut = Math.Min(samples.Length / 2, (int)(outSeconds * sampleRate));
        float[] window = new float[samples.Length];
        Array.Fill(window, 1f);
        for (int i = 0; i < fadeIn; i++)
            window[i] = (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn));
        for (int i = 0; i < fadeOut; i++)
            window[samples.Length - 1 - i] = (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut));
        double sum = 0, weight = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= window[i];
            sum += samples[i];
            weight += window[i];
        }
        float offset = (float)(sum / weight);
        for (int i = 0; i < samples.Length; i++)
            samples[i] -= offset * window[i];
    }

    /// <summary>Drops trailing near-silence (keeping a little), so effects are as short as they sound.</summary>
    public static float[] TrimTail(float[] samples, int sampleRate, float threshold = 0.0005f)
    {
        float peak = Peak(samples);
        int last = samples.Length - 1;
        while (last > 0 && Math.Abs(samples[last]) < threshold * peak)
            last--;
        int keep = Math.Min(samples.Length, last + 1 + sampleRate / 100);
        return samples.AsSpan(0, keep).ToArray();
    }

    public static void ScaleToPeak(float[] samples, float targetPeak)
    {
        float peak = Peak(samples);
        if (peak <= 0)
            return;
        float k = targetPeak / peak;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= k;
    }

    /// <summary>Scales to an RMS level, but never above the peak ceiling.</summary>
    public static void ScaleToRms(float[] samples, float targetRms, float peakCeiling)
    {
        float rms = Rms(samples);
        float peak = Peak(samples);
        if (rms <= 0)
            return;
        float k = Math.Min(targetRms / rms, peakCeiling / peak);
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= k;
    }

    /// <summary>A gentle tanh limiter above a knee; memoryless, so a loop stays seamless.</summary>
    public static void SoftLimit(float[] samples, float knee)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float a = Math.Abs(x);
            if (a > knee)
            {
                float over = (a - knee) / (1 - knee);
                samples[i] = Math.Sign(x) * (knee + (1 - knee) * MathF.Tanh(over));
            }
        }
    }

    public static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static float Rms(float[] samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += (double)s * s;
        return (float)Math.Sqrt(sum / Math.Max(1, samples.Length));
    }
}
