namespace SkipRope.ContentBuilder.Audio;

/// <summary>Attack, decay to a sustain level, then release after the note is let go; times in seconds.</summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>The level at <paramref name="t"/> seconds for a note held for <paramref name="hold"/> seconds.</summary>
    public float At(double t, double hold)
    {
        if (t < 0)
            return 0f;
        if (t <= hold)
            return Held(t);
        double r = (t - hold) / Math.Max(release, 1e-4);
        if (r >= 1)
            return 0f;
        // Squared fall sounds natural and reaches zero exactly, so tails never click.
        double k = 1 - r;
        return (float)(Held(hold) * k * k);
    }

    public double Length(double hold) => hold + release;

    private float Held(double t)
    {
        if (t < attack)
            return (float)(t / attack);
        double d = (t - attack) / Math.Max(decay, 1e-4);
        if (d >= 1)
            return sustain;
        // Exponential-looking decay: fast at first like a struck or plucked sound.
        return (float)(sustain + (1 - sustain) * Math.Pow(1 - d, 2.5));
    }
}
