namespace SkipRope.Engine.Audio;

/// <summary>
/// Keeps the final mix below full scale: where overlapping sounds would pass the ceiling the whole
/// mix is turned down at once, then brought back slowly, so peaks are scaled rather than cut flat.
/// </summary>
public sealed class MixLimiter
{
    /// <summary>About −1 dBFS.</summary>
    public const float CEILING = 0.89f;
    public const float RELEASE_SECONDS = 0.3f;
    /// <summary>
    /// How far below the ceiling a peak is brought: the rest of a rising crest then fits under it
    /// without turning the gain again at every sample, which would flatten the crest.
    /// </summary>
    public const float DIP = 0.9f;

    private readonly int channels;
    private readonly float release;
    private float gain = 1f;

    public MixLimiter(int sampleRate, int channels)
    {
        this.channels = Math.Max(1, channels);
        release = 1f - MathF.Exp(-1f / (RELEASE_SECONDS * Math.Max(1, sampleRate)));
    }

    /// <summary>The gain now applied: 1 when nothing has come near the ceiling lately.</summary>
    public float Gain => gain;

    /// <summary>Limits interleaved frames in place.</summary>
    public void Process(Span<float> samples)
    {
        for (int i = 0; i + channels <= samples.Length; i += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[i + c]));
            if (peak * gain > CEILING) gain = CEILING * DIP / peak;
            for (int c = 0; c < channels; c++) samples[i + c] *= gain;
            gain += (1f - gain) * release;
        }
    }
}
