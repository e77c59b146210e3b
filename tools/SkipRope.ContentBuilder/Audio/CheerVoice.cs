namespace SkipRope.ContentBuilder.Audio;

/// <summary>
/// A cartoon voice shouting a short cheer. Voiced parts are additive: every harmonic of the pitch
/// gets the loudness the vowel's formants give its frequency, so vowels glide smoothly and nothing
/// aliases; consonants are shaped noise.
/// </summary>
public sealed class CheerVoice
{
    private const int CONTROL_BLOCK = 32;

    /// <summary>Formants are multiplied by this: above 1 sounds smaller and younger.</summary>
    public float formantScale = 1f;
    public float vibratoDepth = 0.2f;
    public float vibratoRate = 6f;
    /// <summary>Depth of a fast amplitude flutter, for a rough, growly voice.</summary>
    public float growl;
    public float breathiness = 0.05f;
    public Syllable[] syllables = Array.Empty<Syllable>();

    public float[] Render(int sampleRate, ulong seed)
    {
        double total = 0.02;
        foreach (Syllable s in syllables)
            total += s.seconds + s.gapAfter + 0.06;
        float[] output = new float[(int)(total * sampleRate)];
        var rng = new Rng(seed);
        int at = (int)(0.01 * sampleRate);
        foreach (Syllable s in syllables)
        {
            int consonantLength = RenderConsonant(output, at, sampleRate, s, rng);
            int voiced = RenderVoiced(output, at + consonantLength, sampleRate, s, rng);
            at += consonantLength + voiced + (int)(s.gapAfter * sampleRate);
        }
        return output;
    }

    private int RenderConsonant(float[] output, int at, int sampleRate, Syllable s, Rng rng)
    {
        (double seconds, double hz, double q, float level, bool overlap) = s.consonant switch
        {
            'h' => (0.05, Vowels.Of(s.vowels[0]).f2 * formantScale, 1.2, 0.35f, true),
            'p' => (0.012, 1200.0 * formantScale, 0.8, 0.5f, false),
            'b' => (0.01, 600.0 * formantScale, 0.8, 0.4f, false),
            'g' => (0.014, 1700.0 * formantScale, 1.5, 0.45f, false),
            _ => (0.0, 0.0, 1.0, 0f, false),
        };
        if (seconds <= 0)
            return 0;
        int n = (int)(seconds * sampleRate);
        var band = new Resonator(sampleRate, Math.Min(hz, sampleRate * 0.4), q);
        for (int i = 0; i < n && at + i < output.Length; i++)
        {
            double t = (double)i / n;
            double env = s.consonant == 'h' ? Math.Sin(Math.PI * Math.Min(1, t * 1.2)) : Math.Exp(-t * 4) * Math.Min(1, t * 20);
            output[at + i] += band.Process(rng.Bipolar()) * level * (float)env * 0.8f;
        }
        // Breath runs into the vowel; a burst is followed by the vowel straight away.
        return overlap ? n * 2 / 3 : n;
    }

    private int RenderVoiced(float[] output, int at, int sampleRate, Syllable s, Rng rng)
    {
        int n = (int)(s.seconds * sampleRate);
        string path = s.consonant switch
        {
            'y' => "i" + s.vowels,
            'w' => "u" + s.vowels,
            'r' => "r" + s.vowels,
            _ => s.vowels,
        };
        int maxHarmonics = 40;
        double[] amplitude = new double[maxHarmonics + 1];
        double[] phases = new double[maxHarmonics + 1];
        double phase = 0;
        double jitter = 0;
        float loudness = 1f;
        double attack = s.consonant is 'p' or 'b' or 'g' ? 0.006 : 0.018;
        var breath = new Resonator(sampleRate, 2500 * formantScale, 0.7);
        double f0 = s.startHz;
        for (int i = 0; i < n && at + i < output.Length; i++)
        {
            double t = (double)i / sampleRate;
            double u = (double)i / n;
            if (i % CONTROL_BLOCK == 0)
            {
                // Pitch glides in the log domain with an ease-out, like a shout settling.
                double shape = 1 - Math.Pow(1 - u, 2);
                f0 = s.startHz * Math.Pow(s.endHz / s.startHz, shape);
                double vib = vibratoDepth * Math.Sin(2 * Math.PI * vibratoRate * t) * Math.Min(1, t / 0.06);
                jitter += 0.2 * (rng.Bipolar() * 0.08 - jitter);
                f0 *= Math.Pow(2, (vib + jitter) / 12);
                (double f1, double f2, double f3, float level) = FormantsAt(path, u);
                loudness = level;
                for (int k = 1; k <= maxHarmonics; k++)
                {
                    double fk = k * f0;
                    if (fk > Math.Min(6000, sampleRate * 0.45))
                    {
                        amplitude[k] = 0;
                        continue;
                    }
                    // A falling source spectrum times three formant peaks.
                    double tilt = 1.0 / Math.Pow(k, 0.6);
                    double shapeGain = Peak(fk, f1, 90) + 0.7 * Peak(fk, f2, 120) + 0.35 * Peak(fk, f3, 180);
                    amplitude[k] = tilt * shapeGain;
                }
            }
            double step = f0 / sampleRate;
            phase += step;
            double sum = 0;
            for (int k = 1; k <= maxHarmonics; k++)
            {
                if (amplitude[k] == 0)
                    continue;
                sum += amplitude[k] * Math.Sin(2 * Math.PI * phase * k + phases[k]);
            }
            if (phase >= 1) phase -= 1;

            double env = Math.Min(1, t / attack) * Math.Min(1, (n - i) / (0.045 * sampleRate));
            env *= 1 - 0.25 * u; // a shout loses a little breath by its end
            if (growl > 0)
                env *= 1 - growl * 0.5 * (1 + Math.Sin(2 * Math.PI * 31 * t));
            float air = breath.Process(rng.Bipolar()) * breathiness;
            output[at + i] += (float)((sum * 0.3 + air) * env * loudness);
        }
        return n;
    }

    private (double f1, double f2, double f3, float level) FormantsAt(string path, double u)
    {
        if (path.Length == 1)
        {
            var only = Vowels.Of(path[0]);
            return (only.f1 * formantScale, only.f2 * formantScale, only.f3 * formantScale, only.loudness);
        }
        // The glide spends its first part moving, then holds the last sound.
        double position = Math.Min(1, u / 0.6) * (path.Length - 1);
        int index = Math.Min(path.Length - 2, (int)position);
        double w = position - index;
        var a = Vowels.Of(path[index]);
        var b = Vowels.Of(path[index + 1]);
        return (
            (a.f1 + (b.f1 - a.f1) * w) * formantScale,
            (a.f2 + (b.f2 - a.f2) * w) * formantScale,
            (a.f3 + (b.f3 - a.f3) * w) * formantScale,
            (float)(a.loudness + (b.loudness - a.loudness) * w));
    }

    private static double Peak(double f, double centre, double bandwidth)
    {
        double x = (f - centre) / (bandwidth * 0.5);
        return 1.0 / Math.Sqrt(1 + x * x);
    }
}
