namespace SkipRope.ContentBuilder.Audio;

/// <summary>Band-limited-ish waveforms of a phase in [0, 1); the polyBLEP step keeps square and saw from aliasing harshly.</summary>
public static class Oscillator
{
    public static float Sine(double phase) => (float)Math.Sin(2 * Math.PI * phase);

    public static float Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
    }

    public static float Saw(double phase, double step)
    {
        double p = phase - Math.Floor(phase);
        return (float)(2 * p - 1 - PolyBlep(p, step));
    }

    public static float Square(double phase, double step, double duty)
    {
        double p = phase - Math.Floor(phase);
        double v = p < duty ? 1 : -1;
        v += PolyBlep(p, step);
        double q = p - duty;
        if (q < 0) q += 1;
        v -= PolyBlep(q, step);
        // Centre it: a narrow pulse otherwise carries an offset.
        return (float)(v - (2 * duty - 1));
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
