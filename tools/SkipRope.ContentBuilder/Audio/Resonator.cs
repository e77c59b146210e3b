/*
 * Passes a band about hz / q wide around hz, working from the last two inputs and outputs, so
 * samples must be fed in order.
 */
namespace SkipRope.ContentBuilder.Audio;

/// <summary>A two-pole band-pass (constant peak gain) for shaping noise into consonants.</summary>
public struct Resonator
{
    private float b0, b2, a1, a2;
    private float x1, x2, y1, y2;

    public Resonator(int sampleRate, double hz, double q)
    {
        double w0 = 2 * Math.PI * hz / sampleRate;
        double alpha = Math.Sin(w0) / (2 * q);
        double a0 = 1 + alpha;
        b0 = (float)(alpha / a0);
        b2 = (float)(-alpha / a0);
        a1 = (float)(-2 * Math.Cos(w0) / a0);
        a2 = (float)((1 - alpha) / a0);
        x1 = x2 = y1 = y2 = 0f;
    }

    /// <summary>
    /// Updates the struct's own history, so a call on a copy leaves the original where it was.
    /// </summary>
    public float Process(float x)
    {
        float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
