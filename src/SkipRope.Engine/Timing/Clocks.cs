namespace SkipRope.Engine.Timing;

/// <summary>The present time of each clock in seconds, and when a moment counts as reached.</summary>
public static class Clocks
{
    /// <summary>
    /// Times this close count as equal: frame steps summed in doubles land a hair before marks
    /// they should hit exactly (ten steps of 0.1 s are just under 1 s).
    /// </summary>
    public const double TOLERANCE = 1e-7;

    public static double Now(eClock clock) => clock switch
    {
        eClock.Game => Time.time,
        eClock.Unscaled => Time.unscaledTime,
        _ => LocalClock.Now.Ticks / (double)TimeSpan.TicksPerSecond,
    };

    /// <summary>True once <paramref name="clock"/> has reached <paramref name="moment"/> (in its seconds), within <see cref="TOLERANCE"/>.</summary>
    public static bool Reached(eClock clock, double moment) => Now(clock) + TOLERANCE >= moment;
}
