/*
 * Measures the game's WAV clips by their decoded samples, without playing them. The two name lists
 * feed the theories through the MemberData methods, so a clip is checked only once it is listed.
 * The sample tests load through Read, which fails on a missing file, and compare peaks, RMS levels
 * or sample-to-sample steps with fixed limits; the size test looks only at file lengths. Samples
 * are interleaved by channel, so window and edge lengths are frames times channels.
 */
using SkipRope.Engine.Audio;

namespace SkipRope.Tests.Content;

/// <summary>Listens to the committed clips by numbers: present, clean at the edges, seamless loops, effects louder than music.</summary>
public class AudioClipTests
{
    /// <summary>
    /// Full scale is 1.0, and -1 dB is 10^(-1/20), about 0.891.
    /// </summary>
    private const float MINUS_ONE_DBFS = 0.891f;
    // A click is a step: the first and last half millisecond must ramp, not jump, from silence.
    private const float EDGE_SECONDS = 0.0005f;

    /// <summary>
    /// Listing sfx_fever here, despite its prefix, holds it to the loop rules and makes it count
    /// towards the loudest music.
    /// </summary>
    public static readonly string[] MUSIC = { "bgm_title", "bgm_game", "sfx_fever" };

    public static readonly string[] EFFECTS =
    {
        "sfx_cheer_phoni", "sfx_cheer_ari", "sfx_cheer_champ", "sfx_cheer_pang", "sfx_cheer_mrgo", "sfx_cheer_croco",
        "sfx_cheer_boogi", "sfx_cheer_rabi", "sfx_button", "sfx_coin", "sfx_jump", "sfx_gameover", "sfx_touchfever", "sfx_refuse",
    };

    public static TheoryData<string> Music() => new TheoryData<string>(MUSIC);
    public static TheoryData<string> Effects() => new TheoryData<string>(EFFECTS);

    public static TheoryData<string> AllClips()
    {
        var all = new TheoryData<string>(MUSIC);
        all.AddRange(EFFECTS);
        return all;
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_is_clean_16_bit_pcm_without_clipping_or_offset(string name)
    {
        float[] samples = Read(name, out WavFile.Header header);

        Assert.Equal(16, header.BitsPerSample);
        Assert.InRange(header.Channels, 1, 2);
        Assert.Contains(header.SampleRate, new[] { 22050, 44100 });
        Assert.NotEmpty(samples);
        Assert.True(Peak(samples) <= MINUS_ONE_DBFS, $"{name} peaks at {Peak(samples)}, above -1 dBFS");
        // A waveform centred on silence averages close to zero; a constant shift shows up directly
        // in the mean.
        Assert.True(Math.Abs(samples.Average()) < 0.002, $"{name} has a DC offset of {samples.Average()}");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_is_short_and_starts_and_ends_in_silence(string name)
    {
        float[] samples = Read(name, out WavFile.Header header);
        // Truncating before multiplying keeps whole frames: at 44100 Hz, 22.05 becomes 22 frames,
        // or 44 samples in stereo.
        int edge = (int)(EDGE_SECONDS * header.SampleRate) * header.Channels;

        Assert.InRange(header.DurationSeconds, 0.05, 3.0);
        Assert.True(Math.Abs(samples[0]) < 0.005 && Peak(samples.AsSpan(0, edge)) < 0.15, $"{name} starts with a click");
        Assert.True(Math.Abs(samples[^1]) < 0.005 && Peak(samples.AsSpan(samples.Length - edge)) < 0.15, $"{name} ends with a click");
        Assert.True(Peak(samples) > 0.5, $"{name} is too quiet to be heard over the music");
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_is_a_seamless_loop_of_at_least_16_seconds(string name)
    {
        float[] samples = Read(name, out WavFile.Header header);
        int channels = header.Channels;

        Assert.True(header.DurationSeconds >= 16, $"{name} lasts only {header.DurationSeconds:0.00} s");
        var steps = new List<float>(samples.Length);
        // Starting at the second frame and looking back by the channel count compares each sample
        // with the previous one of its own channel.
        for (int i = channels; i < samples.Length; i++)
            steps.Add(Math.Abs(samples[i] - samples[i - channels]));
        steps.Sort();
        // The 99th percentile, not the maximum, so that a few sharp steps inside the clip cannot
        // loosen the limit for the seam.
        float typical = steps[(int)(steps.Count * 0.99)];
        for (int c = 0; c < channels; c++)
        {
            // Looping plays the first frame right after the last, so this is the step heard there,
            // taken per channel.
            float seam = Math.Abs(samples[c] - samples[samples.Length - channels + c]);
            Assert.True(seam <= typical, $"{name} jumps by {seam} at the loop point; 99% of its steps are below {typical}");
        }
        // A loop that is silent at the seam would hide a gap: the music must be playing there.
        int edge = header.SampleRate / 10 * channels;
        Assert.True(Rms(samples.AsSpan(0, edge)) > 0.01 && Rms(samples.AsSpan(samples.Length - edge)) > 0.01, $"{name} has a gap at the loop point");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_sits_over_the_music(string name)
    {
        double loudestMusic = MUSIC.Max(m => Rms(Read(m, out _)));
        float[] samples = Read(name, out WavFile.Header header);

        // An effect is as loud as its loudest tenth of a second; music is heard all the time.
        double effect = LoudestWindowRms(samples, header.SampleRate * header.Channels / 10);

        // A factor of 1.4 is about 3 dB: with music at 0.100 RMS, an effect must exceed 0.140.
        Assert.True(effect > 1.4 * loudestMusic, $"{name} ({effect:0.000} RMS) would drown in music at {loudestMusic:0.000} RMS");
    }

    [Fact]
    public void All_clips_together_stay_small()
    {
        // FileInfo.Length throws for a missing file, so an absent clip fails here too.
        long bytes = MUSIC.Concat(EFFECTS).Sum(n => new FileInfo(PathOf(n)).Length);
        Assert.True(bytes < 15L * 1024 * 1024, $"the clips take {bytes / 1048576.0:0.0} MiB");
    }

    private static string PathOf(string name) => Path.Combine(RepositoryPaths.Resources, "AudioClips", name + ".wav");

    private static float[] Read(string name, out WavFile.Header header)
    {
        string path = PathOf(name);
        Assert.True(File.Exists(path), $"missing clip {path}");
        return WavFile.ReadSamples(path, out header);
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// Slides a running sum of squares, adding the newest sample and dropping the one leaving the
    /// window. With window 2 and samples 1, 2, 3 the full-window sums are 5 and 13, giving the
    /// square root of 13/2, about 2.55.
    /// </summary>
    private static double LoudestWindowRms(float[] samples, int window)
    {
        // Without this cap, a clip shorter than the window would never fill it and would measure
        // as 0.
        window = Math.Min(window, samples.Length);
        double sum = 0, best = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += (double)samples[i] * samples[i];
            if (i >= window)
                sum -= (double)samples[i - window] * samples[i - window];
            if (i >= window - 1)
                best = Math.Max(best, sum);
        }
        return Math.Sqrt(Math.Max(0, best) / window);
    }
}
