/*
 * Builds drum hits sample by sample from the time since the strike. Pitched parts add up a phase
 * in cycles, noise parts draw from an Rng seeded by the caller, and exponential decays shape both.
 * Attack and Fade then take the two ends to silence. No state outlives a call, so equal arguments
 * give equal hits, and a song can render a hit once and mix it many times.
 */
namespace SkipRope.ContentBuilder.Audio;

/// <summary>Drum hits made from sine sweeps and filtered noise.</summary>
public static class Drums
{
    /// <summary>A sine falling from a punchy start to a low boom, with a tiny click for attack.</summary>
    public static float[] Kick(int sampleRate, float startHz = 160f, float endHz = 48f, float seconds = 0.32f)
    {
        int n = (int)(seconds * sampleRate);
        float[] output = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / sampleRate;
            double f = endHz + (startHz - endHz) * Math.Exp(-t / 0.035);
            // The phase is summed because f moves; sin(2 pi f t) with a changing f would give the
            // wrong pitch. By default the sweep falls from 160 Hz to about 89 Hz after 35 ms.
            phase += f / sampleRate;
            double amp = Math.Exp(-t / (seconds * 0.35)) * Fade(t, seconds);
            double click = t < 0.004 ? (1 - t / 0.004) * 0.3 : 0;
            output[i] = (float)((Math.Sin(2 * Math.PI * phase) + click * Math.Sin(2 * Math.PI * 3000 * t)) * amp * Attack(t));
        }
        return output;
    }

    /// <summary>Bright noise with a short tonal body.</summary>
    public static float[] Snare(int sampleRate, ulong seed, float seconds = 0.2f)
    {
        int n = (int)(seconds * sampleRate);
        float[] output = new float[n];
        var rng = new Rng(seed);
        float previous = 0f;
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / sampleRate;
            float white = rng.Bipolar();
            float bright = white - 0.6f * previous; // tilt up: a crisp rattle, not a hiss
            previous = white;
            double f = 185 + 60 * Math.Exp(-t / 0.02);
            phase += f / sampleRate;
            double noise = bright * Math.Exp(-t / 0.055) * 0.7;
            double body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.03) * 0.6;
            output[i] = (float)((noise + body) * Attack(t) * Fade(t, seconds));
        }
        return output;
    }

    /// <summary>High-passed noise; open hats ring longer.</summary>
    public static float[] HiHat(int sampleRate, ulong seed, bool open)
    {
        float seconds = open ? 0.22f : 0.05f;
        int n = (int)(seconds * sampleRate);
        float[] output = new float[n];
        var rng = new Rng(seed);
        float x1 = 0f, x2 = 0f;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / sampleRate;
            float x = rng.Bipolar();
            // Steady input cancels (1 - 2 + 1 = 0), while samples alternating between 1 and -1
            // reach 4.
            float high = x - 2 * x1 + x2; // second difference: only the sizzle is left
            x2 = x1;
            x1 = x;
            double decay = open ? Math.Exp(-t / 0.07) : Math.Exp(-t / 0.012);
            output[i] = (float)(high * 0.35 * decay * Attack(t) * Fade(t, seconds));
        }
        return output;
    }

    /// <summary>Three quick noise bursts and a tail, like hands together.</summary>
    public static float[] Clap(int sampleRate, ulong seed)
    {
        const float SECONDS = 0.22f;
        int n = (int)(SECONDS * sampleRate);
        float[] output = new float[n];
        var rng = new Rng(seed);
        float previous = 0f;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / sampleRate;
            float x = rng.Bipolar();
            float band = x - previous;
            previous = x;
            double env = 0;
            // Bursts start at 0, 11 and 22 ms; taking the maximum instead of the sum keeps the
            // envelope within 1 where they overlap.
            for (int k = 0; k < 3; k++)
            {
                double tk = t - k * 0.011;
                if (tk >= 0) env = Math.Max(env, Math.Exp(-tk / 0.006));
            }
            // The tail starts at 0.55, below the third burst, and takes over about 4 ms later
            // because it falls more slowly.
            env = Math.Max(env, t > 0.022 ? 0.55 * Math.Exp(-(t - 0.022) / 0.06) : 0);
            output[i] = (float)(band * 0.5 * env * Attack(t) * Fade(t, SECONDS));
        }
        return output;
    }

    private static double Attack(double t) => t < 0.001 ? t / 0.001 : 1;

    /// <summary>
    /// Linear over the last 10 ms, so 0.5 with 5 ms left. An exponential decay never reaches zero
    /// by itself and would end on a step.
    /// </summary>
    private static double Fade(double t, double length)
    {
        double left = length - t;
        return left < 0.01 ? Math.Max(0, left / 0.01) : 1;
    }
}
