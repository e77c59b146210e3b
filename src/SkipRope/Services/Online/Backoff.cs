namespace SkipRope.Services.Online;

/// <summary>How long to wait after failures in a row: doubling from one second up to a minute.</summary>
public sealed class Backoff
{
    public const double FIRST_SECONDS = 1;
    public const double MAX_SECONDS = 60;

    public int failures { get; private set; }

    public void Succeeded() => failures = 0;

    /// <summary>Counts a failure; the wait before the next try, at least <paramref name="atLeast"/>.</summary>
    public TimeSpan Failed(TimeSpan atLeast = default)
    {
        failures++;
        double seconds = Math.Min(MAX_SECONDS, FIRST_SECONDS * Math.Pow(2, Math.Min(failures - 1, 16)));
        var wait = TimeSpan.FromSeconds(seconds);
        return atLeast > wait ? atLeast : wait;
    }
}
