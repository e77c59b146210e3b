using System.Numerics;

namespace SkipRope.EndToEnd.Tests;

/// <summary>
/// Mono sound as floats at a reduced rate, and the few measures the sound tests need: loudness over a
/// stretch, and where (and how well) one sound is found inside another.
/// </summary>
public sealed class Sound
{
    /// <summary>Working rate: a quarter of 44.1 kHz keeps everything up to 5 kHz, where melodies and effects live.</summary>
    public const int RATE = 11025;
    private const int DECIMATION = AudioRecording.SAMPLE_RATE / RATE;

    public readonly float[] samples;

    private Sound(float[] samples) { this.samples = samples; }

    public double seconds => samples.Length / (double)RATE;

    /// <summary>A recording of the null sink (44.1 kHz), brought down to the working rate.</summary>
    public static Sound FromRecording(short[] recorded) => new Sound(Decimate(recorded, 1));

    /// <summary>A game clip: 16-bit PCM WAV at 44.1 kHz, mono or stereo.</summary>
    public static Sound FromWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || System.Text.Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF") throw new InvalidDataException("not a WAV: " + path);
        int channels = 1, rate = 0, bits = 0, at = 12;
        while (at + 8 <= bytes.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            int size = BitConverter.ToInt32(bytes, at + 4);
            if (id == "fmt ")
            {
                channels = BitConverter.ToInt16(bytes, at + 10);
                rate = BitConverter.ToInt32(bytes, at + 12);
                bits = BitConverter.ToInt16(bytes, at + 22);
            }
            else if (id == "data")
            {
                if (bits != 16 || rate != AudioRecording.SAMPLE_RATE) throw new InvalidDataException($"{path}: {bits}-bit at {rate} Hz");
                int count = Math.Min(size, bytes.Length - at - 8) / 2;
                var pcm = new short[count];
                Buffer.BlockCopy(bytes, at + 8, pcm, 0, count * 2);
                return new Sound(Decimate(pcm, channels));
            }
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no sound data in " + path);
    }

    /// <summary>The clip <paramref name="name"/> the game plays, from its content folder.</summary>
    public static Sound Clip(string name) => FromWav(GameProcess.Resource(Path.Combine("AudioClips", name + ".wav")));

    // Channels are mixed down and each group of four samples averaged: a plain low-pass before the drop.
    private static float[] Decimate(short[] pcm, int channels)
    {
        int frames = pcm.Length / channels;
        var output = new float[frames / DECIMATION];
        for (int i = 0; i < output.Length; i++)
        {
            float sum = 0f;
            for (int k = 0; k < DECIMATION * channels; k++) sum += pcm[i * DECIMATION * channels + k];
            output[i] = sum / (DECIMATION * channels * 32768f);
        }
        return output;
    }

    public int Index(double time) => (int)Math.Clamp(Math.Round(time * RATE), 0, samples.Length);

    /// <summary>The stretch from <paramref name="from"/> to <paramref name="to"/> seconds (clamped to the sound).</summary>
    public Sound Slice(double from, double to)
    {
        int a = Index(from), b = Math.Max(a, Index(to));
        return new Sound(samples[a..b]);
    }

    /// <summary>Root mean square over the whole sound, 0..1 of full scale.</summary>
    public double Rms()
    {
        if (samples.Length == 0) return 0;
        double sum = 0;
        foreach (var v in samples) sum += (double)v * v;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Root mean square of the loudest 50 ms window.</summary>
    public double LoudestRms()
    {
        int window = RATE / 20;
        double best = 0;
        for (int start = 0; start + window <= samples.Length; start += window / 2)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++) sum += (double)samples[i] * samples[i];
            best = Math.Max(best, sum / window);
        }
        return Math.Sqrt(best);
    }

    /// <summary>
    /// Normalised cross-correlation of <paramref name="needle"/> against every position of this sound:
    /// 1 where this sound holds the needle exactly (at any volume), near 0 where it holds something else.
    /// Stretches quieter than <paramref name="floorRms"/> score 0, so silence never matches.
    /// </summary>
    public double[] Match(Sound needle, double floorRms = 0.002)
    {
        var hay = samples;
        var pin = needle.samples;
        int positions = hay.Length - pin.Length + 1;
        if (positions <= 0 || pin.Length == 0) return Array.Empty<double>();

        int size = 1;
        while (size < hay.Length + pin.Length) size <<= 1;
        var a = new Complex[size];
        var b = new Complex[size];
        for (int i = 0; i < hay.Length; i++) a[i] = hay[i];
        // The needle reversed turns convolution into correlation.
        for (int i = 0; i < pin.Length; i++) b[i] = pin[pin.Length - 1 - i];
        Fft(a, false);
        Fft(b, false);
        for (int i = 0; i < size; i++) a[i] *= b[i];
        Fft(a, true);

        double pinEnergy = 0;
        foreach (var v in pin) pinEnergy += (double)v * v;
        var prefix = new double[hay.Length + 1];
        for (int i = 0; i < hay.Length; i++) prefix[i + 1] = prefix[i] + (double)hay[i] * hay[i];
        double floor = floorRms * floorRms * pin.Length;

        var score = new double[positions];
        for (int k = 0; k < positions; k++)
        {
            double energy = prefix[k + pin.Length] - prefix[k];
            if (energy < floor || pinEnergy <= 0) continue;
            score[k] = a[k + pin.Length - 1].Real / size / Math.Sqrt(energy * pinEnergy);
        }
        return score;
    }

    /// <summary>
    /// How loud this stretch plays <paramref name="clip"/>: its RMS over the clip's own at the place
    /// it matches best, 1 at the clip's recorded level.
    /// </summary>
    public double LevelOf(Sound clip)
    {
        var (_, at) = clip.Find(this);
        double own = clip.Slice(at, at + seconds).Rms();
        return own > 0 ? Rms() / own : 0;
    }

    /// <summary>The best match of <paramref name="needle"/> in this sound: its score and its start in seconds.</summary>
    public (double score, double at) Find(Sound needle)
    {
        var score = Match(needle);
        int best = 0;
        for (int k = 1; k < score.Length; k++) if (score[k] > score[best]) best = k;
        return score.Length == 0 ? (0, 0) : (score[best], best / (double)RATE);
    }

    /// <summary>Start times (seconds) of every place where <paramref name="needle"/> scores above <paramref name="threshold"/>, one per occurrence.</summary>
    public List<double> Occurrences(Sound needle, double threshold)
    {
        var score = Match(needle);
        var found = new List<double>();
        int k = 0;
        while (k < score.Length)
        {
            if (score[k] < threshold) { k++; continue; }
            // The peak within one needle length is the occurrence.
            int best = k, end = Math.Min(score.Length, k + needle.samples.Length);
            for (int j = k; j < end; j++) if (score[j] > score[best]) best = j;
            found.Add(best / (double)RATE);
            k = best + needle.samples.Length;
        }
        return found;
    }

    /// <summary>A sound made of <paramref name="samples"/> at the working rate.</summary>
    public static Sound Of(float[] samples) => new Sound(samples);

    /// <summary>This sound with <paramref name="seconds"/> of silence from <paramref name="from"/> on: pushing the rest later, or in place of what was there.</summary>
    public Sound WithSilence(double from, double seconds, bool delaying)
    {
        int at = Index(from), count = (int)Math.Round(seconds * RATE);
        var result = new List<float>(samples.Length + count);
        result.AddRange(samples[..at]);
        result.AddRange(new float[count]);
        result.AddRange(delaying ? samples[at..] : samples[Math.Min(samples.Length, at + count)..]);
        return new Sound(result.ToArray());
    }

    /// <summary>This sound twice over: a loop's recording may run across its end.</summary>
    public Sound Looped() => new Sound(samples.Concat(samples).ToArray());

    private static void Fft(Complex[] data, bool inverse)
    {
        int n = data.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (data[i], data[j]) = (data[j], data[i]);
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            double angle = 2 * Math.PI / length * (inverse ? 1 : -1);
            var step = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (int start = 0; start < n; start += length)
            {
                var w = Complex.One;
                for (int k = 0; k < length / 2; k++)
                {
                    var u = data[start + k];
                    var v = data[start + k + length / 2] * w;
                    data[start + k] = u + v;
                    data[start + k + length / 2] = u - v;
                    w *= step;
                }
            }
        }
    }
}
