/*
 * Synthesises short one-shot sounds, each returned as a new array whose length is its duration
 * times the sample rate. The simple effects run their own loop, adding up a phase and applying a
 * decay, and several then pass through SmoothInPlace to dull the edges of their waveforms.
 * GameOver and TouchFever instead render Instrument notes and place them on a timeline with AddAt,
 * which lets tails overlap. Random input comes from a fixed seed, and no final level is set here.
 */
namespace SkipRope.ContentBuilder.Audio;

/// <summary>The short interface and game effects.</summary>
public static class EffectSounds
{
    /// <summary>A soft, round pop: a sine flicking upwards.</summary>
    public static float[] Button(int sampleRate)
    {
        float[] output = new float[(int)(0.11 * sampleRate)];
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sampleRate;
            // Rises from 700 Hz towards 1300 Hz and is at about 1079 Hz after 15 ms. The overtone
            // below uses twice the same phase, so it stays locked to the sweep.
            double f = 700 + 600 * (1 - Math.Exp(-t / 0.015));
            phase += f / sampleRate;
            double body = Math.Sin(2 * Math.PI * phase) + 0.25 * Math.Sin(4 * Math.PI * phase);
            output[i] = (float)(body * Math.Exp(-t / 0.03));
        }
        return output;
    }

    /// <summary>A soft wooden tick for the rope's strike: a short knock of two damped partials.</summary>
    public static float[] Tick(int sampleRate)
    {
        float[] output = new float[(int)(0.12 * sampleRate)];
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sampleRate;
            // Both partials keep a fixed frequency, so the sine can be taken straight from t
            // without a running phase. The higher one dies sooner (12 ms against 30 ms), leaving
            // the duller body to ring.
            double knock = Math.Sin(2 * Math.PI * 1180 * t) * Math.Exp(-t / 0.012);
            double body = 0.6 * Math.Sin(2 * Math.PI * 520 * t) * Math.Exp(-t / 0.03);
            output[i] = (float)(knock + body);
        }
        SmoothInPlace(output, sampleRate, 3000);
        return output;
    }

    /// <summary>The classic two-note pickup: a short B5, then a ringing E6.</summary>
    public static float[] Coin(int sampleRate)
    {
        float[] output = new float[(int)(0.5 * sampleRate)];
        double phase = 0;
        double shimmer = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sampleRate;
            bool second = t >= 0.07;
            // MIDI 83 is B5 and 88 is E6. Only the step size changes at 70 ms; the phase runs on,
            // so the waveform does not restart at the switch.
            double f = second ? Pitch.Hz(88) : Pitch.Hz(83);
            double step = f / sampleRate;
            phase += step;
            shimmer += 2 * step;
            double amp = second ? Math.Exp(-(t - 0.07) / 0.13) : 0.85;
            // Square needs the phase step as well as the phase, because its edge smoothing spans
            // one step on either side of each jump.
            float tone = 0.55f * Oscillator.Square(phase, step, 0.5) + 0.25f * Oscillator.Sine(shimmer);
            output[i] = (float)(tone * amp);
        }
        SmoothInPlace(output, sampleRate, 6000);
        return output;
    }

    /// <summary>A springy upward sweep.</summary>
    public static float[] Jump(int sampleRate)
    {
        float[] output = new float[(int)(0.24 * sampleRate)];
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sampleRate;
            // Equal times cover equal musical intervals: halfway, at 80 ms, the pitch is sqrt(260
            // * 800), about 456 Hz. Min holds it at 800 Hz while the level dies away after 160 ms.
            double f = 260 * Math.Pow(800.0 / 260.0, Math.Min(1, t / 0.16));
            double step = f / sampleRate;
            phase += step;
            double amp = t < 0.16 ? 1 : Math.Exp(-(t - 0.16) / 0.025);
            float tone = 0.6f * Oscillator.Square(phase, step, 0.3) + 0.4f * Oscillator.Triangle(phase);
            output[i] = (float)(tone * amp);
        }
        SmoothInPlace(output, sampleRate, 4000);
        return output;
    }

    /// <summary>A short low double buzz, two falling square blips: "no", plainly unlike the button's pop.</summary>
    public static float[] Refuse(int sampleRate)
    {
        float[] output = new float[(int)(0.32 * sampleRate)];
        double[] starts = { 0.0, 0.15 };
        double[] pitches = { 220, 185 };
        // Each blip lasts 130 ms and they start 150 ms apart, leaving a 20 ms gap that makes them
        // heard as two.
        for (int n = 0; n < starts.Length; n++)
        {
            int from = (int)(starts[n] * sampleRate);
            int length = (int)(0.13 * sampleRate);
            double phase = 0;
            for (int i = 0; i < length && from + i < output.Length; i++)
            {
                double t = (double)i / sampleRate;
                // The pitch sags by 8% over the blip: 220 Hz ends near 202 Hz, and 185 Hz near 170
                // Hz.
                phase += pitches[n] * (1 - 0.08 * t / 0.13) / sampleRate;
                // The first three odd harmonics of a square wave, which give the buzz without the
                // high partials of a hard-edged one.
                double square = Math.Sin(2 * Math.PI * phase) + Math.Sin(6 * Math.PI * phase) / 3 + Math.Sin(10 * Math.PI * phase) / 5;
                double envelope = Math.Min(1, t / 0.004) * Math.Exp(-t / 0.07);
                output[from + i] += (float)(square * envelope);
            }
        }
        SmoothInPlace(output, sampleRate, 2400);
        return output;
    }

    /// <summary>A sad falling phrase ending on a long wobbling note.</summary>
    public static float[] GameOver(int sampleRate)
    {
        var horn = new Instrument
        {
            wave = eWave.Saw,
            detuneCents = 8,
            cutoff = 900,
            cutoffBoost = 1400,
            cutoffBoostDecay = 0.12f,
            envelope = new Envelope(0.02f, 0.1f, 0.8f, 0.12f),
        };
        var longHorn = new Instrument
        {
            wave = eWave.Saw,
            detuneCents = 8,
            cutoff = 700,
            cutoffBoost = 1200,
            cutoffBoostDecay = 0.3f,
            vibratoDepth = 0.35f,
            vibratoRate = 5f,
            vibratoDelay = 0.15f,
            envelope = new Envelope(0.02f, 0.3f, 0.7f, 0.35f),
        };
        float[] output = new float[(int)(1.75 * sampleRate)];
        string[] notes = { "G4", "F#4", "F4" };
        // Notes start every 220 ms, but a 160 ms hold plus 120 ms release makes a 280 ms envelope,
        // so each tail runs under the next note. The long note follows at 660 ms, the next place
        // in the same rhythm.
        for (int n = 0; n < notes.Length; n++)
            AddAt(output, horn.Render(sampleRate, Pitch.Hz(Pitch.Parse(notes[n])), 0.16, 1f, (ulong)n), (int)(n * 0.22 * sampleRate));
        AddAt(output, longHorn.Render(sampleRate, Pitch.Hz(Pitch.Parse("E4")), 0.85, 1f, 9), (int)(0.66 * sampleRate));
        return output;
    }

    /// <summary>A sparkling rising arpeggio over a whoosh: the touch that pays into the fever gauge.</summary>
    public static float[] TouchFever(int sampleRate)
    {
        var bell = new Instrument
        {
            wave = eWave.Fm,
            fmRatio = 2f,
            fmIndex = 2.5f,
            fmIndexDecay = 10f,
            envelope = new Envelope(0.002f, 0.2f, 0.1f, 0.15f),
        };
        float[] output = new float[(int)(0.62 * sampleRate)];
        string[] notes = { "E5", "G#5", "B5", "E6", "G#6" };
        // Starts are 45 ms apart while each note is held for 80 ms, so neighbours ring together as
        // a chord and not as separate steps.
        for (int n = 0; n < notes.Length; n++)
            AddAt(output, bell.Render(sampleRate, Pitch.Hz(Pitch.Parse(notes[n])), 0.08, 0.45f, (ulong)n), (int)(n * 0.045 * sampleRate));

        var rng = new Rng(77);
        float band = 0f, low = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sampleRate;
            // Noise swept up through a resonant-ish band: two one-poles a moving distance apart.
            double centre = 800 + 5000 * Math.Min(1, t / 0.3);
            // Worked out again for each sample because the centre moves. The exponential form
            // keeps the coefficient between 0 and 1, so the filter stays stable at any centre.
            float a = (float)(1 - Math.Exp(-2 * Math.PI * centre / sampleRate));
            float x = rng.Bipolar();
            band += a * (x - band);
            // The second stage follows the first at half the coefficient; subtracting it removes
            // the slow content and leaves a band.
            low += a * 0.5f * (band - low);
            // A half sine that peaks at 225 ms and is back to zero at 450 ms, after which only the
            // bells' tails can sound.
            double amp = Math.Sin(Math.PI * Math.Min(1, t / 0.45)) * 0.35;
            output[i] += (float)((band - low) * amp);
        }
        return output;
    }

    /// <summary>
    /// One-pole low-pass that overwrites its input, running forwards from a state of zero. At 48
    /// kHz a 6000 Hz cutoff gives a coefficient of about 0.54, so each output moves a little over
    /// half way to the new sample.
    /// </summary>
    private static void SmoothInPlace(float[] samples, int sampleRate, double cutoff)
    {
        float a = (float)(1 - Math.Exp(-2 * Math.PI * cutoff / sampleRate));
        float y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
    }

    /// <summary>
    /// Adds to what is already there, so sounds may overlap. Whatever would run past the end is
    /// dropped, and start must not be negative.
    /// </summary>
    private static void AddAt(float[] output, float[] sound, int start)
    {
        for (int i = 0; i < sound.Length && start + i < output.Length; i++)
            output[start + i] += sound[i];
    }
}
