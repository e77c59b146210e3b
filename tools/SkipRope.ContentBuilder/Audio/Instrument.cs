/*
 * Turns a set of voice parameters into the samples of a single note. Render sizes the buffer from
 * the envelope, has RenderPluck or RenderOscillator fill it with the raw wave, then filters and
 * scales it in place. Rendering only reads the fields and keeps its running state in locals, so
 * one instrument can play many notes. RenderPluck takes only pluckDamping from the fields; duty,
 * vibrato, detune, pitch drop and FM settings have no effect on it.
 */
namespace SkipRope.ContentBuilder.Audio;

/// <summary>A simple synthesiser voice: one waveform (optionally doubled and detuned), an envelope, a low-pass and vibrato.</summary>
public sealed class Instrument
{
    public eWave wave = eWave.Sine;
    public float duty = 0.5f;
    public Envelope envelope = new Envelope(0.005f, 0.1f, 0.7f, 0.08f);
    /// <summary>One-pole low-pass cut-off in Hz; 0 leaves the sound open.</summary>
    public float cutoff;
    /// <summary>Cut-off added at the onset and falling away, for a plucky "wow".</summary>
    public float cutoffBoost;
    /// <summary>
    /// Seconds for the boost to fall to 37 %; without a cutoff above 0 the boost is not used at
    /// all.
    /// </summary>
    public float cutoffBoostDecay = 0.08f;
    public float fmRatio = 1f;
    public float fmIndex;
    /// <summary>
    /// A rate per second, not a time: at 5 the index is down to 37 % after 0.2 s.
    /// </summary>
    public float fmIndexDecay = 4f;
    /// <summary>Vibrato depth in semitones, starting after a delay.</summary>
    public float vibratoDepth;
    public float vibratoRate = 5.5f;
    public float vibratoDelay = 0.18f;
    /// <summary>A second oscillator this many cents sharp; 0 = none.</summary>
    public float detuneCents;
    /// <summary>Semitones the pitch falls from at the onset (a kick-like bass "thump").</summary>
    public float pitchDrop;
    /// <summary>
    /// Time constant in seconds. It is a divisor, so it must not be 0 while pitchDrop is set.
    /// </summary>
    public float pitchDropTime = 0.03f;
    /// <summary>
    /// Applied once per trip round the delay line, so high notes die sooner: at 440 Hz, 0.996
    /// leaves at most about 0.996^440 = 17 % after a second.
    /// </summary>
    public float pluckDamping = 0.996f;
    public float gain = 1f;

    /// <summary>Renders one note held for <paramref name="hold"/> seconds, release tail included.</summary>
    public float[] Render(int sampleRate, double hz, double hold, float velocity, ulong seed)
    {
        int length = (int)Math.Ceiling(envelope.Length(hold) * sampleRate) + 1;
        float[] output = new float[length];
        if (wave == eWave.Pluck)
            RenderPluck(output, sampleRate, hz, seed);
        else
            RenderOscillator(output, sampleRate, hz);

        float lp = 0f;
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / sampleRate;
            float v = output[i];
            if (cutoff > 0)
            {
                // The lower limit on the decay prevents 0 / 0 at t = 0, a NaN that would stay in
                // lp for the whole note.
                double fc = cutoff + cutoffBoost * Math.Exp(-t / Math.Max(cutoffBoostDecay, 1e-4));
                // The share of the gap to the input that lp closes per sample; capping at 0.45 of
                // the sample rate keeps it at 0.94 or less.
                float a = (float)(1 - Math.Exp(-2 * Math.PI * Math.Min(fc, sampleRate * 0.45) / sampleRate));
                lp += a * (v - lp);
                v = lp;
            }
            output[i] = v * envelope.At(t, hold) * velocity * gain;
        }
        return output;
    }

    private void RenderOscillator(float[] output, int sampleRate, double hz)
    {
        // Phases count cycles, not radians. The second oscillator starts a quarter cycle ahead so
        // that the pair does not begin in step.
        double phase = 0, phase2 = 0.25, modPhase = 0;
        // For 9 cents this is 1.0052, so a 440 Hz note gets a partner at 442.3 Hz and the two beat
        // about 2.3 times a second.
        double ratio2 = Math.Pow(2, detuneCents / 1200.0);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sampleRate;
            double semis = 0;
            if (pitchDrop != 0)
                semis += pitchDrop * Math.Exp(-t / pitchDropTime);
            if (vibratoDepth > 0 && t > vibratoDelay)
            {
                // Depth grows over 0.2 s and the sine starts at zero when the delay ends, so the
                // pitch does not jump.
                double ramp = Math.Min(1, (t - vibratoDelay) / 0.2);
                semis += vibratoDepth * ramp * Math.Sin(2 * Math.PI * vibratoRate * (t - vibratoDelay));
            }
            double f = hz * Math.Pow(2, semis / 12);
            double step = f / sampleRate;
            float v;
            switch (wave)
            {
                case eWave.Triangle: v = Oscillator.Triangle(phase); break;
                case eWave.Square: v = Oscillator.Square(phase, step, duty); break;
                case eWave.Saw: v = Oscillator.Saw(phase, step); break;
                case eWave.Fm:
                    double index = fmIndex * Math.Exp(-t * fmIndexDecay);
                    v = (float)Math.Sin(2 * Math.PI * phase + index * Math.Sin(2 * Math.PI * modPhase));
                    modPhase += step * fmRatio;
                    break;
                default: v = Oscillator.Sine(phase); break;
            }
            if (detuneCents != 0)
            {
                double step2 = step * ratio2;
                float v2 = wave switch
                {
                    eWave.Square => Oscillator.Square(phase2, step2, duty),
                    eWave.Saw => Oscillator.Saw(phase2, step2),
                    eWave.Triangle => Oscillator.Triangle(phase2),
                    _ => Oscillator.Sine(phase2),
                };
                v = 0.6f * (v + v2);
                phase2 += step2;
                if (phase2 >= 1) phase2 -= 1;
            }
            output[i] = v;
            phase += step;
            // One subtraction is enough while the frequency is below the sample rate; modPhase
            // needs Floor because fmRatio can make its step larger than 1.
            if (phase >= 1) phase -= 1;
            if (modPhase >= 1) modPhase -= Math.Floor(modPhase);
        }
    }

    private void RenderPluck(float[] output, int sampleRate, double hz, ulong seed)
    {
        // Karplus-Strong: the two-tap average delays half a sample, so the line is half a sample short.
        int size = Math.Max(2, (int)Math.Round(sampleRate / hz - 0.5));
        float[] line = new float[size];
        var rng = new Rng(seed);
        float smooth = 0f;
        double mean = 0;
        for (int i = 0; i < size; i++)
        {
            smooth += 0.6f * (rng.Bipolar() - smooth);
            line[i] = smooth;
            mean += smooth;
        }
        // The averaging in the loop does not reduce a constant offset, only the damping does, so
        // it is taken out before the string starts.
        mean /= size;
        for (int i = 0; i < size; i++)
            line[i] -= (float)mean;

        int at = 0;
        for (int i = 0; i < output.Length; i++)
        {
            int next = at + 1 == size ? 0 : at + 1;
            float y = line[at];
            output[i] = y;
            line[at] = pluckDamping * 0.5f * (y + line[next]);
            at = next;
        }
    }
}
