/*
 * Begin sets an unscaled-time deadline that KeepWaiting polls, so Begin must run before each wait.
 */
using SkipRope.Engine.Timing;

namespace SkipRope.Engine.Scheduling;

/// <summary>Waits a number of unscaled seconds. Reusable.</summary>
public sealed class WaitForSecondsRealtime : IYieldInstruction
{
    private readonly float seconds;
    private double endTime;

    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }

    public void Begin() => endTime = Time.unscaledTime + seconds;
    /// <summary>
    /// The tolerance ends the wait when rounding leaves the clock just short of endTime.
    /// </summary>
    public bool KeepWaiting() => Time.unscaledTime < endTime - 1e-7;
}
