using SkipRope.Engine.Timing;

namespace SkipRope.Engine.Scheduling;

/// <summary>Waits a number of game seconds; frozen while the time scale is 0. Reusable.</summary>
public sealed class WaitForSeconds : IYieldInstruction
{
    private readonly float seconds;
    private double endTime;

    public WaitForSeconds(float seconds) { this.seconds = seconds; }

    public void Begin() => endTime = Time.time + seconds;
    public bool KeepWaiting() => Time.time < endTime - 1e-7;
}
