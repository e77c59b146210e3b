using SkipRope.Engine.Scheduling;
using SkipRope.Engine.Timing;

namespace SkipRope.Services;

/// <summary>
/// Hands service completions to the game on the main thread, never within the call that caused
/// them: each runs in a later frame, after its delay of unscaled time, in the order posted.
/// </summary>
public static class MainThreadQueue
{
    // Owns the queued calls, so that dropping them leaves everyone else's alone.
    private static readonly object queue = new object();

    /// <summary>Runs <paramref name="action"/> in a later frame, at least <paramref name="delaySeconds"/> of unscaled time from now.</summary>
    public static void Post(Action action, float delaySeconds = 0f) =>
        Scheduler.Post(action, delaySeconds, eClock.Unscaled, queue);

    /// <summary>Drops everything not yet delivered.</summary>
    public static void ClearPending() => Scheduler.CancelAll(queue);
}
