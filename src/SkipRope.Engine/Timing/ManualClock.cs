namespace SkipRope.Engine.Timing;

/// <summary>A wall clock that moves only when told to; for tests.</summary>
public sealed class ManualClock : IClock
{
    public DateTime Now { get; set; }

    public ManualClock(DateTime start) { Now = start; }

    public void Advance(TimeSpan span) => Now += span;
    public void AdvanceMilliseconds(double ms) => Now = Now.AddMilliseconds(ms);
}
