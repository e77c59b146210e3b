namespace SkipRope.ContentBuilder.Audio;

/// <summary>The sound source of an instrument.</summary>
public enum eWave
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>Two-operator FM: a sine modulating a sine, the index falling over the note.</summary>
    Fm,
    /// <summary>Plucked string (a noise burst through a damped delay line).</summary>
    Pluck,
}
