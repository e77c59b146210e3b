using SkipRope.Engine.Timing;

namespace SkipRope.Engine.Scheduling;

/// <summary>Holds a routine for a number of seconds of one clock (game time unless told). Reusable.</summary>
public sealed class WaitForSeconds : IYieldInstruction
{
    private readonly float seconds;
    private readonly eClock clock;
    private double endTime;

    public WaitForSeconds(float seconds, eClock clock = eClock.Game)
    {
        this.seconds = seconds;
        this.clock = clock;
    }

    public void Begin() => endTime = Clocks.Now(clock) + seconds;
    public bool KeepWaiting() => !Clocks.Reached(clock, endTime);
}
